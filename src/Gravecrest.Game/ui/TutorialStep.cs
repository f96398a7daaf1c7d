using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.UI;
using Gravecrest.Game.Core;
using TweenApi = Gravecrest.Engine.Tweens.Tweens;

namespace Gravecrest.Game.UI;

/// <summary>
/// One screen of a lesson: the screen dimmed around the control to use (the dim stops touches elsewhere), a ring
/// on that control, the pointer at it and a one-line caption. It follows its control wherever that is drawn,
/// and hides itself while the control is not on screen, a dialog opened after it covers the screen or the doors of a
/// scene change move.
/// </summary>
public sealed class TutorialStep : Component
{
    public const string ContentName = "Content";
    public static readonly string[] DimNames = ["BlockTouch_Top", "BlockTouch_Bottom", "BlockTouch_Left", "BlockTouch_Right"];

    /// <summary>Beyond the design screen, so that no gap shows at the edges.</summary>
    public const float Reach = 760;

    public const float HolePadding = 10;

    /// <summary>How far the hand reaches from its fingertip, design pixels.</summary>
    public const float HandReach = 125;

    /// <summary>The scene the step belongs to ("Menu", "Play").</summary>
    public string Scene { get; set; } = "";

    /// <summary>The control the step is about; none for steps that are pointed by their caller.</summary>
    public Func<GameWorld, SceneObject?>? Target { get; set; }

    /// <summary>Where the pointer slides to in a drag demonstration ("ToUnitBuildPos" is kept there).</summary>
    public Func<GameWorld, SceneObject?>? SlideTarget { get; set; }

    /// <summary>The lit hole; zero: the target's own bounds and some room.</summary>
    public Vector2 HoleSize { get; set; }

    /// <summary>From the middle of the target's lower edge (its upper edge for a hand from above) to the fingertip.</summary>
    public Vector2 ArrowOffset { get; set; }

    /// <summary>The hand comes down from above the target instead of up from below.</summary>
    public bool FromAbove { get; set; }

    /// <summary>Dims and blocks around the hole; a step over a running battle only points.</summary>
    public bool Blocks { get; set; } = true;

    /// <summary>Real seconds between two looks at where the caption is best (the screens beneath may be sliding in).</summary>
    public const float CaptionLookSeconds = 0.25f;

    /// <summary>Covered square pixels a better place must save before the caption moves there.</summary>
    public const float CaptionHysteresis = 400;

    private SceneObject? content, arrows, slide, ring, caption;
    private ShapeRenderer? captionPlate;
    private Vector2 captionHome;
    private double captionLookedAt = double.NegativeInfinity;
    private readonly TutorialCaption captionPlace = new();
    private TutorialPointer? pointer;
    private readonly SceneObject?[] dims = new SceneObject?[4];
    private SceneObject? target;
    private bool arrowPinned;
    private int dialogsWhenShown;
    private bool announced;
    private bool targetMissing;

    public override void Awake()
    {
        content = Object.Find(ContentName);
        arrows = Master.GetChildByName(Object, TutorialController.ArrowsName);
        slide = Master.GetChildByName(Object, TutorialController.SlideTargetName);
        ring = Master.GetChildByName(Object, "Ring");
        caption = Master.GetChildByName(Object, "Caption");
        captionPlate = caption?.GetComponent<ShapeRenderer>();
        captionHome = caption is null ? Vector2.Zero : new Vector2(caption.LocalPosition.X, caption.LocalPosition.Y);
        pointer = arrows?.GetComponent<TutorialPointer>();
        for (int i = 0; i < dims.Length; i++) dims[i] = Master.GetChildByName(Object, DimNames[i]);
    }

    public override void OnEnable()
    {
        dialogsWhenShown = OpenDialogs();
        announced = false;
        captionLookedAt = double.NegativeInfinity;
    }

    /// <summary>The caller placed the arrow; the step stops moving it.</summary>
    public void PinArrow()
    {
        arrowPinned = true;
        announced = false;
    }

    public bool IsShowing => content is { ActiveInHierarchy: true };

    /// <summary>A step that blocks the field of a running battle holds its time (a dialog over it holds it too).</summary>
    public bool HoldsField => Blocks && Scene == "Play" && !targetMissing;

    /// <summary>Places everything now (a step just shown, before its first frame).</summary>
    public void Refresh() => Place();

    public override void LateUpdate() => Place();

    private void Place()
    {
        int open = OpenDialogs();
        if (open < dialogsWhenShown) dialogsWhenShown = open;
        if (Target is not null && target is not { IsAlive: true, ActiveInHierarchy: true }) target = Target(World);
        targetMissing = Target is not null && target is not { IsAlive: true, ActiveInHierarchy: true };
        // nothing of a lesson shows through or over the doors of a scene or panel change
        bool show = open <= dialogsWhenShown && !targetMissing && !DoorsMoving();
        if (content is not null && content.ActiveSelf != show) content.SetActive(show);
        if (!show) return;

        Vector2 focus, hole = HoleSize;
        if (target is not null)
        {
            var (centre, size) = ScreenRectOf(target);
            focus = centre;
            if (hole == Vector2.Zero) hole = size + new Vector2(HolePadding * 2);
            // a control too near the bottom of the screen for the hand below it is pointed at from above
            bool above = FromAbove || focus.Y - size.Y / 2 - HandReach < -Camera.DesignHeight / 2;
            if (pointer is not null) pointer.Angle = above ? TutorialPointer.FromAboveAngle : TutorialPointer.FromBelowAngle;
            var offset = above && !FromAbove ? -ArrowOffset : ArrowOffset;
            var edge = new Vector2(focus.X, focus.Y + (above ? size.Y / 2 : -size.Y / 2));
            if (arrows is not null && !arrowPinned && !TweenApi.IsTweening(arrows))
                arrows.WorldPosition = new Vector3(edge + offset, 0);
        }
        else
        {
            // a caller points the hand at the foot of what it means: the lit area stands above the fingertip
            var tip = arrows?.WorldPosition ?? Vector3.Zero;
            focus = new Vector2(tip.X, tip.Y) + (FromAbove ? -1 : 1) * new Vector2(0, hole.Y / 2 - 10);
        }
        if (SlideTarget?.Invoke(World) is { } to && slide is not null)
        {
            var p = TutorialController.PointOf(to);
            slide.WorldPosition = p;
        }
        LayoutDim(focus, hole);
        PlaceCaption(focus, hole);
        if (!announced) Announce();
    }

