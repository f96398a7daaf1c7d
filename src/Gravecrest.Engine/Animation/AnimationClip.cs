namespace Gravecrest.Engine.Animation;

/// <summary>Keyframes for bones and parts plus events, over <see cref="Duration"/> seconds.</summary>
public sealed class AnimationClip
{
    private readonly BoneTimeline[] bones;
    private readonly PartTimeline[] parts;
    private readonly ClipEvent[] events;

    public AnimationClip(string name, float duration, IEnumerable<BoneTimeline> bones, IEnumerable<PartTimeline> parts,
        IEnumerable<ClipEvent> events, string? variant = null)
    {
        if (!(duration >= 0) || !float.IsFinite(duration)) throw new ArgumentOutOfRangeException(nameof(duration));
        Name = name;
        Duration = duration;
        Variant = variant;
        this.bones = [.. bones];
        this.parts = [.. parts];
        this.events = [.. events.OrderBy(e => e.Time)];
        foreach (var e in this.events)
            if (e.Time < 0 || e.Time > duration) throw new ArgumentException($"event '{e.Name}' lies outside the clip");
    }

    public string Name { get; }
    public float Duration { get; }
    /// <summary>The look this clip shows (for example "upgrade"), or null to keep the current one.</summary>
    public string? Variant { get; }
    public IReadOnlyList<BoneTimeline> Bones => bones;
    public IReadOnlyList<PartTimeline> Parts => parts;
    /// <summary>Sorted by time.</summary>
    public IReadOnlyList<ClipEvent> Events => events;
}
