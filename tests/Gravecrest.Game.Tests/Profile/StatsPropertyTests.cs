/*
 * Checks StatsController, which holds the player's gems, stars, energy and play counts, against
 * the preference store behind it. StatsPropertyTests works on a loaded controller: a write through
 * a property must save the whole set, keep energy within its limits, feed the quest counters and
 * call the energy notification hook. StatsLoadTests covers what a controller makes of the values
 * it finds stored, the rated flag, and the limits on gems and stars. Expected results are read
 * from the live properties and from the raw keys, so a value that changed only in memory is
 * noticed.
 */
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;

namespace Gravecrest.Game.Tests.Profile;

public sealed class StatsPropertyTests
{
    private sealed class HookCounter : IEnergyNotificationHook
    {
        public int Calls;
        public void SetEnergyNotification() => Calls++;
    }

    private readonly ProfileWorld w;
    private readonly StatsController stats;

    /// <summary>
    /// xUnit constructs the class anew for each test and each data row, so every case starts from a
    /// fresh store with 50 energy. The step after adding both controllers lets the world run once
    /// before a test writes.
    /// </summary>
    public StatsPropertyTests()
    {
        w = new ProfileWorld();
        w.AddQuests();
        stats = w.AddStats();
        w.World.Step();
    }

    /// <summary>
    /// Each row gives a label, the write, the key it should reach and the value expected there. The
    /// energy of 12 lies below the cap of 50, so clamping does not disturb it.
    /// </summary>
    public static TheoryData<string, Action<StatsController>, string, int> Writes => new()
    {
        { "Gem", s => s.Gem = 7, "Gem", 7 },
        { "Star", s => s.Star = 300, "Star", 300 },
        { "Energy", s => s.Energy = 12, "Energy", 12 },
        { "MaxEnergy", s => s.MaxEnergy = 60, "MaxEnergy", 60 },
        { "TimesPlay", s => s.TimesPlay = 4, "TimesPlay", 4 },
        { "TimesLevelComplete", s => s.TimesLevelComplete = 3, "TimesLevelComplete", 3 },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void Every_write_rewrites_all_six_keys_and_flushes(string _, Action<StatsController> write, string key, int expected)
    {
        // put the other values out of step with the store, so a partial save shows
        w.Prefs.SetInt("Gem", -1); w.Prefs.SetInt("Star", -1); w.Prefs.SetInt("Energy", -1);
        w.Prefs.SetInt("MaxEnergy", -1); w.Prefs.SetInt("TimesPlay", -1); w.Prefs.SetInt("TimesLevelComplete", -1);
        w.Prefs.Save();
        // Taken after the seeding has been saved, so that the last assert sees only flushes caused
        // by the write itself.
        int saves = w.Prefs.SaveCount;

        write(stats);

        Assert.Equal(expected, w.Prefs.GetInt(key));
        // The live properties are the reference here: a key that the setter left out would still
        // hold -1.
        Assert.Equal(stats.Gem, w.Prefs.GetInt("Gem"));
        Assert.Equal(stats.Star, w.Prefs.GetInt("Star"));
        Assert.Equal(stats.Energy, w.Prefs.GetInt("Energy"));
        Assert.Equal(stats.MaxEnergy, w.Prefs.GetInt("MaxEnergy"));
        Assert.Equal(stats.TimesPlay, w.Prefs.GetInt("TimesPlay"));
        Assert.Equal(stats.TimesLevelComplete, w.Prefs.GetInt("TimesLevelComplete"));
        Assert.False(w.Prefs.HasUnsavedChanges);
        // Asks for at least one flush, not exactly one.
        Assert.True(w.Prefs.SaveCount > saves);
    }

    [Fact]
    public void Gem_and_star_rises_feed_their_quests_and_spending_reports_nothing()
    {
        // A compound assignment reads the property and then writes it, so each line passes through
        // the setter, which compares old and new. The counter takes the rises only: 30 + 5 = 35
        // gems while the balance ends at 25, and 120 stars while 20 remain.
        stats.Gem += 30;
        stats.Gem -= 10;
        stats.Gem += 5;
        stats.Star += 120;
        stats.Star -= 100;

        Assert.Equal(25, stats.Gem);
        Assert.Equal(35, w.Progress(QuestIds.GemsGained));
        Assert.Equal(120, w.Progress(QuestIds.StarsGained));
        Assert.Equal(0, w.Progress(QuestIds.EnergySpent));
    }

    /// <summary>
    /// The report is the old value minus the written one, before clamping: from 10 to -3 stores 0
    /// but reports 10 - (-3) = 13.
    /// </summary>
    [Theory]
    // energy before, written → stored, reported to the energy quest (unclamped fall)
    [InlineData(5, 0, 0, 5)]     // a battle with exactly the cost
    [InlineData(10, -3, 0, 13)]
    [InlineData(2, -3, 0, 5)]    // next level without a check: the setter stops at 0
    [InlineData(20, 45, 45, 0)]  // a refill reports nothing
    [InlineData(40, 70, 50, 0)]
    public void Energy_is_kept_within_the_meter_and_a_fall_is_reported_unclamped(int before, int written, int stored, int reported)
    {
        stats.Energy = before;
        // Setting the starting energy may itself be a fall, for example from 50 to 5, which
        // reports 45. The baseline is therefore read after it and subtracted below.
        int already = w.Progress(QuestIds.EnergySpent);

        stats.Energy = written;

        Assert.Equal(stored, stats.Energy);
        Assert.Equal(stored, w.Prefs.GetInt("Energy"));
        Assert.Equal(reported, w.Progress(QuestIds.EnergySpent) - already);
    }

    [Fact]
    public void A_battle_start_takes_its_cost_and_counts_the_play()
    {
        // A new profile has the full 50 energy, so the cost of 5 leaves 45 and the same 5 reaches
        // the quest.
        stats.Energy -= StatsController.EnergyConsume;
        stats.TimesPlay += 1;

        Assert.Equal(45, stats.Energy);
        Assert.Equal(1, w.Prefs.GetInt("TimesPlay"));
        Assert.Equal(5, w.Progress(QuestIds.EnergySpent));
    }

    [Fact]
    public void Every_energy_write_calls_the_notification_hook()
    {
        var hook = new HookCounter();
        // Set after the controller was created, so the count also shows that the hook is looked up
        // no earlier than the first energy write.
        w.World.Services.Set<IEnergyNotificationHook>(hook);

        stats.Energy = 30;
        // Writing the same value again still calls the hook, while the gem write does not: two
        // calls in all.
        stats.Energy = 30;
        stats.Gem = 4;

        Assert.Equal(2, hook.Calls);
    }

    [Fact]
    public void The_quest_counters_are_the_profiles_and_count_without_the_quest_definitions()
    {
        // Takes the definitions away while the stats stay alive; the counter must still rise, as
        // it depends only on the store.
        Master.QuestData = null;
        stats.Gem += 10;
        Assert.Equal(10, w.Prefs.GetInt("Gem"));
        Assert.Equal(10, w.Progress(QuestIds.GemsGained));
    }

    [Fact]
    public void Fixed_values_of_the_economy()
    {
        // Written as plain numbers, so a change to a price or a rate has to be repeated here on
        // purpose.
        Assert.Equal(5, StatsController.EnergyConsume);
        Assert.Equal(10, StatsController.GoldPerCoin);
        Assert.Equal(1.5f, StatsController.timePerGold);
        Assert.Equal(5, stats.GemPerEnergy);
        Assert.Equal(2, stats.minuteFillPerEnergy);
    }
}

/// <summary>
/// The controller reads the store as it is added, so the seeding comes before AddStats and the
/// results can be checked without a step.
/// </summary>
public sealed class StatsLoadTests
{

