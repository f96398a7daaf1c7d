namespace Gravecrest.Game.Core;

/// <summary>The compound growth rule shared by every stat that rises per level, wave or upgrade.</summary>
public static class Growth
{
    /// <summary>
    /// More steps than any count the game passes (stored counts are held far below it when read); a larger
    /// count is a fault of the caller, refused rather than looped through.
    /// </summary>
    public const int MaxSteps = 100_000;

    /// <summary>
    /// Grows <paramref name="value"/> by <paramref name="increasePercent"/> percent <paramref name="times"/> times,
    /// then rounds to one decimal with halves to even. Kept in single precision on purpose: the worked values
    /// (2.35 rounding up to 2.4, for one) depend on it. Step by step, so every result is bit for bit the one the
    /// battles were tuned with; once a step no longer changes the value (0, infinity, or growth too small to
    /// register) the remaining steps cannot either, and are skipped.
    /// </summary>
    public static float IncreaseValues(float value, int times, float increasePercent)
    {
        if (times > MaxSteps)
            throw new ArgumentOutOfRangeException(nameof(times), times, $"compound growth takes at most {MaxSteps} steps");
        for (var i = 0; i < times; i++)
        {
            var next = value + value * increasePercent / 100f;
            if (next.Equals(value)) break; // Equals, so a NaN (which stays NaN) stops too
            value = next;
        }
        return RoundToTenth(value);
    }

    /// <summary>Rounds to one decimal, halves to even, in single precision.</summary>
    public static float RoundToTenth(float value)
    {
        var tenfold = value * 10f;
        return MathF.Round(tenfold, MidpointRounding.ToEven) / 10f;
    }
}
