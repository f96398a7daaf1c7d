using System.Globalization;

namespace Gravecrest.Engine.Preferences;

/// <summary>
/// Reads of the store held to the range the game itself can produce. The save's checksum has no key, so a
/// well-formed file may hold any value; a count the game loops over or a number it adds to must never reach
/// the code unbounded. A value outside its range reads as the nearest end (a float that is not a number as the
/// default), and each clamped key is logged once per run.
/// </summary>
public sealed class StoredValues(IPreferences prefs, Action<string> log)
{
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public IPreferences Preferences => prefs;

    public int GetInt(string key, int defaultValue, int min, int max)
    {
        var v = prefs.GetInt(key, defaultValue);
        var clamped = Math.Clamp(v, min, max);
        if (clamped != v) Report(key, v.ToString(CultureInfo.InvariantCulture), clamped.ToString(CultureInfo.InvariantCulture), min, max);
        return clamped;
    }

    public float GetFloat(string key, float defaultValue, float min, float max)
    {
        var v = prefs.GetFloat(key, defaultValue);
        var clamped = float.IsNaN(v) ? defaultValue : Math.Clamp(v, min, max);
        if (!clamped.Equals(v)) Report(key, v.ToString(CultureInfo.InvariantCulture), clamped.ToString(CultureInfo.InvariantCulture), min, max);
        return clamped;
    }

    /// <summary>Logs <paramref name="message"/> the first time a problem with <paramref name="key"/> is seen in this run.</summary>
    public void ReportOnce(string key, string message)
    {
        if (reported.Add(key)) log(message);
    }

    private void Report<T>(string key, string stored, string used, T min, T max) =>
        ReportOnce(key, $"Stored {key} = {stored} is outside {min} to {max}; using {used}");
}
