using System.Globalization;
using Gravecrest.Desktop.Tests.Harness;

namespace Gravecrest.Desktop.Tests.Window;

/// <summary>The real game on a session bus of the test's own, with a small notification service listening.</summary>
public class NotificationWindowTests : WindowTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_full_energy_reminder_reaches_the_desktop_at_its_moment_only_while_the_game_is_in_the_background(bool background)
    {
        Assert.True(screen.Problem is null, screen.Problem);
        using var bus = PrivateSessionBus.Start();
        using var listener = NotificationListener.Start(bus.Address);
        using var game = new GameProcess(screen, "--mute --seed 1", new Dictionary<string, string> { ["DBUS_SESSION_BUS_ADDRESS"] = bus.Address }, Reminders.OnePointShort);
        game.Expect("notification service is there", 60);
        var input = Xdo.For(screen, game);
        input.Focus();

        game.Expect("Notification 700 planned", 20);
        var seen = DateTime.UtcNow;
        int delay = int.Parse(Reminders.Planned().Match(game.Output).Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.InRange(delay, 5, 17); // the seconds to the last point, and three more
        if (background)
        {
            input.FocusAway();
            game.Expect("Game in the background", 5);
        }

        // until a second past its moment, when it comes
        game.Eventually(() => !listener.Notified.IsEmpty, seen.AddSeconds(delay + 4) - DateTime.UtcNow);
        if (!background)
        {
            Assert.Empty(listener.Notified);
            // the meter filled while the player was here: the plan was withdrawn before it came due
            game.Expect("Cancel notification at full mana!", 10);
            return;
        }
        var shown = Assert.Single(listener.Notified);
        Assert.Equal((700, "Gravecrest", "Gravecrest"), (shown.GameId, shown.AppName, shown.Title));
        Assert.Equal("You had full mana,Please Come back and defeat zombie now!", shown.Body);
        Reminders.AssertLooksLikeTheGame(shown, game.DataFolder);
        // at the computed moment: not before it (less the time the log line took to reach the test), not long after
        Assert.InRange((shown.At - seen).TotalSeconds, delay - 1.0, delay + 2.5);

        // a click on it while the game runs brings the window back to the front
        listener.Click(shown.ServerId);
        game.Expect("Reminder 700 clicked: the game comes to the front", 5);
        game.Expect("this window comes to the front", 5);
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
