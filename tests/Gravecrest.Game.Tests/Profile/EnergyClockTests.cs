using Gravecrest.Game.Core;
using Gravecrest.Game.Profile;

namespace Gravecrest.Game.Tests.Profile;

public sealed class EnergyClockTests
{
    private readonly ProfileWorld w;

    public EnergyClockTests()
    {
        w = new ProfileWorld();
        w.AddQuests();
    }

    [Fact]
    public void First_start_fills_the_meter_and_the_first_tick_a_second_later_holds_the_countdown_at_a_full_period()
    {
        var stats = w.AddStats();
        w.World.Step();

        Assert.Equal(50, stats.MaxEnergy);
        Assert.Equal(50, stats.Energy);
        Assert.Equal(50, w.Prefs.GetInt("Energy"));
        Assert.Equal(0, stats.Gem);
        Assert.Equal(0, stats.timeRemainingCountdownEnergy);

        // The first tick is due after one second: 0.98 s stays short of it and another 0.05 s
        // passes it. At a full meter that tick puts the countdown to 120 instead of counting down
        // from 0.
        w.World.StepSeconds(0.98f);
        Assert.Equal(0, stats.timeRemainingCountdownEnergy);
        w.World.StepSeconds(0.05f);
        Assert.Equal(120, stats.timeRemainingCountdownEnergy);
    }

    /// <summary>
    /// 150 s away is one period of 120 with 30 left, so energy goes from 10 to 11 and the countdown
    /// from 100 to 70. With 190 s the rest is 70, and 50 − 70 = −20 stands until the next tick,
    /// which pays a point and restarts at 120. A negative absence takes no energy away, but its
    /// negative rest lengthens the countdown.
    /// </summary>
    [Theory]
    // away s, saved countdown, energy before → energy after, countdown after, then after one more tick
    [InlineData(150, 100, 10, 11, 70, 11, 69)]
    [InlineData(190, 50, 10, 11, -20, 12, 120)]
    [InlineData(59, 100, 10, 10, 41, 10, 40)]
    [InlineData(3600, 100, 45, 50, 100, 50, 120)] // 30 points would be earned; the cap stops it
    [InlineData(-150, 100, 10, 10, 130, 10, 129)] // clock set back: seconds part of −150 is −30
    [InlineData(-30, 5, 10, 10, 35, 10, 34)]
    [InlineData(239.9, 100, 10, 11, -19, 12, 120)] // fractions of a second are dropped
    public void Time_away_pays_whole_periods_and_takes_the_rest_off_the_saved_countdown(
        double away, int saved, int energy, int energyAfter, int countdownAfter, int energyAfterTick, int countdownAfterTick)
    {
        w.Prefs.SetInt("Energy", energy);
        // stored texts hold whole seconds; a fraction of the absence sits on the clock's side
        w.LeftAgo(Math.Ceiling(away), saved);
        // For 239.9 s the stored text lies 240 s back and the clock then moves by −0.1 s. Whole
        // seconds make this step zero.
        w.Clock.Advance(away - Math.Ceiling(away));

        var stats = w.AddStats();
        w.World.Step();

        Assert.Equal(energyAfter, stats.Energy);
        Assert.Equal(energyAfter, w.Prefs.GetInt("Energy"));
        Assert.Equal(countdownAfter, stats.timeRemainingCountdownEnergy);

        w.World.StepSeconds(1f);
        Assert.Equal(energyAfterTick, stats.Energy);
        Assert.Equal(countdownAfterTick, stats.timeRemainingCountdownEnergy);
    }

    [Fact]
    public void The_fiftieth_point_restarts_the_countdown_and_a_full_meter_keeps_it_there()
    {
        // One point and one second short of full, so a single tick must both fill the meter and
        // restart the countdown.
        w.Prefs.SetInt("Energy", 49);
        w.LeftAgo(0, 1);
        var stats = w.AddStats();
        w.World.Step();

        w.World.StepSeconds(1f);
        Assert.Equal(50, stats.Energy);
        Assert.Equal(120, stats.timeRemainingCountdownEnergy);
        w.World.StepSeconds(3f);
        Assert.Equal(50, stats.Energy);
        Assert.Equal(120, stats.timeRemainingCountdownEnergy);
    }

