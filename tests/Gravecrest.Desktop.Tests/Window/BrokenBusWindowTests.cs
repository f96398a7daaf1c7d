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
        var closed = DateTime.UtcNow;
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), game.Output);
        var quitTook = DateTime.UtcNow - closed;

        Assert.Equal(0, game.ExitCode);
        var line = Assert.Single(game.Lines, l => l.Contains("reminders are not shown", StringComparison.Ordinal));
        Assert.Contains(said, line);
        // a post still waiting for the bus would hold the quit a second at least; what is left after the save is the
        // process ending, which a loaded machine stretches
        Assert.True(quitTook < TimeSpan.FromSeconds(1), $"quitting took {quitTook.TotalSeconds:F2} s after the save:\n" + game.Output);
    }
}
