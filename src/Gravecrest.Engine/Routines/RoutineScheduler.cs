using System.Collections;
using Gravecrest.Engine.Core;

namespace Gravecrest.Engine.Routines;

/// <summary>
/// Steps every timed routine once per frame, in the order they were started. A routine stops with its host:
/// when the host component is destroyed, its routines are stopped, or its object stops being active.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly GameWorld world;
    private readonly List<Routine> routines = new();

    internal RoutineScheduler(GameWorld world) => this.world = world;

    public int Count => routines.Count(static r => !r.IsDone);

    public Routine Start(Component host, IEnumerator body) => Run(new Routine(host, body));

    /// <summary>A call after <paramref name="firstDelay"/> seconds, repeated every <paramref name="period"/> when <paramref name="repeating"/>.</summary>
    public Routine StartCall(Component host, Action action, float firstDelay, float period, bool repeating, bool realTime) =>
        Run(new Routine(host, action, firstDelay, period, repeating, realTime));

    private Routine Run(Routine r)
    {
        var host = r.Host;
        if (!host.IsAlive || !host.Object.ActiveInHierarchy)
        {
            r.Stop();
            return r;
        }
        // each host keeps a chain of its own, so that stopping them never searches everyone's; finished ones drop out
        var previous = host.LastHostedRoutine;
        while (previous is { IsDone: true }) previous = previous.PreviousOfHost;
        for (var kept = previous; kept is not null; kept = kept.PreviousOfHost)
            while (kept.PreviousOfHost is { IsDone: true } done) kept.PreviousOfHost = done.PreviousOfHost;
        r.PreviousOfHost = previous;
        host.LastHostedRoutine = r;
        routines.Add(r);
        r.Step(world.Time); // runs up to the first yield at once
        return r;
    }

    public void StopAll(Component host)
    {
        // a routine's Stop runs no code of the game, so the chain cannot change under the loop
        for (var r = host.LastHostedRoutine; r is not null; r = r.PreviousOfHost) r.Stop();
        host.LastHostedRoutine = null;
    }

    internal void StopAllOf(SceneObject obj)
    {
        foreach (var c in obj.Components)
            if (c.IsAlive) StopAll(c);
    }

    internal void StepAll()
    {
        int n = routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = routines[i];
            if (r.IsDone) continue;
            if (!r.Host.IsAlive || !r.Host.Object.ActiveInHierarchy)
            {
                r.Stop();
                continue;
            }
            if (r.LastStepFrame == world.Time.FrameCount) continue;
            if (r.IsWaiting(world.Time)) continue;
            r.Step(world.Time);
        }
        routines.RemoveAll(static r => r.IsDone);
    }
}
