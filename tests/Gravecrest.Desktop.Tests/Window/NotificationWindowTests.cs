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
        Assert.True(File.Exists(shown.Icon) && shown.Icon.EndsWith("app_icon.png", StringComparison.Ordinal), shown.Icon);
        // at the computed moment: not before it (less the time the log line took to reach the test), not long after
        Assert.InRange((shown.At - seen).TotalSeconds, delay - 1.0, delay + 2.5);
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
        var closed = DateTime.UtcNow;
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), game.Output);
        var quitTook = DateTime.UtcNow - closed;

        Assert.Equal(0, game.ExitCode);
        var line = Assert.Single(game.Lines, l => l.Contains("Notifications: ", StringComparison.Ordinal));
        Assert.Contains(said, line);
        Assert.Contains("reminders are not shown", line);
        // a post still waiting for the bus held the quit a second; what is left after the save is the process ending
        Assert.True(quitTook < TimeSpan.FromSeconds(0.6), $"quitting took {quitTook.TotalSeconds:F2} s after the save:\n" + game.Output);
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
