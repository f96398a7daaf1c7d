using System.Globalization;
using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Profile;

/// <summary>
/// The four timed free offers of the headquarters (a video, the second video "Go!", energy for a video, a
/// share) with their stored end times and cached rewards, and the shop's check of its two daily videos.
/// The settings are constants of the game; the timers live in the store of the world asked.
/// </summary>
public static class FreeRewardController
{
    /// <summary>The free-reward button works from this level on (the level the player may play next).</summary>
    public const int levelCanGetFreeReward = 4;
    public const float minuteGetRewardWatchVideo = 15;
    public const float minuteWatchVideoGetMana = 15;
    public const float minuteGetRewardShareFacebook = 1440;

    public const string KeyWatchVideo = "DateTimeGetRewardWatchVideo";
    public const string KeyWatchVideoOfferwall = "DateTimeGetRewardWatchVideo_Offerwall";
    public const string KeyWatchVideoGetMana = "DateTimeWatchVideoGetMana";
    public const string KeyShareFacebook = "DateTimeGetRewardShareFacebook";

    public const string CacheWatchVideo = "CurrentWatchVideoReward";
    public const string CacheWatchVideoOfferwall = "CurrentWatchVideoReward_Offerwall";
    public const string CacheWatchVideoGetMana = "CurrentWatchVideoGetMana";
    public const string CacheShareFacebook = "CurrentShareFacebookReward";

    public const int RewardGem = 5;
    public const int RewardStar = 300;
    public const int RewardEnergy = 10;

    private static TimeSpan Minutes(float m) => TimeSpan.FromMinutes(m);

    public static int TimeRemainingWatchVideo(GameWorld w) => StoredCooldown.SecondsLeft(w, KeyWatchVideo, Minutes(minuteGetRewardWatchVideo));
    public static int TimeRemainingWatchVideo_Offerwall(GameWorld w) => StoredCooldown.SecondsLeft(w, KeyWatchVideoOfferwall, Minutes(2 * minuteGetRewardWatchVideo));
    public static int TimeRemainingWatchVideoGetMana(GameWorld w) => StoredCooldown.SecondsLeft(w, KeyWatchVideoGetMana, Minutes(minuteWatchVideoGetMana));
    public static int TimeRemainingShareFacebook(GameWorld w) => StoredCooldown.SecondsLeft(w, KeyShareFacebook, Minutes(minuteGetRewardShareFacebook));

    public static void SetDateTimeGetRewardWatchVideo(GameWorld w) => StoredCooldown.Start(w, KeyWatchVideo, Minutes(minuteGetRewardWatchVideo), CacheWatchVideo);
    public static void SetDateTimeGetRewardWatchVideo_Offerwall(GameWorld w) => StoredCooldown.Start(w, KeyWatchVideoOfferwall, Minutes(2 * minuteGetRewardWatchVideo), CacheWatchVideoOfferwall);
    public static void SetDateTimeWatchVideoGetMana(GameWorld w) => StoredCooldown.Start(w, KeyWatchVideoGetMana, Minutes(minuteWatchVideoGetMana), CacheWatchVideoGetMana);
    public static void SetDatTimeGetShareFacebookReward(GameWorld w) => StoredCooldown.Start(w, KeyShareFacebook, Minutes(minuteGetRewardShareFacebook), CacheShareFacebook);

    /// <summary>The free-reward button works: the level the player may play next is at least <see cref="levelCanGetFreeReward"/>.</summary>
    public static bool IsUnlocked() => Master.LastLevel + 1 >= levelCanGetFreeReward;

    /// <summary>The video, share or energy offer can be taken (the second video does not count).</summary>
    public static bool IsCanGetFreeReward(GameWorld w) =>
        TimeRemainingWatchVideo(w) == 0 || TimeRemainingShareFacebook(w) == 0 || TimeRemainingWatchVideoGetMana(w) == 0;

    /// <summary>One of the shop's two daily videos can be watched.</summary>
    public static bool IsCanGetFreeRewardAtShop(GameWorld w)
    {
        var boost = BoostEXPController.InstanceIn(w);
        return boost.TimeRemainingShopWatchVideoGetGem == 0 || boost.TimeRemainingShopWatchVideoGetStar == 0;
    }

    /// <summary>[gems, stars, energy] of an offer type: 0 video (and the second video), 1 share, 2 energy.</summary>
    public static int[] GetReward(GameWorld w, int type)
    {
        var prefs = w.Preferences;
        string key = type switch { 1 => CacheShareFacebook, 2 => CacheWatchVideoGetMana, _ => CacheWatchVideo };
        var text = prefs.GetString(key, "");
        if (type == 2)
        {
            if (text.Length == 0)
            {
                prefs.SetString(key, RewardEnergy.ToString(CultureInfo.InvariantCulture));
                prefs.Save();
            }
            return [0, 0, RewardEnergy];
        }
        var parts = text.Split('-');
        if (parts.Length >= 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var gem)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var star))
            return [gem, star, RewardEnergy];
        if (text.Length > 0) w.Log.Write($"{key}: '{text}' is not a reward of the form gems-stars; the standard reward is offered");
        prefs.SetString(key, string.Create(CultureInfo.InvariantCulture, $"{RewardGem}-{RewardStar}"));
        prefs.Save();
        return [RewardGem, RewardStar, RewardEnergy];
    }
}
