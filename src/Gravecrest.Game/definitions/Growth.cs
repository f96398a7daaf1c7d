namespace Gravecrest.Game.Definitions;

/// <summary>The compound growth rule shared by every stat that rises per level, wave or upgrade.</summary>
public static class Growth
{
    /// <summary>
    /// Grows <paramref name="value"/> by <paramref name="increasePercent"/> percent <paramref name="times"/> times,
    /// then rounds to one decimal with halves to even. Kept in single precision on purpose: the worked values
    /// (2.35 rounding up to 2.4, for one) depend on it.
    /// </summary>
    public static float IncreaseValues(float value, int times, float increasePercent)
    {
        for (var i = 0; i < times; i++)
            value += value * increasePercent / 100f;
        return RoundToTenth(value);
    }

    /// <summary>Rounds to one decimal, halves to even, in single precision.</summary>
    public static float RoundToTenth(float value)
    {
        var tenfold = value * 10f;
        return MathF.Round(tenfold, MidpointRounding.ToEven) / 10f;
    }
}
