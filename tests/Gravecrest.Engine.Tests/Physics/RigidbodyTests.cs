/*
 * Pins how a 2D body moves, frame by frame, in a real GameWorld. The tests take a fresh world with
 * one object from Body, set up the body, advance with Step or StepSeconds, then compare velocity
 * and world position with values worked out by hand. The expected numbers rest on 60 frames per
 * second and a gravity of -9.81 along y.
 */
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;

namespace Gravecrest.Engine.Tests.Physics;

public class RigidbodyTests
{
    private static (GameWorld world, SceneObject obj, Rigidbody2D body) Body(float y = 0)
    {
        var world = new GameWorld();
        var o = world.CreateObject("coin");
        o.LocalPosition = new Vector3(0, y, 0);
        return (world, o, o.AddComponent(new Rigidbody2D()));
    }

    [Fact]
    public void A_body_falls_under_gravity_in_game_time()
    {
        var (world, o, body) = Body();
        world.StepSeconds(1);
        Assert.Equal(-9.81f, body.Velocity.Y, 3);
        // semi-implicit Euler over 60 frames: g·dt²·(1 + 2 + ... + 60)
        Assert.Equal(-9.81f * 1830 / 3600, o.WorldPosition.Y, 3);

        world.Time.TimeScale = 2;
        var before = o.WorldPosition.Y;
        world.Step();
        // a frame at speed 2 is two steps of 1/60 s of game time
        float v1 = -9.81f - 9.81f / 60, v2 = -9.81f - 9.81f / 30;
        Assert.Equal(v2, body.Velocity.Y, 3);
        Assert.Equal(before + v1 / 60 + v2 / 60, o.WorldPosition.Y, 4);
    }

    [Fact]
    public void A_paused_world_holds_bodies_still_and_keeps_their_velocity()
    {
        var (world, o, body) = Body(2);
        body.AddImpulse(new Vector2(3, 4));
        world.Time.TimeScale = 0;
        world.Step(30);
        // Thirty frames at scale 0 add no game time, so neither gravity nor the velocity from the
        // impulse may move the object, and the comparison can be exact.
        Assert.Equal(new Vector3(0, 2, 0), o.WorldPosition);
        Assert.Equal(new Vector2(3, 4), body.Velocity);
    }

    [Fact]
    public void Impulses_and_forces_divide_by_mass_and_leave_kinematic_bodies_alone()
    {
        var (_, _, body) = Body();
        body.Mass = 2;
        body.AddImpulse(new Vector2(4, 0));
        body.AddForce(new Vector2(0, 120)); // one 1/60 s frame of it
        // 4 / 2 = 2 along x and 120 / 60 / 2 = 1 along y. The velocity is read before any Step, so
        // gravity has no part in it.
        Assert.Equal(new Vector2(2, 1), body.Velocity);

        var (world, o, kinematic) = Body();
        kinematic.IsKinematic = true;
        kinematic.Velocity = new Vector2(6, 0);
        kinematic.AddImpulse(new Vector2(0, 100));
        world.Step(10);
        Assert.Equal(new Vector2(6, 0), kinematic.Velocity);
        // 6 units per second for 10/60 s is 1 unit; neither gravity nor the impulse may show up in
        // y.
        Assert.Equal(1f, o.WorldPosition.X, 4);
        Assert.Equal(0f, o.WorldPosition.Y);
    }

    [Fact]
    public void A_body_comes_to_rest_on_its_floor_after_its_bounces_die_out()
    {
        var (world, o, body) = Body(1);
        body.FloorY = 0;
        body.Bounce = 0.5f;
        body.Velocity = new Vector2(1, 0);
        var peaks = new List<float>();
        float lastVy = 0;
        for (int i = 0; i < 240; i++)
        {
            world.Step();
            Assert.True(o.WorldPosition.Y >= 0);
            // A peak is taken on the frame where the vertical velocity turns from rising to not
            // rising.
            if (lastVy > 0 && body.Velocity.Y <= 0) peaks.Add(o.WorldPosition.Y);
            lastVy = body.Velocity.Y;
        }
        Assert.True(body.IsOnFloor);
        Assert.Equal(0f, o.WorldPosition.Y);
        // The floor takes only the vertical speed; the 1 unit per second along x must survive the
        // bounces.
        Assert.Equal(Vector2.UnitX, body.Velocity);
        Assert.True(peaks.Count >= 2);
        Assert.InRange(peaks[0], 0.2f, 0.3f); // half the speed back: a quarter of the drop
        Assert.True(peaks[1] < peaks[0]);
    }

    [Fact]
    public void A_removed_body_leaves_its_object_where_it_is()
    {
        var (world, o, body) = Body();
        world.Step(10);
        world.DestroyComponent(body);
        world.Step();
        // The height is read after one further step, so the test holds whether the removal takes
        // effect at once or during that step.
        var y = o.WorldPosition.Y;
        world.Step(10);
        Assert.Equal(y, o.WorldPosition.Y);
        Assert.Null(o.GetComponent<Rigidbody2D>());
    }
}
