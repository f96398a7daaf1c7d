using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;
using Gravecrest.Game.Profile;

namespace Gravecrest.Game.Services;

/// <summary>
/// The registry's notification hooks: the energy setter, the free rewards and the exit dialog call them after they
/// change a timer. They plan nothing themselves; they have the observer look again at once instead of within
/// the second. Going to the background and closing also pass through here.
/// </summary>
public sealed class PushNotificationController : Component, IEnergyNotificationHook, IAllNotificationsHook, IFreeRewardNotificationHooks
{
    public static class NotificationID
    {
        public const int FullEnergy = 0;
        public const int GetFreeRewardWatchVideo = 1;
        public const int GetFreeRewardShareFacebook = 2;
        public const int LongTimeNoLogin = 3;
        public const int GetFreeRewardWatchVideo_OF = 4;
    }

    public string title = NotificationObserver.Title;

    public override void Awake()
    {
        if (!Master.RegisterPushNotification(this)) return;
        World.Services.Set<IEnergyNotificationHook>(this);
        World.Services.Set<IAllNotificationsHook>(this);
        World.Services.Set<IFreeRewardNotificationHooks>(this);
    }

    public override void Start() => SetAllNotification();

    public void SetAllNotification()
    {
        SetEnergyNotification();
        SetWatchVideoRewardNotification();
        SetShareFacebookRewardNotification();
        SetLongTimeNoLogin();
    }

    public void SetEnergyNotification()
    {
        if (Observer is { isWatching: true } o) o.checkNotificationFullMana();
    }

    public void SetWatchVideoRewardNotification() => OffersChanged();

    public void SetWatchVideoRewardNotification_Offerwall() => OffersChanged();

    public void SetWatchVideoGetMana() => OffersChanged();

    public void SetShareFacebookRewardNotification() => OffersChanged();

    private void OffersChanged()
    {
        if (Observer is { isWatching: true } o) o.checkNotificationReward();
    }

    /// <summary>No reminder after a long absence is planned on the desktop: only the moments the game can name are.</summary>
    public void SetLongTimeNoLogin() { }

    public void CancelAllNotification() => Notifications?.CancelAll();

    /// <summary>The window lost or regained the focus: plans come due only in the background, and the observer rests there.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (Notifications is { } n) n.InBackground = paused;
        // a last look before the observer rests
        if (paused) SetAllNotification();
        if (Observer is { } o) o.isPaused = paused;
        World.Log.Write(paused ? "Game in the background" : "Game in front again");
    }

    /// <summary>The game closes: the reminders still planned are delivered after it, and those shown stay shown.</summary>
    public void OnApplicationQuit() => Notifications?.HandOver();

    private PlannedNotifications? Notifications => World.Services.Get<ILocalNotifications>() as PlannedNotifications;

    private NotificationObserver Observer => NotificationObserver.InstanceIn(World);
}
