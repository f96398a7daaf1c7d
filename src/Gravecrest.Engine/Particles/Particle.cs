using System.Numerics;

namespace Gravecrest.Engine.Particles;

/// <summary>One live particle, in the local units of its system's object (y up).</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation;
    public float AngularVelocity;

    /// <summary>0 at birth, 1 at the end of its life.</summary>
    public readonly float LifeFraction => Lifetime > 0 ? MathF.Min(1f, Age / Lifetime) : 1f;
}
