namespace Gravecrest.Engine.Animation;

/// <summary>
/// Plays named frame states. <see cref="NormalizedTime"/> counts state lengths played (it passes 1 at the
/// first completion and keeps growing for a loop); <see cref="Completed"/> fires at every end of the state.
/// </summary>
public sealed class FrameAnimator
{
    // a handful of states each: a search of an array beats a dictionary, and every projectile that hits makes one
    private readonly FrameState[] states;
    private double time;

    public FrameAnimator(IEnumerable<FrameState> states)
    {
        this.states = states.ToArray();
        for (int i = 0; i < this.states.Length; i++)
        {
            var s = this.states[i];
            if (s.Frames.Count == 0) throw new ArgumentException($"state '{s.Name}' has no frames");
            if (!(s.FrameRate > 0)) throw new ArgumentException($"state '{s.Name}' needs a positive frame rate");
            if (IndexOf(this.states, s.Name) != i) throw new ArgumentException($"state '{s.Name}' is defined twice");
        }
        foreach (var s in this.states)
            if (s.Next is not null && Find(this.states, s.Next) is null)
                throw new ArgumentException($"state '{s.Name}' goes on to unknown state '{s.Next}'");
    }

    private static int IndexOf(FrameState[] states, string name)
    {
        for (int i = 0; i < states.Length; i++)
            if (string.Equals(states[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    private static FrameState? Find(FrameState[] states, string name) => IndexOf(states, name) is var i and >= 0 ? states[i] : null;

    /// <summary>Playback speed (0 stops).</summary>
    public float Speed { get; set; } = 1f;
    public FrameState? Current { get; private set; }
    public string? CurrentStateName => Current?.Name;

    /// <summary>Fires with the state's name each time it reaches its end.</summary>
    public event Action<string>? Completed;

    public float NormalizedTime => Current is null ? 0f : (float)(time / Current.Length);

    /// <summary>A one-shot state that has played to its end (and has no state to go on to).</summary>
    public bool IsComplete => Current is { Loop: false } s && time >= s.Length;

    public int FrameIndex
    {
        get
        {
            if (Current is not { } s) return -1;
            var i = (long)Math.Floor(time * s.FrameRate + 1e-9);
            return (int)(s.Loop ? i % s.Frames.Count : Math.Min(i, s.Frames.Count - 1));
        }
    }

    /// <summary>The picture to show now, or null before any state plays.</summary>
    public string? CurrentFrame => Current is { } s ? s.Frames[FrameIndex] : null;

    public bool HasState(string name) => Find(states, name) is not null;

    /// <summary>Starts the state from its first frame; false (nothing changes) for an unknown state.</summary>
    public bool Play(string name)
    {
        if (Find(states, name) is not { } s) return false;
        Current = s;
        time = 0;
        return true;
    }

    public void Update(float dt)
    {
        var step = (double)dt * Speed;
        while (Current is { } s && step > 0)
        {
            var length = (double)s.Length;
            var prev = time;
            time += step;
            if (s.Loop)
            {
                for (var k = Math.Floor(prev / length) + 1; k * length <= time; k++)
                {
                    Completed?.Invoke(s.Name);
                    if (Current != s || time == 0) return;
                }
                return;
            }
            if (prev >= length || time < length) return;
            Completed?.Invoke(s.Name);
            if (Current != s || time == 0) return;
            if (s.Next is null) return;
            step = time - length;
            Play(s.Next);
        }
    }
}
