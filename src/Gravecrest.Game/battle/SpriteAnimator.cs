using Gravecrest.Engine.Animation;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;

namespace Gravecrest.Game.Battle;

/// <summary>
/// Plays named frame states on the sprite of its object with the scaled frame time, so a pause holds it.
/// The states are content of the template that carries it.
/// </summary>
public sealed class SpriteAnimator : Component, IReusableComponent
{
    private FrameAnimator? animator;
    private SpriteRenderer? sprite;

    // made on first use: templates set their own, and a projectile is built many times a second
    private List<FrameState>? states;
    private FrameStateSet? stateSet;
    private Dictionary<string, System.Numerics.Vector2>? stateSizes;

    public List<FrameState> States
    {
        get => states ??= new();
        init => states = value;
    }

    /// <summary>States checked once and shared by every instance of a template; they take the place of <see cref="States"/>.</summary>
    public FrameStateSet? StateSet
    {
        get => stateSet;
        init => stateSet = value;
    }

    /// <summary>The state played when the component starts, if any.</summary>
    public string? StartState { get; init; }

    /// <summary>Sizes the sprite takes while a state plays (a hit burst is drawn larger than the bullet).</summary>
    public Dictionary<string, System.Numerics.Vector2> StateSizes
    {
        get => stateSizes ??= new();
        init => stateSizes = value;
    }

    public float Speed
    {
        get => Frames.Speed;
        set => Frames.Speed = value;
    }

    public FrameAnimator Frames => animator ??= new FrameAnimator(stateSet ?? new FrameStateSet(States));

    public string? CurrentStateName => animator?.CurrentStateName;
    public float NormalizedTime => animator?.NormalizedTime ?? 0f;

    /// <summary>This animator blends nothing, so it is never between two states.</summary>
    public bool IsInTransition => false;

    // the states and sizes are the template's and only read; what a life changes is the animator and the sprite found
    private float? builtSpeed;

    void IReusableComponent.KeepBuiltState() => builtSpeed = animator?.Speed;

    void IReusableComponent.RestoreBuiltState()
    {
        animator?.Reset();
        if (builtSpeed is { } speed) animator!.Speed = speed;
        sprite = null;
    }

    public override void Awake()
    {
        sprite = Object.GetComponent<SpriteRenderer>();
        if (StartState is { } s) Play(s);
    }

    /// <summary>Starts a state from its first frame; false for a state the template lacks.</summary>
    public bool Play(string state)
    {
        if (!Frames.Play(state)) return false;
        if (sprite is not null && stateSizes is not null && stateSizes.TryGetValue(state, out var size)) sprite.Size = size;
        Show();
        return true;
    }

    public override void Update()
    {
        if (animator?.Current is null) return;
        animator.Update(Time.DeltaTime);
        Show();
    }

    private void Show()
    {
        if (sprite is not null && animator?.CurrentFrame is { } frame) sprite.Texture = frame;
    }
}
