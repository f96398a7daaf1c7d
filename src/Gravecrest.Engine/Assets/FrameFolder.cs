using System.Globalization;

namespace Gravecrest.Engine.Assets;

/// <summary>
/// Orders the frames of an animation folder. Frames are named by their index ("0", "1", ... "10"),
/// so a plain text sort would put "10" before "2".
/// </summary>
public static class FrameFolder
{
    /// <summary>
    /// Sorts frame file names (with or without extension, with or without a folder) by the integer
    /// their name reads as. Throws <see cref="FormatException"/> naming the file when a name is not
    /// a non-negative integer or two files read as the same index.
    /// </summary>
    public static IReadOnlyList<string> Sort(IEnumerable<string> fileNames)
    {
        ArgumentNullException.ThrowIfNull(fileNames);
        var frames = new List<(int Index, string Name)>();
        var seen = new Dictionary<int, string>();
        foreach (var name in fileNames)
        {
            var index = FrameIndex(name);
            if (!seen.TryAdd(index, name))
                throw new FormatException($"Frame file \"{name}\" has the same index {index} as \"{seen[index]}\".");
            frames.Add((index, name));
        }
        frames.Sort((a, b) => a.Index.CompareTo(b.Index));
        return frames.ConvertAll(f => f.Name);
    }

    /// <summary>The frame index a file name stands for; throws <see cref="FormatException"/> naming the file otherwise.</summary>
    public static int FrameIndex(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        var stem = Path.GetFileNameWithoutExtension(fileName);
        if (!int.TryParse(stem, NumberStyles.None, CultureInfo.InvariantCulture, out var index))
            throw new FormatException($"Frame file \"{fileName}\" is not named by an integer frame index.");
        return index;
    }
}
