using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;

namespace Gravecrest.Engine.UI;

public enum AnchorPoint { Centre, Left, Right, Top, Bottom, TopLeft, TopRight, BottomLeft, BottomRight }

/// <summary>
/// Holds a widget of an interface root at a point of the 1280 × 720 design screen plus an offset in design
/// pixels (y up). The point is taken in the space of the object's root, whose origin is the screen centre,
/// scaled by the pixels per unit of the camera that draws it; the camera's own position does not count, so a
/// shaking camera shakes anchored widgets too. Re-applied after every frame's updates unless <see cref="Once"/>.
/// </summary>
public sealed class Anchor : Component
{
    public AnchorPoint Point { get; set; } = AnchorPoint.Centre;
    public Vector2 Offset { get; set; }
    public bool Once { get; set; }

    public override void Start() => Apply();

    public override void LateUpdate()
    {
        if (!Once) Apply();
    }

    public void Apply()
    {
        float ppu = UiCameras.For(Object)?.PixelsPerUnit ?? 1f;
        var inRoot = (ScreenOffset(Point) + Offset) / ppu;
        var root = Object.Root;
        if (root == Object)
        {
            Object.LocalPosition = new Vector3(inRoot, Object.LocalPosition.Z);
            return;
        }
        var world = Vector2.Transform(inRoot, root.LocalMatrix);
        Object.WorldPosition = new Vector3(world, Object.WorldPosition.Z);
    }

    /// <summary>The anchor point from the screen centre, in design pixels, y up.</summary>
    public static Vector2 ScreenOffset(AnchorPoint point)
    {
        const float hw = Camera.DesignWidth / 2, hh = Camera.DesignHeight / 2;
        return point switch
        {
            AnchorPoint.Left => new(-hw, 0),
            AnchorPoint.Right => new(hw, 0),
            AnchorPoint.Top => new(0, hh),
            AnchorPoint.Bottom => new(0, -hh),
            AnchorPoint.TopLeft => new(-hw, hh),
            AnchorPoint.TopRight => new(hw, hh),
            AnchorPoint.BottomLeft => new(-hw, -hh),
            AnchorPoint.BottomRight => new(hw, -hh),
            _ => Vector2.Zero,
        };
    }
}
