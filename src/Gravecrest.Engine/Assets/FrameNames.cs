using System.Globalization;

namespace Gravecrest.Engine.Assets;

public static class FrameNames
{
    /// <summary>Sorts frame files by their names read as integers ("2.svg" before "10.svg").</summary>
    /// <exception cref="FormatException">A name is not an integer; the message names the file.</exception>
    public static IReadOnlyList<string> Sort(IEnumerable<string> fileNames, string folder)
    {
        var keyed = new List<(int n, string name)>();
        foreach (var f in fileNames)
        {
            var stem = Path.GetFileNameWithoutExtension(f);
            if (!int.TryParse(stem, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
                throw new FormatException($"{Path.Combine(folder, f)}: frame name '{stem}' is not an integer");
            keyed.Add((n, f));
        }
        keyed.Sort((a, b) => a.n.CompareTo(b.n));
        return keyed.Select(k => k.name).ToArray();
    }
}
