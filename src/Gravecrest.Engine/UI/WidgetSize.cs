using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Rendering;

namespace Gravecrest.Engine.UI;

public static class WidgetSize
{
    /// <summary>
    /// The size an object takes in its parent's units: its box collider, else its sprite, else its shape, times its
    /// local scale; zero when it has none of them.
    /// </summary>
    public static Vector2 Of(SceneObject obj)
    {
        Vector2 size = obj.GetComponent<BoxCollider>()?.Size
            ?? obj.GetComponent<SpriteRenderer>()?.Size
            ?? obj.GetComponent<ShapeRenderer>()?.Size
            ?? Vector2.Zero;
        var s = obj.LocalScale;
        return new Vector2(MathF.Abs(size.X * s.X), MathF.Abs(size.Y * s.Y));
    }
}
