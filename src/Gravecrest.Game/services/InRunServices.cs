using Gravecrest.Game.Core;
using static Gravecrest.Game.Services.ServiceEntries;

namespace Gravecrest.Game.Services;

/// <summary>The notification hooks, for the code that runs once the game is put together: never null.</summary>
public static class InRunServices
{
    extension(InRun)
    {
        public static PushNotificationController PushNotification => PushNotificationEntry.Current.Required;
    }
}
