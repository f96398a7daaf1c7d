using System.Numerics;
using Gravecrest.Desktop.Tests.Window;

namespace Gravecrest.Desktop.Tests.Harness;

/// <summary>The steps the window tests take again and again: a click that the game must answer in its log.</summary>
public static class WindowSteps
{
    /// <summary>Waits for the game's first frame, then takes hold of its window's mouse and keyboard.</summary>
    public static Xdo InputOnceDrawn(this GameProcess game, VirtualScreen screen, double seconds = 60)
    {
        game.Expect("First frame drawn", seconds);
        return Xdo.For(screen, game);
    }

    /// <summary>Clicks, expects the game's answer, then waits <paramref name="settleMs"/> for the screen to settle.</summary>
    public static void ClickAndExpect(this Xdo input, GameProcess game, Vector2 at, string fragment, double seconds,
        string? why = null, int settleMs = 0)
    {
        input.Click(at);
        game.Expect(fragment, seconds, why);
        if (settleMs > 0) Thread.Sleep(settleMs);
    }
}
