/*
 * Converts points between window pixels and the fixed design space, using one uniform scale and
 * the offset of the centred picture.
 */
using System.Numerics;

namespace Gravecrest.Desktop;

/// <summary>Fits the 1280 × 720 design screen into a window of any size, centred, keeping its shape.</summary>
public readonly record struct Letterbox(float Scale, Vector2 Origin)
{
    public const float DesignWidth = 1280f;
    public const float DesignHeight = 720f;

    public static Letterbox For(float windowWidth, float windowHeight)
    {
        // The smaller ratio keeps the whole design visible: 1600 × 720 gives min(1.25, 1) = 1 and
        // Origin (160, 0). The floor keeps WindowToDesign from dividing by zero when a window side
        // is 0.
        float s = MathF.Max(0.01f, MathF.Min(windowWidth / DesignWidth, windowHeight / DesignHeight));
        return new Letterbox(s, new Vector2((windowWidth - DesignWidth * s) / 2, (windowHeight - DesignHeight * s) / 2));
    }

    public Vector2 WindowToDesign(Vector2 window) => (window - Origin) / Scale;

    public Vector2 DesignToWindow(Vector2 design) => design * Scale + Origin;
}
