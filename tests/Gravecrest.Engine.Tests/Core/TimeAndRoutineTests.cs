/*
 * Checks how GameWorld turns frames into game time, real time and logic steps, and how routines
 * and delayed calls owned by a component wait on them. A frame lasts 1/60 s of real time, and the
 * time scale decides how many game steps it holds, so delays are checked as exact frame numbers.
 * Tests start calls on a host component, advance the world with Step, then compare a log or a list
 * of frame counts. Hiding, stopping or destroying the host changes what becomes of its pending
 * calls. The second class covers component updates at double speed, on pausing and in
 * fast-forwarded pauses.
 */
using System.Collections;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Routines;
using Gravecrest.Engine.Tests.Support;

namespace Gravecrest.Engine.Tests.Core;

public class TimeAndRoutineTests
{
    /// <summary>
    /// Adds no behaviour: routines need a component to own them, and this is the smallest one.
    /// </summary>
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
        return Frames.Until(world, () => done, 600);
    }

    /// <summary>
    /// A scaled second at speed 2 takes 30 frames, since each carries 2/60 s of game time, and at
    /// scale 0 it never ends. Real-time waits take 60 frames at every scale listed.
    /// </summary>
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
        // These 200 paused frames must use up none of the half second; the full 30 frames are
        // still needed once the scale is 1.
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
        // at speed 2 a frame is two logic steps of 1/60 s of game time sharing the frame's real time
        Assert.Equal(1f / 60f, world.Time.DeltaTime, 5);
        Assert.Equal(1f / 120f, world.Time.UnscaledDeltaTime, 5);
        Assert.Equal(120, world.Time.FrameCount);
        world.Time.TimeScale = 0;
        // A paused frame still runs one step, so FrameCount goes from 120 to 121 although no game
        // time passes.
        world.Step();
        Assert.Equal(0f, world.Time.DeltaTime);
        Assert.Equal(121, world.Time.FrameCount);
    }

    [Fact]
    public void Routines_are_cancelled_with_their_host_and_when_stopped()
    {
        var (world, host) = Make();
        // Shared by the three worlds below, so a call that slips through in an earlier case also
        // fails the later checks.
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

        // stopped or destroyed while hidden, a call never comes either
        var (world3, host3) = Make();
        host3.Invoke(() => calls++, 0.1f);
        host3.Object.SetActive(false);
        world3.Destroy(host3.Object);
        world3.Step(30);
        Assert.Equal(0, calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_repeating_call_of_a_hidden_object_is_held_and_keeps_its_schedule_once_shown_again(bool realTime)
    {
        var (world, host) = Make();
        var at = new List<long>();
        // Frame 60 leaves 30 frames of the period. Shown again at frame 180, the call comes at 180
        // + 30 = 210 and then at 270; the next, at 330, lies past the 300 frames run.
        host.InvokeRepeating(() => at.Add(world.Time.FrameCount), 0.5f, 1f, realTime);
        world.Step(60);          // called at 30, next due at 90
        host.Object.SetActive(false);
        world.Step(120);         // hidden for two periods: no call, and no time passes for it
        host.Object.SetActive(true);
        world.Step(120);         // the half period that was left, then every period
        Assert.Equal(new long[] { 30, 210, 270 }, at);
    }

    [Fact]
    public void Routines_hidden_with_a_parent_go_on_where_they_were_and_a_hidden_host_takes_no_new_ones()
    {
        var world = new GameWorld();
        var panel = world.CreateObject("panel");
        var host = world.CreateObject("host", panel).AddComponent<Host>();
        var row = world.CreateObject("row", panel);
        var rowHost = row.AddComponent<Host>();
        var log = new List<string>();
        // Waits by time first and by frames second, so both kinds of wait are shown to keep their
        // place while hidden.
        IEnumerator Body(string name)
        {
            yield return new WaitSeconds(1f);
            log.Add(name + " waited@" + world.Time.FrameCount);
            yield return new WaitFrames(2);
            log.Add(name + " frames@" + world.Time.FrameCount);
        }
        host.StartRoutine(Body("panel"));
        rowHost.StartRoutine(Body("row"));
        world.Step(30);
        row.SetActive(false);    // hidden on its own ...
        panel.SetActive(false);  // ... then with its parent
        world.Step(30);
        // A hidden host refuses even a call with no delay; the handle it returns for a refused
        // call is already done, so waiting on it cannot hang.
        host.Invoke(() => log.Add("refused"), 0f);
        Assert.True(host.Invoke(() => log.Add("refused"), 0.1f).IsDone);
        panel.SetActive(true);   // the row stays hidden, so its routine stays held
        // The panel's routine had 30 of its 60 frames left at frame 60, so it logs at 90 and, two
        // frames later, at 92. The row is shown at 92 with the same 30 left, giving 122 and 124.
        world.Step(32);
        Assert.Equal(["panel waited@90", "panel frames@92"], log);
        // Showing the parent did not undo the row's own hiding; only this call lets its routine go
        // on.
        row.SetActive(true);
        world.Step(32);
        Assert.Equal(["panel waited@90", "panel frames@92", "row waited@122", "row frames@124"], log);
    }

    [Fact]
    public void Repeating_call_fires_after_its_first_delay_then_every_period()
    {
        var (world, host) = Make();
        var at = new List<long>();
        host.InvokeRepeating(() => at.Add(world.Time.FrameCount), 0.5f, 1f);
        // Half a second is 30 frames and the period 60, so calls fall at 30, 90 and 150; the next
        // would be at 210.
        world.Step(200);
        Assert.Equal(new long[] { 30, 90, 150 }, at);
    }

    [Fact]
    public void Delayed_calls_and_iterators_run_in_start_order_and_a_call_can_stop_its_own_repetition()
    {
        var (world, host) = Make();
        var log = new List<string>();
        IEnumerator Body()
        {
            yield return new WaitSeconds(0.1f);
            log.Add("iterator");
        }
        // Declared ahead of the call because the lambda reads the variable. It holds the real
        // handle by the time the lambda first runs, as the first call waits 0.1 s.
        DelayedCall repeat = default;
        int ticks = 0;
        host.Invoke(() => log.Add("first"), 0.1f);
        host.StartRoutine(Body());
        repeat = host.InvokeRepeating(() =>
        {
            log.Add("repeat");
            Assert.False(repeat.IsDone); // still running while its call runs
            // Stopping from inside the callback must prevent a third call; the zero period would
            // otherwise let more follow within the frames stepped below.
            if (++ticks == 2) repeat.Stop();
        }, 0.1f, 0f);
        host.Invoke(() => log.Add("now"), 0f);
        world.Step(); // a zero delay waits for the next frame
        Assert.Equal(new[] { "now" }, log);
        // The three calls due after 0.1 s fall in the same frame and must log in the order they
        // were started, whether delegate or iterator.
        world.Step(10);
        Assert.Equal(new[] { "now", "first", "iterator", "repeat", "repeat" }, log);
        Assert.True(repeat.IsDone);
    }

    [Fact]
    public void A_handle_to_a_call_that_is_over_stops_nothing_when_its_routine_serves_a_new_call()
    {
        var (world, host) = Make();
        var other = world.CreateObject("other").AddComponent<Host>();
        var log = new List<string>();
        var first = host.Invoke(() => log.Add("first"), 0.1f);
        world.Step(10);
        Assert.True(first.IsDone);
        // the routine of the first call now serves these (one per host, both reused as the spares allow)
        var second = other.Invoke(() => log.Add("second"), 0.1f);
        var third = host.Invoke(() => log.Add("third"), 0.1f);
        // The handle is stale: stopping it must not touch the newer calls, even where one of them
        // runs on the routine the handle once referred to.
        first.Stop();
        Assert.False(second.IsDone);
        Assert.False(third.IsDone);
        // stopping the first host's routines reaches only its own pending call
        host.StopAllRoutines();
        world.Step(10);
        Assert.Equal(new[] { "first", "second" }, log);
        // A handle that was never assigned counts as done, so callers can test a field before any
        // call was made.
        Assert.True(default(DelayedCall).IsDone);
    }

    [Fact]
    public void Many_calls_in_a_row_reuse_their_routines_and_keep_their_order()
    {
        var (world, host) = Make();
        var log = new List<int>();
        for (int round = 0; round < 3; round++)
        {
            for (int i = 0; i < 5; i++)
            {
                // A copy made in each pass, because the lambda would otherwise capture the loop
                // variables and log their later values.
                int k = round * 10 + i;
                // The delays run from 0.25 s for i = 0 down to 0.05 s for i = 4, so each round
                // logs backwards and is over within its 20 frames.
                host.Invoke(() => log.Add(k), 0.05f * (5 - i)); // the last one asked for is due first
            }
            world.Step(20);
        }
        Assert.Equal(new[] { 4, 3, 2, 1, 0, 14, 13, 12, 11, 10, 24, 23, 22, 21, 20 }, log);
        // after the first round nothing new is made for a call
        Action noop = () => { };
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++) host.Invoke(noop, 0.05f);
        world.Step(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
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
            // Yielding an iterator runs it to its end inside this routine; yielding a started
            // routine, as below, waits for one that runs separately.
            yield return Inner();
            var other = host.StartRoutine(Inner());
            yield return other;
            log.Add("outer end");
        }
        host.StartRoutine(Outer());
        // StartRoutine runs the body at once up to its first real wait, going into the nested
        // iterator too, so both lines are logged before any step.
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
        // Equal seeds must give equal sequences, which repeatable play depends on; the third
        // generator shows that the seed really matters.
        Assert.Equal(sa, sb);
        Assert.NotEqual(sa, sc);
        var r = new GameRandom(5);
        for (int i = 0; i < 1000; i++)
        {
            float v = r.Value;
            // The upper bound lies just below 1, so a value of exactly 1 fails.
            Assert.InRange(v, 0f, 0.9999999f);
            Assert.InRange(r.InsideUnitSphere().Length(), 0f, 1f);
        }
    }
}

