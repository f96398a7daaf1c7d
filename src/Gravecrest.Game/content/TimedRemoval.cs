using Gravecrest.Engine.Core;

namespace Gravecrest.Game.Content;

/// <summary>Removes a short-lived effect once it has played.</summary>
public sealed class TimedRemoval : Component
{
    public float seconds = 0.5f;

    public override void Start() => Destroy(Object, seconds);
}
