using Gravecrest.Engine.Core;
using Raylib_cs;

namespace Gravecrest.Desktop.Platform;

/// <summary>The mouse as the game's touch: the left button and the pointer in design pixels, the right button, the wheel.</summary>
public sealed class MouseInput(GameWorld world, FileLog log, bool traceTouches)
{
    /// <summary>Once per drawn frame: raylib reports the wheel per frame.</summary>
    public void FeedFrame() => world.Pointer.FeedWheel(Raylib.GetMouseWheelMove());

    /// <summary>Before each logic step.</summary>
    public void FeedStep(Letterbox box)
    {
        world.Pointer.Feed(box.WindowToDesign(Raylib.GetMousePosition()), Raylib.IsMouseButtonDown(MouseButton.Left));
        world.Pointer.FeedSecondary(Raylib.IsMouseButtonDown(MouseButton.Right));
    }

    /// <summary>After each logic step: with the developer flag, what the game received, in design pixels, so that input can be checked from outside.</summary>
    public void TraceStep()
    {
        if (!traceTouches) return;
        var p = world.Pointer;
        if (p.WentDown) log.Write(FormattableString.Invariant($"touch down at {p.Position.X:0.#},{p.Position.Y:0.#}"));
        if (p.WentUp) log.Write(FormattableString.Invariant($"touch up at {p.Position.X:0.#},{p.Position.Y:0.#}"));
    }
}
