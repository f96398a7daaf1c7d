using System.Numerics;

namespace Gravecrest.Engine.Rendering;

public enum ShapeKind { Rectangle, RoundedRectangle, Circle, Ring }

/// <summary>A flat shape in the local units of its object, centred on it.</summary>
public sealed class ShapeRenderer : Renderer
{
    public ShapeKind Shape { get; set; } = ShapeKind.Rectangle;
    public Vector2 Size { get; set; } = new(1, 1);
    public float CornerRadius { get; set; }
    public Colour? OutlineColour { get; set; }
    public float OutlineWidth { get; set; }
}
