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
/// and hides itself while the control is not on screen or a dialog opened after it covers the screen.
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

    private SceneObject? content, arrows, slide, ring;
    private TutorialPointer? pointer;
    private readonly SceneObject?[] dims = new SceneObject?[4];
    private SceneObject? target;
    private bool arrowPinned;
    private int dialogsWhenShown;
    private bool announced;

    public override void Awake()
    {
        content = Object.Find(ContentName);
        arrows = Master.GetChildByName(Object, TutorialController.ArrowsName);
        slide = Master.GetChildByName(Object, TutorialController.SlideTargetName);
        ring = Master.GetChildByName(Object, "Ring");
        pointer = arrows?.GetComponent<TutorialPointer>();
        for (int i = 0; i < dims.Length; i++) dims[i] = Master.GetChildByName(Object, DimNames[i]);
    }

    public override void OnEnable()
    {
        dialogsWhenShown = OpenDialogs();
        announced = false;
    }

    /// <summary>The caller placed the arrow; the step stops moving it.</summary>
    public void PinArrow()
    {
        arrowPinned = true;
        announced = false;
    }

    public bool IsShowing => content is { ActiveInHierarchy: true };

    /// <summary>Places everything now (a step just shown, before its first frame).</summary>
    public void Refresh() => Place();

    public override void LateUpdate() => Place();

    private void Place()
    {
        int open = OpenDialogs();
        if (open < dialogsWhenShown) dialogsWhenShown = open;
        if (Target is not null && target is not { IsAlive: true, ActiveInHierarchy: true }) target = Target(World);
        bool targetMissing = Target is not null && target is not { IsAlive: true, ActiveInHierarchy: true };
        bool show = open <= dialogsWhenShown && !targetMissing;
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
        if (!announced) Announce();
    }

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
                r.CornerRadius = MathF.Min(hole.X, hole.Y) * 0.3f;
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

    private static int OpenDialogs()
    {
        int n = 0;
        foreach (var d in UIController.Dialog.listDialogShowing)
            if (d.IsAlive && d.ActiveInHierarchy) n++;
        return n;
    }
}
