/*
 * Registry entry for the notification controller, which ExpectForRun does not list.
 */
using Gravecrest.Game.Services;

namespace Gravecrest.Game.Core;

public sealed partial class Master
{
    private static readonly RegistryEntry<PushNotificationController> _pushNotification = new();

    /// <summary>The notification hooks; lives for the whole run.</summary>
    public static PushNotificationController? PushNotification { get => _pushNotification.Value; set => _pushNotification.Value = value; }

    /// <summary>
    /// A second controller is refused with false while the first is alive.
    /// </summary>
    internal static bool RegisterPushNotification(PushNotificationController c) => _pushNotification.RegisterIfEmpty(c);
}
