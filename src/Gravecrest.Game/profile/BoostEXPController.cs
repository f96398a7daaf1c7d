using Gravecrest.Game.Core;

namespace Gravecrest.Game.Profile;

/// <summary>
/// The experience boost a video buys and the date-based waits around it: the 15-minute gap between two boost
/// videos, the 24-hour window that allows two of them, and the shop's two daily free videos. Every wait is a
/// <see cref="StoredCooldown"/>, so none outlasts its own length when the clock is set back.
/// </summary>
public sealed class BoostEXPController : SingletonMono<BoostEXPController>
{
    public const string KeyWatchVideo15Minute = "DateTimeWatchVideoGetExp15Minute";
    public const string KeyWatchVideo15MinuteCache = "CurrentWatchVideoGetExp15Minute";
    public const string KeyWatchVideo24H = "DateTimeWatchVideoGetExp24H";
    public const string KeyWatchVideo24HCache = "CurrentWatchVideoGetExp24H";
    public const string KeyShopGem = "TimeRemainingShopWatchVideoGetGem";
    public const string KeyShopStar = "TimeRemainingShopWatchVideoGetStar";
    public const string KeyCountWatchVideo = "CountWatchVideoGetEXP";

    /// <summary>Boost videos allowed in one 24-hour window.</summary>
    public const int VideosPerWindow = 2;

    /// <summary>The gap between two boost videos, in minutes (the dialog's <c>watchvideominute</c>).</summary>
    public const int GapMinutes = 15;

    private static readonly TimeSpan Gap = TimeSpan.FromMinutes(GapMinutes);
    private static readonly TimeSpan Day = TimeSpan.FromDays(1);

    public int BoostType
    {
        get => BoostEXPState.BoostType(World);
        set
        {
            World.Preferences.SetInt(BoostEXPState.KeyBoostType, value);
            World.Preferences.Save();
        }
    }

    public string DateTimeEndBoostingString
    {
        get => World.Preferences.GetString(BoostEXPState.KeyDateTimeEnd, "");
        set
        {
            World.Preferences.SetString(BoostEXPState.KeyDateTimeEnd, value);
            World.Preferences.Save();
        }
    }

    public float TimeRemaining => BoostEXPState.TimeRemaining(World);

    public bool IsBoosting => TimeRemaining > 0;

    /// <summary>A boost of <paramref name="boostType"/> from now for <paramref name="minute"/> minutes; it replaces a running one.</summary>
    public void SetBoostingMinute(int boostType, int minute)
    {
        var length = TimeSpan.FromMinutes(Math.Clamp(minute, 0, BoostEXPState.MaxBoostSeconds / 60));
        DateTimeEndBoostingString = LocalClock.ToText(LocalClock.Now(World) + length);
        BoostType = boostType;
    }

    public string getTimeRemainingString() => BoostEXPState.getTimeRemainingString(World);

    public int TimeRemainingWatchVideoGetExp15Minute => StoredCooldown.SecondsLeft(World, KeyWatchVideo15Minute, Gap);
    public int TimeRemainingWatchVideoGetExp24H => StoredCooldown.SecondsLeft(World, KeyWatchVideo24H, Day);
    public int TimeRemainingShopWatchVideoGetGem => StoredCooldown.SecondsLeft(World, KeyShopGem, Day);
    public int TimeRemainingShopWatchVideoGetStar => StoredCooldown.SecondsLeft(World, KeyShopStar, Day);

    public void SetDateTimeWatchVideoGetExp15Minute(int minute) =>
        StoredCooldown.Start(World, KeyWatchVideo15Minute, TimeSpan.FromMinutes(Math.Clamp(minute, 0, GapMinutes)), KeyWatchVideo15MinuteCache);

    public void SetDateTimeWatchVideoGetExp24H() => StoredCooldown.Start(World, KeyWatchVideo24H, Day, KeyWatchVideo24HCache);
    public void SetDateTimeShopWatchVideoGetGem() => StoredCooldown.Start(World, KeyShopGem, Day);
    public void SetDateTimeShopWatchVideoGetStar() => StoredCooldown.Start(World, KeyShopStar, Day);

    /// <summary>Boost videos watched in the current window; 0 again once the window has ended.</summary>
    public int CountWatchVideo
    {
        get
        {
            if (TimeRemainingWatchVideoGetExp24H == 0 && World.Preferences.GetInt(KeyCountWatchVideo, 0) != 0)
            {
                World.Preferences.SetInt(KeyCountWatchVideo, 0);
                World.Preferences.Save();
            }
            return Math.Max(0, World.Preferences.GetInt(KeyCountWatchVideo, 0));
        }
    }

    /// <summary>Whether a boost video may be watched now (the gap and the window allow it; a video being ready is separate).</summary>
    public bool CanWatchBoostVideo => CountWatchVideo < VideosPerWindow && TimeRemainingWatchVideoGetExp15Minute == 0;

    /// <summary>Counts a watched boost video: the window starts with the first, the gap with each; then the boost runs.</summary>
    public void RecordBoostVideo(int boostMinutes)
    {
        int c = CountWatchVideo;
        World.Preferences.SetInt(KeyCountWatchVideo, c + 1);
        World.Preferences.Save();
        if (c == 0) SetDateTimeWatchVideoGetExp24H();
        SetDateTimeWatchVideoGetExp15Minute(boostMinutes);
    }
}
