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

        w.World.StepSeconds(0.98f);
        Assert.Equal(0, stats.timeRemainingCountdownEnergy);
        w.World.StepSeconds(0.05f);
        Assert.Equal(120, stats.timeRemainingCountdownEnergy);
    }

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

        w.Clock.Advance(250);
        stats.OnApplicationPause(false);
        Assert.Equal(12, stats.Energy);
        Assert.Equal(89, stats.timeRemainingCountdownEnergy);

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
        var window = new AppLifecycle();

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
        Assert.Equal(0, w.World.Routines.Count);
        Assert.True(stats.Object.SurvivesSceneLoad);
    }
}
