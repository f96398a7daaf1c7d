using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Services;

/// <summary>The registry's entry for the notification hooks, read as <c>Master.PushNotification</c>.</summary>
public static class ServiceEntries
{
    internal static readonly RegistryKey<RegistryEntry<PushNotificationController>> PushNotificationEntry = RegistryEntry<PushNotificationController>.Key();

    extension(Master)
    {
        /// <summary>The notification hooks; lives for the whole run.</summary>
        public static PushNotificationController? PushNotification
        {
            get => PushNotificationEntry.Current.Value;
            set => PushNotificationEntry.Current.Value = value;
        }

        internal static bool RegisterPushNotification(PushNotificationController c) => PushNotificationEntry.In(c.World).RegisterIfEmpty(c);
    }

    /// <summary>The notification hooks live for the whole run: an empty entry is reported when read.</summary>
    internal static void ExpectForRun(GameWorld world) => RegistryEntry.Expect(world, wholeRun: true, PushNotificationEntry.In(world));
}