    [Fact]
    public void The_countdown_runs_on_scaled_game_time()
    {
        w.Prefs.SetInt("Energy", 10);
        w.LeftAgo(0, 100);
        var stats = w.AddStats();
        w.World.Step();

        w.World.Time.TimeScale = 0;
        w.World.StepSeconds(5f);
        Assert.Equal(100, stats.timeRemainingCountdownEnergy);

        // Five real seconds at double scale make ten ticks, from 100 to 90.
        w.World.Time.TimeScale = 2;
        w.World.StepSeconds(5f);
        Assert.Equal(90, stats.timeRemainingCountdownEnergy);
    }

    [Fact]
    public void Leaving_stores_the_local_clock_and_the_countdown_and_coming_back_credits_the_absence()
    {
        w.Prefs.SetInt("Energy", 10);
        w.LeftAgo(0, 100);
        var stats = w.AddStats();
        w.World.Step();
        w.World.StepSeconds(1f); // 99 left

        stats.OnApplicationPause(true);
        // the clock reads 12:00 at UTC+5: the stored text is the local reading, not 07:00
        Assert.Equal("2026-03-01 12:00:00", w.Prefs.GetString("lastTimeInGame"));
        Assert.Equal(99, w.Prefs.GetInt("lastTimeRemainingEnergy"));
        Assert.False(w.Prefs.HasUnsavedChanges);

        // 250 s hold two periods with 10 s left: energy 10 + 2, countdown 99 − 10 = 89.
        w.Clock.Advance(250);
        stats.OnApplicationPause(false);
        Assert.Equal(12, stats.Energy);
        Assert.Equal(89, stats.timeRemainingCountdownEnergy);

        // The world is not stepped here, so the countdown stays at 89 while the stored time moves
        // by 250 + 60 s to 12:05:10.
        w.Clock.Advance(60);
        stats.OnApplicationQuit();
        Assert.Equal("2026-03-01 12:05:10", w.Prefs.GetString("lastTimeInGame"));
        Assert.Equal(89, w.Prefs.GetInt("lastTimeRemainingEnergy"));
        Assert.False(w.Prefs.HasUnsavedChanges);
    }

    [Fact]
    public void Time_spent_unfocused_is_counted_once_by_the_running_countdown()
    {
        w.Prefs.SetInt("Energy", 10);
        w.LeftAgo(0, 120);
        var stats = w.AddStats();
        w.World.Step();
        var window = w.Window();

        window.OnFocusChanged(false);
        Assert.Equal("2026-03-01 12:00:00", w.Prefs.GetString("lastTimeInGame"));
        // the loop goes on without focus: 600 s of ticks pay five points at 120 s each
        for (int s = 0; s < 600; s++)
        {
            w.Clock.Advance(1);
            w.World.StepSeconds(1f);
        }
        Assert.Equal(15, stats.Energy);
        window.OnFocusChanged(true);
        Assert.Equal(15, stats.Energy);
        w.World.StepSeconds(1f);
        Assert.Equal(15, stats.Energy);
    }

    [Theory]
    // stored countdown → the countdown it resumes at after no time away
    [InlineData(-119, -119)] // written right after a return that left a point due
    [InlineData(-50, -50)]
    [InlineData(0, 0)]
    [InlineData(120, 120)]
    [InlineData(179, 120)] // never written by the game
    [InlineData(-500, -119)]
    public void A_stored_countdown_is_held_to_the_range_the_game_writes_and_no_tighter(int stored, int resumed)
    {
        w.Prefs.SetInt("Energy", 10);
        w.LeftAgo(0, stored);
        var stats = w.AddStats();
        w.World.Step();
        Assert.Equal((10, resumed), (stats.Energy, stats.timeRemainingCountdownEnergy));
    }

    /// <summary>Ten minutes away, the clock moving one second with each second of frames unless <paramref name="frames"/> is false.</summary>
    private void Away(StatsController stats, AppLifecycle window, bool paused, bool frames)
    {
        window.OnFocusChanged(false);
        if (paused) w.World.Time.TimeScale = 0; // the battle pauses on the focus loss
        if (frames)
            for (int s = 0; s < 600; s++)
            {
                w.Clock.Advance(1);
                w.World.StepSeconds(1f);
            }
        else
        {
            w.Clock.Advance(600); // a suspended machine: no frame at all
            w.Clock.Advance(2);
            w.World.StepSeconds(2f); // it wakes unfocused; the heartbeat leaves the absence to the way back
        }
        window.OnFocusChanged(true);
        w.World.Time.TimeScale = 1;
    }

