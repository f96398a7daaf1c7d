using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;

namespace Gravecrest.Engine.UI;

/// <summary>
/// A viewport that scrolls its <see cref="Content"/> by dragging inside the <see cref="BoxCollider"/> on its
/// object, or by the mouse wheel over it. The scroll <see cref="Offset"/> is added to the content's resting
/// position and stays within <see cref="Range"/>: horizontally the content's left edge starts at the view's left
/// edge and can go left until its right edge meets the view's; vertically its top starts at the view's top and
/// can go up until its bottom shows. Sizes are in the object's local units. Clipping is left to drawing.
/// </summary>
public sealed class ScrollPanel : Component
{
    private BoxCollider? area;
    private Vector3 origin;
    private bool originSet;
    private bool tracking;
    private Vector2 pressPoint;
    private Vector2 offsetAtPress;
    private Vector2? springTarget;
    private float springStrength;

    public SceneObject? Content { get; set; }
    public Vector2 ViewSize { get; set; }
    public Vector2 ContentSize { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; }

    /// <summary>Local units moved per wheel notch.</summary>
    public float WheelStep { get; set; } = 60;

    /// <summary>Design pixels the pointer must travel before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 8;

    public Vector2 Offset { get; private set; }
    public bool IsDragging { get; private set; }

    /// <summary>The last press turned into a drag; buttons inside take no click from it.</summary>
    public bool DraggedThisPress { get; private set; }

    public bool IsSpringing => springTarget is not null;

    public (Vector2 Min, Vector2 Max) Range => (
        new Vector2(Horizontal ? MathF.Min(0, ViewSize.X - ContentSize.X) : 0, 0),
        new Vector2(0, Vertical ? MathF.Max(0, ContentSize.Y - ViewSize.Y) : 0));

    public override void Start()
    {
        area = Object.GetComponent<BoxCollider>();
        ScrollTo(Offset);
    }

    /// <summary>Jumps to an offset, clamped to the range.</summary>
    public void ScrollTo(Vector2 offset)
    {
        var (min, max) = Range;
        Offset = Vector2.Clamp(offset, min, max);
        if (Content is null) return;
        if (!originSet)
        {
            origin = Content.LocalPosition;
            originSet = true;
        }
        Content.LocalPosition = origin + new Vector3(Offset, 0);
    }

    /// <summary>Eases towards an offset in real time; higher strength is quicker (100 settles in a few frames).</summary>
    public void SpringTo(Vector2 offset, float strength)
    {
        var (min, max) = Range;
        springTarget = Vector2.Clamp(offset, min, max);
        springStrength = MathF.Max(0.01f, strength);
    }

    public void StopSpring() => springTarget = null;

    public override void Update()
    {
        var pointer = World.Pointer;
        bool over = area is not null && PointerHits.IsOver(area);
        if (pointer.WentDown)
        {
            DraggedThisPress = false;
            if (over) BeginPress(pointer.Position);
        }
        if (tracking && pointer.IsDown) Drag(pointer.Position);
        if (pointer.WentUp || !pointer.IsDown) tracking = IsDragging = false;
        if (over && pointer.Wheel != 0) Wheel(pointer.Wheel);
        if (springTarget is { } target) Spring(target);
    }

    private void BeginPress(Vector2 screen)
    {
        tracking = true;
        pressPoint = screen;
        offsetAtPress = Offset;
    }

    private void Drag(Vector2 screen)
    {
        var delta = screen - pressPoint;
        if (!IsDragging)
        {
            if (delta.Length() <= DragThreshold) return;
            IsDragging = DraggedThisPress = true;
            StopSpring();
        }
        float ppu = UiCameras.For(Object)?.PixelsPerUnit ?? 1f;
        var scale = Object.LossyScale;
        var local = new Vector2(delta.X / (ppu * scale.X), -delta.Y / (ppu * scale.Y));
        ScrollTo(offsetAtPress + new Vector2(Horizontal ? local.X : 0, Vertical ? local.Y : 0));
    }

    private void Wheel(float notches)
    {
        StopSpring();
        // the wheel turned up goes back towards the start: the top, or the left edge of a horizontal strip
        var step = Vertical ? new Vector2(0, -notches * WheelStep) : new Vector2(notches * WheelStep, 0);
        ScrollTo(Offset + step);
    }

    private void Spring(Vector2 target)
    {
        float k = 1 - MathF.Exp(-springStrength * Time.UnscaledDeltaTime);
        var next = Vector2.Lerp(Offset, target, k);
        if (Vector2.Distance(next, target) < 0.01f)
        {
            next = target;
            springTarget = null;
        }
        ScrollTo(next);
    }
}
