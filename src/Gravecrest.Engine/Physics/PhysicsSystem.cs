using System.Numerics;
using Gravecrest.Engine.Core;

namespace Gravecrest.Engine.Physics;

/// <summary>
/// The world's 2D physics: moves the rigid bodies, then finds the colliders that overlap and tells both objects
/// when a contact begins (once per contact, again only after the two have separated) and when it ends.
/// A pair takes part when at least one collider is a trigger (<see cref="ITriggerReceiver"/>), or when both are
/// solid and one of them is carried by a rigid body (<see cref="ICollisionReceiver"/>). Only active, enabled
/// colliders of objects not being destroyed take part; a contact whose object a receiver destroyed earlier in
/// the same pass is not delivered. Candidate pairs come from a sort and sweep along the axis the shapes spread
/// most on; the pairs found are then handled in the order of an all-pairs pass over the registered colliders,
/// so contacts begin and end in the same order as they would by brute force. Nothing is allocated per frame.
/// </summary>
public sealed class PhysicsSystem : IFrameSystem
{
    // in the order they became active; a collider that leaves leaves a hole, filled in order before the list is next read
    private readonly List<Collider?> colliders = new();
    private int holes;
    private readonly List<Rigidbody2D> bodies = new();
    private readonly List<Component> receivers = new();
    private Entry[] entries = new Entry[64];
    // the sweep: interval starts sorted with the collider index, interval ends by index, and the overlapping pairs
    private float[] sweepStart = new float[64];
    private int[] sweepIndex = new int[64];
    private float[] sweepEnd = new float[64];
    private long[] found = new long[256];
    // the contacts going on, in the order they were found in the last pass; each collider also lists its own, so
    // that a pair is looked up among the few contacts of one collider rather than in a table rebuilt every frame
    private List<Contact> live = new();
    private List<Contact> next = new();
    private readonly Stack<Contact> spare = new();
    private long passes;

    private struct Entry
    {
        public Collider Collider;
        public WorldShape Shape;
        public bool Solid;
        public bool HasBody;
    }

    // chained into both colliders' lists of contacts without a list object of their own: a shot that lives for
    // a few frames must not allocate one
    internal sealed class Contact
    {
        public Collider A = null!, B = null!;
        public Contact? NextOfA, NextOfB;
        public bool Trigger;
        public long SeenInPass;

        public Contact? NextOf(Collider c) => c == A ? NextOfA : NextOfB;

        public void SetNextOf(Collider c, Contact? next)
        {
            if (c == A) NextOfA = next;
            else NextOfB = next;
        }
    }

    public Vector2 Gravity { get; set; } = new(0, -9.81f);