public class SpeedStepTests
{
    /// <summary>
    /// Its result depends on the number, length and order of the steps, so any difference between
    /// two runs shows in Position.
    /// </summary>
    private sealed class Integrator : Component
    {
        public double Position;
        public double Velocity = 1;
        public int Presses;

        // a per-step rule with a quadratic term: the result depends on the step length
        public override void Update()
        {
            // Velocity changes first and Position then uses the new value; swapping the two lines
            // would give other results.
            Velocity += Time.DeltaTime * Position;
            Position += Time.DeltaTime * Velocity;
            if (World.Pointer.WentDown) Presses++;
        }
    }

    [Fact]
    public void Speed_two_plays_the_same_steps_as_speed_one_only_in_half_the_frames()
    {
        var slow = new GameWorld();
        var a = slow.CreateObject("a").AddComponent<Integrator>();
        var fast = new GameWorld();
        var b = fast.CreateObject("b").AddComponent<Integrator>();
        fast.Time.TimeScale = 2;

        slow.Step(120);
        fast.Step(60);

        // Compared without a tolerance: both worlds ran 120 steps of the same length, so even the
        // rounding must agree. The clocks get a tolerance.
        Assert.Equal(a.Position, b.Position);
        Assert.Equal(slow.Time.Time, fast.Time.Time, 9);
        Assert.Equal(1.0, fast.Time.RealtimeSinceStartup, 6);
    }

