/*
 * Turns a tween's linear progress into eased progress. Evaluate settles the two ends, then picks
 * one formula by enum value, leaving the piecewise curve to Bounce. Tween.Step applies the result
 * unclamped, so overshoot reaches the target.
 */
namespace Gravecrest.Engine.Tweens;

public enum Ease
{
    Linear,
    QuadIn,
    QuadOut,
    QuadInOut,
    CubicIn,
    CubicOut,
    CubicInOut,
    SineIn,
    SineOut,
    SineInOut,
    BackOut,
    ElasticOut,
    BounceOut,
}

/// <summary>Easing curves over 0..1. Every curve starts at 0 and ends at 1; back and elastic overshoot in between.</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        // Out-of-range input is pinned here, which also makes the end exact: the elastic formula
        // alone gives about 1.0005 at 1.
        if (t <= 0) return 0;
        if (t >= 1) return 1;
        switch (ease)
        {
            case Ease.QuadIn: return t * t;
            case Ease.QuadOut: return t * (2 - t);
            case Ease.QuadInOut: return t < 0.5f ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t);
            case Ease.CubicIn: return t * t * t;
            case Ease.CubicOut: { float u = 1 - t; return 1 - u * u * u; }
            case Ease.CubicInOut: return t < 0.5f ? 4 * t * t * t : 1 - 4 * (1 - t) * (1 - t) * (1 - t);
            case Ease.SineIn: return 1 - MathF.Cos(t * MathF.PI / 2);
            case Ease.SineOut: return MathF.Sin(t * MathF.PI / 2);
            case Ease.SineInOut: return (1 - MathF.Cos(t * MathF.PI)) / 2;
            case Ease.BackOut:
            {
                const float s = 1.70158f;
                float u = t - 1;
                // Peaks near 1.1 at t ≈ 0.58, then settles back to 1.
                return 1 + u * u * ((s + 1) * u + s);
            }
            case Ease.ElasticOut:
                return MathF.Pow(2, -10 * t) * MathF.Sin((t * 10 - 0.75f) * (2 * MathF.PI / 3)) + 1;
            case Ease.BounceOut: return Bounce(t);
            // Linear has no case and lands here.
            default: return t;
        }
    }

    private static float Bounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        // Since n equals d squared, neighbouring arcs meet at 1; the later ones dip to 0.75,
        // 0.9375 and 0.984375.
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
