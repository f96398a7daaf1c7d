using System.Numerics;
using Gravecrest.Engine.Core;

namespace Gravecrest.Engine.Physics;

/// <summary>
/// A 2D collision shape on its object, in the object's local units (offset and size scale with the object,
/// rotation is ignored). Triggers report contacts without pushing anything.
/// </summary>
public abstract class Collider : Component
{
    public Vector2 Offset { get; set; }
    public bool IsTrigger { get; set; } = true;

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

public sealed class BoxCollider : Collider
{
    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 WorldSize
    {
        get
        {
            var s = Object.LossyScale;
            return new Vector2(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y));
        }
    }

    public override (Vector2 min, Vector2 max) WorldBounds
    {
        get
        {
            var c = WorldCentre;
            var h = WorldSize / 2;
            return (c - h, c + h);
        }
    }

    public override bool ContainsPoint(Vector2 p)
    {
        var (min, max) = WorldBounds;
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    }
}

public sealed class CircleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float WorldRadius
    {
        get
        {
            var s = Object.LossyScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public override (Vector2 min, Vector2 max) WorldBounds
    {
        get
        {
            var c = WorldCentre;
            var r = new Vector2(WorldRadius);
            return (c - r, c + r);
        }
    }

    public override bool ContainsPoint(Vector2 p) => Vector2.DistanceSquared(p, WorldCentre) <= WorldRadius * WorldRadius;
}
