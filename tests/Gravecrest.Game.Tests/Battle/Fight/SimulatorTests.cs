/*
 * Runs whole battles without a screen, through BattleRun directly and through the command line's
 * Program.Run, and checks what comes back. Battles are compared as value tuples of their results,
 * so two runs count as the same when the listed figures match exactly. Command line calls take
 * their output and error writers as arguments, which lets a test read the text beside the exit
 * code. The exit codes asserted here are 0 for success, 1 for a check that found a fault in the
 * data or art, and 2 for a request that was refused. Tests that damage data or pictures work on a
 * temporary copy, because the assets folder is shared with the other tests.
 */
using Gravecrest.Sim;

namespace Gravecrest.Game.Tests.Battle.Fight;

public class SimulatorTests
{
    private static BattleResult Run(int level, string strategy, int speed, int seed = 1) =>
        BattleRun.Run(new BattleOptions { Level = level, Strategy = strategy, Speed = speed, Seed = seed, AssetsRoot = BattleFixture.AssetsRoot });

    /// <summary>
    /// Boxing the tuple as object still compares by value, since tuple equality goes field by
    /// field. Frames is included, so two outcomes can match only between runs at the same speed.
    /// </summary>
    private static object Outcome(BattleResult r) => (r.Won, r.GameSeconds, r.UnitsLost, r.Gold, r.Stars, r.Frames);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_same_level_seed_and_strategy_replay_the_same_battle(int speed)
    {
        var first = Run(2, "basic", speed);
        var again = Run(2, "basic", speed);
        Assert.Equal(Outcome(first), Outcome(again));
        Assert.True(first.Won);
    }

    [Theory]
    [InlineData(4, 1)]
    [InlineData(8, 2)]
    public void Speed_two_plays_the_same_battle_as_speed_one(int level, int seed)
    {
        var slow = Run(level, "basic", 1, seed);
        var fast = Run(level, "basic", 2, seed);
        // Frames is left out of this comparison because it differs by design between the speeds;
        // Escaped takes its place.
        Assert.Equal((slow.Won, slow.GameSeconds, slow.UnitsLost, slow.Gold, slow.Stars, slow.Escaped),
            (fast.Won, fast.GameSeconds, fast.UnitsLost, fast.Gold, fast.Stars, fast.Escaped));
        // A frame at speed 2 advances the battle by two steps, so 2 × fast.Frames must equal
        // slow.Frames exactly. A battle that took 6000 frames at speed 1 takes 3000 at speed 2.
        Assert.Equal(slow.Frames, 2 * fast.Frames);
    }

    [Fact]
    public void A_player_who_places_nothing_loses_and_the_basic_player_wins()
    {
        var idle = Run(1, "none", 1);
        Assert.False(idle.Won);
        // A single escaped enemy is enough to end the battle as lost.
        Assert.Equal(1, idle.Escaped);
        var basic = Run(1, "basic", 1, seed: 3);
        Assert.True(basic.Won);
        Assert.InRange(basic.Stars, 1, 3);
    }

