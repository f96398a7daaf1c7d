namespace Gravecrest.Engine.Routines;

/// <summary>
/// A handle to a delayed or repeating call. The call's routine is reused once the call is over, so the handle
/// remembers which life of it it was given for: a handle to a call that is over stays over and stops nothing.
/// The default handle is a call that is over.
/// </summary>
public readonly struct DelayedCall
{
    private readonly Routine? routine;
    private readonly int generation;

    internal DelayedCall(Routine routine)
    {
        this.routine = routine;
        generation = routine.Generation;
    }

    public bool IsDone => routine is null || routine.Generation != generation || routine.IsDone;

    /// <summary>Cancels the call if it is still pending (a repeating one from inside its own call, too).</summary>
    public void Stop()
    {
        if (!IsDone) routine!.Stop();
    }
}
