using System.Numerics;
using Gravecrest.Engine.Core;

namespace Gravecrest.Engine.Physics;

/// <summary>
/// Moves its object by a velocity under the world's gravity, in the physics step and with the scaled frame time,
/// so a paused game holds it. There is no collision response; an optional floor height stops the fall.
/// Removing the component leaves the object where it is.
/// </summary>
public sealed class Rigidbody2D : Component, IReusableComponent
{
    private PhysicsSystem? system;

    public Vector2 Velocity { get; set; }
    public float GravityScale { get; set; } = 1f;

    /// <summary>Divides impulses and forces; non-positive values count as 1.</summary>
    public float Mass { get; set; } = 1f;

    /// <summary>A kinematic body moves by its velocity only: gravity, impulses and forces leave it alone.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>World height the body does not sink below, when set.</summary>
    public float? FloorY { get; set; }

    /// <summary>Share of the downward speed turned upward when the body hits its floor (0 stops it dead).</summary>
    public float Bounce { get; set; }

    /// <summary>True while the body lies on its floor without bouncing.</summary>
    public bool IsOnFloor { get; private set; }

    private (Vector2 velocity, float gravity, float mass, bool kinematic, float? floor, float bounce) built;

    void IReusableComponent.KeepBuiltState() => built = (Velocity, GravityScale, Mass, IsKinematic, FloorY, Bounce);

    void IReusableComponent.RestoreBuiltState()
    {
        (Velocity, GravityScale, Mass, IsKinematic, FloorY, Bounce) = built;
        IsOnFloor = false;
        system = null;
    }

    private float InverseMass => Mass > 0 ? 1f / Mass : 1f;

    public void AddImpulse(Vector2 impulse)
    {
        if (!IsKinematic) Velocity += impulse * InverseMass;
    }

    /// <summary>A force acting for one logic frame of game time, whatever the time scale.</summary>
    public void AddForce(Vector2 force) => AddImpulse(force * GameTime.FrameSeconds);

    public override void OnEnable()
    {
        system = PhysicsSystem.For(World);
        system.Register(this);
    }

    public override void OnDisable()
    {
        system?.Unregister(this);
        system = null;
    }

    internal void Integrate(Vector2 gravity, float dt)
    {
        var v = Velocity;
        if (!IsKinematic) v += gravity * (GravityScale * dt);
        var p = Object.WorldPosition;
        p.X += v.X * dt;
        p.Y += v.Y * dt;
        IsOnFloor = false;
        if (FloorY is { } floor && p.Y <= floor && v.Y <= 0)
        {
            p.Y = floor;
            v.Y = -v.Y * Bounce;
            // a bounce smaller than two frames of gravity would only jitter: lie still
            if (v.Y <= MathF.Abs(gravity.Y * GravityScale) * dt * 2)
            {
                v.Y = 0;
                IsOnFloor = true;
            }
        }
        Velocity = v;
        Object.WorldPosition = p;
    }
}
