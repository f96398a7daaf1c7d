using System.Globalization;
using Gravecrest.Engine.Core;

namespace Gravecrest.Game.Profile;

/// <summary>
/// The device's local wall clock and the stored text form of its moments. Every reader of the wall clock goes
/// through the world's <see cref="TimeProvider"/> so that tests and the host can set the time and the zone.
/// </summary>
public static class LocalClock
{
    public const string Format = "yyyy-MM-dd HH:mm:ss";

    public static TimeProvider Provider(GameWorld world) => world.Services.Get<TimeProvider>() ?? TimeProvider.System;

    /// <summary>The local clock reading, without its offset (stored times are plain local readings).</summary>
    public static DateTime Now(GameWorld world) => Provider(world).GetLocalNow().DateTime;

    public static string ToText(DateTime localTime) => localTime.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>Reads a stored moment; false for any text not in <see cref="Format"/>.</summary>
    public static bool TryParse(string text, out DateTime localTime) =>
        DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out localTime);
}
