using System.Numerics;

namespace Gravecrest.Engine.Physics;

/// <summary>Where a ray first meets a collider; <see cref="Distance"/> is 0 for a ray that starts inside it.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector2 Point, float Distance);