    [Theory]
    [InlineData(true, true)] // a battle paused by the focus loss: the countdown stood still
    [InlineData(false, false)] // no frames ran
    [InlineData(true, false)]
    public void Time_away_the_countdown_did_not_count_is_paid_on_coming_back_once(bool paused, bool frames)
    {
        w.Prefs.SetInt("Energy", 10);
        w.LeftAgo(0, 120);
        var stats = w.AddStats();
        w.World.Step();
        var window = w.Window();

        Away(stats, window, paused, frames);
        Assert.Equal(15, stats.Energy); // 600 s, five points at 120 s each
        Assert.Equal(15, w.Prefs.GetInt("Energy"));
        for (int s = 0; s < 5; s++)
        {
            w.Clock.Advance(1);
            w.World.StepSeconds(1f);
        }
        Assert.Equal(15, stats.Energy);
    }

    [Fact]
    public void Ten_minutes_without_a_frame_while_focused_are_paid_once_at_the_next_heartbeat()
    {
        w.Prefs.SetInt("Energy", 10);
        w.LeftAgo(0, 120);
        var stats = w.AddStats();
        w.World.Step();
        w.Clock.Advance(0.5);
        w.World.StepSeconds(0.5f);

        w.Clock.Advance(600);
        for (int s = 0; s < 3; s++)
        {
            w.Clock.Advance(1);
            w.World.StepSeconds(1f);
        }
        Assert.Equal(15, stats.Energy);
        Assert.True(w.World.Log.Contains("600 s passed with no frames"), string.Join("\n", w.World.Log.Recent));
    }

    [Fact]
    public void A_restart_after_a_kill_pays_only_the_time_since_the_last_save()
    {
        w.Prefs.SetInt("Energy", 10);
        w.LeftAgo(3600, 100); // an hour: thirty points
        var stats = w.AddStats();
        w.World.Step();
        Assert.Equal(40, stats.Energy);
        Assert.False(w.Prefs.HasUnsavedChanges);

        // killed five seconds later; the next start finds the save as it was
        w.Clock.Advance(5);
        var restart = new ProfileWorld(prefs: w.Prefs.Copy(), clock: w.Clock);
        restart.AddQuests();
        var again = restart.AddStats();
        restart.World.Step();
        Assert.Equal((40, 95), (again.Energy, again.timeRemainingCountdownEnergy));
    }

    /// <summary>
    /// Covers plain words, a date out of range and another date order. Energy and countdown must
    /// come through as stored, with the unreadable text named in the log.
    /// </summary>
    [Theory]
    [InlineData("yesterday")]
    [InlineData("2026-13-45 99:00:00")]
    [InlineData("01/03/2026 11:00:00")]
    public void A_stored_time_that_cannot_be_read_counts_as_no_time_away(string stored)
    {
        w.Prefs.SetInt("Energy", 20);
        w.Prefs.SetString("lastTimeInGame", stored);
        w.Prefs.SetInt("lastTimeRemainingEnergy", 77);

        var stats = w.AddStats();
        w.World.Step();

        Assert.Equal(20, stats.Energy);
        Assert.Equal(77, stats.timeRemainingCountdownEnergy);
        Assert.True(w.World.Log.Contains(stored));
    }

    [Fact]
    public void A_second_profile_destroys_itself_without_crediting_the_absence_again()
    {
        w.Prefs.SetInt("Energy", 10);
        w.LeftAgo(600, 100); // five points
        var first = w.AddStats();
        w.World.Step();
        Assert.Equal(15, first.Energy);

        // Had the second profile credited the 600 s again, energy would read 20.
        var second = w.AddStats();
        w.World.Step();

        Assert.False(second.IsAlive);
        Assert.Same(first, Master.Stats);
        Assert.Equal(15, first.Energy);
        Assert.Equal(15, w.Prefs.GetInt("Energy"));
    }

    [Fact]
    public void A_destroyed_profile_reads_as_empty_and_its_countdown_stops()
    {
        w.Prefs.SetInt("Energy", 10);
        w.LeftAgo(0, 100);
        var stats = w.AddStats();
        w.World.Step();

        w.World.Destroy(stats.Object);
        w.World.Step();
        Assert.Null(Master.Stats);
        // The countdown routine has to end with its object, or it would go on ticking for a
        // profile that no longer exists.
        Assert.Equal(0, w.World.Routines.Count);
        Assert.True(stats.Object.SurvivesSceneLoad);
    }
}
