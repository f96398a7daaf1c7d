/*
 * Pins the arithmetic of unit stats and the player's progress over them. UnitCatalog holds the
 * definitions, UnitProgress reads levels, experience and star upgrades from preferences, and
 * UnitFormulas turns both into battle values: star upgrades first, then the level, then upgrades
 * bought during a battle. UnitKindRules adjusts certain unit ids at a given stage. Results are
 * rounded to one decimal between stages, so changing the order or the moment of rounding shifts
 * the expected numbers.
 */
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;
using static Gravecrest.Game.Definitions.UnitDataController;

namespace Gravecrest.Game.Tests.Definitions;

public class UnitDefinitionTests
{
    private sealed class Wallet : IPlayerWallet
    {
        public int Star { get; set; }
        public int Gem { get; set; }
    }

    /// <summary>
    /// Round base stats shared by the tests, so each expected number can be worked out by hand from
    /// 100 health, 10 damage, 20 attack speed, 500 range and 5 critical.
    /// </summary>
    private static UnitData Soldier(string id, int unlockAt = 1) => new()
    {
        UnitID = id, UnitName = "Soldier " + id, Health = 100f, Damage = 10f, AttackSpeed = 20f, Range = 500f, Critical = 5f,
        NumberOfAmmoToReload = 8, NumberOfShootToUpgrade = 12, Price = 50, TimeCountdownSelect = 3f, UnlockAtLevel = unlockAt,
    };

    /// <summary>The units' definitions with the player's progress over them, as the profile keeps it.</summary>
    private static UnitProgress Catalog(TestPreferences prefs, params UnitData[] units) =>
        new(new UnitCatalog(new UnitDataCollection { ListUnitsData = units.ToList() }), prefs);

    /// <summary>
    /// Writes a unit's saved progress through KeyPrefix. Other tests spell the key out, as in
    /// Unit_03_Upgrade_Range, so a change of the prefix would show there.
    /// </summary>
    private static void Progress(TestPreferences prefs, string id, int level, int health, int damage, int attackSpeed, int range, int critical)
    {
        var p = UnitProgress.KeyPrefix(id);
        prefs.SetInt(p + "Level", level);
        prefs.SetInt(p + "Health", health);
        prefs.SetInt(p + "Damage", damage);
        prefs.SetInt(p + "AttackSpeed", attackSpeed);
        prefs.SetInt(p + "Range", range);
        prefs.SetInt(p + "Critical", critical);
    }

    [Theory]
    [InlineData("01", 23.6f)]
    [InlineData("08", 16.5f)]   // the tesla trooper gives up 30 % of its upgraded damage
    public void Worked_example_star_upgrades_then_level_then_battle_upgrade(string id, float battleDamage)
    {
        var prefs = new TestPreferences();
        Progress(prefs, id, level: 5, health: 3, damage: 2, attackSpeed: 2, range: 1, critical: 1);
        var catalog = Catalog(prefs, Soldier(id));

        // Star upgrades alone: health 100 × 1.2³ = 172.8, damage 10 × 1.2² = 14.4, range 500 ×
        // 1.08 = 540, critical 5 × 1.1 = 5.5. Attack speed is added to, not multiplied: 20 + 2 × 5
        // = 30.
        var stars = UnitFormulas.ApplyStarUpgrades(catalog.Definitions.GetUnitDataByID(id)!, catalog.GetUnitUpgradeDataByID(id)!);
        Assert.Equal((172.8f, 14.4f, 30f, 540f, 5.5f), (stars.Health, stars.Damage, stars.AttackSpeed, stars.Range, stars.Critical));

        // The level comes on top of the star upgrades. Level 5 means four steps of growth: health
        // 172.8 × 1.1⁴ = 253.0 and damage 14.4 × 1.1⁴ = 21.1.
        var r = catalog.GetUnitDataWithUpgradeByID(id)!;
        Assert.Equal((253.0f, 21.1f, 34f, 671.5f, 7.2f), (r.Health, r.Damage, r.AttackSpeed, r.Range, r.Critical));
        Assert.Equal(3.6f, UnitFormulas.TimeToShoot(r.AttackSpeed), 4);
        // Price and the shots needed for an upgrade stay at their base values whatever the
        // progress.
        Assert.Equal((5, 50, 12), (r.Level, r.Price, r.NumberOfShootToUpgrade));

        var log = new List<string>();
        // One battle upgrade multiplies health and damage by 1.12 and range by 1.08, and leaves
        // attack speed alone. Damage is 21.1 × 1.12 = 23.6 after rounding; unit 08 then keeps 70
        // %, 16.52, rounded to 16.5.
        var b = UnitFormulas.GetUnitDataAfterUpgradeInGameplay(r, 1, log.Add);
        Assert.Equal((283.4f, battleDamage, 34f, 725.2f, 7.9f), (b.Health, b.Damage, b.AttackSpeed, b.Range, b.Critical));
        // The upgrade returns a new record; the one passed in keeps its values.
        Assert.Equal(253.0f, r.Health);
        // The log gets a line only when a kind rule changes a value, so unit 01 leaves it empty.
        Assert.Equal(id == "08" ? ["Unit 08: Damage 23.6 -> 16.5 (AfterBattleUpgrade)"] : [], log);
    }

