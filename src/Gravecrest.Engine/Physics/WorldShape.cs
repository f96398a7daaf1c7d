/*
 * Answers whether a shape holds a point, overlaps another or is met by a ray, working on world
 * values copied in when it was built, so later moves of the collider do not reach it. One type
 * covers both kinds, and each test branches on the kind first. A mixed pair goes to the box's
 * circle test, whichever side was asked.
 */
using System.Numerics;

namespace Gravecrest.Engine.Physics;

/// <summary>A collider's shape placed in the world for one pass: an axis-aligned box or a circle.</summary>
internal readonly record struct WorldShape(bool IsCircle, Vector2 Centre, Vector2 HalfSize, float Radius)
{
    public static WorldShape Box(Vector2 centre, Vector2 halfSize) => new(false, centre, halfSize, 0);
    /// <summary>
    /// The half size repeats the radius because Min, Max and the sweep in PhysicsSystem read it
    /// without asking for the kind.
    /// </summary>
    public static WorldShape Circle(Vector2 centre, float radius) => new(true, centre, new Vector2(radius), radius);

    public Vector2 Min => Centre - HalfSize;
    public Vector2 Max => Centre + HalfSize;

    public bool Contains(Vector2 p)
    {
        if (IsCircle) return Vector2.DistanceSquared(p, Centre) <= Radius * Radius;
        var d = Vector2.Abs(p - Centre);
        return d.X <= HalfSize.X && d.Y <= HalfSize.Y;
    }

    /// <summary>Touching edges count as overlapping, as a point on the edge counts as inside.</summary>
    public bool Overlaps(in WorldShape other)
    {
        if (IsCircle && other.IsCircle)
        {
            float r = Radius + other.Radius;
            return Vector2.DistanceSquared(Centre, other.Centre) <= r * r;
        }
        if (IsCircle) return other.OverlapsCircle(Centre, Radius);
        if (other.IsCircle) return OverlapsCircle(other.Centre, other.Radius);
        var d = Vector2.Abs(Centre - other.Centre);
        var h = HalfSize + other.HalfSize;
        return d.X <= h.X && d.Y <= h.Y;
    }

    public bool OverlapsCircle(Vector2 centre, float radius)
    {
        if (IsCircle)
        {
            float r = Radius + radius;
            return Vector2.DistanceSquared(Centre, centre) <= r * r;
        }
        // The box point nearest the centre decides; a centre inside is its own nearest point, at
        // distance 0. From corner (1, 1) to centre (4, 5) the squared distance is 25, so radius 5
        // just touches.
        var closest = Vector2.Clamp(centre, Min, Max);
        return Vector2.DistanceSquared(closest, centre) <= radius * radius;
    }

    /// <summary>
    /// Distance along a ray of unit <paramref name="direction"/> at which it first meets the shape (0 when it starts
    /// inside); false when it misses.
    /// </summary>
    public bool RayEntry(Vector2 origin, Vector2 direction, out float distance)
    {
        return IsCircle ? RayCircle(origin, direction, out distance) : RayBox(origin, direction, out distance);
    }

    private bool RayCircle(Vector2 origin, Vector2 dir, out float distance)
    {
        distance = 0;
        var m = origin - Centre;
        // With a unit direction the hits solve t² + 2bt + c = 0. Origin (-5, 0), direction (1, 0)
        // and radius 2 at zero give c = 21, b = -5, disc = 4, distance 3.
        float c = m.LengthSquared() - Radius * Radius;
        if (c <= 0) return true;
        float b = Vector2.Dot(m, dir);
        if (b > 0) return false; // outside and pointing away
        float disc = b * b - c;
        if (disc < 0) return false;
        distance = MathF.Max(0, -b - MathF.Sqrt(disc));
        return true;
    }

    private bool RayBox(Vector2 origin, Vector2 dir, out float distance)
    {
        distance = 0;
        // Starting at 0 drops whatever lies behind the origin and yields 0 for a start inside.
        float tMin = 0, tMax = float.PositiveInfinity;
        var min = Min;
        var max = Max;
        for (int axis = 0; axis < 2; axis++)
        {
            float o = axis == 0 ? origin.X : origin.Y;
            float d = axis == 0 ? dir.X : dir.Y;
            float lo = axis == 0 ? min.X : min.Y;
            float hi = axis == 0 ? max.X : max.Y;
            if (d == 0)
            {
                // A ray parallel to this axis's edges never crosses them, and dividing by zero on
                // an edge would give NaN.
                if (o < lo || o > hi) return false;
                continue;
            }
            float t1 = (lo - o) / d, t2 = (hi - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            // The ray is inside only while within both axes' ranges: 2..4 and 5..7 share nothing,
            // so it misses.
            if (tMin > tMax) return false;
        }
        distance = tMin;
        return true;
    }
}
