/*
 * Checks emission, ageing, motion, colour and control of a particle system by stepping a world at
 * 60 frames a second and reading the live particles. Make adds the settings object itself as the
 * component and seeds the world, from which the particles' random values follow. Most tests set
 * the least and greatest value of a range equal, which takes chance out of the expected numbers.
 */
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Particles;
using Gravecrest.Engine.Rendering;

namespace Gravecrest.Engine.Tests.Particles;

public class ParticleSystemTests
{
    private static (GameWorld world, ParticleSystem system) Make(ParticleSystem settings, int seed = 5)
    {
        var world = new GameWorld(seed);
        var system = world.CreateObject("fx").AddComponent(settings);
        return (world, system);
    }

    [Fact]
    public void A_burst_comes_out_at_once_and_the_rate_adds_particles_over_the_cycle()
    {
        var (world, ps) = Make(new ParticleSystem { Burst = 10, Rate = 60, Duration = 0.5f, MinLifetime = 5, MaxLifetime = 5, MaxParticles = 200 });
        world.Step();
        Assert.Equal(11, ps.ParticleCount); // the burst and one frame of 60 per second
        world.Step(59);
        // Emission lasts 0.5 s, so 30 of the 60 frames add one particle each. With lifetimes of 5
        // s none has died yet.
        Assert.Equal(10 + 30, ps.ParticleCount); // half a second of rate, then the cycle ends
        Assert.False(ps.IsPlaying);
        // IsPlaying ends with the emission, while IsRunning holds as long as particles are alive.
        Assert.True(ps.IsRunning);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime_and_the_system_stops_running()
    {
        var (world, ps) = Make(new ParticleSystem { Burst = 5, Duration = 0.1f, MinLifetime = 0.5f, MaxLifetime = 0.5f });
        // The two checks lie on either side of the 0.5 s lifetime, at 0.45 s and 0.55 s, so
        // rounding of a frame cannot tip them.
        world.StepSeconds(0.45f);
        Assert.Equal(5, ps.ParticleCount);
        world.StepSeconds(0.1f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsRunning);
    }

    [Fact]
    public void A_looping_system_bursts_every_cycle_until_stopped_and_the_store_never_grows()
    {
        var (world, ps) = Make(new ParticleSystem { Burst = 4, Duration = 0.25f, Loop = true, MinLifetime = 10, MaxLifetime = 10, MaxParticles = 10 });
        world.StepSeconds(0.6f); // cycles starting at 0, 0.25 and 0.5
        // The third burst finds room for just 2 of its 4: 4 + 4 + 2 = 10.
        Assert.Equal(10, ps.ParticleCount); // 12 wanted, capped at the store
        ps.Stop();
        world.StepSeconds(1f);
        // A plain Stop ends the bursts but leaves the living particles, whose 10 s are not over;
        // clear removes them as well.
        Assert.Equal(10, ps.ParticleCount);
        ps.Stop(clear: true);
        Assert.False(ps.IsRunning);
    }

    [Fact]
    public void Motion_follows_speed_direction_and_gravity()
    {
        var (world, ps) = Make(new ParticleSystem
        {
            Burst = 1, Duration = 0.1f, MinLifetime = 5, MaxLifetime = 5, MinSpeed = 2, MaxSpeed = 2,
            Direction = 0, Spread = 0, Gravity = new Vector2(0, -10),
        });
        world.Step();   // born this frame, moves from the next
        world.Step(60); // one second
        var p = ps.Particles[0];
        // Direction 0 points along +x, and one second at speed 2 covers 2 units.
        Assert.Equal(2f, p.Position.X, 2);
        // v(t) = -10 t integrated frame by frame: about -5, a little more with explicit steps
        Assert.InRange(p.Position.Y, -5.2f, -4.9f);
    }

    [Fact]
    public void Size_and_colour_run_from_start_to_end_over_a_life_tinted_by_the_renderer()
    {
        var (world, ps) = Make(new ParticleSystem
        {
            Burst = 1, Duration = 0.1f, MinLifetime = 1, MaxLifetime = 1, StartSize = 10, EndSize = 30,
            StartColour = new Colour(1, 0, 0, 1), EndColour = new Colour(0, 0, 1, 0), Colour = new Colour(1, 1, 1, 0.5f),
        });
        world.Step();
        // Half of the 1 s life: size is 10 + (30 - 10) / 2 = 20, and alpha is 0.5 from the fade
        // times 0.5 from the tint, or 0.25.
        world.StepSeconds(0.5f);
        var p = ps.Particles[0];
        Assert.Equal(20f, ps.SizeOf(p), 1);
        var c = ps.ColourOf(p);
        Assert.Equal(0.5f, c.R, 1);
        Assert.Equal(0.5f, c.B, 1);
        Assert.Equal(0.25f, c.A, 1);
    }

    [Fact]
    public void A_pause_holds_it_and_Simulate_advances_it_by_the_time_given()
    {
        var (world, ps) = Make(new ParticleSystem { Burst = 3, Duration = 0.1f, MinLifetime = 1, MaxLifetime = 1 });
        world.Step();
        world.Time.TimeScale = 0;
        // Frames go by without game time, so nothing ages. The exact age of 0.5 after Simulate
        // below depends on that.
        world.StepSeconds(2f);
        Assert.Equal(3, ps.ParticleCount);
        ps.Simulate(0.5f);
        Assert.Equal(0.5f, ps.Particles[0].Age, 3);
        // The age would be 0.5 + 0.6 = 1.1 s, past the lifetime of 1 s. Simulate does this even
        // though the scale is still 0.
        ps.Simulate(0.6f);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Makes a new component for each world, with wide ranges so that the seed has values to
        // decide.
        ParticleSystem Settings() => new() { Burst = 8, Rate = 20, Duration = 1, MinSpeed = 1, MaxSpeed = 3, MinLifetime = 1, MaxLifetime = 2, EmitRadius = 0.5f };
        var (w1, a) = Make(Settings(), seed: 11);
        var (w2, b) = Make(Settings(), seed: 11);
        var (w3, c) = Make(Settings(), seed: 12);
        w1.Step(30); w2.Step(30); w3.Step(30);
        Assert.Equal(a.Particles.ToArray(), b.Particles.ToArray());
        Assert.NotEqual(a.Particles.ToArray(), c.Particles.ToArray());
    }

    [Fact]
    public void Play_on_awake_can_be_turned_off_and_Play_starts_a_new_cycle()
    {
        var (world, ps) = Make(new ParticleSystem { PlayOnAwake = false, Burst = 2, Duration = 0.1f, MinLifetime = 9, MaxLifetime = 9 });
        world.Step(10);
        Assert.Equal(0, ps.ParticleCount);
        ps.Play();
        world.Step();
        // The first cycle lasts 6 frames and is still running here. A second Play bursts again and
        // keeps the earlier particles, so 2 + 2 = 4.
        ps.Play();
        world.Step();
        Assert.Equal(4, ps.ParticleCount);
    }
}
