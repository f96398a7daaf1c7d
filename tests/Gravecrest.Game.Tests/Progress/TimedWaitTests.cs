/*
 * Checks the rules behind the timed waits without any panel: the experience boost, the limit on
 * boost videos, the free offers and the shop's videos. Each wait is an end time stored as text in
 * the preferences and compared with the clock, so the tests set or advance the clock and ask for
 * the time left. They cover the exact moment a wait ends, clocks that jump, stored times that
 * cannot be read, and the cached reward of each offer. The constructor gives each test a fresh
 * profile at 09:00 on day 2, the moment the expected times are counted from.
 */
using Gravecrest.Game.Profile;
using Gravecrest.Game.Tests.Profile;

namespace Gravecrest.Game.Tests.Progress;

/// <summary>The boost, the boost-video gaps and the free offers against a clock the test sets.</summary>
public sealed class TimedWaitTests
{
    private readonly ProfileWorld w;
    private readonly BoostEXPController boost;

    public TimedWaitTests()
    {
        w = new ProfileWorld();
        // Set before the boost controller is fetched and the world stepped, so nothing starts from
        // another time.
        w.Clock.Local = new DateTime(2026, 3, 2, 9, 0, 0);
        boost = BoostEXPController.InstanceIn(w.World);
        w.World.Step();
    }

    /// <summary>
    /// Sets the clock outright instead of adding to it; without a day it means the day the tests
    /// start on.
    /// </summary>
    private void At(int hour, int minute, int day = 2) => w.Clock.Local = new DateTime(2026, 3, day, hour, minute, 0);

    /// <summary>
    /// Stands for one watched video: it must be allowed first, then it is recorded with its
    /// fifteen-minute gap and the boost is started for as long.
    /// </summary>
    private void WatchBoostVideo()
    {
        Assert.True(boost.CanWatchBoostVideo);
        boost.RecordBoostVideo(15);
        boost.SetBoostingMinute(1, 15);
    }

    [Fact]
    public void Two_boost_videos_a_window_fifteen_minutes_apart_and_the_count_starts_again_when_the_window_ends()
    {
        WatchBoostVideo();
        Assert.Equal("2026-03-02 09:15:00", w.Prefs.GetString(BoostEXPState.KeyDateTimeEnd));
        // The window runs for 24 hours from the first video, not until midnight.
        Assert.Equal("2026-03-03 09:00:00", w.Prefs.GetString(BoostEXPController.KeyWatchVideo24H));
        Assert.Equal(2, BoostEXPState.ExpFactor(w.World));
        Assert.Equal(900, boost.TimeRemaining);

        w.Clock.Advance(1);
        Assert.Equal("0:14:59", boost.getTimeRemainingString());
        Assert.False(boost.CanWatchBoostVideo);

        At(9, 15);
        // The end time itself already counts as over: at 09:15:00 sharp the boost is gone and the
        // next video is allowed.
        Assert.False(boost.IsBoosting);
        Assert.Equal(1, BoostEXPState.ExpFactor(w.World));
        Assert.True(boost.CanWatchBoostVideo);

        At(9, 20);
        WatchBoostVideo();
        // The new boost runs from the moment of the second video, 09:20 plus fifteen minutes.
        Assert.Equal("2026-03-02 09:35:00", w.Prefs.GetString(BoostEXPState.KeyDateTimeEnd));
        Assert.Equal(2, boost.CountWatchVideo);

        At(9, 40);
        // Boost and gap both ended at 09:35, so at 09:40 it is the count of two that refuses a
        // third video.
        Assert.False(boost.CanWatchBoostVideo);
        // From 09:40 to 09:00 the next day is 23 hours 20 minutes, or 84000 seconds. The second
        // video did not push the window's end back.
        Assert.Equal((int)TimeSpan.FromHours(23 + 20 / 60.0).TotalSeconds, boost.TimeRemainingWatchVideoGetExp24H);

        At(9, 0, day: 3);
        Assert.Equal(0, boost.CountWatchVideo);
        Assert.True(boost.CanWatchBoostVideo);
    }

    /// <summary>
    /// Hours are neither padded nor rolled over into days. For example, 83109 seconds is 23 hours
    /// (82800) plus 309 seconds, which reads 23:05:09.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00:00")]
    [InlineData(726, "0:12:06")]
    [InlineData(899, "0:14:59")]
    [InlineData(900, "0:15:00")]
    [InlineData(83109, "23:05:09")]
    [InlineData(86400, "24:00:00")]
    public void Times_left_read_hours_then_minutes_and_seconds_of_two_digits(int seconds, string text) =>
        Assert.Equal(text, StoredCooldown.Hms(seconds));

    /// <summary>
    /// Each row holds a name for failure messages, the clock's move in seconds and the seconds then
    /// left. An hour back would leave 75 minutes by plain subtraction, but the wait is held to its
    /// own 900 seconds.
    /// </summary>
    public static TheoryData<string, double, int> ClockChanges => new()
    {
        // how the clock moves after a 15-minute wait starts at 09:00, the seconds left then
        { "a day forward", TimeSpan.FromHours(24).TotalSeconds, 0 },
        { "ten years forward", TimeSpan.FromDays(3652).TotalSeconds, 0 },
        { "an hour back", -TimeSpan.FromHours(1).TotalSeconds, 900 },
        { "ten years back", -TimeSpan.FromDays(3652).TotalSeconds, 900 },
        { "five minutes on", 300, 600 },
    };

