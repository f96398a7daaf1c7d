namespace Gravecrest.Engine.Animation;

/// <summary>
/// One clip playing on one track of a <see cref="SkeletonAnimation"/>. Entries are reused once they have left their
/// track (from the animation's next update on), so an entry is to be read while it plays or inside a callback, not kept.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry() { }

    /// <summary>Starts this entry's life, as a new entry for the clip.</summary>
    internal void Begin(int trackIndex, AnimationClip clip, bool loop, int[] partMap)
    {
        TrackIndex = trackIndex;
        Clip = clip;
        Loop = loop;
        PartMap = partMap;
        TimeScale = 1f;
        TrackTime = 0;
        IsComplete = false;
        CompletedLoops = 0;
        Next = null;
        Started = false;
        Retired = false;
    }

    public int TrackIndex { get; private set; }
    public AnimationClip Clip { get; private set; } = null!;
    public string Name => Clip.Name;
    public bool Loop { get; private set; }
    /// <summary>Multiplies the skeleton's time scale for this entry only.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds of clip time played, not wrapped (double so long idles stay exact).</summary>
    public double TrackTime { get; internal set; }

    /// <summary>The clip time shown: wrapped for a loop, held at the end once a one-shot clip is done.</summary>
    public float AnimationTime
    {
        get
        {
            var d = (double)Clip.Duration;
            if (d <= 0) return 0f;
            return (float)(Loop ? TrackTime % d : Math.Min(TrackTime, d));
        }
    }

    /// <summary>A one-shot clip that reached its end (it keeps showing its last pose).</summary>
    public bool IsComplete { get; internal set; }
    public int CompletedLoops { get; internal set; }
    /// <summary>The entry queued to follow at this one's next completion.</summary>
    public TrackEntry? Next { get; internal set; }

    internal bool Started { get; set; }

    /// <summary>Off its track, waiting to be reused.</summary>
    internal bool Retired { get; set; }

    /// <summary>Skin part index for each of the clip's part timelines (-1: the skin lacks the part).</summary>
    internal int[] PartMap { get; private set; } = [];

    public override string ToString() => $"{TrackIndex}:{Name}{(Loop ? " loop" : "")} @{TrackTime:0.###}";
}
