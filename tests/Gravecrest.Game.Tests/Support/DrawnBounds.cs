using System.Numerics;
using Gravecrest.Engine.Animation;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.UI;

namespace Gravecrest.Game.Tests.Support;

/// <summary>A rectangle on the screen's plane, in world units of the layer's camera.</summary>
public readonly record struct Area(string Name, Vector2 Min, Vector2 Max)
{
    public bool Overlaps(Area o) => Min.X < o.Max.X && o.Min.X < Max.X && Min.Y < o.Max.Y && o.Min.Y < Max.Y;
    public bool Inside(Area o) => Min.X >= o.Min.X && Max.X <= o.Max.X && Min.Y >= o.Min.Y && Max.Y <= o.Max.Y;
    public override string ToString() => $"{Name} [{Min.X:0},{Min.Y:0} .. {Max.X:0},{Max.Y:0}]";
}

/// <summary>Where things are drawn, worked out headless as the window would draw them.</summary>
public static class DrawnBounds
{
    /// <summary>A widget's extent (its box, sprite or shape) around its world position.</summary>
    public static Area Of(SceneObject o, string? name = null)
    {
        var size = WidgetSize.Of(o);
        var parent = o.Parent?.LossyScale ?? Vector2.One;
        var half = size * parent / 2;
        var at = new Vector2(o.WorldPosition.X, o.WorldPosition.Y);
        return new Area(name ?? o.Name, at - half, at + half);
    }

    /// <summary>The box around every visible part of a rig in its current pose.</summary>
    public static Area Of(SkeletonAnimator rig, string name)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var world = rig.Object.WorldMatrix;
        foreach (ref readonly var part in rig.Animation!.Pose.Parts)
        {
            if (!part.Visible || part.Color.A <= 0) continue;
            for (int i = 0; i < 4; i++)
            {
                var (x, y) = part.Corner(i);
                var p = Vector2.Transform(new Vector2(x, y) * rig.PixelScale, world);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        return new Area(name, min, max);
    }
}
