using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.Tweens;
using TweenApi = Gravecrest.Engine.Tweens.Tweens;

namespace Gravecrest.Engine.UI;

/// <summary>
/// A pressable widget. Its touch target is the <see cref="BoxCollider"/> on its object, tested against the
/// pointer in the space of the camera that draws it. <see cref="OnClick"/> fires when a press that began over
/// the button is released over it, unless a modal blocker above covers it or the press dragged a scroll panel.
/// <para>
/// Looks are applied to <see cref="Target"/> on state changes only. While a look leaves the texture or tint
/// unset, the sprite keeps whatever the game gave it, so code may swap a button's picture directly. Tints set
/// the colour, not the alpha, which belongs to fades.
/// </para>
/// </summary>
public sealed class Button : Component
{
    private const float PressSeconds = 0.06f;
    private const float ReleaseSeconds = 0.12f;

    /// <summary>Real seconds after a button has appeared, been uncovered or stopped moving before it takes a press
    /// (quicker than anyone can see it and click).</summary>
    public const float AppearSeconds = 0.2f;

    /// <summary>Design pixels a button may move in one frame and still count as standing (a bobbing badge).</summary>
    public const float StillPixels = 2f;

    private BoxCollider? area;
    private bool pressed;
    private Vector3 restScale = Vector3.One;
    private string? restTexture;
    private Colour restTint = Colour.White;
    private string? shownTexture;
    private Colour shownTint;
    private bool looksReady;
    private double appearedAt = double.NegativeInfinity;
    private Vector3? lastAt;
    private bool wasCovered;

    /// <summary>The sprite that shows the looks; defaults to the first sprite on the object or below it.</summary>
    public SpriteRenderer? Target { get; set; }

    public ButtonLook Normal { get; set; }
    public ButtonLook Hover { get; set; }
    public ButtonLook Pressed { get; set; }
    public ButtonLook Disabled { get; set; }

    /// <summary>A disabled button shows its disabled look and ignores the pointer.</summary>
    public bool Interactable { get; set; } = true;

    public Action? OnClick { get; set; }

    /// <summary>Scale while held, relative to the rest scale; 1 turns the punch off.</summary>
    public float PressScale { get; set; } = 0.92f;

    public ButtonState State { get; private set; }
    public bool IsHeld => pressed;

    // a press is taken when the button was in place before the run of quick clicks it belongs to began
    private bool TakesPress(ClickRhythm rhythm) => appearedAt + AppearSeconds <= rhythm.RunStartedAt + 1e-6;

    public override void OnEnable()
    {
        appearedAt = Time.RealtimeSinceStartup;
        lastAt = null;
        wasCovered = false;
    }

    public override void Start()
    {
        area = Object.GetComponent<BoxCollider>();
        Target ??= Object.GetComponentInChildren<SpriteRenderer>();
        State = Interactable ? ButtonState.Normal : ButtonState.Disabled;
        Show(State);
    }

    public override void Update()
    {
        var pointer = World.Pointer;
        if (!Interactable)
        {
            if (pressed) Release();
            SetState(ButtonState.Disabled);
            return;
        }
        var rhythm = ClickRhythm.Of(World);
        rhythm.Observe(World);
        bool over = area is not null && PointerHits.IsOver(area);
        WatchArrival(over);
        bool click = false;
        if (pointer.WentDown && over && TakesPress(rhythm))
        {
            pressed = true;
            Punch(true);
        }
        else if (pointer.WentUp && pressed)
        {
            Release();
            click = over && !DraggedByScrollPanel();
        }
        SetState(pressed ? (over ? ButtonState.Pressed : ButtonState.Normal)
            : over && !pointer.IsDown ? ButtonState.Hover : ButtonState.Normal);
        // after the look, so a callback that swaps the picture keeps its change
        if (click) OnClick?.Invoke();
    }

    // a button moving on screen by itself (its dialog sliding in, not a list the player drags) or uncovered under
    // the pointer has just arrived there
    private void WatchArrival(bool over)
    {
        if (UiCameras.For(Object) is not { } cam) return;
        // measured through the camera as it stands now, so that a shaking camera moves nothing
        var at = Object.WorldPosition;
        if (lastAt is { } last && !World.Pointer.IsDown
            && Vector2.DistanceSquared(cam.WorldToScreen(last), cam.WorldToScreen(at)) > StillPixels * StillPixels)
            appearedAt = Time.RealtimeSinceStartup;
        lastAt = at;
        // inside the area but not over it: something above covers it there
        bool covered = !over && area is { IsActiveAndEnabled: true } && area.ContainsPoint(UiCameras.ToWorld(cam, World.Pointer.Position));
        if (wasCovered && over) appearedAt = Time.RealtimeSinceStartup;
        wasCovered = covered;
    }

    public override void OnDisable()
    {
        if (!pressed) return;
        Release();
        Object.LocalScale = restScale;
    }

    private void Release()
    {
        pressed = false;
        Punch(false);
    }

    private bool DraggedByScrollPanel()
    {
        for (var o = Object.Parent; o is not null; o = o.Parent)
            if (o.GetComponent<ScrollPanel>() is { DraggedThisPress: true }) return true;
        return false;
    }

    private void Punch(bool down)
    {
        if (PressScale == 1f) return;
        if (down)
        {
            // a press during the spring back keeps the rest scale it springs to
            if (Object.GetComponent<TweenRunner>()?.Has(TweenKind.Scale) != true) restScale = Object.LocalScale;
            TweenApi.ScaleTo(Object, restScale * PressScale, PressSeconds).SetRealTime();
        }
        else
        {
            TweenApi.ScaleTo(Object, restScale, ReleaseSeconds).SetEase(Ease.BackOut).SetRealTime();
        }
    }

    private void SetState(ButtonState state)
    {
        if (state == State) return;
        State = state;
        Show(state);
    }

    private void Show(ButtonState state)
    {
        if (Target is not { } sprite) return;
        // whatever differs from what was last shown was set by the game: it becomes the resting look
        if (!looksReady || sprite.Texture != shownTexture) restTexture = sprite.Texture;
        if (!looksReady || !SameTint(sprite.Colour, shownTint)) restTint = sprite.Colour;
        looksReady = true;

        var look = state switch
        {
            ButtonState.Hover => Hover,
            ButtonState.Pressed => Pressed,
            ButtonState.Disabled => Disabled,
            _ => Normal,
        };
        var texture = look.Texture ?? Normal.Texture ?? restTexture;
        var tint = (look.Tint ?? Normal.Tint ?? restTint).WithAlpha(sprite.Colour.A);
        sprite.Texture = texture;
        sprite.Colour = tint;
        shownTexture = texture;
        shownTint = tint;
    }

    private static bool SameTint(Colour a, Colour b) => a.R == b.R && a.G == b.G && a.B == b.B;
}
