namespace Gravecrest.Engine.Animation;

/// <summary>
/// Plays clips of a <see cref="ClipSet"/> on a skinned rig. Tracks are applied from 0 upwards, each
/// overriding the channels it keys, over the rest pose. Callbacks run inside <see cref="Update"/> and may
/// set or clear tracks; a replaced entry stops advancing at once and the new one starts at the next update.
/// </summary>
public sealed class SkeletonAnimation
{
    private readonly List<TrackEntry?> tracks = [];
    private readonly Dictionary<AnimationClip, int[]> partMaps = [];
    // entries that left their tracks: kept out of use until the next update (a callback up the stack may still hold
    // one), then reused, as a character starts a clip every second or so
    private readonly Stack<TrackEntry> retired = new(), spare = new();
    private readonly Pose pose;

    public SkeletonAnimation(Skin skin, ClipSet clips)
    {
        if (clips.Rig != skin.Rig.Name)
            throw new ArgumentException($"clip set '{clips.Name}' is for rig '{clips.Rig}', the skin uses '{skin.Rig.Name}'");
        Skin = skin;
        Clips = clips;
        pose = new Pose(skin.Rig.BoneCount, skin.Parts.Count);
        ApplyPose();
    }

    public Skin Skin { get; }
    public ClipSet Clips { get; }
    /// <summary>Speed of every track: 0 stops time, 2 plays twice as fast.</summary>
    public float TimeScale { get; set; } = 1f;
    /// <summary>Multiplies every part's colour (fades, hit flashes of the whole figure).</summary>
    public ColorRgba Tint { get; set; } = ColorRgba.White;

    /// <summary>At the end of each loop and at the end of a one-shot clip.</summary>
    public event Action<TrackEntry>? Complete;
    /// <summary>Once each time play crosses an event's time (name, optional value).</summary>
    public event Action<TrackEntry, string, string?>? Event;

    /// <summary>The pose for the current clip times, computed when first read after an <see cref="Update"/>
    /// (a world nobody draws, like the headless simulator, never pays for posing).</summary>
    public Pose Pose
    {
        get
        {
            if (poseStale) ApplyPose();
            return pose;
        }
    }

    private bool poseStale;

    public int TrackCount => tracks.Count;

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < tracks.Count ? tracks[track] : null;

    public bool HasAnimation(string name) => Clips.Find(name) is not null;

    /// <summary>The clip's length in clip seconds, 0 for a clip this character does not have.</summary>
    public float GetDuration(string name) => Clips.Find(name)?.Duration ?? 0f;

