namespace Gravecrest.Engine.Animation;

/// <summary>How a keyframe moves towards the next one.</summary>
public enum Ease
{
    Linear,
    /// <summary>Holds the value until the next key.</summary>
    Step,
    In,
    Out,
    InOut,
    /// <summary>Overshoots slightly and settles: snappy recoils and landings.</summary>
    OutBack,
}

public static class Easing
{
    public static float Apply(Ease ease, float t) => ease switch
    {
        Ease.Step => 0f,
        Ease.In => t * t,
        Ease.Out => 1f - (1f - t) * (1f - t),
        Ease.InOut => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
        Ease.OutBack => OutBack(t),
        _ => t,
    };

    private static float OutBack(float t)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        var u = t - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }

    public static bool TryParse(string name, out Ease ease)
    {
        ease = name switch
        {
            "linear" => Ease.Linear,
            "step" => Ease.Step,
            "in" => Ease.In,
            "out" => Ease.Out,
            "inOut" => Ease.InOut,
            "outBack" => Ease.OutBack,
            _ => (Ease)(-1),
        };
        return ease >= 0;
    }
}
