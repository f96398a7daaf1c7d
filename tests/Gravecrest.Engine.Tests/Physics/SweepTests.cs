/*
 * Drives a crowd of 80 boxes and circles for 40 frames and compares the callbacks the world
 * delivers with a log predicted by brute force. In each frame the test moves colliders, may switch
 * some on or off, finds the contacts with AllPairs and writes begins and ends through Expect, all
 * before world.Step. The recorders append to one shared list, so the final comparison checks order
 * as well as content.
 */
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;

namespace Gravecrest.Engine.Tests.Physics;

/// <summary>The sweep must find exactly the contacts of a pass over every pair, and deliver them in that pass's order.</summary>
public class SweepTests
{
    /// <summary>
    /// Writes a callback as receiver, mark, other: + and - for triggers, !+ and !- for collisions.
    /// The test replaces Log with one list shared by the whole crowd, which keeps the order of
    /// calls across objects.
    /// </summary>
    private sealed class Recorder : Component, ITriggerReceiver, ICollisionReceiver
    {
        public List<string> Log = new();
        public void OnTriggerEnter2D(Collider other) => Log.Add($"{Name}+{other.Name}");
        public void OnTriggerExit2D(Collider other) => Log.Add($"{Name}-{other.Name}");
        public void OnCollisionEnter2D(Collider other) => Log.Add($"{Name}!+{other.Name}");
        public void OnCollisionExit2D(Collider other) => Log.Add($"{Name}!-{other.Name}");
    }

    /// <summary>The contacts of one frame by brute force, in the order an all-pairs pass meets them.</summary>
    private static List<(Collider a, Collider b, bool trigger)> AllPairs(List<Collider> colliders)
    {
        var pairs = new List<(Collider, Collider, bool)>();
        for (int i = 0; i < colliders.Count; i++)
            for (int j = i + 1; j < colliders.Count; j++)
            {
                Collider a = colliders[i], b = colliders[j];
                bool trigger = a.IsTrigger || b.IsTrigger;
                bool body = a.Object.GetComponent<Rigidbody2D>() is not null || b.Object.GetComponent<Rigidbody2D>() is not null;
                // Two solid colliders make a contact only if at least one of their objects has a
                // body; a trigger needs none.
                if (!trigger && !body) continue;
                if (a.Shape.Overlaps(b.Shape)) pairs.Add((a, b, trigger));
            }
        return pairs;
    }

    /// <summary>
    /// Both sides hear of a contact, the earlier collider first: c3 beginning a solid contact with
    /// c7 gives c3!+c7, then c7!+c3.
    /// </summary>
    private static void Expect(List<string> log, Collider a, Collider b, bool trigger, bool begin)
    {
        string mark = (trigger ? "" : "!") + (begin ? "+" : "-");
        log.Add($"{a.Name}{mark}{b.Name}");
        log.Add($"{b.Name}{mark}{a.Name}");
    }

    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, false, false)]
    [InlineData(3, true, false)]
    [InlineData(4, true, false)]
    [InlineData(5, false, true)]
    [InlineData(6, true, true)]
    public void Random_crowds_meet_and_part_exactly_as_with_every_pair_tested(int seed, bool alongLanes, bool switching)
    {
        var world = new GameWorld();
        var random = new Random(seed);
        var log = new List<string>();
        var colliders = new List<Collider>();
        for (int i = 0; i < 80; i++)
        {
            var o = world.CreateObject("c" + i);
            // lanes: rows far apart in y, or one field where x and y spread alike; positions on a grid of 0.25 so that edges touch exactly
            float y = alongLanes ? random.Next(5) * 3f : random.Next(24) * 0.25f;
            // Lanes lie 3 apart while no shape is taller than 2, so contacts stay within a lane
            // there.
            o.LocalPosition = new Vector3(random.Next(40) * 0.25f, y, 0);
            Collider c = random.Next(3) == 0
                ? new CircleCollider { Radius = random.Next(1, 4) * 0.25f }
                : new BoxCollider { Size = new Vector2(random.Next(1, 5) * 0.5f, random.Next(1, 5) * 0.5f) };
            c.IsTrigger = random.Next(4) != 0;
            o.AddComponent(c);
            // The body is kinematic so that gravity does not move the object away from where the
            // test puts it.
            if (!c.IsTrigger && random.Next(2) == 0) o.AddComponent(new Rigidbody2D { IsKinematic = true });
            o.AddComponent(new Recorder { Log = log });
            colliders.Add(c);
        }

        var expected = new List<string>();
        var previous = new List<(Collider a, Collider b, bool trigger)>();
        // the active ones in the order they became active: a collider switched back on joins at the end
        var active = new List<Collider>(colliders);
        for (int frame = 0; frame < 40; frame++)
        {
            foreach (var c in colliders)
                if (random.Next(3) == 0)
                    c.Object.LocalPosition += new Vector3(random.Next(-2, 3) * 0.25f, alongLanes ? 0 : random.Next(-2, 3) * 0.25f, 0);
            if (switching)
                foreach (var c in colliders)
                {
                    // A collider is switched at most once a frame, so one that goes off stays out
                    // for at least one whole step, and its contacts end before it can rejoin at
                    // another place in the order.
                    if (random.Next(6) != 0) continue;
                    c.Enabled = !c.Enabled;
                    if (c.Enabled) active.Add(c); else active.Remove(c);
                }
            var current = AllPairs(active);
            // Begins come before ends within a frame, and ends follow the previous frame's order
            // with the kind the contact had then. Matching a and b in order is enough because
            // colliders that stay active keep their relative order.
            foreach (var p in current)
                if (!previous.Exists(q => q.a == p.a && q.b == p.b)) Expect(expected, p.a, p.b, p.trigger, begin: true);
            foreach (var p in previous)
                if (!current.Exists(q => q.a == p.a && q.b == p.b)) Expect(expected, p.a, p.b, p.trigger, begin: false);
            previous = current;
            world.Step();
        }
        // A begin or an end adds two lines, so this asks for more than 100 events and keeps the
        // comparison below from passing on nearly empty logs.
        Assert.True(expected.Count > 200, $"the crowd should meet often, met {expected.Count / 2} times");
        Assert.Equal(expected, log);
    }
}
