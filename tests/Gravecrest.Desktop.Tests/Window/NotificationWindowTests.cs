using System.Globalization;
using System.Text.RegularExpressions;
using Gravecrest.Desktop.Tests.Harness;
using Gravecrest.Engine.Preferences;

namespace Gravecrest.Desktop.Tests.Window;

/// <summary>The real game on a session bus of the test's own, with a small notification service listening.</summary>
[Collection("Window")]
public partial class NotificationWindowTests(VirtualScreen screen)
{
    [GeneratedRegex(@"Notification 700 planned in (\d+) s")]
    private static partial Regex Planned();

    /// <summary>One energy point short, the last point some seconds away, and no time away to credit.</summary>
    private static void OnePointShort(string dataFolder) => OnePointShort(dataFolder, 14);

    private static void OnePointShort(string dataFolder, int secondsToNextPoint)
    {
        var save = new FilePreferences(dataFolder, _ => { });
        save.SetInt("Energy", 49);
        save.SetInt("lastTimeRemainingEnergy", secondsToNextPoint);
        save.SetString("lastTimeInGame", DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
        save.Save();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_full_energy_reminder_reaches_the_desktop_at_its_moment_only_while_the_game_is_in_the_background(bool background)
    {
        Assert.True(screen.Problem is null, screen.Problem);
        using var bus = PrivateSessionBus.Start();
        using var listener = NotificationListener.Start(bus.Address);
        using var game = new GameProcess(screen, "--mute --seed 1", new Dictionary<string, string> { ["DBUS_SESSION_BUS_ADDRESS"] = bus.Address }, OnePointShort);
        game.Expect("notification service is there", 60);
        var input = Xdo.For(screen, game);
        input.Focus();

        game.Expect("Notification 700 planned", 20);
        var seen = DateTime.UtcNow;
        int delay = int.Parse(Planned().Match(game.Output).Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.InRange(delay, 5, 17); // the seconds to the last point, and three more
        if (background)
        {
            input.FocusAway();
            game.Expect("Game in the background", 5);
        }

        var until = seen.AddSeconds(delay + 4);
        while (DateTime.UtcNow < until && listener.Notified.IsEmpty) Thread.Sleep(50);
        if (!background)
        {
            Thread.Sleep(1000);
            Assert.Empty(listener.Notified);
            // the meter filled while the player was here: the plan was withdrawn before it came due
            game.Expect("Cancel notification at full mana!", 1);
            return;
        }
        var shown = Assert.Single(listener.Notified);
        Assert.Equal((700, "Gravecrest", "Gravecrest"), (shown.GameId, shown.AppName, shown.Title));
        Assert.Equal("You had full mana,Please Come back and defeat zombie now!", shown.Body);
        AssertLooksLikeTheGame(shown, game.DataFolder);
        // at the computed moment: not before it (less the time the log line took to reach the test), not long after
        Assert.InRange((shown.At - seen).TotalSeconds, delay - 1.0, delay + 2.5);

        // a click on it while the game runs brings the window back to the front
        listener.Click(shown.ServerId);
        game.Expect("Reminder 700 clicked: the game comes to the front", 5);
        game.Expect("this window comes to the front", 5);
    }

    /// <summary>The app's identity reaches the service: its menu entry, its icon file, and its icon on the accent colour.</summary>
    private static void AssertLooksLikeTheGame(NotificationListener.Shown shown, string dataFolder)
    {
        Assert.Equal(Platform.AppIdentity.Id, shown.DesktopEntry);
        Assert.Contains("default", shown.Actions);
        var icon = new Uri(shown.Icon).LocalPath;
        Assert.True(File.Exists(icon) && icon.EndsWith("app_icon.png", StringComparison.Ordinal), shown.Icon);
        Assert.StartsWith(Path.Combine(Path.GetTempPath(), "gravecrest-test-cache"), icon); // the cache folder, not the data folder
        Assert.False(File.Exists(Path.Combine(dataFolder, "app_icon.png")));
        var picture = shown.Picture ?? throw new Xunit.Sdk.XunitException("no image-data hint");
        Assert.Equal((picture.Width * 4, true, 4), (picture.RowStride, picture.HasAlpha, picture.Channels));
        // the rim is the accent (1, 0.3, 0.15), the middle is the icon
        var rim = picture.At(picture.Width / 2, 2);
        Assert.Equal((255, 76, 38), (rim.R, rim.G, rim.B));
        Assert.NotEqual((255, 76, 38), (picture.At(picture.Width / 2, picture.Height / 2).R, picture.At(picture.Width / 2, picture.Height / 2).G,
            picture.At(picture.Width / 2, picture.Height / 2).B));
    }

    private static string ReminderLog(string dataFolder)
    {
        var file = Path.Combine(dataFolder, "reminders.log");
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    private static bool Eventually(Func<bool> condition, double seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            try
            {
                if (condition()) return true;
            }
            catch (IOException) { } // a log not written yet
            Thread.Sleep(100);
        }
        return false;
    }

    /// <summary>The game plays a few seconds on a save one energy point short, plans the full-energy reminder and quits.</summary>
    private (int Delay, DateTime Planned, DateTime Exited) QuitWithTheReminderPlanned(string data, IDictionary<string, string> env)
    {
        OnePointShort(data);
        using var game = new GameProcess(screen, "--mute --seed 1 --frames 300", env, dataFolder: data);
        game.Expect("Notification 700 planned", 30);
        var planned = DateTime.UtcNow;
        int delay = int.Parse(Planned().Match(game.Output).Groups[1].Value, CultureInfo.InvariantCulture);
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
        Assert.True(Eventually(() => ReminderLog(data).Contains("delivery ends (the game started again)", StringComparison.Ordinal), 10), ReminderLog(data));

    [Fact]
    public void A_reminder_planned_at_the_close_arrives_after_the_game_has_exited_and_clicking_it_starts_the_game()
    {
        OnAPrivateBus((listener, env, data) =>
        {
            var (delay, planned, exited) = QuitWithTheReminderPlanned(data, env);

            Assert.True(Eventually(() => !listener.Notified.IsEmpty, (planned.AddSeconds(delay + 5) - DateTime.UtcNow).TotalSeconds), ReminderLog(data));
            var shown = Assert.Single(listener.Notified);
            Assert.Equal((700, NotifyText.Energy), (shown.GameId, shown.Body));
            Assert.True(shown.At > exited);
            Assert.InRange((shown.At - planned).TotalSeconds, delay - 1.0, delay + 2.5);
            AssertLooksLikeTheGame(shown, data);

            listener.Click(shown.ServerId);
            Assert.True(Eventually(() => StartedGame().IsMatch(ReminderLog(data)), 10), ReminderLog(data));
            int pid = int.Parse(StartedGame().Match(ReminderLog(data)).Groups[1].Value, CultureInfo.InvariantCulture);
            try
            {
                Assert.True(Eventually(() => File.ReadAllText(Path.Combine(data, "gravecrest.log")).Contains("Gravecrest started", StringComparison.Ordinal), 60),
                    "the game did not start: " + ReminderLog(data));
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
            Assert.True(Eventually(() => ReminderLog(data).Contains("delivering 1 to come", StringComparison.Ordinal), 10));

            using (var again = new GameProcess(screen, "--mute --seed 1", env, dataFolder: data))
            {
                again.Expect("those left by the last run are cancelled", 60);
                AssertDeliveryEndsForTheNewStart(data);
            } // killed long before its own reminder could come due

            Thread.Sleep(Math.Max(0, (int)(planned.AddSeconds(delay + 3) - DateTime.UtcNow).TotalMilliseconds));
            Assert.Empty(listener.Notified);
        });
    }

    [GeneratedRegex(@"clicked: the game starts \(process (\d+)\)")]
    private static partial Regex StartedGame();

    private static class NotifyText
    {
        public const string Energy = "You had full mana,Please Come back and defeat zombie now!";
    }

    [Theory]
    [InlineData(BrokenSessionBus.Fault.Silent, "did not answer")]
    [InlineData(BrokenSessionBus.Fault.HangUpAfterAuthentication, "cannot reach the session bus")]
    public void A_bus_that_never_answers_or_hangs_up_is_said_once_and_the_game_quits_without_waiting_on_it(BrokenSessionBus.Fault fault, string said)
    {
        Assert.True(screen.Problem is null, screen.Problem);
        using var bus = new BrokenSessionBus(fault);
        // the last energy point a few seconds away: the reminder falls due in the background and is posted into the broken bus
        using var game = new GameProcess(screen, "--mute --seed 1 --frames 900", new Dictionary<string, string> { ["DBUS_SESSION_BUS_ADDRESS"] = bus.Address },
            folder => OnePointShort(folder, secondsToNextPoint: 6));
        var input = game.InputOnceDrawn(screen);
        input.Focus();
        game.Expect("Notification 700 planned", 20);
        input.FocusAway();
        game.Expect("Game in the background", 10);
        game.Expect("Notification 700 posted", 30);
        game.Expect("Gravecrest closed after", 60);
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), game.Output);

        Assert.Equal(0, game.ExitCode);
        var line = Assert.Single(game.Lines, l => l.Contains("reminders are not shown", StringComparison.Ordinal));
        Assert.Contains(said, line);
        // the close says what it did with the bus: it did not wait on it, and the save came first
        var close = Assert.Single(game.Lines, l => l.Contains("Notifications: the session bus has not answered; closing without waiting on it", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Lines, l => l.Contains("Notifications: waiting", StringComparison.Ordinal));
        Assert.True(game.Lines.ToList().IndexOf(close) > game.Lines.ToList().FindIndex(l => l.Contains("Gravecrest closed after", StringComparison.Ordinal)), game.Output);
    }

    [Fact]
    public void Without_a_session_bus_the_game_plays_on_and_says_so_once()
    {
        Assert.True(screen.Problem is null, screen.Problem);
        using var game = new GameProcess(screen, "--mute --frames 120", new Dictionary<string, string> { ["DBUS_SESSION_BUS_ADDRESS"] = "" });
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), game.Output);
        Assert.Equal(0, game.ExitCode);
        var said = Assert.Single(game.Lines, l => l.Contains("Notifications: ", StringComparison.Ordinal));
        Assert.Contains("reminders are not shown", said);
    }
}
