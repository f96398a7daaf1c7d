/*
 * Counts frames to pin down when tweens start, finish and repeat, with a step of 1/60 s at time
 * scale 1. The tests start a tween, step the world to a chosen frame and compare the value there
 * with the one worked out by hand, using linear easing so that value and time stay in proportion.
 * FramesToComplete does its own stepping and counts from 1, so frames stepped before the call are
 * not in its result.
 */
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Tests.Support;
using Gravecrest.Engine.Tweens;
using TweenApi = Gravecrest.Engine.Tweens.Tweens;

namespace Gravecrest.Engine.Tests.Tweens;

public class TweenTimingTests
{
    /// <summary>Steps until the tween completes; the frame it completed in, or -1 within the limit.</summary>
    private static int FramesToComplete(GameWorld world, Tween tween, int limit = 400) => Frames.Until(world, () => tween.IsCompleted, limit);

    /// <summary>
    /// At time scale 2 a second passes in 30 frames. At 0 a scaled tween makes no progress and the
    /// helper gives up with -1, while a real-time tween takes 60 frames whatever the scale.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 60)]
    [InlineData(2f, false, 30)]
    [InlineData(0f, false, -1)]
    [InlineData(0f, true, 60)]
    [InlineData(2f, true, 60)]
    public void A_one_second_tween_ends_on_the_frame_its_clock_reaches_one_second(float timeScale, bool realTime, int expectedFrame)
    {
        var world = new GameWorld();
        world.Time.TimeScale = timeScale;
        var obj = world.CreateObject("o");
        int completions = 0;
        var tween = TweenApi.MoveX(obj, 10, 1f).SetEase(Ease.Linear).SetRealTime(realTime).OnComplete(() => completions++);

        int frame = FramesToComplete(world, tween);

        Assert.Equal(expectedFrame, frame);
        if (expectedFrame < 0)
        {
            Assert.Equal(0, obj.LocalPosition.X);
            Assert.True(tween.IsActive);
        }
        else
        {
            Assert.Equal(10, obj.LocalPosition.X);
            // Steps on past the end to show that a finished tween does not call back again.
            world.Step(30);
            Assert.Equal(1, completions);
        }
    }

    [Fact]
    public void A_linear_move_is_halfway_at_half_time_and_a_delay_holds_the_start_value()
    {
        var world = new GameWorld();
        var obj = world.CreateObject("o");
        obj.SetLocalX(4);
        var tween = TweenApi.MoveX(obj, 8, 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        // The delay of 0.5 s is 30 frames, so this stops one frame short of its end.
        world.Step(29);
        Assert.Equal(4, obj.LocalPosition.X);
        world.Step(31); // to half a second of delay and half a second of the move
        // Half of the way from 4 to 8. The other half takes 30 more frames, and as the helper
        // counts those from 1, the 60 already stepped are added below.
        Assert.Equal(6, obj.LocalPosition.X, 3);
        Assert.Equal(90, 60 + FramesToComplete(world, tween));
        Assert.Equal(8, obj.LocalPosition.X);
    }

    [Fact]
    public void A_tween_started_during_a_frame_takes_its_first_step_in_the_next_one()
    {
        var world = new GameWorld();
        var obj = world.CreateObject("o");
        var starter = world.CreateObject("starter").AddComponent<StartsMoveOnce>();
        starter.Target = obj;
        TweenApi.ScaleTo(obj, 3f, 1f); // the runner updates after the starter within a frame

        world.Step();
        Assert.NotNull(starter.Begun);
        Assert.Equal(0, obj.LocalPosition.X);
        // The full 60 frames are still to come after the frame that began the move, so that frame
        // gave the tween no progress.
        Assert.Equal(60, FramesToComplete(world, starter.Begun!));
    }

    /// <summary>
    /// Starts one move on its first Update and keeps it in Begun, so later updates start nothing.
    /// Target has to be set before the world is stepped.
    /// </summary>
    private sealed class StartsMoveOnce : Component
    {
        public SceneObject Target = null!;
        public Tween? Begun;

        public override void Update() =>
            Begun ??= TweenApi.MoveX(Target, 5, 1f).SetEase(Ease.Linear);
    }

    [Fact]
    public void Ping_pong_loops_go_there_and_back_and_complete_after_the_last_leg()
    {
        var world = new GameWorld();
        var obj = world.CreateObject("o");
        var seen = new List<float>();
        int completions = 0;
        // Two ping-pong loops are two legs of 0.5 s: up to 1 by frame 30, back to 0 by frame 60.
        // The end of the first leg must not count as completion.
        var tween = TweenApi.ValueTo(obj, 0, 1, 0.5f, seen.Add).SetEase(Ease.Linear)
            .SetLoops(2, LoopMode.PingPong).OnComplete(() => completions++);

        world.Step(15);
        Assert.Equal(0.5f, seen[^1], 3);
        world.Step(15);
        Assert.Equal(1f, seen[^1], 3);
        Assert.True(tween.IsActive);
        world.Step(15);
        Assert.Equal(0.5f, seen[^1], 3);
        world.Step(15);
        Assert.Equal(0f, seen[^1]);
        Assert.True(tween.IsCompleted);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Endless_restart_loops_keep_running_and_rewind_each_time()
    {
        var world = new GameWorld();
        var obj = world.CreateObject("o");
        var tween = TweenApi.MoveY(obj, 1, 0.25f).SetEase(Ease.Linear).SetLoops(-1);

        // 600 frames are 40 whole plays of 15 frames. Seven more leave Y near 7 / 15 = 0.467,
        // which holds only if a play starts again from 0.
        world.Step(600);
        Assert.True(tween.IsActive);
        world.Step(7);
        Assert.InRange(obj.LocalPosition.Y, 0.4f, 0.5f); // 7 frames into a 15-frame play
    }
}
