using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;

namespace Gravecrest.Engine.UI;

/// <summary>
/// Lets the pointer set the <see cref="Slider"/> on its object: a press on the object's <see cref="BoxCollider"/>,
/// and the drag that follows, put the value at the pointer's place along the knob's track (KnobFrom to KnobTo).
/// </summary>
public sealed class SliderDrag : Component
{
    private Slider? slider;
    private BoxCollider? area;
    private bool dragging;

    public bool IsDragging => dragging;

    public override void Start()
    {
        slider = Object.GetComponent<Slider>();
        area = Object.GetComponent<BoxCollider>();
    }

    public override void Update()
    {
        var pointer = World.Pointer;
        if (pointer.WentDown && area is not null && PointerHits.IsOver(area)) dragging = true;
        if (!pointer.IsDown)
        {
            dragging = false;
            return;
        }
        if (!dragging || slider is null || UiCameras.For(Object) is not { } cam) return;
        if (!Matrix3x2.Invert(Object.WorldMatrix, out var toLocal)) return;
        var local = Vector2.Transform(UiCameras.ToWorld(cam, pointer.Position), toLocal);
        float span = slider.KnobTo.X - slider.KnobFrom.X;
        if (span != 0) slider.Value = (local.X - slider.KnobFrom.X) / span;
    }
}
