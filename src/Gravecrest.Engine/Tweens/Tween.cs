using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Routines;

namespace Gravecrest.Engine.Tweens;

/// <summary>
/// One running tween, stepped by the <see cref="TweenRunner"/> of its target. Start values are read when the
/// tween begins (after its delay), so a tween chained from another's completion starts where that one ended.
/// Settings return the tween so they can be chained.
/// </summary>
public sealed class Tween : IAwaitable
{
    private const double Epsilon = 1e-6;
    // a move or a scale drives the object's own property from where it stood to this, with no delegate to make;
    // the others (fades, values) bind theirs when they begin
    private readonly Vector3 to;
    private readonly Func<Action<float>>? bind;
    private Action<float>? apply;
    private Vector3 from;
    private bool bound;
    private Action? onComplete;
    private Action<float>? onUpdate;
    private double elapsed;
    private double delayLeft;
    private int loopsDone;
    private bool backwards;

    internal Tween(SceneObject target, TweenKind kind, float seconds, Func<Action<float>> bind)
    {
        Target = target;
        Kind = kind;
        Duration = MathF.Max(0, seconds);
        this.bind = bind;
        CreatedFrame = target.World.Time.FrameCount;
    }

    /// <summary>A move (<see cref="TweenKind.MoveX"/>, MoveY, Move, MoveWorld) or a <see cref="TweenKind.Scale"/> to <paramref name="to"/>.</summary>
    internal Tween(SceneObject target, TweenKind kind, float seconds, Vector3 to)
    {
        if (kind is not (TweenKind.MoveX or TweenKind.MoveY or TweenKind.Move or TweenKind.MoveWorld or TweenKind.Scale))
            throw new ArgumentException($"a {kind} tween drives a callback, not a property", nameof(kind));
        Target = target;
        Kind = kind;
        Duration = MathF.Max(0, seconds);
        this.to = to;
        CreatedFrame = target.World.Time.FrameCount;
    }

    public SceneObject Target { get; }
    public TweenKind Kind { get; }
    public float Duration { get; }
    public Ease Ease { get; private set; } = Ease.QuadOut;
    public float Delay { get; private set; }
    public bool RealTime { get; private set; }

    /// <summary>Plays in all, each one way; -1 repeats for ever.</summary>
    public int Loops { get; private set; } = 1;
    public LoopMode LoopMode { get; private set; }

    /// <summary>True from creation until it completes or is cancelled.</summary>
    public bool IsActive => !IsCompleted && !IsCancelled;
    public bool IsCompleted { get; private set; }
    public bool IsCancelled { get; private set; }

    internal long CreatedFrame { get; }

    public Tween SetEase(Ease ease) { Ease = ease; return this; }

    public Tween SetDelay(float seconds)
    {
        Delay = MathF.Max(0, seconds);
        delayLeft = Delay;
        return this;
    }

    /// <summary>Runs on real time, so it goes on while the game is paused (time scale 0).</summary>
    public Tween SetRealTime(bool realTime = true) { RealTime = realTime; return this; }

    public Tween SetLoops(int loops, LoopMode mode = LoopMode.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopMode = mode;
        return this;
    }

    /// <summary>Called once, after the end value has been applied; never for a cancelled tween.</summary>
    public Tween OnComplete(Action action) { onComplete += action; return this; }

    /// <summary>Called every step with the eased progress (0..1, beyond for overshooting curves).</summary>
    public Tween OnUpdate(Action<float> action) { onUpdate += action; return this; }

    bool IAwaitable.IsOver => !IsActive;

    void IAwaitable.WhenEnded(Action then) => OnComplete(then);

    /// <summary>Stops where it is, without its completion callback.</summary>
    public void Cancel() => IsCancelled = true;

    /// <summary>Advances by one frame; true when the tween has finished and can be dropped.</summary>
    internal bool Step(float realDelta, float scaledDelta)
    {
        if (!IsActive) return true;
        if (!Target.IsAlive) { IsCancelled = true; return true; }
        double dt = RealTime ? realDelta : scaledDelta;
        if (delayLeft > 0)
        {
            delayLeft -= dt;
            if (delayLeft > Epsilon) return false;
            dt = -delayLeft;
            delayLeft = 0;
        }
        if (!bound) Bind();
        elapsed += dt;
        while (elapsed + Epsilon >= Duration)
        {
            Set(backwards ? 0 : 1);
            if (!IsActive) return true; // a callback may cancel it
            loopsDone++;
            if (Loops > 0 && loopsDone >= Loops)
            {
                IsCompleted = true;
                onComplete?.Invoke();
                return true;
            }
            if (LoopMode == LoopMode.PingPong) backwards = !backwards;
            if (Duration <= 0) return false; // a zero-length loop plays once per frame
            elapsed -= Duration;
        }
        float p = (float)(elapsed / Duration);
        Set(Easing.Evaluate(Ease, backwards ? 1 - p : p));
        return !IsActive;
    }

    private void Bind()
    {
        bound = true;
        switch (Kind)
        {
            case TweenKind.MoveX: from.X = Target.LocalPosition.X; break;
            case TweenKind.MoveY: from.Y = Target.LocalPosition.Y; break;
            case TweenKind.Move: from = Target.LocalPosition; break;
            case TweenKind.MoveWorld: from = Target.WorldPosition; break;
            case TweenKind.Scale: from = Target.LocalScale; break;
            default: apply = bind!(); break;
        }
    }

    private void Set(float eased)
    {
        switch (Kind)
        {
            case TweenKind.MoveX: Target.SetLocalX(Lerp(from.X, to.X, eased)); break;
            case TweenKind.MoveY: Target.SetLocalY(Lerp(from.Y, to.Y, eased)); break;
            case TweenKind.Move: Target.LocalPosition = from + (to - from) * eased; break;
            case TweenKind.MoveWorld: Target.WorldPosition = from + (to - from) * eased; break;
            case TweenKind.Scale: Target.LocalScale = from + (to - from) * eased; break;
            default: apply!(eased); break;
        }
        onUpdate?.Invoke(eased);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
