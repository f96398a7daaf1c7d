using Gravecrest.Engine.Core;
using System.Collections;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Core;
using Gravecrest.Game.Profile;

namespace Gravecrest.Game.Services;

/// <summary>
/// Plans the two reminders once per second while the game runs in front: one for the moment the energy meter
/// is full, one for the soonest timed free offer. Each fires 3 s after its moment, so a moment that passes while
/// the player is here is replanned or cancelled first, and only a game in the background shows one.
/// </summary>
public sealed class NotificationObserver : SingletonMono<NotificationObserver>
{
    public const string Title = "Gravecrest";
    public const string OfferText = "Came hours. Come back and get your reward";
    public const string EnergyText = "You had full mana,Please Come back and defeat zombie now!";
    public static readonly Colour Accent = new(1f, 0.3f, 0.15f);
    public const int FullEnergyId = 700;
    public const int LateBySeconds = 3;

    /// <summary>The end times of the six offers, in the order of their ids 100 … 600.</summary>
    public static readonly string[] OfferKeys =
    [
        "TimeRemainingShopWatchVideoGetGem", "TimeRemainingShopWatchVideoGetStar", "DateTimeGetRewardWatchVideo",
        "DateTimeGetRewardWatchVideo_Offerwall", "DateTimeGetRewardShareFacebook", "DateTimeWatchVideoGetMana",
    ];

    /// <summary>The full length of each offer's wait, in the order of <see cref="OfferKeys"/>: none is read as longer.</summary>
    public static readonly TimeSpan[] OfferLengths =
    [
        TimeSpan.FromDays(1), TimeSpan.FromDays(1), TimeSpan.FromMinutes(FreeRewardController.minuteGetRewardWatchVideo),
        TimeSpan.FromMinutes(2 * FreeRewardController.minuteGetRewardWatchVideo),
        TimeSpan.FromMinutes(FreeRewardController.minuteGetRewardShareFacebook), TimeSpan.FromMinutes(FreeRewardController.minuteWatchVideoGetMana),
    ];

    private static readonly RegistryKey<RegistryEntry<NotificationObserver>> kept = RegistryEntry<NotificationObserver>.Key();

    public static NotificationObserver? mark => kept.Current.Value;

    public int full_mana_second;
    public int prev_full_mana_second;
    public int pre_remainMana;
    public int store_index = -1;
    public readonly List<int> dic_key = new();

    /// <summary>The game is in the background: the observer does not look meanwhile.</summary>
    public bool isPaused;

    /// <summary>The first look has been taken (a second after start, when the profile has read the store).</summary>
    public bool isWatching;

    public static int OfferId(int index) => index * 100 + 100;

    public override void Awake()
    {
        if (!kept.In(World).ClaimForRun(this)) return;
        // nothing planned in an earlier run survives a start of the game
        for (int index = 0; index < OfferKeys.Length; index++) Local?.Cancel(OfferId(index));
        Local?.Cancel(FullEnergyId);
    }

    public override void Start() => StartRoutine(checkPushAllNotification());

    public IEnumerator checkPushAllNotification()
    {
        while (true)
        {
            // the wall clock's second, whatever the game speed or a pause of the battle
            yield return Master.WaitForRealSeconds(Time, 1f);
            if (isPaused) continue;
            checkNotificationReward();
            checkNotificationFullMana();
            isWatching = true;
        }
    }

    public void checkNotificationReward()
    {
        if (isPaused) return;
        int index = -1, soonest = int.MaxValue;
        for (int i = 0; i < OfferKeys.Length; i++)
        {
            // the rule every screen reads the waits by: a clock set back never stretches one past its length
            int left = StoredCooldown.SecondsLeft(World, OfferKeys[i], OfferLengths[i]);
            if (left > 0 && left < soonest)
            {
                soonest = left;
                index = i;
            }
        }
        if (store_index >= 0 && index != store_index)
        {
            Local?.Cancel(OfferId(store_index));
            World.Log.Write("Cancel get reward id=" + OfferId(store_index));
        }
        if (index >= 0 && index != store_index)
        {
            Local?.Schedule(OfferId(index), soonest + LateBySeconds, Title, OfferText, Accent);
            World.Log.Write("Add notification at id=" + OfferId(index));
        }
        store_index = index;
    }

    public void checkNotificationFullMana()
    {
        if (isPaused) return;
        var stats = InRun.Stats;
        int missing = stats.MaxEnergy - stats.Energy;
        if (missing <= 0)
        {
            full_mana_second = prev_full_mana_second = pre_remainMana = 0;
        }
        else if (missing != pre_remainMana)
        {
            full_mana_second = (missing * 60 - 60) * stats.minuteFillPerEnergy + stats.timeRemainingCountdownEnergy;
            pre_remainMana = missing;
        }
        if (full_mana_second <= 0)
        {
            if (dic_key.Remove(FullEnergyId))
            {
                Local?.Cancel(FullEnergyId);
                World.Log.Write("Cancel notification at full mana!");
            }
            return;
        }
        if (full_mana_second == prev_full_mana_second) return;
        if (prev_full_mana_second > 0 && dic_key.Remove(FullEnergyId))
        {
            Local?.Cancel(FullEnergyId);
            World.Log.Write("Reset notification at full mana!");
        }
        prev_full_mana_second = full_mana_second;
        if (dic_key.Contains(FullEnergyId)) return;
        dic_key.Add(FullEnergyId);
        Local?.Schedule(FullEnergyId, full_mana_second + LateBySeconds, Title, EnergyText, Accent);
        World.Log.Write("Add notification at full mana!");
    }

    private ILocalNotifications? Local => World.Services.Get<ILocalNotifications>();
}