    /// <summary>Starts the clip from its beginning, replacing the track's entry and its queue; null if the clip is unknown.</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        if (Clips.Find(name) is not { } clip) return null;
        while (tracks.Count <= track) tracks.Add(null);
        var entry = NewEntry(track, clip, loop);
        RetireFrom(tracks[track]);
        tracks[track] = entry;
        return entry;
    }

    /// <summary>
    /// Queues the clip to start when the track's current entry next completes (its end, or the end of its
    /// current loop); starts it at once on an empty track or after a finished one-shot clip.
    /// </summary>
    public TrackEntry? AddAnimation(int track, string name, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        var current = GetCurrent(track);
        if (current is null || (current.IsComplete && current.Next is null)) return SetAnimation(track, name, loop);
        if (Clips.Find(name) is not { } clip) return null;
        var last = current;
        while (last.Next is not null) last = last.Next;
        return last.Next = NewEntry(track, clip, loop);
    }

    public void ClearTrack(int track)
    {
        if (track < 0 || track >= tracks.Count) return;
        RetireFrom(tracks[track]);
        tracks[track] = null;
    }

    public void ClearTracks()
    {
        for (var i = 0; i < tracks.Count; i++)
        {
            RetireFrom(tracks[i]);
            tracks[i] = null;
        }
    }

    private TrackEntry NewEntry(int track, AnimationClip clip, bool loop)
    {
        var entry = spare.Count > 0 ? spare.Pop() : new TrackEntry();
        entry.Begin(track, clip, loop, PartMap(clip));
        return entry;
    }

    /// <summary>Retires an entry and those queued after it.</summary>
    private void RetireFrom(TrackEntry? entry)
    {
        for (; entry is { Retired: false }; entry = entry.Next) Retire(entry);
    }

    private void Retire(TrackEntry entry)
    {
        entry.Retired = true;
        retired.Push(entry);
    }

    /// <summary>Advances every track by <paramref name="dt"/> × <see cref="TimeScale"/>, firing callbacks; the pose follows when read.</summary>
    public void Update(float dt)
    {
        while (retired.Count > 0) spare.Push(retired.Pop());
        if (dt > 0 && TimeScale > 0)
            for (var i = 0; i < tracks.Count; i++)
                AdvanceTrack(i, (double)dt * TimeScale);
        poseStale = true;
    }

    private void AdvanceTrack(int track, double step)
    {
        var entry = tracks[track];
        while (entry is not null && step > 0 && entry.TimeScale > 0)
        {
            var leftover = AdvanceEntry(track, entry, step * entry.TimeScale);
            if (leftover < 0) return;
            step = leftover / entry.TimeScale;
            entry = tracks[track];
        }
    }

    /// <summary>Returns the entry time left over after handing the track to a queued entry, or -1.</summary>
    private double AdvanceEntry(int track, TrackEntry e, double step)
    {
        var prev = e.TrackTime;
        var next = prev + step;
        var first = !e.Started;
        e.Started = true;
        double d = e.Clip.Duration;

        if (!e.Loop || d <= 0)
        {
            if (e.IsComplete) return -1;
            e.TrackTime = Math.Min(next, d);
            if (!FireEvents(track, e, first ? double.NegativeInfinity : prev, Math.Min(next, d))) return -1;
            if (next < d) return -1;
            e.IsComplete = true;
            return Completed(track, e) ? next - d : -1;
        }

        e.TrackTime = next;
        var kFirst = Math.Max(0L, (long)Math.Floor(prev / d) - 1);
        var kLast = (long)Math.Floor(next / d) + 1;
        for (var k = kFirst; k <= kLast; k++)
        {
            var start = k * d;
            if (next - start < 0) break;
            var lo = first && k == 0 ? double.NegativeInfinity : prev - start;
            if (!FireEvents(track, e, lo, next - start)) return -1;
            var end = start + d;
            if (prev < end && end <= next)
            {
                e.CompletedLoops++;
                if (Completed(track, e)) return next - end;
                if (tracks[track] != e) return -1;
            }
        }
        return -1;
    }

    /// <summary>Fires events with lo &lt; time ≤ hi; false when a callback replaced the entry.</summary>
    private bool FireEvents(int track, TrackEntry e, double lo, double hi)
    {
        var events = e.Clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var ev = events[i];
            if (ev.Time <= lo) continue;
            if (ev.Time > hi) break;
            Event?.Invoke(e, ev.Name, ev.Value);
            if (tracks[track] != e) return false;
        }
        return true;
    }

    /// <summary>Fires completion; true when the track was handed to the queued entry.</summary>
    private bool Completed(int track, TrackEntry e)
    {
        Complete?.Invoke(e);
        if (tracks[track] != e || e.Next is null) return false;
        tracks[track] = e.Next;
        Retire(e);
        return true;
    }

    private int[] PartMap(AnimationClip clip)
    {
        if (partMaps.TryGetValue(clip, out var map)) return map;
        map = new int[clip.Parts.Count];
        for (var i = 0; i < map.Length; i++) map[i] = Skin.FindPart(clip.Parts[i].Part);
        partMaps[clip] = map;
        return map;
    }

    /// <summary>Computes <see cref="Pose"/> for the current clip times without advancing them.</summary>
    public void ApplyPose()
    {
        poseStale = false;
        var rig = Skin.Rig;
        var bones = rig.Bones;
        var parts = Skin.Parts;
        var p = pose;
        Span<float> v = stackalloc float[4];

        for (var b = 0; b < bones.Count; b++)
        {
            var bone = bones[b];
            p.Rotation[b] = bone.Rotation;
            p.X[b] = bone.X;
            p.Y[b] = bone.Y;
            p.ScaleX[b] = bone.ScaleX;
            p.ScaleY[b] = bone.ScaleY;
        }
        for (var i = 0; i < parts.Count; i++)
            p.PartPoses[i] = new PartPose(parts[i], default, parts[i].Color, true);

        string? variant = Skin.DefaultVariant;
        for (var t = 0; t < tracks.Count; t++)
        {
            if (tracks[t] is not { } e) continue;
            var time = e.AnimationTime;
            var clip = e.Clip;
            if (clip.Variant is not null) variant = clip.Variant;
            var bts = clip.Bones;
            for (var i = 0; i < bts.Count; i++)
            {
                var bt = bts[i];
                var bone = bones[bt.Bone];
                if (bt.Rotate is not null) p.Rotation[bt.Bone] = bone.Rotation + bt.Rotate.Evaluate1(time);
                if (bt.Translate is not null)
                {
                    bt.Translate.Evaluate(time, v);
                    p.X[bt.Bone] = bone.X + v[0];
                    p.Y[bt.Bone] = bone.Y + v[1];
                }
                if (bt.Scale is not null)
                {
                    bt.Scale.Evaluate(time, v);
                    p.ScaleX[bt.Bone] = bone.ScaleX * v[0];
                    p.ScaleY[bt.Bone] = bone.ScaleY * v[1];
                }
            }
            var pts = clip.Parts;
            for (var i = 0; i < pts.Count; i++)
            {
                var index = e.PartMap[i];
                if (index < 0) continue;
                var pt = pts[i];
                var color = p.PartPoses[index].Color;
                if (pt.Color is not null)
                {
                    pt.Color.Evaluate(time, v);
                    color = new ColorRgba(v[0], v[1], v[2], v[3]);
                }
                if (pt.Alpha is not null) color = color.WithAlpha(pt.Alpha.Evaluate1(time));
                p.PartPoses[index] = p.PartPoses[index] with { Color = color };
            }
        }

        var flip = Skin.FlipX ? new Affine2(-1, 0, 0, 1, 0, 0) : Affine2.Identity;
        for (var b = 0; b < bones.Count; b++)
        {
            var local = Affine2.FromTrs(p.X[b], p.Y[b], p.Rotation[b], p.ScaleX[b], p.ScaleY[b]);
            p.BoneWorlds[b] = (b == 0 ? flip : p.BoneWorlds[bones[b].Parent]) * local;
        }

        var tint = Tint;
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var color = p.PartPoses[i].Color * tint;
            var shown = (part.Variant is null || part.Variant == variant) && color.A > 0;
            p.PartPoses[i] = new PartPose(part, p.BoneWorlds[part.Bone] * part.LocalTransform, color, shown);
        }
    }
}
