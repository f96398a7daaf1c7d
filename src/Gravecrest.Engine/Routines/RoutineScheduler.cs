using System.Collections;
using Gravecrest.Engine.Core;

namespace Gravecrest.Engine.Routines;

/// <summary>
/// Steps every timed routine once per frame, in the order they were started. A routine ends with its host (the
/// component destroyed, or its routines stopped) and is held while its object is inactive (see <see cref="GameWorld"/>).
/// </summary>
public sealed class RoutineScheduler
{
    private readonly GameWorld world;
    private readonly List<Routine> routines = new();
    // routines of calls that are over, unlinked from everything but the handles that were given out for them
    private readonly Stack<Routine> spareCalls = new();

    internal RoutineScheduler(GameWorld world) => this.world = world;

    public int Count => routines.Count(static r => !r.IsDone);

    public Routine Start(Component host, IEnumerator body) => Run(new Routine(host, body));

    /// <summary>A call after <paramref name="firstDelay"/> seconds, repeated every <paramref name="period"/> when <paramref name="repeating"/>.</summary>
    public DelayedCall StartCall(Component host, Action action, float firstDelay, float period, bool repeating, bool realTime)
    {
        var r = spareCalls.Count > 0 ? spareCalls.Pop() : new Routine(host);
        r.SetCall(host, action, firstDelay, period, repeating, realTime);
        var handle = new DelayedCall(r);
        Run(r);
        return handle;
    }

    private Routine Run(Routine r)
    {
        var host = r.Host;
        if (!host.IsAlive || !host.Object.ActiveInHierarchy)
        {
            r.Stop();
            if (r.IsCall) spareCalls.Push(r);
            return r;
        }
        // each host keeps a chain of its own, so that stopping them never searches everyone's
        var previous = host.LastHostedRoutine;
        r.PreviousOfHost = previous;
        if (previous is not null) previous.NextOfHost = r;
        host.LastHostedRoutine = r;
        routines.Add(r);
        r.Step(world.Time); // runs up to the first yield at once
        return r;
    }

    public void StopAll(Component host)
    {
        // a routine's Stop runs no code of the game, so the chain cannot change under the loop
        for (var r = host.LastHostedRoutine; r is not null; r = r.PreviousOfHost) r.Stop();
    }

    /// <summary>Holds the routines of <paramref name="obj"/>'s components, which has just gone inactive.</summary>
    internal void HoldAllOf(SceneObject obj)
    {
        foreach (var c in obj.Components)
            if (c.IsAlive)
                for (var r = c.LastHostedRoutine; r is not null; r = r.PreviousOfHost) r.Hold(world.Time);
    }

    /// <summary>Lets the held routines of <paramref name="obj"/>'s components go on, once it is active again.</summary>
    internal void ResumeAllOf(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        foreach (var c in obj.Components)
            if (c.IsAlive)
                for (var r = c.LastHostedRoutine; r is not null; r = r.PreviousOfHost) r.Resume(world.Time);
    }

    internal void StepAll()
    {
        int n = routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = routines[i];
            if (r.IsDone) continue;
            if (!r.Host.IsAlive)
            {
                r.Stop();
                continue;
            }
            if (!r.Host.Object.ActiveInHierarchy) continue; // held until its object is active again
            if (r.LastStepFrame == world.Time.FrameCount) continue;
            if (r.IsWaiting(world.Time)) continue;
            r.Step(world.Time);
        }
        // in place, as RemoveAll does, and each routine that is over leaves its host's chain
        int kept = 0;
        for (int i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (!r.IsDone)
            {
                routines[kept++] = r;
                continue;
            }
            Unlink(r);
            if (r.IsCall) spareCalls.Push(r);
        }
        routines.RemoveRange(kept, routines.Count - kept);
    }

    private static void Unlink(Routine r)
    {
        var (before, after) = (r.PreviousOfHost, r.NextOfHost);
        if (before is not null) before.NextOfHost = after;
        if (after is not null) after.PreviousOfHost = before;
        else if (r.Host.LastHostedRoutine == r) r.Host.LastHostedRoutine = before;
        r.PreviousOfHost = r.NextOfHost = null;
    }
}
