using System.Globalization;
using Gravecrest.Desktop.Tests.Harness;

namespace Gravecrest.Desktop.Tests.Window;

/// <summary>The reminders a closing game leaves planned: delivered after it by a process of its own, cancelled by its next start.</summary>
public partial class ReminderHandOverWindowTests : WindowTest
{
    /// <summary>The game plays a few seconds on a save one energy point short, plans the full-energy reminder and quits.</summary>
    private (int Delay, DateTime Planned, DateTime Exited) QuitWithTheReminderPlanned(string data, IDictionary<string, string> env)
    {
        // the moment half a minute off: a loaded machine stretches the game's 300 frames well past five seconds
        Reminders.OnePointShort(data, secondsToNextPoint: 30);
        using var game = new GameProcess(screen, "--mute --seed 1 --frames 300", env, dataFolder: data);
        game.Expect("Notification 700 planned", 30);
        var planned = DateTime.UtcNow;
        int delay = int.Parse(Reminders.Planned().Match(game.Output).Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), game.Output);
        var exited = DateTime.UtcNow;
        Assert.Equal(0, game.ExitCode);
        game.Expect("Reminders: 1 to come and 0 shown left to process", 1);
        Assert.True((planned.AddSeconds(delay) - exited).TotalSeconds > 5, "the game closed too late for the test: " + game.Output);
        return (delay, planned, exited);
    }

    /// <summary>A test on a session bus and a data folder of its own, with a notification service listening.</summary>
    private void OnAPrivateBus(Action<NotificationListener, Dictionary<string, string>, string> test)
    {
        Assert.True(screen.Problem is null, screen.Problem);
        using var bus = PrivateSessionBus.Start();
        using var listener = NotificationListener.Start(bus.Address);
        var data = Directory.CreateTempSubdirectory("gravecrest-test-").FullName;
        try
        {
            test(listener, new Dictionary<string, string> { ["DBUS_SESSION_BUS_ADDRESS"] = bus.Address }, data);
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    private static void AssertDeliveryEndsForTheNewStart(string data) =>
        Assert.True(Poll.Until(() => Reminders.Log(data).Contains("delivery ends (the game started again)", StringComparison.Ordinal), TimeSpan.FromSeconds(10)), Reminders.Log(data));

    [Fact]
    public void A_reminder_planned_at_the_close_arrives_after_the_game_has_exited_and_clicking_it_starts_the_game()
    {
        OnAPrivateBus((listener, env, data) =>
        {
            var (delay, planned, exited) = QuitWithTheReminderPlanned(data, env);

            Assert.True(Poll.Until(() => !listener.Notified.IsEmpty, planned.AddSeconds(delay + 5) - DateTime.UtcNow), Reminders.Log(data));
            var shown = Assert.Single(listener.Notified);
            Assert.Equal((700, Reminders.EnergyText), (shown.GameId, shown.Body));
            Assert.True(shown.At > exited);
            Assert.InRange((shown.At - planned).TotalSeconds, delay - 1.0, delay + 2.5);
            Reminders.AssertLooksLikeTheGame(shown, data);

            listener.Click(shown.ServerId);
            Assert.True(Poll.Until(() => Reminders.StartedGame().IsMatch(Reminders.Log(data)), TimeSpan.FromSeconds(10)), Reminders.Log(data));
            int pid = int.Parse(Reminders.StartedGame().Match(Reminders.Log(data)).Groups[1].Value, CultureInfo.InvariantCulture);
            try
            {
                Assert.True(Poll.Until(() => File.ReadAllText(Path.Combine(data, "gravecrest.log")).Contains("Gravecrest started", StringComparison.Ordinal), TimeSpan.FromSeconds(60)),
                    "the game did not start: " + Reminders.Log(data));
                // the game's start ends the delivery
                AssertDeliveryEndsForTheNewStart(data);
            }
            finally
            {
                using var started = System.Diagnostics.Process.GetProcessById(pid);
                started.Kill();
                started.WaitForExit(10_000);
            }
        });
    }

    [Fact]
    public void Starting_the_game_again_before_the_moment_cancels_the_reminder_the_last_close_left()
    {
        OnAPrivateBus((listener, env, data) =>
        {
            var (delay, planned, _) = QuitWithTheReminderPlanned(data, env);
            Assert.True(Poll.Until(() => Reminders.Log(data).Contains("delivering 1 to come", StringComparison.Ordinal), TimeSpan.FromSeconds(10)));

            using (var again = new GameProcess(screen, "--mute --seed 1", env, dataFolder: data))
            {
                again.Expect("those left by the last run are cancelled", 60);
                AssertDeliveryEndsForTheNewStart(data);
            } // killed long before its own reminder could come due

            // past the moment it was planned for, nothing comes
            Poll.Until(() => !listener.Notified.IsEmpty, planned.AddSeconds(delay + 3) - DateTime.UtcNow);
            Assert.Empty(listener.Notified);
        });
    }
}
