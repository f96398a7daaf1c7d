namespace Gravecrest.Game.Services;

/// <summary>The notification scheduler's hook that the exit dialog calls when it opens.</summary>
public interface IAllNotificationsHook
{
    void SetAllNotification();
}