    /// <summary>Active, enabled colliders known to the system.</summary>
    public int ColliderCount => colliders.Count - holes;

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
        if (c.Slot >= 0) return;
        c.Slot = colliders.Count;
        colliders.Add(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.Slot < 0) return;
        colliders[c.Slot] = null;
        c.Slot = -1;
        holes++;
    }

    private void CloseHoles()
    {
        if (holes == 0) return;
        int to = 0;
        for (int from = 0; from < colliders.Count; from++)
        {
            if (colliders[from] is not { } c) continue;
            c.Slot = to;
            colliders[to++] = c;
        }
        colliders.RemoveRange(to, colliders.Count - to);
        holes = 0;
    }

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
        int count = FindOverlaps(n);
        long stamp = ++passes;
        next.Clear();
        for (int k = 0; k < count; k++)
        {
            ref var a = ref entries[(int)(found[k] >> 32)];
            ref var b = ref entries[(int)found[k]];
            // a receiver earlier in this pass may have destroyed or switched off either side
            if (!TakesPart(a.Collider) || !TakesPart(b.Collider)) continue;

            bool trigger = !a.Solid || !b.Solid;
            var contact = Existing(a.Collider, b.Collider);
            bool begins = contact is null;
            if (contact is null)
            {
                contact = spare.Count > 0 ? spare.Pop() : new Contact();
                contact.A = a.Collider;
                contact.B = b.Collider;
                contact.NextOfA = a.Collider.FirstContact;
                contact.NextOfB = b.Collider.FirstContact;
                a.Collider.FirstContact = contact;
                b.Collider.FirstContact = contact;
            }
            else if (contact.A != a.Collider)
            {
                // the sides as this pass met them, as they will be told when the contact ends
                (contact.A, contact.B) = (contact.B, contact.A);
                (contact.NextOfA, contact.NextOfB) = (contact.NextOfB, contact.NextOfA);
            }
            contact.Trigger = trigger;
            contact.SeenInPass = stamp;
            next.Add(contact);
            if (begins) Deliver(contact, begin: true);
        }
        foreach (var contact in live)
        {
            if (contact.SeenInPass == stamp) continue;
            Deliver(contact, begin: false);
            Unchain(contact.A, contact);
            Unchain(contact.B, contact);
            contact.A = contact.B = null!;
            contact.NextOfA = contact.NextOfB = null;
            spare.Push(contact);
        }
        (live, next) = (next, live);
        next.Clear();
        Array.Clear(entries, 0, n);
    }

    private static Contact? Existing(Collider a, Collider b)
    {
        for (var c = a.FirstContact; c is not null; c = c.NextOf(a))
            if (c.A == b || c.B == b) return c;
        return null;
    }

    private static void Unchain(Collider owner, Contact contact)
    {
        if (owner.FirstContact == contact)
        {
            owner.FirstContact = contact.NextOf(owner);
            return;
        }
        for (var c = owner.FirstContact; c is not null; c = c.NextOf(owner))
        {
            var next = c.NextOf(owner);
            if (next != contact) continue;
            c.SetNextOf(owner, contact.NextOf(owner));
            return;
        }
    }

    private int Snapshot()
    {
        CloseHoles();
        int n = colliders.Count;
        if (entries.Length < n)
        {
            int size = Math.Max(n, entries.Length * 2);
            entries = new Entry[size];
            sweepStart = new float[size];
            sweepIndex = new int[size];
            sweepEnd = new float[size];
        }
        for (int i = 0; i < n; i++)
        {
            var c = colliders[i]!;
            entries[i] = new Entry
            {
                Collider = c,
                Shape = c.Shape,
                Solid = !c.IsTrigger,
                HasBody = !c.IsTrigger && c.Object.GetComponentInParent<Rigidbody2D>() is { IsActiveAndEnabled: true },
            };
        }
        return n;
    }

    /// <summary>
    /// Fills <see cref="found"/> with the pairs (lower index, higher index) of the snapshot that take part and
    /// overlap, in all-pairs order; returns their count.
    /// </summary>
    private int FindOverlaps(int n)
    {
        bool alongX = SpreadsMoreAlongX(n);
        for (int i = 0; i < n; i++)
        {
            ref readonly var shape = ref entries[i].Shape;
            float c = alongX ? shape.Centre.X : shape.Centre.Y;
            float h = MathF.Abs(alongX ? shape.HalfSize.X : shape.HalfSize.Y);
            // widened a little so that rounding never drops a pair the exact test below would accept
            float pad = (MathF.Abs(c) + h) * 1e-5f + 1e-6f;
            float lo = c - h - pad, hi = c + h + pad;
            if (!float.IsFinite(lo) || !float.IsFinite(hi)) (lo, hi) = (float.NegativeInfinity, float.PositiveInfinity);
            sweepStart[i] = lo;
            sweepEnd[i] = hi;
            sweepIndex[i] = i;
        }
        Array.Sort(sweepStart, sweepIndex, 0, n);

        int count = 0;
        for (int s = 0; s < n; s++)
        {
            int i = sweepIndex[s];
            float end = sweepEnd[i];
            for (int t = s + 1; t < n && sweepStart[t] <= end; t++)
            {
                int j = sweepIndex[t];
                int low = Math.Min(i, j), high = Math.Max(i, j);
                ref var a = ref entries[low];
                ref var b = ref entries[high];
                bool trigger = !a.Solid || !b.Solid;
                if (!trigger && !a.HasBody && !b.HasBody) continue;
                if (a.Collider.Object == b.Collider.Object) continue;
                if (!a.Shape.Overlaps(b.Shape)) continue;
                if (count == found.Length) Array.Resize(ref found, found.Length * 2);
                found[count++] = (long)low << 32 | (uint)high;
            }
        }
        Array.Sort(found, 0, count);
        return count;
    }

    // the axis along which the centres spread most keeps the fewest pairs of intervals overlapping
    private bool SpreadsMoreAlongX(int n)
    {
        if (n < 2) return true;
        double sx = 0, sy = 0, sxx = 0, syy = 0;
        for (int i = 0; i < n; i++)
        {
            var c = entries[i].Shape.Centre;
            if (!float.IsFinite(c.X) || !float.IsFinite(c.Y)) continue;
            sx += c.X; sy += c.Y;
            sxx += (double)c.X * c.X; syy += (double)c.Y * c.Y;
        }
        return sxx - sx * sx / n >= syy - sy * sy / n;
    }

    private static bool TakesPart(Collider c) => c.IsActiveAndEnabled && !c.Object.DestroyPending;

    private void Deliver(Contact contact, bool begin)
    {
        Collider a = contact.A, b = contact.B;
        bool trigger = contact.Trigger;
        Notify(a.Object, b, trigger, begin);
        Notify(b.Object, a, trigger, begin);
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
        CloseHoles();
        foreach (var c in colliders)
            if (c!.IsActiveAndEnabled && c.Shape.Contains(point)) results.Add(c);
        return results.Count;
    }

    /// <summary>Fills <paramref name="results"/> (emptied first) with the colliders that meet the circle; returns their count.</summary>
    public int OverlapCircle(Vector2 centre, float radius, List<Collider> results)
    {
        results.Clear();
        CloseHoles();
        foreach (var c in colliders)
            if (c!.IsActiveAndEnabled && c.Shape.OverlapsCircle(centre, radius)) results.Add(c);
        return results.Count;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (emptied first) with every collider the ray meets, nearest first, without a
    /// length limit. A zero direction finds the colliders that contain the origin.
    /// </summary>
    public int RayCast(Vector2 origin, Vector2 direction, List<RaycastHit> results)
    {
        results.Clear();
        CloseHoles();
        if (direction == Vector2.Zero)
        {
            foreach (var c in colliders)
                if (c!.IsActiveAndEnabled && c.Shape.Contains(origin)) results.Add(new RaycastHit(c, origin, 0));
            return results.Count;
        }
        var dir = Vector2.Normalize(direction);
        foreach (var c in colliders)
            if (c!.IsActiveAndEnabled && c.Shape.RayEntry(origin, dir, out float d))
                results.Add(new RaycastHit(c, origin + dir * d, d));
        results.Sort(static (x, y) =>
        {
            int byDistance = x.Distance.CompareTo(y.Distance);
            return byDistance != 0 ? byDistance : x.Collider.Serial.CompareTo(y.Collider.Serial);
        });
        return results.Count;
    }
}
