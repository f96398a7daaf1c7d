/*
 * Checks the skeleton animator against the hand-computable clips of RigFixture: event and
 * completion timing, bone and part poses, stacked tracks, queued clips and reuse of track entries.
 * A typical test creates an animation, attaches handlers, sets clips on tracks, calls Update and
 * reads the log, the current entry or Pose. After a clip is set or cleared, Update is called
 * before the pose is read; Update(0) refreshes the pose without moving time. Handlers run inside
 * Update, and several tests change the tracks from there.
 */
using Gravecrest.Engine.Animation;
using static Gravecrest.Engine.Tests.Animation.RigFixture;

namespace Gravecrest.Engine.Tests.Animation;

public class SkeletonAnimationTests
{
    [Fact]
    public void Durations_come_from_the_file_or_the_last_key_and_unknown_clips_are_zero()
    {
        var anim = Create();
        Assert.Equal(1f, anim.GetDuration("Swing"));
        Assert.Equal(0.5f, anim.GetDuration("Loop"));
        // Raise has no duration in the file; the hand's last key at 2 s decides.
        Assert.Equal(2f, anim.GetDuration("Raise"));
        Assert.Equal(0f, anim.GetDuration("Nope"));
        // An unknown clip gives null here, not an exception, so callers can test the result.
        Assert.Null(anim.SetAnimation(0, "Nope", true));
    }

    /// <summary>
    /// At scale 1, ticks fall at 0.2, 0.7 up to 2.7 s, six in all, and ends at 0.5 up to 2.5 s,
    /// five. At scale 2 the clip runs 5.8 s: 12 ticks up to 5.7 and 11 ends up to 5.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(1f, 6, 5)]
    [InlineData(2f, 12, 11)]
    public void Loop_events_and_completions_fire_once_per_crossing_at_every_time_scale(float timeScale, int ticks, int loops)
    {
        var anim = Create();
        var log = Record(anim);
        anim.TimeScale = timeScale;
        anim.SetAnimation(0, "Loop", true);
        Step(anim, 2.9f);   // 2.9 s of frames: loop ends at 0.5, 1.0 ... and ticks at 0.2, 0.7 ... stay clear of frame edges
        Assert.Equal(ticks, log.Count(l => l == "event:tick"));
        Assert.Equal(loops, log.Count(l => l == "complete:Loop"));
        Assert.Equal(loops, anim.GetCurrent(0)!.CompletedLoops);
    }

    [Fact]
    public void A_large_step_fires_every_crossed_event_and_loop_end_in_time_order()
    {
        var anim = Create();
        var log = Record(anim);
        anim.SetAnimation(0, "Loop", true);
        // Crosses 0.2, 0.5, 0.7, 1.0 and 1.2 s in one step and ends 0.3 s into the third round.
        anim.Update(1.3f);
        Assert.Equal(["event:tick", "complete:Loop", "event:tick", "complete:Loop", "event:tick"], log);
        Assert.Equal(0.3f, anim.GetCurrent(0)!.AnimationTime, 4);
    }

    [Fact]
    public void Nothing_fires_when_a_clip_is_set_or_time_does_not_move()
    {
        var anim = Create();
        var log = Record(anim);
        anim.SetAnimation(0, "Swing", false);
        // Swing has an event at time 0, so a careless start would show up in the log here.
        anim.Update(0f);
        anim.TimeScale = 0f;
        anim.Update(1f / 60f);
        Assert.Empty(log);
        anim.TimeScale = 1f;
        anim.Update(1f / 60f);
        Assert.Equal(["event:start"], log);   // an event at 0 fires on the first step that moves
    }

    [Fact]
    public void A_one_shot_clip_completes_once_and_holds_its_last_pose()
    {
        var anim = Create();
        var log = Record(anim);
        anim.SetAnimation(0, "Swing", false);
        // Three times the clip's length, to show that nothing repeats. The hit at 1 s shares its
        // time with the end and comes before the completion.
        Step(anim, 3f);
        Assert.Equal(["event:start", "event:sound", "event:hit", "complete:Swing"], log);
        var entry = anim.GetCurrent(0)!;
        Assert.True(entry.IsComplete);
        Assert.Equal(1f, entry.AnimationTime);
        Assert.Equal(90f, anim.Pose.BoneRotation(1), 3);
    }

    [Fact]
    public void Events_carry_their_value()
    {
        var anim = Create();
        string? value = null;
        anim.Event += (_, name, v) => { if (name == "sound") value = v; };
        anim.SetAnimation(0, "Swing", false);
        // 0.3 s passes the sound at 0.25 but not the hit at 1.
        anim.Update(0.3f);
        Assert.Equal("bang", value);
    }

