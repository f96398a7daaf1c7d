namespace Gravecrest.Engine.Animation;

/// <summary>
/// A named run of frame pictures (resource paths) at <see cref="FrameRate"/> frames per second.
/// A one-shot state goes on to <see cref="Next"/> when it completes, if set.
/// </summary>
public sealed record FrameState(string Name, IReadOnlyList<string> Frames, float FrameRate, bool Loop = true, string? Next = null)
{
    public float Length => Frames.Count / FrameRate;
}
