using System.Collections;
using Gravecrest.Engine.Core;

namespace Gravecrest.Engine.Routines;

/// <summary>
/// A running timed routine: an iterator stepped once per frame by the scheduler. It may yield null (next frame),
/// a <see cref="Wait"/>, another iterator (run to its end first), another <see cref="Routine"/> (waited for) or an
/// <see cref="IAwaitable"/> such as a tween (gone on with inside its end).
/// A delayed or repeating call is a routine too, but runs without an iterator: it is the common case, so its routine
/// is taken from the scheduler's spares and given back once it is over (reached through a <see cref="DelayedCall"/>).
/// </summary>
public sealed class Routine
{
    private const double Epsilon = 1e-6;
    private IEnumerator? top;
    // iterators waiting for a nested one to end; most routines never nest
    private Stack<IEnumerator>? outer;
    private WaitKind kind;
    private double waitUntil;
    private int framesLeft;
    private Func<bool>? condition;
    private Routine? awaited;
    private IAwaitable? awaitedEnd;
    private Action? atAwaitedEnd;

    private Action? call;
    private float callDelay, callPeriod;
    private CallState callState;

    // while its object is inactive: the game and real times it was held at, so its wait resumes where it was
    private bool held;
    private double heldAtTime, heldAtRealtime;

    private enum WaitKind { None, NextFrame, Scaled, Real, Frames, Until, Routine, End }

    private enum CallState { None, First, Waiting, Calling }

    internal Routine(Component host, IEnumerator body)
    {
        Host = host;
        top = body;
    }

    /// <summary>A routine to be made a call by <see cref="SetCall"/>.</summary>
    internal Routine(Component host) => Host = host;

    /// <summary>
    /// Makes this routine, new or over and given back, a call after <paramref name="firstDelay"/>, again every
    /// <paramref name="period"/> when <paramref name="repeating"/>: every field as a new routine has it.
    /// </summary>
    internal void SetCall(Component host, Action action, float firstDelay, float period, bool repeating, bool realTime)
    {
        Generation++;
        Host = host;
        top = null;
        outer?.Clear();
        kind = WaitKind.None;
        waitUntil = 0;
        framesLeft = 0;
        condition = null;
        awaited = null;
        awaitedEnd = null;
        PreviousOfHost = NextOfHost = null;
        LastStepFrame = -1;
        IsDone = false;
        held = false;
        call = action;
        callDelay = firstDelay;
        callPeriod = period;
        Repeating = repeating;
        RealTime = realTime;
        callState = CallState.First;
    }

    public Component Host { get; private set; }

    /// <summary>Counts the lives of a reused call routine, so that a handle to an earlier one no longer reaches it.</summary>
    internal int Generation { get; private set; }

    /// <summary>A call, whose routine goes back to the scheduler's spares when it is over.</summary>
    internal bool IsCall => callState != CallState.None;

    /// <summary>The routines the same host started before and after this one, so that its routines are found without a search.</summary>
    internal Routine? PreviousOfHost { get; set; }
    internal Routine? NextOfHost { get; set; }

    private bool Repeating { get; set; }
    private bool RealTime { get; set; }

    /// <summary>The frame of the last step; a routine is stepped at most once per frame.</summary>
    internal long LastStepFrame { get; private set; } = -1;
    public bool IsDone { get; private set; }

    public void Stop()
    {
        IsDone = true;
        top = null;
        outer?.Clear();
        call = null;
    }

    /// <summary>Its object went inactive: the time it is waiting for stops passing.</summary>
    internal void Hold(GameTime time)
    {
        if (IsDone || held) return;
        held = true;
        heldAtTime = time.Time;
        heldAtRealtime = time.RealtimeSinceStartup;
    }

    /// <summary>Its object is active again: what was left of its wait is left still.</summary>
    internal void Resume(GameTime time)
    {
        if (!held) return;
        held = false;
        if (kind == WaitKind.Scaled) waitUntil += time.Time - heldAtTime;
        else if (kind == WaitKind.Real) waitUntil += time.RealtimeSinceStartup - heldAtRealtime;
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
            case WaitKind.End: return !awaitedEnd!.IsOver;
            default: return false;
        }
    }

    /// <summary>Runs the routine until its next yield (or its end).</summary>
    internal void Step(GameTime time)
    {
        LastStepFrame = time.FrameCount;
        if (callState != CallState.None)
        {
            StepCall(time);
            return;
        }
        while (!IsDone)
        {
            if (top is null)
            {
                IsDone = true;
                return;
            }
            if (!top.MoveNext())
            {
                top = outer is { Count: > 0 } ? outer.Pop() : null;
                continue;
            }
            switch (top.Current)
            {
                case null:
                    kind = WaitKind.NextFrame;
                    return;
                case WaitSeconds w:
                    WaitFor(time, w.Seconds, realTime: false);
                    return;
                case WaitRealSeconds w:
                    WaitFor(time, w.Seconds, realTime: true);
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
                case IAwaitable end:
                    if (end.IsOver) continue;
                    kind = WaitKind.End;
                    awaitedEnd = end;
                    end.WhenEnded(atAwaitedEnd ??= AtAwaitedEnd);
                    return;
                case IEnumerator nested:
                    (outer ??= new Stack<IEnumerator>()).Push(top);
                    top = nested;
                    continue;
                default:
                    kind = WaitKind.NextFrame;
                    return;
            }
        }
    }

    // inside the awaited end: on at once, unless the routine may not step now (over, held, or stepped this frame),
    // in which case its next step finds the wait over
    private void AtAwaitedEnd()
    {
        if (IsDone || kind != WaitKind.End || held || !Host.IsAlive || !Host.Object.ActiveInHierarchy) return;
        var time = Host.World.Time;
        if (LastStepFrame == time.FrameCount) return;
        awaitedEnd = null;
        kind = WaitKind.None;
        Step(time);
    }

    private void WaitFor(GameTime time, float seconds, bool realTime)
    {
        if (seconds <= 0)
        {
            kind = WaitKind.NextFrame;
            return;
        }
        kind = realTime ? WaitKind.Real : WaitKind.Scaled;
        waitUntil = (realTime ? time.RealtimeSinceStartup : time.Time) + seconds;
    }

    // the steps of a delayed call, as its iterator form (wait, call, [wait, call ...]) would take them
    private void StepCall(GameTime time)
    {
        if (IsDone) return;
        switch (callState)
        {
            case CallState.First:
                callState = CallState.Waiting;
                WaitFor(time, callDelay, RealTime);
                return;
            case CallState.Calling:
                // the call threw last time; like an iterator that threw, the routine is over
                Stop();
                return;
        }
        var action = call!;
        callState = CallState.Calling;
        action();
        if (IsDone) return;
        if (!Repeating)
        {
            Stop();
            return;
        }
        callState = CallState.Waiting;
        WaitFor(time, callPeriod, RealTime);
    }
}
