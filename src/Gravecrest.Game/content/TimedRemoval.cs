/*
 * Schedules its object's destruction from Start, and saves and restores the delay around reuse so
 * a changed value doesn't leak into the next use.
 */
using Gravecrest.Engine.Core;

namespace Gravecrest.Game.Content;

/// <summary>Removes a short-lived effect once it has played.</summary>
public sealed class TimedRemoval : Component, IReusableComponent
{
    public float seconds = 0.5f;
    private float builtSeconds;

    void IReusableComponent.KeepBuiltState() => builtSeconds = seconds;
    void IReusableComponent.RestoreBuiltState() => seconds = builtSeconds;

    public override void Start() => Destroy(Object, seconds);
}
