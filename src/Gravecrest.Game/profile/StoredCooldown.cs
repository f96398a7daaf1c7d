using System.Globalization;
using Gravecrest.Engine.Core;

namespace Gravecrest.Game.Profile;

/// <summary>
/// A wait kept in the store as its local end time ("yyyy-MM-dd HH:mm:ss"): the boost, the boost-video gaps,
/// the free offers and the shop's daily videos. Whatever the clock does, the time left never exceeds the
/// wait's full length: a clock set back (or a daylight-saving change) restarts the wait at its full length
/// instead of stretching it. An end time that cannot be read counts as none running, said once in the log.
/// </summary>
public static class StoredCooldown
{
    /// <summary>Whole seconds left, fractions dropped; 0 when none runs.</summary>
    public static int SecondsLeft(GameWorld world, string key, TimeSpan length)
    {
        var prefs = world.Preferences;
        var text = prefs.GetString(key, "");
        if (text.Length == 0) return 0;
        if (!LocalClock.TryParse(text, out var end))
        {
            world.Stored.ReportOnce(key, $"Stored {key} '{text}' is not a time of the form {LocalClock.Format}; no wait is running");
            return 0;
        }
        var now = LocalClock.Now(world);
        var left = end - now;
        if (left <= TimeSpan.Zero) return 0;
        if (left > length)
        {
            var anchored = now + length;
            anchored = anchored.AddTicks(-(anchored.Ticks % TimeSpan.TicksPerSecond)); // as the text keeps it
            world.Log.Write($"{key}: ends {text}, more than {length.TotalMinutes:0} minutes away; the clock went back, the wait restarts now");
            prefs.SetString(key, LocalClock.ToText(anchored));
            prefs.Save();
            left = anchored - now;
        }
        return (int)(left.Ticks / TimeSpan.TicksPerSecond);
    }

    /// <summary>Starts a wait of <paramref name="length"/> from now; the reward cached under <paramref name="cacheKey"/> is cleared.</summary>
    public static void Start(GameWorld world, string key, TimeSpan length, string? cacheKey = null)
    {
        var prefs = world.Preferences;
        prefs.SetString(key, LocalClock.ToText(LocalClock.Now(world) + length));
        if (cacheKey is not null) prefs.SetString(cacheKey, "");
        prefs.Save();
    }

    /// <summary>Hours, then minutes and seconds of two digits: "0:14:59", "23:05:09".</summary>
    public static string Hms(int seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return string.Create(CultureInfo.InvariantCulture, $"{(int)t.TotalHours}:{t.Minutes:D2}:{t.Seconds:D2}");
    }

    /// <summary>Minutes and seconds, two digits each: "14:05".</summary>
    public static string MinutesSeconds(int seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return string.Create(CultureInfo.InvariantCulture, $"{(int)t.TotalMinutes:D2}:{t.Seconds:D2}");
    }

    /// <summary>Hours, minutes and seconds, two digits each: "23:59:59".</summary>
    public static string HoursMinutesSeconds(int seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return string.Create(CultureInfo.InvariantCulture, $"{(int)t.TotalHours:D2}:{t.Minutes:D2}:{t.Seconds:D2}");
    }
}
