using System.Globalization;

namespace Gravecrest.Game.Definitions;

/// <summary>The coin-drop text of an enemy: one integer, or a comma-separated choice of integers.</summary>
public static class CoinDrops
{
    /// <summary>Parses the choices; false when any part is not a non-negative integer or the text is empty.</summary>
    public static bool TryParse(string text, out int[] choices)
    {
        var parts = text.Split(',');
        choices = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
            if (!int.TryParse(parts[i].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out choices[i]))
            {
                choices = [];
                return false;
            }
        return true;
    }

    /// <summary>The number of coins to drop, one of the choices picked uniformly by <paramref name="pickIndex"/>(count).</summary>
    public static int Pick(string text, Func<int, int> pickIndex)
    {
        if (!TryParse(text, out var choices))
            throw new FormatException($"coin drop '{text}' is not a comma-separated list of integers");
        return choices[pickIndex(choices.Length)];
    }
}
