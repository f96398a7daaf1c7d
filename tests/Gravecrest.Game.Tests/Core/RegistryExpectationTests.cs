/*
 * Checks what the Master registry does when one of its entries is read while empty. A test builds
 * a whole game with Game, steps it so the scene's objects are in place, destroys the object behind
 * an entry and reads that entry again. The game's log appends to the shared list of lines, and
 * RegistryLines counts the reports about one entry there. Reads through Master give null, while
 * reads through InBattle throw. xUnit makes a new instance of the class for each test, so the list
 * starts empty.
 */
using Gravecrest.Engine.Diagnostics;
using Gravecrest.Engine.Preferences;
using Gravecrest.Engine.Resources;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;
using Gravecrest.Game.Tests.Battle;
using Gravecrest.Game.Tests.Support;
using Gravecrest.Game.UI;

namespace Gravecrest.Game.Tests.Core;

public class RegistryExpectationTests
{
    private readonly List<string> lines = new();

    private Engine.Core.GameWorld Game(string scene) => GravecrestGame.Create(new GameSetup
    {
        StartScene = scene,
        Preferences = new MemoryPreferences(),
        ResourcesRoot = ResourceStore.DefaultTextRoot(),
        AssetsRoot = BattleFixture.AssetsRoot,
        Assets = new FakeAssets(),
        Log = new GameLog(lines.Add),
    });

    /// <summary>
    /// The space after the entry's name keeps a longer name with the same beginning from being
    /// counted.
    /// </summary>
    private int RegistryLines(string entry) => lines.Count(l => l.StartsWith("Registry: " + entry + " ", StringComparison.Ordinal));

    [Fact]
    public void An_expected_entry_read_empty_is_reported_once_per_scene_load()
    {
        var world = Game("Play");
        world.Step();
        world.DestroyImmediate(Master.Lane!.Object);
        Assert.Null(Master.Lane);
        // The second read must add no line, so the count below stays at 1.
        Assert.Null(Master.Lane);
        Assert.Equal(1, RegistryLines("LaneController"));
        Assert.Contains(lines, l => l.Contains("scene 'Play'", StringComparison.Ordinal));

        // Loading the scene again lets the entry be reported again. The list is not cleared, so
        // one report per load adds up to 2.
        world.Scenes.LoadNow("Play");
        world.Step();
        Assert.NotNull(Master.Lane);
        world.DestroyImmediate(Master.Lane!.Object);
        Assert.Null(Master.Lane);
        Assert.Equal(2, RegistryLines("LaneController"));
    }

    [Fact]
    public void Inside_the_battle_its_controllers_are_never_null_and_a_missing_one_is_an_error_that_names_it()
    {
        var world = Game("Play");
        world.Step();
        Assert.Same(Master.Lane, InBattle.Lane);
        world.DestroyImmediate(Master.Lane!.Object);
        var error = Assert.Throws<InvalidOperationException>(() => InBattle.Lane);
        Assert.Equal("Registry: LaneController is empty, but scene 'Play' needs it", error.Message);
    }

    [Fact]
    public void Entries_a_scene_does_not_expect_stay_quiet_and_run_wide_ones_are_expected_everywhere()
    {
        var world = Game("FirstMenu");
        world.Step();
        Assert.Null(Master.Gameplay);
        Assert.Null(Master.UIMenu);
        Assert.Equal(0, RegistryLines("GameplayController"));
        // Covers both null reads above: neither entry is expected in this scene, so neither leaves
        // a line.
        Assert.DoesNotContain(lines, l => l.StartsWith("Registry:", StringComparison.Ordinal));

        world.DestroyImmediate(Master.Audio!.Object);
        Assert.Null(Master.Audio);
        Assert.Equal(1, RegistryLines("AudioController"));
        // a click's sound needs the run's audio in every scene: without it, an error that names it
        var error = Assert.Throws<InvalidOperationException>(Master.PlaySoundButtonClick);
        Assert.Equal("Registry: AudioController is empty, but scene 'FirstMenu' needs it", error.Message);
    }

    [Fact]
    public void A_battle_from_start_to_its_result_finds_every_entry_it_expects()
    {
        // no soldiers: the first zombie walks through, the battle is lost and the result dialog opens
        var world = Game("Play");
        // Long enough for the loss to be reached and the dialog to open, so entries read at the
        // end of a battle are covered too.
        world.StepSeconds(90);
        Assert.True(Master.isLevelComplete);
        Assert.Contains(lines, l => l.Contains("LevelCompleteDialog", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.StartsWith("Registry:", StringComparison.Ordinal));
    }

    [Fact]
    public void The_level_to_play_and_the_last_level_won_are_the_profiles_and_outlive_the_level_definitions()
    {
        var world = Game("Play");
        world.Step();
        Master.LevelData!.currentLevel = 4;
        Assert.Equal(4, Master.CurrentLevel);
        Assert.Equal(0, Master.LastLevel);

        // Destroys the whole hierarchy that holds the level definitions. The 4 written through
        // them must still be readable, which shows it is stored elsewhere.
        world.DestroyImmediate(Master.LevelData!.Object.Root);
        Assert.Null(Master.LevelData);
        Assert.Equal(4, Master.CurrentLevel);
        Assert.Equal(0, Master.LastLevel);
    }
}