    /// <summary>
    /// At battle start unit 01 halves its damage, and unit 04 keeps 70 % of damage, range and
    /// attack speed. Unit 08 loses damage only after a battle upgrade. Unit 02 stands for a kind
    /// that the later stage leaves alone.
    /// </summary>
    [Theory]
    [InlineData("01", UnitRuleStage.AtBattleStart, 5f, 500f, 30f)]
    [InlineData("04", UnitRuleStage.AtBattleStart, 7f, 350f, 21f)]
    [InlineData("08", UnitRuleStage.AtBattleStart, 10f, 500f, 30f)]
    [InlineData("04", UnitRuleStage.AfterBattleUpgrade, 10f, 500f, 30f)]
    [InlineData("08", UnitRuleStage.AfterBattleUpgrade, 7f, 500f, 30f)]
    [InlineData("02", UnitRuleStage.AfterBattleUpgrade, 10f, 500f, 30f)]
    public void Kind_rules_change_only_their_kind_at_their_stage(string id, UnitRuleStage stage, float damage, float range, float attackSpeed)
    {
        var r = Soldier(id) with { Damage = 10f, Range = 500f, AttackSpeed = 30f };
        var a = UnitKindRules.Apply(r, stage);
        Assert.Equal((damage, range, attackSpeed), (a.Damage, a.Range, a.AttackSpeed)); // whole numbers: every step here is exact
    }

    [Fact]
    public void A_fresh_unit_fights_with_its_base_stats_but_one_attack_speed_step()
    {
        var catalog = Catalog(new TestPreferences(), Soldier("01"));

        var r = catalog.GetUnitDataWithUpgradeByID("01")!;

        Assert.Equal((100f, 10f, 25f, 500f, 5f, 1, 0f), (r.Health, r.Damage, r.AttackSpeed, r.Range, r.Critical, r.Level, r.Exp));
        // The shot timer is (70 − attack speed) / 10, so 25 gives 4.5 seconds.
        Assert.Equal(4.5f, UnitFormulas.TimeToShoot(r.AttackSpeed));
        // Each call builds a new record, so callers do not share one.
        Assert.NotSame(r, catalog.GetUnitDataWithUpgradeByID("01"));
        Assert.Null(catalog.GetUnitDataWithUpgradeByID("09"));
    }

    [Fact]
    public void Ten_attack_speed_upgrades_reach_the_ceiling_and_the_minimum_shot_timer()
    {
        var prefs = new TestPreferences();
        Progress(prefs, "01", level: 1, 0, 0, attackSpeed: 10, 0, 0);

        var r = Catalog(prefs, Soldier("01")).GetUnitDataWithUpgradeByID("01")!;

        // 20 + 10 × 5 = 70, where the timer formula would give zero; 0.2 is returned instead. A
        // speed of 69 still follows the formula and gives 0.1, so the ceiling is not the shortest
        // timer.
        Assert.Equal(70f, r.AttackSpeed);
        Assert.Equal(0.2f, UnitFormulas.TimeToShoot(r.AttackSpeed));
        Assert.Equal(0.1f, UnitFormulas.TimeToShoot(69f), 4);
    }

    [Fact]
    public void Star_costs_double_per_purchase()
    {
        // Cost is 150 × 2ⁿ for n upgrades already bought. The experience a level needs triples
        // instead: 150 × 3^(level − 1).
        Assert.Equal([150, 300, 600, 1200, 2400, 4800, 9600, 19200, 38400, 76800],
            Enumerable.Range(0, 10).Select(UnitFormulas.StarCost));
        Assert.Equal([150f, 450f, 1350f, 4050f, 12150f, 36450f, 109350f],
            Enumerable.Range(1, 7).Select(UnitFormulas.GetMaxExpAtLevel));
    }