    /// <summary>The caption where it hides least of the screen beneath, looked at again a few times a second.</summary>
    private void PlaceCaption(Vector2 focus, Vector2 hole)
    {
        if (caption is null || captionPlate is null) return;
        double now = Time.RealtimeSinceStartup;
        if (now - captionLookedAt < CaptionLookSeconds) return;
        captionLookedAt = now;
        var tip = arrows?.WorldPosition ?? Vector3.Zero;
        float rad = (pointer?.Angle ?? TutorialPointer.FromBelowAngle) * MathF.PI / 180f;
        var hand = new Vector2(tip.X, tip.Y) + new Vector2(MathF.Sin(rad), -MathF.Cos(rad)) * (HandReach / 2);
        var tutorial = InRun.Tutorial;
        var size = captionPlate.Size;
        var best = captionPlace.Place(World, tutorial.tutorialRoot ?? Object, tutorial.camera, captionHome, size,
            focus, hole, hand, new Vector2(HandReach * 0.9f, HandReach));
        var current = new Vector2(caption.LocalPosition.X, caption.LocalPosition.Y);
        if (captionPlace.Cost(best, size, captionHome) < captionPlace.Cost(current, size, captionHome) - CaptionHysteresis)
            caption.LocalPosition = new Vector3(best, 0);
    }

    /// <summary>Where the caption stands now, in the lessons' space.</summary>
    public Vector2 CaptionAt => caption is null ? Vector2.Zero : new Vector2(caption.WorldPosition.X, caption.WorldPosition.Y);

    /// <summary>The caption's plate size.</summary>
    public Vector2 CaptionSize => captionPlate?.Size ?? Vector2.Zero;

    // where the hand points, in screen design pixels, so that a player (or a test) can follow it from the log
    private void Announce()
    {
        announced = true;
        var tip = ToScreen(arrows?.WorldPosition ?? Vector3.Zero);
        string to = slide is not null && SlideTarget is not null ? " slides to " + ToScreen(slide.WorldPosition) : "";
        World.Log.Write($"Tutorial step {Object.Parent?.Name}/{Object.Name} points at {tip}{to}");
    }

    private static string ToScreen(Vector3 p) =>
        FormattableString.Invariant($"{p.X + Camera.DesignWidth / 2:0},{Camera.DesignHeight / 2 - p.Y:0}");

    private void LayoutDim(Vector2 focus, Vector2 hole)
    {
        if (ring is not null)
        {
            ring.WorldPosition = new Vector3(focus, 0);
            if (ring.GetComponent<ShapeRenderer>() is { } r)
            {
                float pulse = 1 + 0.05f * MathF.Sin((float)Time.RealtimeSinceStartup * 5f);
                r.Size = (hole + new Vector2(10)) * pulse;
            }
        }
        if (!Blocks) return;
        float l = focus.X - hole.X / 2, r2 = focus.X + hole.X / 2, b = focus.Y - hole.Y / 2, t = focus.Y + hole.Y / 2;
        Rect(dims[0], -Reach, Reach, t, Reach);
        Rect(dims[1], -Reach, Reach, -Reach, b);
        Rect(dims[2], -Reach, l, b, t);
        Rect(dims[3], r2, Reach, b, t);
    }

    private static void Rect(SceneObject? o, float x0, float x1, float y0, float y1)
    {
        if (o is null) return;
        var size = new Vector2(MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
        o.WorldPosition = new Vector3((x0 + x1) / 2, (y0 + y1) / 2, 0);
        if (o.GetComponent<ShapeRenderer>() is { } s) s.Size = size;
        if (o.GetComponent<BoxCollider>() is { } c) c.Size = size;
    }

    /// <summary>The object's touch area (or a button-sized box) as it shows on screen, in the lessons' space.</summary>
    public static (Vector2 centre, Vector2 size) ScreenRectOf(SceneObject target)
    {
        var p = TutorialController.PointOf(target);
        var centre = new Vector2(p.X, p.Y);
        if (UiCameras.For(target) is not { } cam || target.GetComponent<Collider>() is not { } collider) return (centre, new Vector2(90, 90));
        var (min, max) = collider.WorldBounds;
        var a = cam.WorldToScreen(new Vector3(min, 0));
        var b = cam.WorldToScreen(new Vector3(max, 0));
        var mid = (a + b) / 2;
        centre = new Vector2(mid.X - Camera.DesignWidth / 2, Camera.DesignHeight / 2 - mid.Y);
        return (centre, Vector2.Abs(b - a));
    }

    private bool DoorsMoving()
    {
        var doors = World.Indexed<Transition>();
        for (int i = 0; i < doors.Count; i++)
            if (doors[i].IsActiveAndEnabled) return true;
        return false;
    }

    private static int OpenDialogs()
    {
        int n = 0;
        foreach (var d in UIController.Dialog.listDialogShowing)
            if (d.IsAlive && d.ActiveInHierarchy) n++;
        return n;
    }
}