    [Fact]
    public void The_command_line_prints_one_json_object_and_checks_the_shipped_data()
    {
        var output = new StringWriter();
        // The run returns 0 although the battle is lost: the exit code tells whether the
        // simulation ran, and the result is read from the JSON.
        Assert.Equal(0, Program.Run(["simulate", "--level", "1", "--strategy", "none", "--json", "--assets", BattleFixture.AssetsRoot], output, TextWriter.Null));
        using var json = System.Text.Json.JsonDocument.Parse(output.ToString());
        foreach (var key in new[] { "won", "game_seconds", "units_lost", "gold", "stars", "wall_seconds" })
            Assert.True(json.RootElement.TryGetProperty(key, out _), key);
        Assert.False(json.RootElement.GetProperty("won").GetBoolean());

        var checkOutput = new StringWriter();
        Assert.Equal(0, Program.Run(["check"], checkOutput, TextWriter.Null));
        Assert.Contains("pictures ok", checkOutput.ToString());
        // An unknown strategy name is refused with 2, before any result is expected.
        Assert.Equal(2, Program.Run(["simulate", "--level", "1", "--strategy", "bold"], TextWriter.Null, TextWriter.Null));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-1")]
    [InlineData("999")]
    public void A_level_the_level_file_does_not_have_is_refused_naming_the_levels_there_are(string level)
    {
        // The count is read from the game's data rather than written here, so the expected message
        // follows the level file when levels are added.
        int levels = Support.TestGame.Levels();
        var errors = new StringWriter();
        Assert.Equal(2, Program.Run(["simulate", "--level", level, "--assets", BattleFixture.AssetsRoot], TextWriter.Null, errors));
        Assert.Contains($"--level {level} is not a level of the file (levels 1 to {levels})", errors.ToString());
    }

    [Fact]
    public void The_simulator_plays_with_the_assets_its_build_carries_and_refuses_to_play_without_any()
    {
        var own = BattleRun.FindAssets();
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "assets"), own);
        var options = new BattleOptions { Level = 10, Seed = 1 };
        // The second run leaves AssetsRoot unset and so has to find the assets itself. Equal
        // outcomes show that both folders lead to the same battle.
        Assert.Equal(Outcome(BattleRun.Run(options with { AssetsRoot = BattleFixture.AssetsRoot })), Outcome(BattleRun.Run(options)));

        var nowhere = Path.Combine(Path.GetTempPath(), "gravecrest-no-assets-here");
        var errors = new StringWriter();
        Assert.Equal(2, Program.Run(["simulate", "--level", "1", "--assets", nowhere], TextWriter.Null, errors));
        Assert.Contains($"no assets at {nowhere}", errors.ToString());
    }

    [Fact]
    public void The_check_names_an_enemy_the_game_has_no_template_for_with_its_file_line_and_element()
    {
        using var data = new Support.ResourceCopy();
        var file = data.PathOf("Data/Characters/EnemyData.xml");
        var text = File.ReadAllText(file);
        int line = text[..text.IndexOf("<EnemyID>10</EnemyID>", StringComparison.Ordinal)].Count(c => c == '\n') + 1;
        // The replacement stays on the same line, which keeps the number worked out above valid
        // for the damaged file.
        File.WriteAllText(file, text.Replace("<EnemyID>10</EnemyID>", "<EnemyID>99</EnemyID>", StringComparison.Ordinal));

        var output = new StringWriter();
        Assert.Equal(1, Program.Run(["check", "--resources", data.Root, "--assets", BattleFixture.AssetsRoot], output, TextWriter.Null));
        Assert.Contains($"Data/Characters/EnemyData.xml:{line}: <EnemyID>: enemy '99' has no template", output.ToString());
        Assert.DoesNotContain("definitions ok", output.ToString());
    }

    [Fact]
    public void The_check_fails_on_art_that_lacks_a_picture_the_game_names()
    {
        var art = Directory.CreateTempSubdirectory("gravecrest-art-").FullName;
        try
        {
            foreach (var file in Directory.GetFiles(BattleFixture.AssetsRoot, "*", SearchOption.AllDirectories))
            {
                // The relative path is kept in the copy because pictures are looked up by their
                // path under the assets root.
                var to = Path.Combine(art, Path.GetRelativePath(BattleFixture.AssetsRoot, file));
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file, to);
            }
            // One picture named by the templates is removed from the copy, so the check has a
            // known gap to report.
            File.Delete(Path.Combine(art, Content.UnitTemplates.UpgradeAlertTexture + ".svg"));
            var output = new StringWriter();
            Assert.Equal(1, Program.Run(["check", "--assets", art], output, TextWriter.Null));
            Assert.Contains($"missing picture {Content.UnitTemplates.UpgradeAlertTexture} (named by template", output.ToString());
        }
        finally
        {
            Directory.Delete(art, recursive: true);
        }
    }
}