    [Fact]
    public void A_child_bone_follows_its_rotated_parent()
    {
        var anim = Create();
        anim.SetAnimation(0, "Swing", false);
        anim.Update(0.5f);   // arm at 45 degrees
        // The shoulder is at x = 10 and the hand 20 away, so at 45 degrees both offsets are 20 /
        // √2, about 14.14.
        var (hx, hy) = anim.Pose.BoneWorld(2).Apply(0, 0);
        var r = 20f / MathF.Sqrt(2f);
        Assert.Equal(10f + r, hx, 3);
        Assert.Equal(r, hy, 3);

        anim.Update(0.5f);   // 90 degrees: the hand sits straight above the shoulder
        var glove = anim.Pose.Parts.ToArray().Single(p => p.Part.Name == "Glove");
        var (x0, y0) = glove.Corner(0);   // top-left of an 8x4 picture pivoted at its left middle
        var (x1, y1) = glove.Corner(1);
        // Relative to the pivot the top corners are (0, 2) and (8, 2). A quarter turn makes them
        // (-2, 0) and (-2, 8), and the hand at (10, 20) is added.
        Assert.Equal(10f - 2f, x0, 3);
        Assert.Equal(20f, y0, 3);
        Assert.Equal(8f, x1, 3);
        Assert.Equal(28f, y1, 3);
    }

    [Fact]
    public void Eased_keys_shape_the_way_between_values()
    {
        var anim = Create();
        anim.SetAnimation(0, "Raise", false);
        anim.Update(0.5f);   // a quarter of the way on an in-out curve: 2 * 0.25^2 = 0.125 of 10
        Assert.Equal(1.25f, anim.Pose.Y[2], 4);
        // Update takes a step, not a position: 0.5 + 1 = 1.5 s of the 2 s clip.
        anim.Update(1f);     // three quarters: 1 - 2 * 0.25^2 = 0.875
        Assert.Equal(8.75f, anim.Pose.Y[2], 4);
    }

    [Fact]
    public void Clearing_tracks_returns_to_the_rest_pose_and_clearing_one_track_keeps_the_others()
    {
        var anim = Create();
        anim.SetAnimation(0, "Swing", false);
        anim.SetAnimation(1, "Loop", true);
        anim.Update(0.5f);
        anim.ClearTrack(1);
        // The pose is rebuilt in Update, so a step of zero applies the cleared track while Swing
        // stays at 0.5 s, 45 degrees.
        anim.Update(0f);
        Assert.NotNull(anim.GetCurrent(0));
        Assert.Null(anim.GetCurrent(1));
        Assert.Equal(0f, anim.Pose.BoneRotation(2));
        Assert.Equal(45f, anim.Pose.BoneRotation(1), 3);

        anim.ClearTracks();
        anim.Update(0f);
        Assert.Null(anim.GetCurrent(0));
        Assert.Equal(0f, anim.Pose.BoneRotation(1));
        // Back at rest the hand is at 10 + 20 along x.
        Assert.Equal((30f, 0f), anim.Pose.BoneWorld(2).Apply(0, 0));
    }

    [Fact]
    public void Higher_tracks_override_only_the_bones_they_key()
    {
        var anim = Create();
        anim.SetAnimation(0, "Swing", false);   // keys the arm
        anim.SetAnimation(1, "Loop", true);     // keys the hand
        // A quarter second gives 0.25 × 90 = 22.5 degrees for the arm and 0.25 × 100 = 25 for the
        // hand.
        anim.Update(0.25f);
        Assert.Equal(22.5f, anim.Pose.BoneRotation(1), 3);
        Assert.Equal(25f, anim.Pose.BoneRotation(2), 3);

        anim.SetAnimation(2, "Raise", false);   // keys the arm at 45 over Swing's 22.5
        anim.Update(0f);
        // The higher track replaces the value and does not add to it, which would give 67.5.
        Assert.Equal(45f, anim.Pose.BoneRotation(1), 3);
    }

    [Fact]
    public void A_completion_handler_can_switch_clips_and_the_new_clip_starts_next_update()
    {
        var anim = Create();
        var log = Record(anim);
        anim.Complete += e => { if (e.Name == "Swing") anim.SetAnimation(0, "Loop", true); };
        anim.SetAnimation(0, "Swing", false);
        // Runs 0.25 s past Swing's end. A clip set from the handler does not receive that time and
        // stays at 0, unlike one queued with AddAnimation.
        anim.Update(1.25f);
        Assert.Equal("Loop", anim.GetCurrent(0)!.Name);
        Assert.Equal(0f, anim.GetCurrent(0)!.AnimationTime);
        // Only now does Loop move, and it crosses its tick at 0.2 s.
        anim.Update(0.25f);
        Assert.Equal(["event:start", "event:sound", "event:hit", "complete:Swing", "event:tick"], log);
    }

