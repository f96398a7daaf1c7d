using System.Numerics;

namespace Gravecrest.Desktop.Tests.Harness;

public enum Vision { Normal, Deuteranopia, Protanopia, Tritanopia }

/// <summary>
/// How a colour looks to someone with one of the common dichromacies: the matrices of Machado, Oliveira and
/// Fernandes (2009) at severity 1.0, applied in linear RGB; and the CIE 1976 colour difference in L*a*b* (D65).
/// </summary>
public static class ColourVision
{
    public static readonly Vision[] Deficiencies = [Vision.Deuteranopia, Vision.Protanopia, Vision.Tritanopia];

    // rows multiply linear (r, g, b)
    private static readonly float[,] Deutan =
    {
        { 0.367322f, 0.860646f, -0.227968f },
        { 0.280085f, 0.672501f, 0.047413f },
        { -0.011820f, 0.042940f, 0.968881f },
    };

    private static readonly float[,] Protan =
    {
        { 0.152286f, 1.052583f, -0.204868f },
        { 0.114503f, 0.786281f, 0.099216f },
        { -0.003882f, -0.048116f, 1.051998f },
    };

    private static readonly float[,] Tritan =
    {
        { 1.255528f, -0.076749f, -0.178779f },
        { -0.078411f, 0.930809f, 0.147602f },
        { 0.004733f, 0.691367f, 0.303900f },
    };

    /// <summary>An sRGB colour (0..255 each) as seen with <paramref name="vision"/>, back in sRGB.</summary>
    public static (byte r, byte g, byte b) Simulate((byte r, byte g, byte b) c, Vision vision)
    {
        if (vision == Vision.Normal) return c;
        var m = vision switch { Vision.Deuteranopia => Deutan, Vision.Protanopia => Protan, _ => Tritan };
        var l = Linear(c);
        float r = m[0, 0] * l.X + m[0, 1] * l.Y + m[0, 2] * l.Z;
        float g = m[1, 0] * l.X + m[1, 1] * l.Y + m[1, 2] * l.Z;
        float b = m[2, 0] * l.X + m[2, 1] * l.Y + m[2, 2] * l.Z;
        return (Encode(r), Encode(g), Encode(b));
    }

    /// <summary>CIE76 ΔE between two sRGB colours: about 2.3 is the smallest difference one notices side by side.</summary>
    public static float DeltaE((byte r, byte g, byte b) a, (byte r, byte g, byte b) b) => Vector3.Distance(Lab(a), Lab(b));

    public static Vector3 Lab((byte r, byte g, byte b) c)
    {
        var l = Linear(c);
        // sRGB primaries, D65 white
        float x = (0.4124f * l.X + 0.3576f * l.Y + 0.1805f * l.Z) / 0.95047f;
        float y = 0.2126f * l.X + 0.7152f * l.Y + 0.0722f * l.Z;
        float z = (0.0193f * l.X + 0.1192f * l.Y + 0.9505f * l.Z) / 1.08883f;
        static float F(float t) => t > 216f / 24389f ? MathF.Cbrt(t) : (24389f / 27f * t + 16f) / 116f;
        float fx = F(x), fy = F(y), fz = F(z);
        return new Vector3(116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    private static Vector3 Linear((byte r, byte g, byte b) c) => new(ToLinear(c.r), ToLinear(c.g), ToLinear(c.b));

    private static float ToLinear(byte v)
    {
        float s = v / 255f;
        return s <= 0.04045f ? s / 12.92f : MathF.Pow((s + 0.055f) / 1.055f, 2.4f);
    }

    private static byte Encode(float linear)
    {
        float v = Math.Clamp(linear, 0, 1);
        float s = v <= 0.0031308f ? v * 12.92f : 1.055f * MathF.Pow(v, 1 / 2.4f) - 0.055f;
        return (byte)Math.Clamp(MathF.Round(s * 255), 0, 255);
    }
}
