/*
 * Checks the frame-by-frame animator: which picture is current after a given time, when a state
 * ends and what follows it. Each test builds a fresh animator with Create, plays a state, advances
 * it with Update and compares the frame, the normalized time and the Completed calls. Expected
 * values follow from frame count divided by frames per second.
 */
using Gravecrest.Engine.Animation;

namespace Gravecrest.Engine.Tests.Animation;

public class FrameAnimatorTests
{
    /// <summary>
    /// Idle gives no Loop argument and loops. Dead has neither loop nor next state and lasts 3 / 10
    /// = 0.3 s.
    /// </summary>
    private static FrameAnimator Create() => new([
        new FrameState("Idle", ["i0", "i1", "i2", "i3"], 4f),                       // 1 s loop
        new FrameState("Shoot", ["s0", "s1"], 10f, Loop: false, Next: "Idle"),     // 0.2 s, then idle
        new FrameState("Dead", ["d0", "d1", "d2"], 10f, Loop: false),
    ]);

    [Fact]
    public void A_looping_state_walks_its_frames_and_reports_each_end()
    {
        var anim = Create();
        var ends = 0;
        anim.Completed += _ => ends++;
        Assert.True(anim.Play("Idle"));
        Assert.Equal("i0", anim.CurrentFrame);
        // 0.75 s at 4 frames a second is index 3.
        for (var i = 0; i < 45; i++) anim.Update(1f / 60f);   // 0.75 s
        Assert.Equal("i3", anim.CurrentFrame);
        Assert.Equal(0.75f, anim.NormalizedTime, 4);
        // The total is now 3 × 0.75 = 2.25 s: ends at 1 s and 2 s, then 0.25 s into the third
        // round, index 1.
        for (var i = 0; i < 90; i++) anim.Update(1f / 60f);   // 2.25 s
        Assert.Equal("i1", anim.CurrentFrame);
        Assert.Equal(2, ends);
        Assert.False(anim.IsComplete);
    }

    [Fact]
    public void A_one_shot_state_holds_its_last_frame_and_completes_once()
    {
        var anim = Create();
        var ends = new List<string>();
        anim.Completed += ends.Add;
        anim.Play("Dead");
        anim.Update(0.25f);
        Assert.False(anim.IsComplete);
        // This passes 0.3 s and completes the state. The extra second must not report again; it
        // only takes the normalized time to about 1.35 / 0.3 = 4.5 while the frame stays the last.
        anim.Update(0.1f);
        anim.Update(1f);
        Assert.True(anim.IsComplete);
        Assert.True(anim.NormalizedTime > 1f);
        Assert.Equal("d2", anim.CurrentFrame);
        Assert.Equal(["Dead"], ends);
    }

    [Fact]
    public void A_finished_state_goes_on_to_its_next_state_with_the_time_left_over()
    {
        var anim = Create();
        var ends = new List<string>();
        anim.Completed += ends.Add;
        anim.Play("Shoot");
        // One step spans both states: Shoot uses 0.2 s, and Idle receives the other 0.3 s, where
        // 0.3 × 4 = 1.2 gives index 1.
        anim.Update(0.5f);
        Assert.Equal("Idle", anim.CurrentStateName);
        Assert.Equal(0.3f, anim.NormalizedTime, 4);
        Assert.Equal("i1", anim.CurrentFrame);
        Assert.Equal(["Shoot"], ends);
    }

    /// <summary>
    /// Normalized time is 0.1 s × speed / 0.3 s: speed 2 gives 0.2 / 0.3 = 2/3 and frame index 2.
    /// </summary>
    [Theory]
    [InlineData(0f, "d0", 0f)]
    [InlineData(0.5f, "d0", 1f / 6f)]
    [InlineData(2f, "d2", 2f / 3f)]
    public void Speed_scales_the_state_time(float speed, string frame, float normalized)
    {
        var anim = Create();
        anim.Play("Dead");
        anim.Speed = speed;
        anim.Update(0.1f);
        Assert.Equal(frame, anim.CurrentFrame);
        Assert.Equal(normalized, anim.NormalizedTime, 4);
    }

    [Fact]
    public void Playing_an_unknown_state_changes_nothing_and_bad_states_are_refused()
    {
        var anim = Create();
        anim.Play("Idle");
        Assert.False(anim.Play("Jump"));
        Assert.Equal("Idle", anim.CurrentStateName);
        // The next state B is not in the list; the state below has no frames. Both are refused on
        // construction, before anything plays.
        Assert.Throws<ArgumentException>(() => new FrameAnimator([new FrameState("A", ["0"], 5f, false, "B")]));
        Assert.Throws<ArgumentException>(() => new FrameAnimator([new FrameState("A", [], 5f)]));
    }
}
