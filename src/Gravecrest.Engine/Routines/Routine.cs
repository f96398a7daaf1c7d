using System.Collections;
using Gravecrest.Engine.Core;

namespace Gravecrest.Engine.Routines;

/// <summary>
/// A running timed routine: an iterator stepped once per frame by the scheduler. It may yield null (next frame),
/// a <see cref="Wait"/>, another iterator (run to its end first) or another <see cref="Routine"/> (waited for).
/// </summary>
public sealed class Routine
{
    private const double Epsilon = 1e-6;
    private readonly Stack<IEnumerator> stack = new();
    private WaitKind kind;
    private double waitUntil;
    private int framesLeft;
    private Func<bool>? condition;
    private Routine? awaited;

    private enum WaitKind { None, NextFrame, Scaled, Real, Frames, Until, Routine }

    internal Routine(Component host, IEnumerator body)
    {
        Host = host;
        stack.Push(body);
    }

    public Component Host { get; }

    /// <summary>The frame of the last step; a routine is stepped at most once per frame.</summary>
    internal long LastStepFrame { get; private set; } = -1;
    public bool IsDone { get; private set; }

    public void Stop()
    {
        IsDone = true;
        stack.Clear();
    }

    internal bool IsWaiting(GameTime time)
    {
        switch (kind)
        {
            case WaitKind.Scaled: return time.Time + Epsilon < waitUntil;
            case WaitKind.Real: return time.RealtimeSinceStartup + Epsilon < waitUntil;
            case WaitKind.Frames: return --framesLeft > 0;
            case WaitKind.Until: return !condition!();
            case WaitKind.Routine: return !awaited!.IsDone;
            default: return false;
        }
    }

    /// <summary>Runs the routine until its next yield (or its end).</summary>
    internal void Step(GameTime time)
    {
        LastStepFrame = time.FrameCount;
        while (!IsDone)
        {
            if (stack.Count == 0)
            {
                IsDone = true;
                return;
            }
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    kind = WaitKind.NextFrame;
                    return;
                case WaitSeconds w:
                    if (w.Seconds <= 0) { kind = WaitKind.NextFrame; return; }
                    kind = WaitKind.Scaled;
                    waitUntil = time.Time + w.Seconds;
                    return;
                case WaitRealSeconds w:
                    if (w.Seconds <= 0) { kind = WaitKind.NextFrame; return; }
                    kind = WaitKind.Real;
                    waitUntil = time.RealtimeSinceStartup + w.Seconds;
                    return;
                case WaitFrames w:
                    kind = WaitKind.Frames;
                    framesLeft = Math.Max(1, w.Frames);
                    return;
                case WaitUntil w:
                    if (w.Condition()) continue;
                    kind = WaitKind.Until;
                    condition = w.Condition;
                    return;
                case Routine r:
                    if (r.IsDone) continue;
                    kind = WaitKind.Routine;
                    awaited = r;
                    return;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                default:
                    kind = WaitKind.NextFrame;
                    return;
            }
        }
    }
}
