/*
 * Holds a colour as four floats and combines colours channel by channel, alpha included, without
 * clamping, so results can leave the 0..1 range.
 */
namespace Gravecrest.Engine.Rendering;

/// <summary>An RGBA colour with channels 0..1.</summary>
public readonly record struct Colour(float R, float G, float B, float A = 1f)
{
    public static readonly Colour White = new(1, 1, 1);
    public static readonly Colour Black = new(0, 0, 0);
    public static readonly Colour Clear = new(0, 0, 0, 0);
    public static readonly Colour Cyan = new(0, 1, 1);
    public static readonly Colour Red = new(1, 0, 0);
    public static readonly Colour Outline = FromHex("#1b1f24");

    public Colour WithAlpha(float a) => this with { A = a };

    public static Colour operator *(Colour a, Colour b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Gives a at t = 0 and b at t = 1; beyond that it extrapolates, so a channel going from 0 to 1
    /// reaches 1.5 at t = 1.5.
    /// </summary>
    public static Colour Lerp(Colour a, Colour b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>"#rrggbb" or "#rrggbbaa".</summary>
    public static Colour FromHex(string hex)
    {
        var h = hex.TrimStart('#');
        if (h.Length is not (6 or 8)) throw new FormatException($"'{hex}' is not a colour");
        // Reads two hex digits starting at i as one byte: "80" is 128, about 0.502.
        float C(int i) => Convert.ToInt32(h.Substring(i, 2), 16) / 255f;
        return new Colour(C(0), C(2), C(4), h.Length == 8 ? C(6) : 1f);
    }
}