    [Fact]
    public void Buying_a_star_upgrade_charges_the_shown_price_and_reports_it()
    {
        var prefs = new TestPreferences();
        Progress(prefs, "03", level: 1, 0, 0, 0, range: 2, 0);
        var catalog = Catalog(prefs, Soldier("01"), Soldier("03"));
        var wallet = new Wallet { Star = 1000 };
        var events = new List<(string, string, int)>();

        // Two range upgrades are already bought, so the third costs 150 × 2² = 600 of the 1000
        // stars.
        Assert.Equal(600, catalog.GetStarRequireUpgrade("03", "Range"));
        var r = catalog.doUpgradeUnitData("03", "Range", wallet, (e, p, v) => events.Add((e, p, v)))!;

        Assert.Equal(400, wallet.Star);
        Assert.Equal(3, prefs.GetInt("Unit_03_Upgrade_Range"));
        Assert.Equal(1, prefs.Saves);
        // The listener is told the new count, 3, and not the count before the purchase.
        Assert.Equal([("screen_update", "hero_03_Range", 3)], events);
        Assert.Equal(Growth.IncreaseValues(500f, 3, 8f), r.Range);
        Assert.Equal(1200, catalog.GetStarRequireUpgrade("03", "Range"));
        // Level is stored as 1 here yet reads as 0: names that are not star upgrades, known or
        // unknown, count as none bought.
        Assert.Equal(0, catalog.GetCurrentUpgradedStats("03", "Level"));
        Assert.Equal(0, catalog.GetCurrentUpgradedStats("03", "Speed"));
    }

    [Theory]
    [InlineData(500f, 2, 0, 3, 0f)]    // 100 + 500 passes 150, then 450 passes 450, then 0 < 1350
    [InlineData(20f, 0, 20, 1, 120f)]  // no level-up: the result carries the amount added
    [InlineData(50f, 1, 0, 2, 0f)]     // exactly reaching the need levels up
    public void Experience_levels_up_as_often_as_it_reaches_each_need(float exp, int gained, int reported, int level, float stored)
    {
        var prefs = new TestPreferences();
        prefs.SetFloat("Unit_01_Upgrade_Exp", 100f);
        var catalog = Catalog(prefs, Soldier("01"));

        // The first number is the levels gained. The second is the experience added, or 0 once a
        // level was gained.
        Assert.Equal([gained, reported], catalog.IncreaseExp(exp, "01"));
        // No level was stored beforehand, and the unit counts as level 1. What is left after a
        // level-up is stored, not the total ever earned.
        Assert.Equal((level, stored), (prefs.GetInt("Unit_01_Upgrade_Level"), prefs.GetFloat("Unit_01_Upgrade_Exp")));
        Assert.Equal(level, catalog.GetUnitUpgradeDataByID("01")!.Level);
        // The new values are written but not saved to disk here; that is left to the caller,
        // unlike a star purchase, which saves once.
        Assert.Equal(0, prefs.Saves);
    }

    [Fact]
    public void Availability_and_unlock_announcements_follow_the_next_playable_level()
    {
        var catalog = Catalog(new TestPreferences(), Soldier("01", 1), Soldier("02", 3), Soldier("05", 3), Soldier("03", 6)).Definitions;

        // Having passed level 2, the player can play level 3, so units that open at 3 are already
        // available.
        catalog.LoadUnitAvaiable(lastLevel: 2);
        Assert.Equal(["01", "02", "05"], catalog.listUnitAvailable.Select(u => u.UnitID));
        Assert.Equal("02-05-", catalog.GetUnlockAnnouncement(lastLevel: 2));
        Assert.Null(catalog.GetUnlockAnnouncement(lastLevel: 3));
        // The plural method gathers units opened up to and including the level, and gives null
        // when there are none. The singular one looks at that exact level: level 2 opens nothing,
        // though unit 01 is already unlocked by then.
        Assert.Null(catalog.GetUnlockUnitsAtLevel(0));
        Assert.Null(catalog.GetUnlockUnitAtLevel(2));
        Assert.Equal(["01", "02", "05"], catalog.GetUnlockUnitsAtLevel(5)!.Select(u => u.UnitID));
        Assert.True(catalog.CheckUnitUnlocked("03", lastLevel: 5));
        Assert.False(catalog.CheckUnitUnlocked("03", lastLevel: 4));
    }

    [Fact]
    public void Battle_upgrades_compound_with_rounding_after_each_call()
    {
        // 10.05 is chosen so that the two orders of rounding part company in damage. Health does
        // not show it: 100 × 1.12² = 125.44 becomes 125.4 either way.
        var start = Soldier("01") with { Damage = 10.05f };
        var once = UnitFormulas.GetUnitDataAfterUpgradeInGameplay(start, 2);
        var twice = UnitFormulas.GetUnitDataAfterUpgradeInGameplay(UnitFormulas.GetUnitDataAfterUpgradeInGameplay(start, 1), 1);

        Assert.Equal(12.6f, once.Damage);   // 10.05 × 1.12² = 12.607
        Assert.Equal(12.7f, twice.Damage);  // 11.256 -> 11.3, then 12.656 -> 12.7
        Assert.Equal(once.Health, twice.Health);
    }
}
