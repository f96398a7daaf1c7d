using Gravecrest.Desktop.Tests.Harness;

namespace Gravecrest.Desktop.Tests.Window;

/// <summary>A session bus that takes the game's connection and then fails it.</summary>
public class BrokenBusWindowTests : WindowTest
{
    [Theory]
    [InlineData(BrokenSessionBus.Fault.Silent, "did not answer")]
    [InlineData(BrokenSessionBus.Fault.HangUpAfterAuthentication, "cannot reach the session bus")]
    public void A_bus_that_never_answers_or_hangs_up_is_said_once_and_the_game_quits_without_waiting_on_it(BrokenSessionBus.Fault fault, string said)
    {
        Assert.True(screen.Problem is null, screen.Problem);
        using var bus = new BrokenSessionBus(fault);
        // the last energy point a few seconds away: the reminder falls due in the background and is posted into the broken bus
        using var game = new GameProcess(screen, "--mute --seed 1 --frames 900", new Dictionary<string, string> { ["DBUS_SESSION_BUS_ADDRESS"] = bus.Address },
            folder => Reminders.OnePointShort(folder, secondsToNextPoint: 6));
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
}