    private sealed class Pauser : Component
    {
        public int Updates;
        public bool PauseNow;

        public override void Update()
        {
            Updates++;
            // Takes effect in the middle of a frame, which lets the test see whether the frame's
            // remaining steps still run.
            if (PauseNow) Time.TimeScale = 0;
        }
    }

    [Fact]
    public void A_press_at_speed_two_is_seen_once_and_a_pause_ends_the_frame()
    {
        var world = new GameWorld();
        var c = world.CreateObject("c").AddComponent<Integrator>();
        var p = world.CreateObject("p").AddComponent<Pauser>();
        world.Time.TimeScale = 2;
        world.Step();
        world.Pointer.Feed(new System.Numerics.Vector2(1, 1), true);
        world.Step();
        Assert.Equal(1, c.Presses);
        // Two frames at speed 2 are four updates, yet the press was counted in only one of them.
        Assert.Equal(4, p.Updates);

        p.PauseNow = true;
        world.Step(); // the first step pauses: the frame's second step does not run
        Assert.Equal(5, p.Updates);
        Assert.Equal(0f, world.Time.TimeScale);
    }

    private sealed class Resumer : Component
    {
        public int Updates;
        /// <summary>
        /// Updates is at least 1 when compared, so -1 means never resume.
        /// </summary>
        public int ResumeAt = -1;

        public override void Update()
        {
            if (++Updates == ResumeAt) Time.TimeScale = 1;
        }
    }

    [Fact]
    public void A_paused_frame_fast_forwarded_runs_whole_real_frames_with_no_game_time_and_ends_when_the_game_resumes()
    {
        var world = new GameWorld();
        var r = world.CreateObject("r").AddComponent<Resumer>();
        bool realDone = false;
        r.Invoke(() => realDone = true, 0.5f, realTime: true);
        world.Time.TimeScale = 0;
        // Applies while the scale is 0: each frame then runs six steps, and each step advances
        // real time by a whole frame.
        world.Time.PausedStepsPerFrame = 6;

        world.Step(5);
        // thirty paused steps of a whole frame each: half a second of real time, as thirty frames would give
        Assert.Equal(30, r.Updates);
        Assert.Equal(0.5, world.Time.RealtimeSinceStartup, 6);
        Assert.True(realDone);
        Assert.Equal(0.0, world.Time.Time);

        // Thirty updates have run, so 32 is the second step of the next frame.
        r.ResumeAt = 32;
        world.Step(); // the second step resumes the game: the frame's other four paused steps do not run
        Assert.Equal(32, r.Updates);
        world.Step(); // running, a frame is one step again
        Assert.Equal(33, r.Updates);
        // Only the last frame carried game time; the step that raised the scale had begun paused
        // and added none.
        Assert.Equal(GameTime.FrameSeconds, world.Time.Time, 6);
    }
}
