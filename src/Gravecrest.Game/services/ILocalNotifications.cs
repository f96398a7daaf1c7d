using Gravecrest.Engine.Rendering;

namespace Gravecrest.Game.Services;

/// <summary>The platform's local notifications: planned by id with a delay in seconds, cancelled by id.</summary>
public interface ILocalNotifications
{
    void Schedule(int id, int secondsDelay, string title, string text, Colour accent);

    void Cancel(int id);
}
