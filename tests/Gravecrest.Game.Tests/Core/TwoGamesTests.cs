/*
 * Runs two games in one process and checks that neither affects the other. The first test steps a
 * battle and a menu in turn on one thread, then uses Enter to choose which world the static Master
 * members read and write. The second plays two battles on separate threads and compares each
 * result with the same battle played alone.
 */
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Preferences;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;
using Gravecrest.Game.Tests.Battle;
using Gravecrest.Game.UI;
using Gravecrest.Sim;

namespace Gravecrest.Game.Tests.Core;

/// <summary>Each game keeps its registry in its own world: two in one process never see each other's entries.</summary>
public class TwoGamesTests
{
    /// <summary>
    /// Gives each game its own preferences, so the gem counts differ between the two and show whose
    /// data is being read. The tutorials are marked done beforehand.
    /// </summary>
    private static GameWorld Game(string scene, int gems)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("Gem", gems);
        prefs.SetInt("Energy", 50);
        TutorialMarks.MarkAllDone(prefs);
        return GravecrestGame.Create(new GameSetup
        {
            Seed = 7, StartScene = scene, Level = 2, Preferences = prefs, Assets = new Support.FakeAssets(),
            AssetsRoot = BattleFixture.AssetsRoot,
        });
    }

    [Fact]
    public void Two_games_stepped_in_turn_on_one_thread_each_read_and_write_their_own_entries()
    {
        var battle = Game("Play", gems: 5);
        var menu = Game("Menu", gems: 50);
        for (int i = 0; i < 60 * 6; i++)
        {
            battle.Step();
            menu.Step();
        }

        // Master answers for this world until the block ends. Values written here are checked
        // against the menu's world in the next block.
        using (battle.Enter())
        {
            Assert.Same(battle, Master.Gameplay!.World);
            Assert.Null(Master.UIMenu);
            Assert.True(Master.isGameStart);
            Assert.Equal(5, Master.Stats!.Gem);
            Master.Stats!.Gem = 6;
            Master.defaultPanelMenu = UIControllerMenu.PanelShop;
            Master.LevelData!.currentLevel = 9; // the player's progress is each world's too
        }
        using (menu.Enter())
        {
            Assert.Null(Master.Gameplay);
            Assert.Same(menu, Master.UIMenu!.World);
            Assert.False(Master.isGameStart);
            Assert.Equal(50, Master.Stats!.Gem);
            Assert.Equal(6, Master.defaultPanelMenu);
            Assert.Same(menu, Master.instance!.World);
            // Still the level given at creation, although the battle's world has set its own to 9.
            Assert.Equal(2, Master.CurrentLevel);
        }

        // the battle's scene goes; the menu's entries stay, and neither log hears of the other's empty entries
        battle.Scenes.LoadNow("Menu");
        battle.Step();
        menu.Step();
        using (battle.Enter()) Assert.Null(Master.Gameplay);
        using (menu.Enter()) Assert.NotNull(Master.UIMenu);
        Assert.DoesNotContain(menu.Log.Recent, l => l.StartsWith("Registry:", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Two_battles_played_at_once_on_two_threads_end_as_each_does_alone()
    {
        BattleOptions[] battles =
        [
            new() { Level = 3, Seed = 11, AssetsRoot = BattleFixture.AssetsRoot },
            new() { Level = 7, Hard = true, Seed = 2, Speed = 2, AssetsRoot = BattleFixture.AssetsRoot },
        ];
        // Frames and game seconds are part of the text, so a battle that ends the same way but
        // takes a different course in time also fails.
        static string Outcome(BattleResult r) => $"{r.Won} {r.Stars} {r.Gold} {r.UnitsLost} {r.Escaped} {r.Frames} {r.GameSeconds}";
        // ToArray plays both battles to the end here, one after the other, before any thread
        // starts.
        var alone = battles.Select(o => Outcome(BattleRun.Run(o))).ToArray();

        // Holds each thread until both worlds exist, so the two battles are in progress together
        // and don't simply follow one another.
        using var bothReady = new Barrier(battles.Length);
        // LongRunning asks for threads outside the pool, as each task blocks at the barrier and
        // then works for a long time.
        var together = battles.Select(o => Task.Factory.StartNew(() =>
        {
            var world = BattleRun.Create(o);
            bothReady.SignalAndWait();
            return Outcome(BattleRun.Play(world, o));
        }, TaskCreationOptions.LongRunning)).ToArray();
        // If one task fails before reaching the barrier, the other waits there for good. The time
        // limit turns that into a failed test.
        var outcomes = await Task.WhenAll(together).WaitAsync(TimeSpan.FromMinutes(2));

        Assert.Equal(alone, outcomes);
    }
}
