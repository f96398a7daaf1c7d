/*
 * Holds a colour as four floats, with component-wise tinting and blending, and parses it from hex
 * text.
 */
using System.Globalization;

namespace Gravecrest.Engine.Animation;

/// <summary>A multiplying tint with alpha, components 0 to 1.</summary>
public readonly record struct ColorRgba(float R, float G, float B, float A)
{
    public static ColorRgba White => new(1, 1, 1, 1);

    public static ColorRgba operator *(ColorRgba x, ColorRgba y) => new(x.R * y.R, x.G * y.G, x.B * y.B, x.A * y.A);

    /// <summary>
    /// The factor is not clamped: an overshooting ease such as OutBack can give components outside
    /// 0 to 1.
    /// </summary>
    public static ColorRgba Lerp(ColorRgba x, ColorRgba y, float t) =>
        new(x.R + (y.R - x.R) * t, x.G + (y.G - x.G) * t, x.B + (y.B - x.B) * t, x.A + (y.A - x.A) * t);

    public ColorRgba WithAlpha(float a) => new(R, G, B, a);

    /// <summary>Reads "#rrggbb" or "#rrggbbaa".</summary>
    public static bool TryParse(string text, out ColorRgba color)
    {
        color = White;
        if (text.Length is not (7 or 9) || text[0] != '#') return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
            return false;
        // Shifts in an opaque alpha so both forms unpack alike: "#ff8000" becomes 0xff8000ff,
        // giving R 1, G 128/255, B 0, A 1.
        if (text.Length == 7) v = (v << 8) | 0xff;
        color = new(((v >> 24) & 0xff) / 255f, ((v >> 16) & 0xff) / 255f, ((v >> 8) & 0xff) / 255f, (v & 0xff) / 255f);
        return true;
    }
}
