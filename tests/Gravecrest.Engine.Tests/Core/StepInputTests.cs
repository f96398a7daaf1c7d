/*
 * Checks what one step of a GameWorld sees of the pointer, the keyboard, the clock and the random
 * source. Tests feed input as the host would, then call Step; a hook set as world.StepInput runs
 * at the start of each step and can replace the pointer sample or only record what is visible. One
 * frame may hold several steps, so the tests separate what is seen per frame from what is seen per
 * step.
 */
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Input;

namespace Gravecrest.Engine.Tests.Core;

/// <summary>The seam recorded input is played through: what a step sees can be replaced without losing the host's own presses.</summary>
public class StepInputTests
{
    /// <summary>
    /// The function gets the step's frame number and returns the sample to show, or null to leave
    /// the host's own in place.
    /// </summary>
    private sealed class Replace(Func<long, PointerSample?> at) : IStepInput
    {
        public List<(PointerSample Shown, PointerSample Host)> Seen { get; } = new();

        public void BeginStep(GameWorld world)
        {
            // The override comes before the recording, so Shown holds the replacement while Host
            // still holds what was fed.
            if (at(world.Time.FrameCount) is { } sample) world.Pointer.Override(sample);
            Seen.Add((world.Pointer.Sample, world.Pointer.HostSample));
        }
    }

    [Fact]
    public void An_overridden_step_shows_the_sample_while_the_hosts_press_and_release_go_on_underneath()
    {
        var world = new GameWorld();
        var recorded = new PointerSample(new Vector2(300, 200), true, true, false, false);
        // FrameCount has already advanced when the hook runs, so the first step is 1: steps 1 and
        // 2 are replaced, 3 and 4 show the host's sample.
        var hook = new Replace(frame => frame <= 2 ? recorded : null);
        world.StepInput = hook;
        world.Pointer.Feed(new Vector2(5, 5), true);
        world.Step(2);
        world.Pointer.Feed(new Vector2(6, 6), false);
        world.Step(2);

        Assert.Equal([recorded, recorded], hook.Seen.Take(2).Select(s => s.Shown));
        // the host pressed in frame 1 and let go after frame 2: its press and its release are both seen, once each
        Assert.Equal([true, false, false, false], hook.Seen.Select(s => s.Host.WentDown));
        Assert.Equal([false, false, true, false], hook.Seen.Select(s => s.Host.WentUp));
        Assert.Equal(hook.Seen[2].Host, hook.Seen[2].Shown);
    }

    [Fact]
    public void Game_steps_count_only_steps_that_carry_game_time_at_any_speed()
    {
        var world = new GameWorld();
        world.Step(3);
        world.Time.TimeScale = 4;
        world.Step(2);
        world.Time.TimeScale = 0;
        world.Step(5);
        // Two frames at speed 4 give 8 game steps; the five paused frames add only to FrameCount.
        Assert.Equal(3 + 8, world.Time.GameSteps);
        Assert.Equal(3 + 8 + 5, world.Time.FrameCount);
    }

    [Fact]
    public void The_random_source_continues_from_a_state_taken_and_refuses_the_empty_one()
    {
        var random = new GameRandom(9);
        random.NextUInt();
        // Taken after one draw, so the state must carry the position in the sequence and not just
        // the seed.
        var state = random.State;
        var ahead = Enumerable.Range(0, 5).Select(_ => random.NextUInt()).ToList();
        var other = new GameRandom(1);
        other.Restore(state);
        Assert.Equal(ahead, Enumerable.Range(0, 5).Select(_ => other.NextUInt()));
        Assert.Throws<ArgumentException>(() => other.Restore(default));
    }

    [Fact]
    public void A_key_can_be_shown_pressed_or_not_for_one_step()
    {
        var world = new GameWorld();
        world.Keyboard.Feed(Key.Q);
        world.Step();
        // Overrides set after a step hold until the next Step, which is why E is no longer pressed
        // after it.
        world.Keyboard.OverridePressed(Key.Q, false);
        world.Keyboard.OverridePressed(Key.E, true);
        Assert.False(world.Keyboard.WasPressed(Key.Q));
        Assert.True(world.Keyboard.WasPressed(Key.E));
        world.Step();
        Assert.False(world.Keyboard.WasPressed(Key.E));
    }

    [Fact]
    public void Every_press_of_a_key_fed_before_a_frame_is_seen_once_in_a_frame_of_its_own()
    {
        var world = new GameWorld();
        // a slow frame: Right twice, Left once, Right again before the game steps
        foreach (var key in new[] { Key.Right, Key.Right, Key.Left, Key.Right }) world.Keyboard.Feed(key);
        var seen = new List<string>();
        for (int frame = 0; frame < 4; frame++)
        {
            world.Step();
            seen.Add(string.Join(",", new[] { Key.Left, Key.Right }.Where(world.Keyboard.WasPressed)));
        }
        // Presses queue per key: the first Right and the only Left share frame 1, the two
        // remaining Rights take frames 2 and 3, and frame 4 is empty.
        Assert.Equal(["Left,Right", "Right", "Right", ""], seen);

        // the steps of a fast speed see a press in the first step only
        world.Keyboard.Feed(Key.Space);
        world.Time.TimeScale = 2;
        var steps = new List<bool>();
        world.StepInput = new OnEachStep(w => steps.Add(w.Keyboard.WasPressed(Key.Space)));
        world.Step();
        Assert.Equal([true, false], steps);
    }

    private sealed class OnEachStep(Action<GameWorld> step) : IStepInput
    {
        public void BeginStep(GameWorld world) => step(world);
    }
}
