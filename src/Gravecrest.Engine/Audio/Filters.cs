/*
 * Per-sample filters whose history lives in mutable struct fields, so a caller keeps one instance
 * per signal and passes samples in order, not through a copy.
 */
namespace Gravecrest.Engine.Audio;

/// <summary>Two-pole state-variable low-pass (trapezoidal form): stays stable while its cutoff sweeps.</summary>
internal struct LowPassFilter
{
    private float ic1, ic2, a1, a2, a3;
    private float cutoff;

    public float Process(float input, float newCutoff, float q)
    {
        // The coefficients, q included, are worked out again only when the cutoff changes.
        if (newCutoff != cutoff)
        {
            cutoff = newCutoff;
            // Tan grows without bound at half the sample rate, so the cutoff stops at 0.45 of it,
            // 19845 Hz.
            var fc = Math.Clamp(newCutoff, 10f, AudioFormat.SampleRate * 0.45f);
            var g = MathF.Tan(MathF.PI * fc / AudioFormat.SampleRate);
            var k = 1f / MathF.Max(q, 0.1f);
            a1 = 1f / (1f + g * (g + k));
            a2 = g * a1;
            a3 = g * a2;
        }
        var v3 = input - ic2;
        var v1 = a1 * ic1 + a2 * v3;
        var v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        return v2;
    }
}

/// <summary>One-pole high-pass: thins a layer out and removes the offset of uneven square waves.</summary>
internal struct HighPassFilter
{
    private readonly float a;
    private float lastIn, lastOut;

    public HighPassFilter(float cutoff)
    {
        var rc = 1f / (2f * MathF.PI * cutoff);
        var dt = 1f / AudioFormat.SampleRate;
        // Below 1, so a constant input fades out: the output shrinks by this factor per sample.
        a = rc / (rc + dt);
        lastIn = lastOut = 0f;
    }

    public float Process(float input)
    {
        lastOut = a * (lastOut + input - lastIn);
        lastIn = input;
        return lastOut;
    }
}
