using Gravecrest.Engine.Core;

namespace Gravecrest.Game.Core;

/// <summary>Removes its object <see cref="time"/> seconds of scaled time after it first becomes active.</summary>
public sealed class DestroyObject : Component
{
    public float time = 1f;

    public override void Start() => Destroy(Object, time);
}
