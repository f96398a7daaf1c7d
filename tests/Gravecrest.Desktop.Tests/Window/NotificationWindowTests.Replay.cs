/*
 * Checks that watching a replay leaves the energy reminder of the player's own save alone. A lost
 * battle is first recorded headless, from a separate profile in memory that is low on energy. The
 * game is then quit with a reminder planned, and the replay is watched in a second process on the
 * same data folder and bus. The first reminder must still arrive, and no other.
 */
using Gravecrest.Desktop.Tests.Harness;
using Gravecrest.Engine.Preferences;
using Gravecrest.Game;
using Gravecrest.Game.Profile;
using Gravecrest.Game.Replays;
using Gravecrest.Game.UI;

namespace Gravecrest.Desktop.Tests.Window;

public partial class NotificationWindowTests
{
    /// <summary>
    /// Holds the last replay the game hands over, so the recording loop can see that the battle has
    /// ended.
    /// </summary>
    private sealed class KeptReplay : IReplayStore
    {
        public ReplayFile? Kept { get; private set; }

        public void Keep(ReplayFile replay) => Kept = replay;
    }

    /// <summary>Level 1 lost by a player who places nothing, recorded from a profile far short of energy.</summary>
    private static ReplayFile LostWithEnergyLow()
    {
        // The headless game lives in static state such as Master, so the gate is held for the
        // whole battle.
        lock (HeadlessGame.Gate)
        {
            var profile = new MemoryPreferences();
            profile.SetInt(StatsController.KeyEnergy, 12);
            TutorialMarks.MarkAllDone(profile);
            var store = new KeptReplay();
            var world = GravecrestGame.Create(new GameSetup { StartScene = "Play", Level = 1, Seed = 1, Preferences = profile, Replays = store });
            // Stops as soon as a replay is kept, or after 18,000 steps; in that case Kept is null
            // and the assertion below fails.
            for (int i = 0; i < 60 * 300 && store.Kept is null; i++) world.Step();
            Assert.True(store.Kept is { Outcome.End: ReplayEnd.Lost }, $"the idle battle was not lost: {store.Kept?.Outcome}");
            return store.Kept!;
        }
    }

    [Fact]
    public void Watching_a_replay_keeps_the_reminder_the_last_close_left_and_leaves_none_of_its_own()
    {
        var replay = LostWithEnergyLow();
        OnAPrivateBus((listener, env, data) =>
        {
            var (delay, planned, _) = QuitWithTheReminderPlanned(data, env);
            Assert.True(Eventually(() => ReminderLog(data).Contains("delivering 1 to come", StringComparison.Ordinal), 10), ReminderLog(data));
            var file = Path.Combine(data, "replays", "lost.replay.json");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, ReplayFormat.Write(replay));

            using (var viewer = new GameProcess(screen, $"--replay \"{file}\" --mute", env, dataFolder: data))
            {
                var input = viewer.InputOnceDrawn(screen);
                viewer.Expect("Level 1 begins", 40, "the replay never started");
                input.CloseWindow();
                Assert.True(viewer.WaitForExit(TimeSpan.FromSeconds(30)), "the viewer did not close:\n" + viewer.Output);
                Assert.DoesNotContain(viewer.Lines, l => l.Contains("those left by the last run are cancelled", StringComparison.Ordinal));
                Assert.DoesNotContain(viewer.Lines, l => l.Contains("left to process", StringComparison.Ordinal));
            }

            // the reminder of the real save still comes at its moment, and it alone
            Assert.True(Eventually(() => !listener.Notified.IsEmpty, (planned.AddSeconds(delay + 5) - DateTime.UtcNow).TotalSeconds), ReminderLog(data));
            // Leaves time for a second, unwanted reminder to show up before the list is checked
            // for exactly one.
            Thread.Sleep(1500);
            var shown = Assert.Single(listener.Notified);
            Assert.Equal((700, NotifyText.Energy), (shown.GameId, shown.Body));
        });
    }
}