    [Fact]
    public void Entries_that_left_their_track_serve_again_only_after_the_next_update_and_start_afresh()
    {
        var anim = Create();
        var swing = anim.SetAnimation(0, "Swing", false)!;
        // At double speed the 0.6 s step below covers 1.2 s and completes the 1 s clip. The
        // changed value also shows later whether reuse resets it.
        swing.TimeScale = 2;
        TrackEntry? other = null;
        anim.Complete += e =>
        {
            if (e.Name != "Swing") return;
            anim.SetAnimation(0, "Loop", true);
            // the swing left its track in this update and is still being stepped: it cannot be the new entry
            other = anim.SetAnimation(1, "Raise", false);
        };
        anim.Update(0.6f);
        Assert.NotNull(other);
        Assert.NotSame(swing, other);
        // This further update makes the entry free for reuse.
        anim.Update(0.1f);
        var again = anim.SetAnimation(1, "Loop", true)!;
        Assert.Same(swing, again);
        // The swing had scale 2 and had completed, so these defaults prove that the old state is
        // wiped.
        Assert.Equal(("Loop", 1, 1f, 0.0, false, 0), (again.Name, again.TrackIndex, again.TimeScale, again.TrackTime, again.IsComplete, again.CompletedLoops));
        Assert.Null(again.Next);
    }

    [Fact]
    public void An_event_handler_that_clears_the_tracks_stops_the_rest_of_the_step()
    {
        var anim = Create();
        var log = Record(anim);
        anim.Event += (_, name, _) => { if (name == "sound") anim.ClearTracks(); };
        anim.SetAnimation(0, "Swing", false);
        // Long enough to cross the hit and the end too; neither may fire once the handler has
        // cleared the tracks at 0.25 s.
        anim.Update(2f);
        Assert.Equal(["event:start", "event:sound"], log);
    }

    [Fact]
    public void A_queued_clip_starts_at_the_next_completion_with_the_time_left_over()
    {
        var anim = Create();
        var log = Record(anim);
        anim.SetAnimation(0, "Loop", true);
        anim.AddAnimation(0, "Swing", false);
        // Loop ends at 0.5 s although it is set to repeat, and Swing gets the other 0.25 s. Its
        // events at 0 and at exactly 0.25 s both fire in this same step.
        anim.Update(0.75f);
        Assert.Equal("Swing", anim.GetCurrent(0)!.Name);
        Assert.Equal(0.25f, anim.GetCurrent(0)!.AnimationTime, 4);
        Assert.Equal(["event:tick", "complete:Loop", "event:start", "event:sound"], log);
    }

    [Fact]
    public void Part_colour_alpha_tint_and_variant_come_through_the_pose()
    {
        var anim = Create();
        anim.SetAnimation(0, "Fade", false);
        anim.Tint = new ColorRgba(1, 1, 1, 0.5f);
        anim.Update(0.25f);
        var glove = anim.Pose.Parts.ToArray().Single(p => p.Part.Name == "Glove");
        // Alpha has faded to 0.75 after a quarter second, and the tint halves it to 0.375; red
        // comes from the clip's colour key.
        Assert.Equal(new ColorRgba(1, 0, 0, 0.375f), glove.Color);
        // Fade names no variant, so the skin's default, normal, decides which badge shows.
        Assert.True(anim.Pose.Parts.ToArray().Single(p => p.Part.Name == "Badge").Visible);
        Assert.False(anim.Pose.Parts.ToArray().Single(p => p.Part.Name == "Badge2").Visible);

        anim.SetAnimation(0, "Up", true);
        // A zero step is enough for Up to switch the variant.
        anim.Update(0f);
        Assert.False(anim.Pose.Parts.ToArray().Single(p => p.Part.Name == "Badge").Visible);
        Assert.True(anim.Pose.Parts.ToArray().Single(p => p.Part.Name == "Badge2").Visible);
    }

    [Fact]
    public void Parts_are_listed_in_draw_order()
    {
        // The pose lists its parts before any clip is set or updated. Badges tie at order -1 and
        // keep their order in the file.
        var names = Create().Pose.Parts.ToArray().Select(p => p.Part.Name);
        Assert.Equal(["Badge", "Badge2", "Glove"], names);
    }

    [Fact]
    public void Updating_and_posing_allocate_nothing()
    {
        var anim = Create();
        var count = 0;
        anim.Event += (_, _, _) => count++;
        anim.Complete += _ => count++;
        anim.SetAnimation(0, "Loop", true);
        anim.SetAnimation(1, "Fade", false);
        // A first second outside the measurement lets one-time costs of the first steps fall
        // before the count begins.
        Step(anim, 1f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Step(anim, 5f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that callbacks did run, the warm-up included, so the zero was not measured on an
        // idle animation.
        Assert.True(count > 0);
    }
}
