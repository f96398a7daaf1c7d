using System.Numerics;
using Gravecrest.Engine.Core;

namespace Gravecrest.Engine.Physics;

/// <summary>
/// A 2D collision shape on its object, in the object's local units (offset and size scale with the object,
/// rotation is ignored). Triggers report contacts without pushing anything. While active and enabled it is
/// known to its world's <see cref="PhysicsSystem"/>, which is created with the first collider or body.
/// </summary>
public abstract class Collider : Component
{
    private PhysicsSystem? system;

    /// <summary>Where the physics keeps this collider in its list, -1 while it is not known there.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>The first of the contacts this collider is part of, chained through the contacts themselves.</summary>
    internal PhysicsSystem.Contact? FirstContact { get; set; }

    public Vector2 Offset { get; set; }
    public bool IsTrigger { get; set; } = true;

    private (Vector2 offset, bool trigger) builtShape;

    /// <summary>For kinds that can be reused: the settings every collider has. The physics must have let go of it.</summary>
    private protected void KeepColliderState() => builtShape = (Offset, IsTrigger);

    private protected void RestoreColliderState()
    {
        if (Slot >= 0 || FirstContact is not null)
            throw new InvalidOperationException($"a collider of '{Object.Name}' is reused while the physics still holds it");
        (Offset, IsTrigger) = builtShape;
        system = null;
    }

    /// <summary>The shape in world space as the physics pass and the queries see it.</summary>
    internal abstract WorldShape Shape { get; }

    public sealed override void OnEnable()
    {
        system = PhysicsSystem.For(World);
        system.Register(this);
    }

    // also runs when the collider or its object is destroyed
    public sealed override void OnDisable()
    {
        system?.Unregister(this);
        system = null;
    }

    /// <summary>World-space centre of the shape.</summary>
    public Vector2 WorldCentre
    {
        get
        {
            var m = Object.WorldMatrix;
            return Vector2.Transform(Offset, m);
        }
    }

    /// <summary>Axis-aligned world bounds (min, max).</summary>
    public abstract (Vector2 min, Vector2 max) WorldBounds { get; }

    public abstract bool ContainsPoint(Vector2 worldPoint);
}

public sealed class BoxCollider : Collider, IReusableComponent
{
    public Vector2 Size { get; set; } = Vector2.One;

    private Vector2 builtSize;

    void IReusableComponent.KeepBuiltState()
    {
        KeepColliderState();
        builtSize = Size;
    }

    void IReusableComponent.RestoreBuiltState()
    {
        RestoreColliderState();
        Size = builtSize;
    }

    public Vector2 WorldSize
    {
        get
        {
            var s = Object.LossyScale;
            return new Vector2(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y));
        }
    }

    internal override WorldShape Shape => WorldShape.Box(WorldCentre, WorldSize / 2);

    public override (Vector2 min, Vector2 max) WorldBounds
    {
        get
        {
            var s = Shape;
            return (s.Min, s.Max);
        }
    }

    public override bool ContainsPoint(Vector2 p) => Shape.Contains(p);
}

public sealed class CircleCollider : Collider, IReusableComponent
{
    public float Radius { get; set; } = 0.5f;

    private float builtRadius;

    void IReusableComponent.KeepBuiltState()
    {
        KeepColliderState();
        builtRadius = Radius;
    }

    void IReusableComponent.RestoreBuiltState()
    {
        RestoreColliderState();
        Radius = builtRadius;
    }

    public float WorldRadius
    {
        get
        {
            var s = Object.LossyScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    internal override WorldShape Shape => WorldShape.Circle(WorldCentre, WorldRadius);

    public override (Vector2 min, Vector2 max) WorldBounds
    {
        get
        {
            var s = Shape;
            return (s.Min, s.Max);
        }
    }

    public override bool ContainsPoint(Vector2 p) => Shape.Contains(p);
}
