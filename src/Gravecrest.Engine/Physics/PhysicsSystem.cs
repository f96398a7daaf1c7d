using System.Numerics;
using Gravecrest.Engine.Core;

namespace Gravecrest.Engine.Physics;

/// <summary>
/// The world's 2D physics: moves the rigid bodies, then finds the colliders that overlap and tells both objects
/// when a contact begins (once per contact, again only after the two have separated) and when it ends.
/// A pair takes part when at least one collider is a trigger (<see cref="ITriggerReceiver"/>), or when both are
/// solid and one of them is carried by a rigid body (<see cref="ICollisionReceiver"/>). Only active, enabled
/// colliders of objects not being destroyed take part; a contact whose object a receiver destroyed earlier in
/// the same pass is not delivered. Brute force over the registered colliders, without allocating per frame.
/// </summary>
public sealed class PhysicsSystem : IFrameSystem
{
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody2D> bodies = new();
    private readonly List<Component> receivers = new();
    private Entry[] pass = new Entry[64];
    private Dictionary<PairKey, Pair> previous = new();
    private Dictionary<PairKey, Pair> current = new();

    private struct Entry
    {
        public Collider Collider;
        public WorldShape Shape;
        public bool Solid;
        public bool HasBody;
    }

    private readonly record struct PairKey(long Low, long High);

    private readonly record struct Pair(Collider A, Collider B, bool Trigger);

    public Vector2 Gravity { get; set; } = new(0, -9.81f);

    /// <summary>Active, enabled colliders known to the system.</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>The world's physics, added to it on first use.</summary>
    public static PhysicsSystem For(GameWorld world)
    {
        if (world.GetSystem<PhysicsSystem>() is { } s) return s;
        s = new PhysicsSystem();
        world.AddSystem(s);
        return s;
    }

    internal void Register(Collider c)
    {
        if (!colliders.Contains(c)) colliders.Add(c);
    }

    internal void Unregister(Collider c) => colliders.Remove(c);

    internal void Register(Rigidbody2D b)
    {
        if (!bodies.Contains(b)) bodies.Add(b);
    }

    internal void Unregister(Rigidbody2D b) => bodies.Remove(b);

    public void Step(GameWorld world)
    {
        float dt = world.Time.DeltaTime;
        if (dt > 0)
            for (int i = 0; i < bodies.Count; i++)
                if (bodies[i].IsActiveAndEnabled) bodies[i].Integrate(Gravity, dt);
        FindContacts();
    }

    // ---- contacts ----

    private void FindContacts()
    {
        int n = Snapshot();
        for (int i = 0; i < n; i++)
        {
            for (int j = i + 1; j < n; j++)
            {
                ref var a = ref pass[i];
                ref var b = ref pass[j];
                bool trigger = !a.Solid || !b.Solid;
                if (!trigger && !a.HasBody && !b.HasBody) continue;
                if (a.Collider.Object == b.Collider.Object) continue;
                if (!a.Shape.Overlaps(b.Shape)) continue;
                // a receiver earlier in this pass may have destroyed or switched off either side
                if (!TakesPart(a.Collider) || !TakesPart(b.Collider)) continue;

                var key = Key(a.Collider, b.Collider);
                var pair = new Pair(a.Collider, b.Collider, trigger);
                current[key] = pair;
                if (!previous.ContainsKey(key)) Deliver(pair, begin: true);
            }
        }
        foreach (var (key, pair) in previous)
            if (!current.ContainsKey(key)) Deliver(pair, begin: false);
        (previous, current) = (current, previous);
        current.Clear();
        Array.Clear(pass, 0, n);
    }

    private int Snapshot()
    {
        int n = colliders.Count;
        if (pass.Length < n) pass = new Entry[Math.Max(n, pass.Length * 2)];
        for (int i = 0; i < n; i++)
        {
            var c = colliders[i];
            pass[i] = new Entry
            {
                Collider = c,
                Shape = c.Shape,
                Solid = !c.IsTrigger,
                HasBody = !c.IsTrigger && c.Object.GetComponentInParent<Rigidbody2D>() is { IsActiveAndEnabled: true },
            };
        }
        return n;
    }

    private static bool TakesPart(Collider c) => c.IsActiveAndEnabled && !c.Object.DestroyPending;

    private static PairKey Key(Collider a, Collider b) =>
        a.Serial < b.Serial ? new PairKey(a.Serial, b.Serial) : new PairKey(b.Serial, a.Serial);

    private void Deliver(Pair pair, bool begin)
    {
        Notify(pair.A.Object, pair.B, pair.Trigger, begin);
        Notify(pair.B.Object, pair.A, pair.Trigger, begin);
    }

    // both sides of a contact hear of it, even when the first one's receiver destroys the second
    private void Notify(SceneObject target, Collider other, bool trigger, bool begin)
    {
        if (!target.IsAlive) return;
        receivers.Clear();
        target.GetComponents(receivers);
        foreach (var c in receivers)
        {
            if (!c.IsAlive) continue;
            if (trigger && c is ITriggerReceiver t)
            {
                if (begin) t.OnTriggerEnter2D(other); else t.OnTriggerExit2D(other);
            }
            else if (!trigger && c is ICollisionReceiver r)
            {
                if (begin) r.OnCollisionEnter2D(other); else r.OnCollisionExit2D(other);
            }
        }
        receivers.Clear();
    }

    // ---- queries ----

    /// <summary>Fills <paramref name="results"/> (emptied first) with the colliders that contain the point; returns their count.</summary>
    public int OverlapPoint(Vector2 point, List<Collider> results)
    {
        results.Clear();
        foreach (var c in colliders)
            if (c.IsActiveAndEnabled && c.Shape.Contains(point)) results.Add(c);
        return results.Count;
    }

    /// <summary>Fills <paramref name="results"/> (emptied first) with the colliders that meet the circle; returns their count.</summary>
    public int OverlapCircle(Vector2 centre, float radius, List<Collider> results)
    {
        results.Clear();
        foreach (var c in colliders)
            if (c.IsActiveAndEnabled && c.Shape.OverlapsCircle(centre, radius)) results.Add(c);
        return results.Count;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (emptied first) with every collider the ray meets, nearest first, without a
    /// length limit. A zero direction finds the colliders that contain the origin.
    /// </summary>
    public int RayCast(Vector2 origin, Vector2 direction, List<RaycastHit> results)
    {
        results.Clear();
        if (direction == Vector2.Zero)
        {
            foreach (var c in colliders)
                if (c.IsActiveAndEnabled && c.Shape.Contains(origin)) results.Add(new RaycastHit(c, origin, 0));
            return results.Count;
        }
        var dir = Vector2.Normalize(direction);
        foreach (var c in colliders)
            if (c.IsActiveAndEnabled && c.Shape.RayEntry(origin, dir, out float d))
                results.Add(new RaycastHit(c, origin + dir * d, d));
        results.Sort(static (x, y) =>
        {
            int byDistance = x.Distance.CompareTo(y.Distance);
            return byDistance != 0 ? byDistance : x.Collider.Serial.CompareTo(y.Collider.Serial);
        });
        return results.Count;
    }
}
