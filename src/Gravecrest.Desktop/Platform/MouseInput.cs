using Gravecrest.Engine.Core;
using Raylib_cs;

namespace Gravecrest.Desktop.Platform;

/// <summary>
/// The mouse as the game's touch: the left button and the pointer in design pixels, the right button, the wheel.
/// A click however short reaches the game: what the window library misses, raw X input recovers.
/// </summary>
public sealed class MouseInput : IDisposable
{
    private readonly GameWorld world;
    private readonly FileLog log;
    private readonly bool traceTouches;
    private readonly ShortClickRecovery recovery = new();
    private readonly X11RawButtons? raw;

    public MouseInput(GameWorld world, FileLog log, bool traceTouches)
    {
        this.world = world;
        this.log = log;
        this.traceTouches = traceTouches;
        raw = X11RawButtons.TryOpen(out var why);
        if (raw is null)
        {
            log.Write($"Mouse: {why}; a click shorter than a frame may be lost");
            return;
        }
        raw.Pressed += recovery.RawPressed;
        raw.Released += recovery.RawReleased;
    }

    /// <summary>Once per drawn frame, after the window library's poll: raylib reports the wheel and the presses per poll.</summary>
    public void FeedFrame()
    {
        world.Pointer.FeedWheel(Raylib.GetMouseWheelMove());
        if (raw is not null)
            recovery.AfterPoll(Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsCursorOnScreen());
    }

    /// <summary>Before each logic step.</summary>
    public void FeedStep(Letterbox box)
    {
        bool down = recovery.Down(Raylib.IsMouseButtonDown(MouseButton.Left));
        world.Pointer.Feed(box.WindowToDesign(Raylib.GetMousePosition()), down);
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

    public void Dispose() => raw?.Dispose();
}
