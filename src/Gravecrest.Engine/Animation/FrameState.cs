namespace Gravecrest.Engine.Animation;

/// <summary>
/// A named run of frame pictures (resource paths) at <see cref="FrameRate"/> frames per second.
/// A one-shot state goes on to <see cref="Next"/> when it completes, if set.
/// </summary>
public sealed record FrameState(string Name, IReadOnlyList<string> Frames, float FrameRate, bool Loop = true, string? Next = null)
{
    public float Length => Frames.Count / FrameRate;

    /// <summary>Frame names "0", "1", ... "10" in numeric order; names that are not numbers come last, by text.</summary>
    public static List<string> SortFrameNames(IEnumerable<string> names) =>
        [.. names.OrderBy(n => int.TryParse(n, out var v) ? v : int.MaxValue).ThenBy(n => n, StringComparer.Ordinal)];
}
