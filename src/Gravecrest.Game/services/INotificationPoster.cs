namespace Gravecrest.Game.Services;

/// <summary>Shows a notification on the desktop now, or takes one back; the host's notification service.</summary>
public interface INotificationPoster
{
    void Post(int id, string title, string text);

    void Withdraw(int id);
}
