using System.Collections;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Routines;

namespace Gravecrest.Engine.Tests.Core;

public class TimeAndRoutineTests
{
    private sealed class Host : Component { }

    private static (GameWorld world, Host host) Make()
    {
        var world = new GameWorld();
        var host = world.CreateObject("host").AddComponent<Host>();
        return (world, host);
    }

    /// <summary>Frames until a one-second wait of the given kind ends; -1 if it has not ended after 10 s of frames.</summary>
    private static int FramesUntilDone(float scale, bool realTime)
    {
        var (world, host) = Make();
        world.Time.TimeScale = scale;
        bool done = false;
        host.Invoke(() => done = true, 1f, realTime);
        for (int frame = 1; frame <= 600; frame++)
        {
            world.Step();
            if (done) return frame;
        }
        return -1;
    }

    [Theory]
    [InlineData(1f, false, 60)]
    [InlineData(2f, false, 30)]
    [InlineData(0f, false, -1)]
    [InlineData(0f, true, 60)]
    [InlineData(1f, true, 60)]
    [InlineData(2f, true, 60)]
    public void A_one_second_wait_ends_after_the_right_number_of_frames(float scale, bool realTime, int expectedFrames)
    {
        Assert.Equal(expectedFrames, FramesUntilDone(scale, realTime));
    }

    [Fact]
    public void Scaled_wait_held_at_scale_zero_resumes_when_the_scale_is_raised()
    {
        var (world, host) = Make();
        bool done = false;
        world.Time.TimeScale = 0;
        host.Invoke(() => done = true, 0.5f);
        world.Step(200);
        Assert.False(done);
        world.Time.TimeScale = 1;
        world.Step(30);
        Assert.True(done);
    }

    [Fact]
    public void Frame_times_follow_the_scale_while_real_time_does_not()
    {
        var (world, _) = Make();
        world.Time.TimeScale = 2;
        world.Step(60);
        Assert.Equal(2.0, world.Time.Time, 4);
        Assert.Equal(1.0, world.Time.RealtimeSinceStartup, 4);
        Assert.Equal(2f / 60f, world.Time.DeltaTime, 5);
        Assert.Equal(1f / 60f, world.Time.UnscaledDeltaTime, 5);
        world.Time.TimeScale = 0;
        world.Step();
        Assert.Equal(0f, world.Time.DeltaTime);
        Assert.Equal(61, world.Time.FrameCount);
    }

    [Fact]
    public void Routines_are_cancelled_with_their_host_and_when_stopped()
    {
        var (world, host) = Make();
        int calls = 0;
        host.Invoke(() => calls++, 0.1f);
        world.Destroy(host.Object);
        world.Step(30);
        Assert.Equal(0, calls);

        var (world2, host2) = Make();
        host2.Invoke(() => calls++, 0.1f);
        host2.StopAllRoutines();
        world2.Step(30);
        Assert.Equal(0, calls);

        var (world3, host3) = Make();
        host3.Invoke(() => calls++, 0.1f);
        host3.Object.SetActive(false);
        world3.Step(30);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Repeating_call_fires_after_its_first_delay_then_every_period()
    {
        var (world, host) = Make();
        var at = new List<long>();
        host.InvokeRepeating(() => at.Add(world.Time.FrameCount), 0.5f, 1f);
        world.Step(200);
        Assert.Equal(new long[] { 30, 90, 150 }, at);
    }

    [Fact]
    public void Nested_iterators_and_awaited_routines_run_in_sequence()
    {
        var (world, host) = Make();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner start");
            yield return new WaitFrames(2);
            log.Add("inner end");
        }
        IEnumerator Outer()
        {
            log.Add("outer start");
            yield return Inner();
            var other = host.StartRoutine(Inner());
            yield return other;
            log.Add("outer end");
        }
        host.StartRoutine(Outer());
        Assert.Equal(new[] { "outer start", "inner start" }, log);
        world.Step(10);
        Assert.Equal(new[] { "outer start", "inner start", "inner end", "inner start", "inner end", "outer end" }, log);
    }

    [Fact]
    public void Seeded_random_repeats_and_differs_by_seed()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var c = new GameRandom(43);
        var sa = Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)).ToArray();
        var sb = Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)).ToArray();
        var sc = Enumerable.Range(0, 20).Select(_ => c.Range(0, 1000)).ToArray();
        Assert.Equal(sa, sb);
        Assert.NotEqual(sa, sc);
        var r = new GameRandom(5);
        for (int i = 0; i < 1000; i++)
        {
            float v = r.Value;
            Assert.InRange(v, 0f, 0.9999999f);
            Assert.InRange(r.InsideUnitSphere().Length(), 0f, 1f);
        }
    }
}
