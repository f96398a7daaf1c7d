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

    /// <summary>
    /// Whole seconds from now to the moment stored under <paramref name="key"/>, held to 0 … <paramref name="maxSeconds"/>
    /// (the longest wait the game itself sets there): 0 when absent, unreadable or past. Computed in 64 bits, so
    /// a moment decades ahead cannot wrap round to a negative time.
    /// </summary>
    public static int SecondsUntil(GameWorld world, string key, int maxSeconds = int.MaxValue)
    {
        var text = world.Preferences.GetString(key, "");
        if (text.Length == 0) return 0;
        if (!TryParse(text, out var at))
        {
            world.Stored.ReportOnce(key, $"Stored {key} '{text}' is not a time; taken as passed");
            return 0;
        }
        long seconds = (at - Now(world)).Ticks / TimeSpan.TicksPerSecond;
        if (seconds > maxSeconds)
            world.Stored.ReportOnce(key, $"Stored {key} '{text}' is more than {maxSeconds} s ahead; using {maxSeconds} s");
        return (int)Math.Clamp(seconds, 0, maxSeconds);
    }

    /// <summary>Reads a stored moment; false for any text not in <see cref="Format"/>.</summary>
    public static bool TryParse(string text, out DateTime localTime) =>
        DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out localTime);
}
