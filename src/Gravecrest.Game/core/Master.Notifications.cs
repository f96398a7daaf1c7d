/*
 * Gives the push notification controller one registry entry per world, read through a property
 * that may be null.
 */
using Gravecrest.Engine.Core;
using Gravecrest.Game.Services;

namespace Gravecrest.Game.Core;

public sealed partial class Master
{
    private static readonly RegistryKey<RegistryEntry<PushNotificationController>> _pushNotification = RegistryEntry<PushNotificationController>.Key();

    /// <summary>The notification hooks; lives for the whole run.</summary>
    public static PushNotificationController? PushNotification { get => _pushNotification.Current.Value; set => _pushNotification.Current.Value = value; }

    /// <summary>
    /// Registers in the controller's own world, whichever world is current.
    /// </summary>
    internal static bool RegisterPushNotification(PushNotificationController c) => _pushNotification.In(c.World).RegisterIfEmpty(c);
}
