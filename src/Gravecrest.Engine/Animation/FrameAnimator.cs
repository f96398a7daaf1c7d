namespace Gravecrest.Engine.Animation;

/// <summary>
/// Plays named frame states. <see cref="NormalizedTime"/> counts state lengths played (it passes 1 at the
/// first completion and keeps growing for a loop); <see cref="Completed"/> fires at every end of the state.
/// </summary>
public sealed class FrameAnimator
{
    private readonly FrameStateSet states;
    private double time;

    public FrameAnimator(IEnumerable<FrameState> states) : this(new FrameStateSet(states)) { }

    /// <summary>An animator over states checked once and shared (every projectile that hits makes one).</summary>
    public FrameAnimator(FrameStateSet states) => this.states = states;

    public FrameStateSet States => states;

    /// <summary>Back to a new animator's state (no state playing, speed 1, nobody told of completions), for a reused sprite.</summary>
    public void Reset()
    {
        Current = null;
        time = 0;
        Speed = 1f;
        Completed = null;
    }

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

    public bool HasState(string name) => states.Find(name) is not null;

    /// <summary>Starts the state from its first frame; false (nothing changes) for an unknown state.</summary>
    public bool Play(string name)
    {
        if (states.Find(name) is not { } s) return false;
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
