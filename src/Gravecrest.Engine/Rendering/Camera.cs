using System.Numerics;
using Gravecrest.Engine.Core;

namespace Gravecrest.Engine.Rendering;

/// <summary>
/// An orthographic camera over the 1280 × 720 design screen. It draws the objects whose layer is in its mask,
/// centred on its object's world position moved by its <see cref="Offset"/>. <see cref="PixelsPerUnit"/> is 100 for
/// the battle (one world unit is 100 design pixels) and 1 for interface roots that use design pixels as their units.
/// </summary>
public sealed class Camera : Component
{
    public const float DesignWidth = 1280f;
    public const float DesignHeight = 720f;

    public float PixelsPerUnit { get; set; } = 100f;

    /// <summary>Cameras draw in ascending order: background, battle, HUD, dialogs, transition.</summary>
    public int Order { get; set; }

    /// <summary>Bit mask of the layers this camera draws.</summary>
    public int CullingMask { get; set; } = 1;

    /// <summary>Filled behind the camera's picture when set; the first camera usually clears the screen.</summary>
    public Colour? ClearColour { get; set; }

    /// <summary>
    /// Where the camera looks relative to its object, in world units: the framing its scene gives it. A shake moves
    /// the object, so a framed camera shakes about its frame.
    /// </summary>
    public Vector2 Offset { get; set; }

    public bool Draws(int layer) => (CullingMask & (1 << layer)) != 0;

    public Vector2 Centre
    {
        get
        {
            var p = Object.WorldPosition;
            return new Vector2(p.X, p.Y) + Offset;
        }
    }

    /// <summary>Design-pixel screen point (origin top left, y down) to world point (y up).</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var c = Centre;
        return new Vector3(
            (screen.X - DesignWidth / 2) / PixelsPerUnit + c.X,
            (DesignHeight / 2 - screen.Y) / PixelsPerUnit + c.Y,
            0);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var c = Centre;
        return new Vector2(
            (world.X - c.X) * PixelsPerUnit + DesignWidth / 2,
            DesignHeight / 2 - (world.Y - c.Y) * PixelsPerUnit);
    }

    /// <summary>World to screen as a matrix (for drawing).</summary>
    public Matrix3x2 ViewMatrix
    {
        get
        {
            var c = Centre;
            return Matrix3x2.CreateTranslation(-c.X, -c.Y)
                * Matrix3x2.CreateScale(PixelsPerUnit, -PixelsPerUnit)
                * Matrix3x2.CreateTranslation(DesignWidth / 2, DesignHeight / 2);
        }
    }
}
