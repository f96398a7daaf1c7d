/*
 * Checks when two colliders begin and end a contact, and which pairs take part. Box places a
 * collider of the default size, 1 wide, with a Probe that writes its callbacks to a log shared by
 * the test's objects. The order of the log is therefore the order in which the physics pass calls
 * the receivers. Positions are set directly between steps, and contacts are found during Step.
 */
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;

namespace Gravecrest.Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>Writes "self+other" on begin, "self-other" on end; "!" marks solid contacts.</summary>
    private sealed class Probe : Component, ITriggerReceiver, ICollisionReceiver
    {
        public List<string> Log = new();
        /// <summary>
        /// Runs inside the callback, after the entry is logged, so a test can change the world in
        /// the middle of the contact pass.
        /// </summary>
        public Action<Collider>? OnEnter;

        public void OnTriggerEnter2D(Collider other)
        {
            Log.Add($"{Name}+{other.Name}");
            OnEnter?.Invoke(other);
        }

        public void OnTriggerExit2D(Collider other) => Log.Add($"{Name}-{other.Name}");
        public void OnCollisionEnter2D(Collider other) => Log.Add($"{Name}!+{other.Name}");
        public void OnCollisionExit2D(Collider other) => Log.Add($"{Name}!-{other.Name}");
    }

    private static (SceneObject obj, BoxCollider box) Box(GameWorld world, string name, float x, List<string> log,
        bool trigger = true)
    {
        var o = world.CreateObject(name);
        o.LocalPosition = new Vector3(x, 0, 0);
        var box = o.AddComponent(new BoxCollider { IsTrigger = trigger });
        o.AddComponent(new Probe { Log = log });
        return (o, box);
    }

    [Fact]
    public void A_contact_begins_once_and_again_only_after_the_pair_has_separated()
    {
        var world = new GameWorld();
        var log = new List<string>();
        var (a, _) = Box(world, "a", 0, log);
        Box(world, "b", 5, log);

        world.Step(3);
        Assert.Empty(log);

        a.LocalPosition = new Vector3(4.5f, 0, 0);
        // a now spans 4 to 5 and b spans 4.5 to 5.5. Five steps of overlap must still log a single
        // begin for each side.
        world.Step(5);
        Assert.Equal(new[] { "a+b", "b+a" }, log);

        a.LocalPosition = new Vector3(0, 0, 0);
        world.Step(2);
        // a spans 3.5 to 4.5 and just meets b's left edge. The begin is logged again because the
        // move to 0 had ended the contact.
        a.LocalPosition = new Vector3(4f, 0, 0); // edges touching count as a contact
        world.Step(2);
        Assert.Equal(new[] { "a+b", "b+a", "a-b", "b-a", "a+b", "b+a" }, log);
    }

    /// <summary>
    /// One trigger is enough for a trigger contact, with no body needed. Two solid boxes stay
    /// silent until one has a body, and then get the collision callbacks instead.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, "a+b,b+a")]
    [InlineData(true, false, false, "a+b,b+a")]
    [InlineData(false, true, false, "a+b,b+a")]
    [InlineData(false, false, false, "")]
    [InlineData(false, false, true, "a!+b,b!+a")]
    public void Pairs_take_part_when_one_is_a_trigger_or_both_are_solid_and_one_has_a_body(
        bool triggerA, bool triggerB, bool bodyOnB, string expected)
    {
        var world = new GameWorld();
        var log = new List<string>();
        Box(world, "a", 0, log, triggerA);
        var (b, _) = Box(world, "b", 0.5f, log, triggerB);
        // Without gravity b stays at 0.5, so the overlap does not depend on how far it would fall
        // in three steps.
        if (bodyOnB) b.AddComponent(new Rigidbody2D { GravityScale = 0 });

        world.Step(3);

        Assert.Equal(expected, string.Join(",", log));
    }

    [Fact]
    public void Inactive_and_disabled_colliders_take_no_part_until_they_are_back()
    {
        var world = new GameWorld();
        var log = new List<string>();
        var (a, _) = Box(world, "a", 0, log);
        var (_, boxB) = Box(world, "b", 0.5f, log);
        // One side is switched off through its object and the other through its component; either
        // is enough to prevent the contact, so it begins after both are back.
        a.SetActive(false);
        boxB.Enabled = false;
        world.Step(3);
        Assert.Empty(log);

        a.SetActive(true);
        world.Step();
        Assert.Empty(log); // b still disabled

        boxB.Enabled = true;
        world.Step(2);
        Assert.Equal(new[] { "a+b", "b+a" }, log);
        Assert.Equal(2, PhysicsSystem.For(world).ColliderCount);
    }

    [Fact]
    public void A_collider_whose_object_a_receiver_destroyed_earlier_in_the_pass_meets_nothing_more()
    {
        var world = new GameWorld();
        var log = new List<string>();
        // a bullet overlapping two enemies is spent on the first one it meets
        var (bullet, _) = Box(world, "bullet", 0, log);
        // Destroys the bullet from its own callback, while its pair with e2 is still to come.
        bullet.GetComponent<Probe>()!.OnEnter = _ => bullet.Destroy();
        Box(world, "e1", 0.2f, log);
        Box(world, "e2", 0.4f, log);

        world.Step();

        // The pair in progress is finished, so e1 still hears of the bullet. The pair with e2 is
        // dropped, and e1 with e2 goes on as usual.
        Assert.Equal(new[] { "bullet+e1", "e1+bullet", "e1+e2", "e2+e1" }, log);
        Assert.False(bullet.IsAlive);
        world.Step(2);
        // Skip(4) passes over the begins above. The destroyed bullet gets no exit call, yet e1 can
        // still read its name.
        Assert.Equal("e1-bullet", Assert.Single(log.Skip(4))); // the contact ends for the survivor only
        Assert.Equal(2, PhysicsSystem.For(world).ColliderCount);
    }

    [Fact]
    public void An_object_destroyed_in_an_update_takes_no_part_in_that_frames_contacts()
    {
        var world = new GameWorld();
        var log = new List<string>();
        var (a, _) = Box(world, "a", 0, log);
        Box(world, "b", 0.5f, log);
        // The boxes overlap from the start, so the empty log comes from the destroy, made before
        // the step looks for contacts.
        a.Destroy();
        world.Step();
        Assert.Empty(log);
    }
}