    [Fact]
    public void Loading_holds_stored_values_to_their_ranges_ignores_a_stored_cap_and_writes_nothing()
    {
        var w = new ProfileWorld();
        w.Prefs.SetInt("Gem", 12);
        w.Prefs.SetInt("Star", 340);
        w.Prefs.SetInt("Energy", 70);
        w.Prefs.SetInt("MaxEnergy", 99);
        w.Prefs.SetInt("TimesPlay", 8);
        w.Prefs.SetInt("TimesLevelComplete", 6);
        // A stored 3 must read as rated, although MarkRated itself writes 1.
        w.Prefs.SetInt("isClickedRating", 3);
        w.Prefs.Save();
        int saves = w.Prefs.SaveCount;

        var stats = w.AddStats();

        Assert.Same(stats, Master.Stats);
        // no setter lets energy past the cap, so a stored 70 was not written by the game
        Assert.Equal((12, 340, 50, 50, 8, 6), (stats.Gem, stats.Star, stats.Energy, stats.MaxEnergy, stats.TimesPlay, stats.TimesLevelComplete));
        Assert.True(w.World.Log.Contains("Stored Energy = 70 is outside 0 to 50; using 50"));
        Assert.True(stats.isClickedRating);
        // The correction from 70 to 50 stays in memory: loading adds no save, and the ignored cap
        // of 99 remains in the store.
        Assert.Equal(saves, w.Prefs.SaveCount);
        Assert.Equal(99, w.Prefs.GetInt("MaxEnergy"));
    }

    [Fact]
    public void Pressing_rate_is_remembered_across_runs()
    {
        var w = new ProfileWorld();
        var stats = w.AddStats();
        Assert.False(stats.isClickedRating);

        stats.MarkRated();
        Assert.Equal(1, w.Prefs.GetInt("isClickedRating"));
        Assert.False(w.Prefs.HasUnsavedChanges);

        // A second world with its own store plays the next run; only the one key is carried over,
        // so nothing else can set the flag.
        var again = new ProfileWorld();
        again.Prefs.SetInt("isClickedRating", w.Prefs.GetInt("isClickedRating"));
        Assert.True(again.AddStats().isClickedRating);
    }

    [Fact]
    public void Gems_and_stars_never_go_below_0_or_wrap_and_a_price_that_cannot_be_paid_takes_nothing()
    {
        var w = new ProfileWorld();
        var stats = w.AddStats();
        stats.Gem = -3;
        Assert.Equal(0, stats.Gem);
        stats.AddStar(StatsController.MaxCurrency - 5);
        // Adding 300 to a balance 5 below the limit stops at the limit.
        stats.AddStar(300);
        Assert.Equal(StatsController.MaxCurrency, stats.Star);
        // A plain int sum would overflow here and turn negative; the balance must stay at the
        // limit instead.
        stats.AddStar(int.MaxValue);
        Assert.Equal(StatsController.MaxCurrency, stats.Star);
        stats.AddGem(4);
        // 4 gems cannot pay 5, so the answer is false and all 4 remain; a price of exactly 4 is
        // paid and leaves 0.
        Assert.False(stats.TrySpendGem(5));
        Assert.Equal(4, stats.Gem);
        Assert.True(stats.TrySpendGem(4));
        Assert.Equal(0, stats.Gem);
        // A negative amount is held at 0 as well, in the store as in the property.
        stats.AddGem(-10);
        Assert.Equal(0, w.Prefs.GetInt("Gem"));

        // a damaged save with a balance below 0 loads as 0
        var damaged = new ProfileWorld();
        damaged.Prefs.SetInt("Star", -250);
        Assert.Equal(0, damaged.AddStats().Star);
    }
}