    [Theory]
    [MemberData(nameof(ClockChanges))]
    public void A_wait_never_has_more_left_than_its_length_whatever_the_clock_does(string change, double seconds, int left)
    {
        // An offer and the boost are both started at fifteen minutes, so one table of clock moves
        // serves the two.
        FreeRewardController.SetDateTimeGetRewardWatchVideo(w.World);
        boost.SetBoostingMinute(1, 15);
        w.Clock.Advance(seconds);

        Assert.True(left == FreeRewardController.TimeRemainingWatchVideo(w.World), change);
        Assert.True(left == boost.TimeRemaining, change);
        // a clock set back restarts the wait from now: a minute later a minute less is left
        w.Clock.Advance(60);
        // A full 900 becomes 840 and 600 becomes 540, while a wait that is over stays at zero and
        // does not go negative.
        Assert.Equal(Math.Max(0, left - 60), FreeRewardController.TimeRemainingWatchVideo(w.World));
        Assert.Equal(Math.Max(0, left - 60), (int)boost.TimeRemaining);
    }

    /// <summary>
    /// Stored times have the form 2026-03-02 09:15:00. These are a plain word, the same time joined
    /// by a T, and a date with the day first; none is accepted.
    /// </summary>
    [Theory]
    [InlineData("soon")]
    [InlineData("2026-03-02T09:15:00")]
    [InlineData("02/03/2026 09:15:00")]
    public void An_end_time_that_cannot_be_read_is_no_wait_with_one_log_line(string stored)
    {
        w.Prefs.SetString(BoostEXPState.KeyDateTimeEnd, stored);
        w.Prefs.SetString(FreeRewardController.KeyShareFacebook, stored);

        // Each value is read twice on purpose, because the log must name its key once and not once
        // per read.
        Assert.False(boost.IsBoosting);
        Assert.False(boost.IsBoosting);
        Assert.Equal(0, FreeRewardController.TimeRemainingShareFacebook(w.World));
        Assert.Equal(0, FreeRewardController.TimeRemainingShareFacebook(w.World));

        Assert.Single(w.World.Log.Recent, l => l.Contains(BoostEXPState.KeyDateTimeEnd, StringComparison.Ordinal));
        Assert.Single(w.World.Log.Recent, l => l.Contains(FreeRewardController.KeyShareFacebook, StringComparison.Ordinal));
        Assert.True(FreeRewardController.IsCanGetFreeReward(w.World));
    }

    [Fact]
    public void Each_offer_has_its_own_wait_and_one_that_has_ended_makes_a_free_reward_available()
    {
        Assert.True(FreeRewardController.IsCanGetFreeReward(w.World));
        FreeRewardController.SetDateTimeGetRewardWatchVideo(w.World);
        FreeRewardController.SetDateTimeGetRewardWatchVideo_Offerwall(w.World);
        FreeRewardController.SetDateTimeWatchVideoGetMana(w.World);
        FreeRewardController.SetDatTimeGetShareFacebookReward(w.World);
        // With all four offers on their waits nothing is left to take; one that is free would be
        // enough to turn this true.
        Assert.False(FreeRewardController.IsCanGetFreeReward(w.World));
        w.Clock.Advance(1);
        Assert.Equal("14:59", StoredCooldown.MinutesSeconds(FreeRewardController.TimeRemainingWatchVideo(w.World)));
        Assert.Equal("23:59:59", StoredCooldown.HoursMinutesSeconds(FreeRewardController.TimeRemainingShareFacebook(w.World)));

        At(9, 15);
        // The video's fifteen minutes end at 09:15 and free the reward again, while the offerwall,
        // started at the same moment, has half of its thirty still to go.
        Assert.True(FreeRewardController.IsCanGetFreeReward(w.World));
        Assert.Equal(15 * 60, FreeRewardController.TimeRemainingWatchVideo_Offerwall(w.World));
        At(9, 30);
        Assert.Equal(0, FreeRewardController.TimeRemainingWatchVideo_Offerwall(w.World));

        Assert.True(FreeRewardController.IsCanGetFreeRewardAtShop(w.World));
        boost.SetDateTimeShopWatchVideoGetGem();
        // The shop still has something to give while its star video is free; only when both of its
        // videos wait does the answer turn false.
        Assert.True(FreeRewardController.IsCanGetFreeRewardAtShop(w.World));
        boost.SetDateTimeShopWatchVideoGetStar();
        Assert.False(FreeRewardController.IsCanGetFreeRewardAtShop(w.World));
    }

    /// <summary>
    /// A cache such as "7-450" holds gems and stars, and type 2 holds a single number that comes
    /// back in third place. "-5-300" and "lots" cannot be read, so the standard 5 and 300 are
    /// returned.
    /// </summary>
    [Theory]
    [InlineData(0, "", new[] { 5, 300, 10 }, "5-300")]
    [InlineData(0, "7-450", new[] { 7, 450, 10 }, "7-450")]
    [InlineData(1, "-5-300", new[] { 5, 300, 10 }, "5-300")]
    [InlineData(1, "lots", new[] { 5, 300, 10 }, "5-300")]
    [InlineData(2, "", new[] { 0, 0, 10 }, "10")]
    public void An_offers_reward_comes_from_its_cache_and_a_cache_that_cannot_be_read_gives_the_standard_one(
        int type, string cached, int[] reward, string cachedAfter)
    {
        string key = type switch { 1 => FreeRewardController.CacheShareFacebook, 2 => FreeRewardController.CacheWatchVideoGetMana, _ => FreeRewardController.CacheWatchVideo };
        w.Prefs.SetString(key, cached);
        Assert.Equal(reward, FreeRewardController.GetReward(w.World, type));
        // Reading the reward also repairs the cache: an empty or unreadable one now holds the
        // standard reward, and a good one is left as it was.
        Assert.Equal(cachedAfter, w.Prefs.GetString(key));
    }
}
