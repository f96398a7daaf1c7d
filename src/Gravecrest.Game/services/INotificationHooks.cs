namespace Gravecrest.Game.Services;

/// <summary>The notification scheduler's hook that the exit dialog calls when it opens.</summary>
public interface IAllNotificationsHook
{
    void SetAllNotification();
}

/// <summary>The notification scheduler's hooks that the free-reward dialog calls after each reward.</summary>
public interface IFreeRewardNotificationHooks
{
    void SetWatchVideoRewardNotification();
    void SetWatchVideoRewardNotification_Offerwall();
    void SetWatchVideoGetMana();
    void SetShareFacebookRewardNotification();
}
