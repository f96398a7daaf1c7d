using System.Numerics;
using Gravecrest.Desktop.Tests.Window;

namespace Gravecrest.Desktop.Tests.Harness;

/// <summary>The steps the window tests take again and again: a click that the game must answer in its log.</summary>
public static class WindowSteps
{
    /// <summary>Logged when the doors of a scene or panel change have opened again on what lies behind them.</summary>
    public const string DoorsOpen = "Doors open";

    /// <summary>
    /// Lets the game run on for a while under the test's eyes, for a check of what changes over time (a battle that
    /// stands still under a dialog, a countdown that ticks): an observation, never a wait for the game to get somewhere.
    /// </summary>
    public static void Watch(int milliseconds) => Thread.Sleep(milliseconds);

    /// <summary>Waits for the game's first frame, then takes hold of its window's mouse and keyboard.</summary>
    public static Xdo InputOnceDrawn(this GameProcess game, VirtualScreen screen, double seconds = 60)
    {
        game.Expect("First frame drawn", seconds);
        return Xdo.For(screen, game);
    }

    /// <summary>
    /// Clicks, and expects the game's answer after the click; then, when given, the line that says the screen has
    /// come to rest (<see cref="DoorsOpen"/>, a dialog's "closed").
    /// </summary>
    public static void ClickAndExpect(this Xdo input, GameProcess game, Vector2 at, string fragment, double seconds,
        string? why = null, string? settled = null)
    {
        var mark = game.Mark();
        input.Click(at);
        if (!game.WaitForLine(fragment, TimeSpan.FromSeconds(seconds), since: mark))
            Assert.Fail($"{why ?? "no '" + fragment + "'"} after the click at {at} (the window then: {input.Snapshot("click")}):\n{game.Output}");
        if (settled is not null) game.Expect(settled, seconds, $"'{fragment}', but then no '{settled}'", since: mark);
    }

    /// <summary>Presses a key and expects the game's answer after it, and then the line that says the screen is at rest.</summary>
    public static void KeyAndExpect(this Xdo input, GameProcess game, string key, string fragment, double seconds,
        string? why = null, string? settled = null)
    {
        var mark = game.Mark();
        input.Key(key);
        game.Expect(fragment, seconds, why, since: mark);
        if (settled is not null) game.Expect(settled, seconds, $"'{fragment}', but then no '{settled}'", since: mark);
    }
}
