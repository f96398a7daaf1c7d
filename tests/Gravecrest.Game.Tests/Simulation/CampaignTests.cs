/*
 * Tests the campaign simulator from single spending decisions up to the whole command line. Some
 * tests call CampaignChain or BattleRun directly and inspect the battle records and the profiles
 * saved between battles; others go through Program.Run and check exit codes, error text and report
 * files. Spending is tested on a hand-made profile, which a created battle first makes current
 * through the shared Master state. Files go into a temporary folder that Dispose deletes.
 */
using System.Text.Json;
using Gravecrest.Engine.Preferences;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Core;
using Gravecrest.Game.Profile;
using Gravecrest.Game.Tests.Battle;
using Gravecrest.Sim;

namespace Gravecrest.Game.Tests.Simulation;

public sealed class CampaignTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("campaign-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Hard mode is on unless a caller turns it off; callers add the chain, the attempt limit and
    /// the profile folder with a with-expression.
    /// </summary>
    private static CampaignOptions FirstLevels(int levels, bool hard = true, string strategy = "basic") =>
        new() { Levels = levels, Hard = hard, Strategy = strategy, AssetsRoot = BattleFixture.AssetsRoot };

    private static MemoryPreferences Profile(string file) => MemoryPreferences.FromSaveFile(File.ReadAllBytes(file));

    [Fact]
    public void One_profile_goes_from_battle_to_battle_as_the_game_keeps_it()
    {
        var profiles = Path.Combine(folder, "profiles");
        // One attempt per level means that losing hard level 1 ends the climb at once, which is
        // what makes hard level 2 a probe.
        var battles = CampaignChain.Play(FirstLevels(2) with { ProfilesFolder = profiles, MaxAttempts = 1 }).ToList();

        // two levels do not make a player for hard level 1, but it is played on the profile they left; the hard level
        // after the one it stopped at is still tried once
        Assert.Equal(["1 normal", "2 normal", "1 hard", "2 hard probe"],
            battles.Select(b => $"{b.Level} {(b.Hard ? "hard" : "normal")}{(b.Probe ? " probe" : "")}"));
        Assert.All(battles.Take(2), b => Assert.True(b.Won && b.Attempt == 1));
        Assert.All(battles, b => Assert.Matches("^[0-9a-f]{8}$", b.Fingerprint));
        // A profile file is written before its battle is fought: normal-01 is what level 1 started
        // from, and normal-02 shows what level 1 left behind.
        var fresh = Profile(Path.Combine(profiles, "normal-01.json"));
        Assert.False(fresh.HasKey("LastLevel"));

        // the dialog paid level 1 as a first win and recorded it; the experience of every shot reached the units
        var second = Profile(Path.Combine(profiles, "normal-02.json"));
        Assert.Equal(1, second.GetInt("LastLevel"));
        Assert.Equal(battles[0].Stars, second.GetInt("StarAtLevel_1"));
        // The expected pay comes from the game's own reward formula, for a normal level won for
        // the first time. Equality shows that the reward was paid once and that none of it was
        // spent before the save.
        Assert.Equal(LevelRewardMath.Stars(1, battles[0].Stars, hard: false, replay: false, half: true), second.GetInt("Star"));
        Assert.Equal(battles[0].StarsHeld, second.GetInt("Star"));
        // Experience may already have been turned into an upgrade level, which leaves little or
        // none in the Exp key, so either sign is accepted. A missing level key counts as level 1.
        Assert.True(second.GetInt("Unit_01_Upgrade_Level", 1) > 1 || second.GetFloat("Unit_01_Upgrade_Exp") > 0);

        // the hard campaign starts from where the normal one ended, every normal level won
        var hard = Profile(Path.Combine(profiles, "hard-01.json"));
        Assert.Equal(2, hard.GetInt("LastLevel"));
        Assert.Equal(battles[1].StarsHeld, hard.GetInt("Star"));
        Assert.Equal(0, hard.GetInt("LastLevelHard"));
        // a probe starts from a copy of the profile and buys nothing with what it wins
        Assert.False(File.Exists(Path.Combine(profiles, "hard-02.json")));
        Assert.Empty(battles[3].Bought);
    }

    [Fact]
    public void A_lost_level_is_played_again_with_new_seeds_and_a_player_who_never_wins_goes_no_further()
    {
        var battles = CampaignChain.Play(FirstLevels(2, strategy: "none") with { Chain = 3, MaxAttempts = 3 }).ToList();

        // The seed is the chain number plus 1000 for each earlier attempt: chain 3 gives 3, 1003
        // and 2003. After the third loss the chain ends, so neither level 2 nor the hard mode,
        // which is switched on here, appears.
        Assert.Equal([(1, 3), (2, 1003), (3, 2003)], battles.Select(b => (b.Attempt, b.Seed)));
        Assert.All(battles, b => Assert.True(b is { Level: 1, Hard: false, Won: false, Stars: 0, ClosestCall: 0 }));
    }

    [Fact]
    public void Stars_go_to_the_cheapest_stats_of_the_three_most_used_units_and_gems_to_the_cheapest_skills()
    {
        var profile = new MemoryPreferences();
        profile.SetInt("LastLevel", 39);
        profile.SetInt("Star", 1000);
        profile.SetInt("Gem", 35);
        // One damage upgrade already owned raises the price of the next to 300, so unit 01 should
        // be offered its other stats first.
        profile.SetInt("Unit_01_Upgrade_Damage", 1);
        // Spend receives only the usage, so it has to reach the stars, gems and upgrades through
        // Master. Creating a battle with this profile sets that up; the battle itself is never
        // played.
        BattleRun.Create(new BattleOptions { Level = 1, Profile = profile, AssetsRoot = BattleFixture.AssetsRoot });
        // The units are listed out of order on purpose of the ranking: by use they run 01, 03, 02,
        // 04, and the purchases must follow that order.
        var usage = new Dictionary<string, float> { ["03"] = 500, ["01"] = 900, ["02"] = 20, ["04"] = 10, ["05"] = 0 };

        var bought = new FavouritesSpending().Spend(usage);

        // 150 each until only 300s are left (unit 01's second damage upgrade first): unit 04 is fourth and gets nothing
        Assert.Equal(["01:AttackSpeed", "01:Health", "03:Damage", "03:AttackSpeed", "03:Health", "02:Damage",
            "skill:01", "skill:02", "skill:03"], bought);
        // Six upgrades at 150 take 900 of the 1000 stars, and the 100 left cannot pay for a
        // seventh.
        Assert.Equal(1000 - 6 * 150, Master.Stats!.Star);
        // The three skills cost 30 of the 35 gems together.
        Assert.Equal(5, Master.Stats!.Gem);
        Assert.Equal(1, profile.GetInt("Unit_03_Upgrade_AttackSpeed"));
        // Range is passed over even at the lowest price: unit 03 gets damage, attack speed and
        // health, then the money moves on to unit 02.
        Assert.False(profile.HasKey("Unit_01_Upgrade_Range"));
        Assert.Equal(1, profile.GetInt("UpgradeSkill_03"));
    }

    [Fact]
    public void Spread_stars_go_to_the_cheapest_stats_of_every_unit_owned_used_or_not()
    {
        var profile = new MemoryPreferences();
        profile.SetInt("LastLevel", 5);
        profile.SetInt("Star", 1000);
        // As above, this makes the profile the one Spend finds through Master.
        BattleRun.Create(new BattleOptions { Level = 1, Profile = profile, AssetsRoot = BattleFixture.AssetsRoot });

        var bought = new SpreadSpending().Spend(new Dictionary<string, float> { ["01"] = 900 });

        // every stat of the rifleman at 150, then the flamethrower it never used; the shotgunner of level 6 is owned too
        Assert.Equal(["01:Damage", "01:Health", "01:AttackSpeed", "01:Range", "01:Critical", "02:Damage"], bought);
        // Five upgrades for unit 01 and one for unit 02 cost 6 * 150 = 900, and the remaining 100
        // buys nothing more.
        Assert.Equal(100, Master.Stats!.Star);
    }

    [Fact]
    public void The_even_player_builds_every_lane_alike_calling_its_soldiers_in_turn()
    {
        var options = new BattleOptions { Level = 9, Strategy = "even", AssetsRoot = BattleFixture.AssetsRoot };
        var world = BattleRun.Create(options);
        var spreads = new List<int>();
        var kinds = new HashSet<string>();
        var result = BattleRun.Play(world, options, afterFrame: () =>
        {
            // Frames before the lanes exist or the game has started have no field to measure.
            if (Master.Lane is not { } lanes || !Master.isGameStart) return;
            foreach (var u in world.FindAll<Gravecrest.Game.Battle.Units.UnitController>()) kinds.Add(u.unitID);
            // The order matters: soldier kinds are gathered over the whole battle, while the lane
            // balance is sampled only during the first 60 game seconds.
            if (world.Time.Time > 60) return;
            var defenders = Enumerable.Range(1, lanes.maxLane).Select(l => FieldView.Defenders(lanes, l)).ToList();
            // Taking turns gives 0 when a round is complete and 1 while it is being filled, for
            // example 1 for lanes holding 2, 1 and 1.
            spreads.Add(defenders.Max() - defenders.Min());
        });

        Assert.True(result.Won);
        // Max throws on an empty list, so the test also fails if no frame was ever sampled.
        Assert.True(spreads.Max() <= 1, $"the lanes' soldiers differed by {spreads.Max()} in the first minute");
        // of the rifleman, flamethrower, sniper and shotgunner of level 9, the gold of a fresh player pays for three in turn
        Assert.Equal(["01", "02", "03"], kinds.Order());
    }

    [Fact]
    public void A_player_who_places_nothing_loses_every_level_of_both_modes()
    {
        int levels = CampaignChain.LevelCount(null);
        // Wins are collected rather than asserted one by one, so a failure names every level that
        // lets an idle player through.
        var won = new List<string>();
        for (int level = 1; level <= levels; level++)
            foreach (var hard in new[] { false, true })
                if (BattleRun.Run(new BattleOptions { Level = level, Hard = hard, Strategy = "none", AssetsRoot = BattleFixture.AssetsRoot }).Won)
                    won.Add($"{level}{(hard ? " hard" : "")}");
        Assert.True(won.Count == 0, "won without a soldier: " + string.Join(", ", won));
    }

    [Fact]
    public void Rows_sum_up_first_attempts_wins_and_the_closest_call_per_level_and_mode()
    {
        // Mode is left unset here, so these records are normal battles; the single hard one is
        // written out below.
        CampaignRecord R(int chain, int attempt, bool won, int stars, int lost, int gold, double closest) => new()
        {
            Chain = chain, Level = 4, Attempt = attempt, Won = won, Stars = stars, UnitsLost = lost, Gold = gold, ClosestCall = closest,
        };
        var rows = BalanceReport.Rows(
        [
            R(1, 1, true, 3, 0, 10, 300), R(2, 1, false, 0, 1, 5, 0), R(2, 2, true, 2, 2, 20, 200), R(3, 1, true, 1, 4, 30, 100),
            new CampaignRecord { Chain = 1, Level = 4, Hard = true, Attempt = 1, ClosestCall = 0 },
        ], level => level == 4 ? ["U02"] : []);

        var normal = Assert.Single(rows, r => !r.Hard);
        // Three chains reached the level, chains 1 and 3 won at once, and chain 2 needed a second
        // try: 4 battles over 3 chains gives the mean of 4/3.
        Assert.Equal((3, 2, 3, 4.0 / 3), (normal.Reached, normal.FirstWins, normal.Wins, normal.MeanAttempts));
        // These are means over the won battles: stars (3+2+1)/3, units lost (0+2+4)/3, gold
        // (10+20+30)/3. Counting the lost battle would give 1.5, 1.75 and 16.25.
        Assert.Equal((2.0, 2.0, 20.0), (normal.Stars, normal.UnitsLost, normal.GoldLeft));
        // The lost battle does count here. It sets the minimum to 0 and lowers the median to 100,
        // where the wins alone (100, 200, 300) would give 100 and 200.
        Assert.Equal((0.0, 100.0), (normal.ClosestCall, normal.MedianClosestCall));
        Assert.Equal(["U02"], normal.Unlocks);
        var hard = Assert.Single(rows, r => r.Hard);
        Assert.Equal((1, 0, 0.0), (hard.Reached, hard.Wins, hard.WinRate));
        // The lookup passed in answers by level alone and returns U02 for level 4, so Rows itself
        // must leave unlocks off the hard row.
        Assert.Empty(hard.Unlocks);
    }

    [Fact]
    public void Chains_played_side_by_side_play_the_battles_of_a_chain_played_alone_and_the_report_is_written()
    {
        var report = Path.Combine(folder, "report");
        var output = new StringWriter();
        // No strategy is named, and the command then plays both policies, each on chains 1 and 2.
        Assert.Equal(0, Program.Run(["simulate", "--campaign", "--seeds", "2", "--levels", "2", "--report", report,
            "--assets", BattleFixture.AssetsRoot], output, TextWriter.Null));

        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(report, "balance.json")));
        var battles = json.RootElement.GetProperty("battles").Deserialize<List<CampaignRecord>>(CampaignJson.Options)!;
        Assert.Equal([1, 2], battles.Select(b => b.Chain).Distinct());
        Assert.Equal(["basic", "even"], battles.Select(b => b.Policy).Distinct());
        // Chain 2 of one policy is played again by itself. Equal results show that chains running
        // at the same time do not disturb each other through shared state.
        var here = CampaignChain.Play(FirstLevels(2, hard: false, strategy: "even") with { Chain = 2 }).ToList();
        Assert.Equal(here.Select(Outcome), battles.Where(b => b is { Chain: 2, Policy: "even" }).Select(Outcome));

        var text = File.ReadAllText(Path.Combine(report, "balance.txt"));
        Assert.Contains("Policy even", text);
        Assert.Contains("    2 normal suburbs        2/2", text);
        Assert.Contains("Flamethrower, Proximity Charge", text);
        Assert.Contains("game seconds per second", output.ToString());
        // Simulation speed depends on the machine, so it belongs on the console and must stay out
        // of the report file.
        Assert.DoesNotContain("game seconds per second", text);
        // These four bytes open every PNG file, so the check proves the format without decoding
        // the picture.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(Path.Combine(report, "balance.png"))[..4]);
        Assert.Contains("a second lane", File.ReadAllText(Path.Combine(report, "levels.txt")));
        Assert.True(File.Exists(Path.Combine(report, "profiles", "even", "chain-2", "normal-02.json")));
    }

    /// <summary>
    /// A boxed tuple still compares by value, so two sequences of outcomes match only if every
    /// listed field does. The fingerprint covers differences that the other figures might miss.
    /// </summary>
    private static object Outcome(CampaignRecord r) => (r.Level, r.Attempt, r.Seed, r.Won, r.Stars, r.UnitsLost, r.Gold, r.ClosestCall, r.Frames, r.Fingerprint);

    [Theory]
    [InlineData("--seed 1 --seeds 2", "not both")]
    [InlineData("--seeds 0", "--seeds is 1 or more")]
    [InlineData("--seed 1 --strategy bold", "unknown strategy 'bold'")]
    [InlineData("--seed 1 --profile /nonexistent/profile.json", "cannot read")]
    [InlineData("--seed 1 --speed 2", "unknown option --speed")]
    [InlineData("--seed 1 --resources /nonexistent", "cannot read the level file")]
    public void Campaign_arguments_that_make_no_sense_are_refused(string args, string message)
    {
        var errors = new StringWriter();
        // The case text is cut at each space, so no argument in these cases may contain one.
        Assert.Equal(2, Program.Run(["simulate", "--campaign", .. args.Split(' ')], TextWriter.Null, errors));
        Assert.Contains(message, errors.ToString());
    }

    [Fact]
    public void A_level_number_outside_the_level_file_is_refused()
    {
        int levels = CampaignChain.LevelCount(null);
        // Both sides of the valid range are tried. The upper bound is read from the level file, so
        // adding levels does not break the test.
        foreach (var level in new[] { 0, -1, levels + 1, 999 })
        {
            var errors = new StringWriter();
            Assert.Equal(2, Program.Run(["simulate", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture)], TextWriter.Null, errors));
            Assert.Contains($"--level {level} is not a level of the file (levels 1 to {levels})", errors.ToString());
        }
        var more = new StringWriter();
        Assert.Equal(2, Program.Run(["simulate", "--campaign", "--seed", "1", "--levels", (levels + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)], TextWriter.Null, more));
        Assert.Contains($"is more than the level file holds ({levels})", more.ToString());
    }

    [Fact]
    public void A_saved_profile_is_the_one_a_single_battle_fights_with()
    {
        var garbage = Path.Combine(folder, "garbage.json");
        // This is valid JSON, so the refusal has to come from checking the content and not from a
        // parse error.
        File.WriteAllText(garbage, "{\"not\": \"a save\"}");
        var errors = new StringWriter();
        Assert.Equal(2, Program.Run(["simulate", "--level", "1", "--profile", garbage], TextWriter.Null, errors));
        Assert.Contains("is not a saved profile", errors.ToString());

        // units that hit twice as hard keep the zombies further off than a fresh profile's
        var strong = new MemoryPreferences();
        strong.SetInt("LastLevel", 4);
        foreach (var unit in new[] { "01", "02", "03" }) strong.SetInt($"Unit_{unit}_Upgrade_Damage", 8);
        var file = Path.Combine(folder, "strong.json");
        File.WriteAllBytes(file, strong.ToSaveFile());
        var output = new StringWriter();
        Assert.Equal(0, Program.Run(["simulate", "--level", "5", "--profile", file, "--json", "--assets", BattleFixture.AssetsRoot], output, TextWriter.Null));
        using var withProfile = JsonDocument.Parse(output.ToString());
        // Neither run names a strategy or a seed, so the comparison holds only while the command
        // and BattleOptions share the same defaults.
        var plain = BattleRun.Run(new BattleOptions { Level = 5, AssetsRoot = BattleFixture.AssetsRoot });
        Assert.True(withProfile.RootElement.GetProperty("won").GetBoolean());
        // The margin of 50 keeps a chance difference of a few units from passing as the effect of
        // the stronger profile.
        Assert.True(withProfile.RootElement.GetProperty("closest_call").GetDouble() > plain.ClosestCall + 50,
            $"closest call {withProfile.RootElement.GetProperty("closest_call")} with the profile, {plain.ClosestCall} without");
    }
}
