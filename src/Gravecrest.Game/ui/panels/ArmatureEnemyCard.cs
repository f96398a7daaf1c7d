using System.Numerics;
using Gravecrest.Engine.Animation;
using Gravecrest.Engine.Core;

namespace Gravecrest.Game.UI.Panels;

/// <summary>
/// An enemy figure on a library card: when it first shows it plays "Walk" once and settles in that clip's last
/// pose at once, also over a paused battle (the figure's animation runs on game time). A figure that would reach
/// past its card's face (a giant stands taller than a card, a brute's arm reaches far out) is moved in or drawn
/// smaller, its feet on the same line.
/// </summary>
public sealed class ArmatureEnemyCard : Component
{
    public const string Clip = "Walk";

    /// <summary>The card's face, in the figure's own units (its feet at the origin); none: drawn at its set size.</summary>
    public (Vector2 Min, Vector2 Max)? Face { get; set; }

    public override void Start()
    {
        if (Object.GetComponent<SkeletonAnimator>() is not { } animator) return;
        animator.TimeScale = 99;
        animator.SetAnimation(0, Clip, false);
        // the whole clip at once: the pose no longer waits for game time to pass
        animator.Animation?.Update(animator.GetDuration(Clip));
        if (Face is not { } face || animator.PoseBounds() is not { } pose) return;
        var (scale, shift) = Fit(pose, face);
        animator.PixelScale *= scale;
        Object.LocalPosition += new Vector3(shift, 0, 0);
    }

    /// <summary>
    /// How a figure covering <paramref name="pose"/> around its feet keeps to <paramref name="face"/>: the largest
    /// scale up to 1 about its feet, then the least sideways move (a figure that leans out on one side moves before
    /// it shrinks).
    /// </summary>
    public static (float Scale, float Shift) Fit((Vector2 Min, Vector2 Max) pose, (Vector2 Min, Vector2 Max) face)
    {
        float scale = 1;
        void Within(float extent, float limit)
        {
            // an extent on the far side of the feet from its limit is not brought closer by shrinking
            if (extent * limit > 0 && MathF.Abs(extent) > MathF.Abs(limit)) scale = MathF.Min(scale, limit / extent);
        }
        Within(pose.Min.Y, face.Min.Y);
        Within(pose.Max.Y, face.Max.Y);
        float width = pose.Max.X - pose.Min.X, room = face.Max.X - face.Min.X;
        if (width > room) scale = MathF.Min(scale, room / width);
        float shift = MathF.Min(MathF.Max(0, face.Min.X - pose.Min.X * scale), face.Max.X - pose.Max.X * scale);
        return (scale, shift);
    }
}
