namespace Gravecrest.Engine.Audio;

/// <summary>
/// Attack and decay run from the note's start; the sustain level holds until the gate closes,
/// then the release falls to silence. Times in seconds, sustain as a level from 0 to 1.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    public static readonly Envelope Pluck = new(0.002f, 0.08f, 0.3f, 0.05f);

    /// <summary>Level at <paramref name="t"/> seconds after the start of a note whose gate lasts <paramref name="gate"/>.</summary>
    public float LevelAt(float t, float gate)
    {
        if (t < 0f)
            return 0f;
        if (t < gate)
            return HeldLevel(t);
        if (Release <= 0f)
            return 0f;
        var x = (t - gate) / Release;
        if (x >= 1f)
            return 0f;
        var fall = 1f - x;
        return HeldLevel(gate) * fall * fall;
    }

    private float HeldLevel(float t)
    {
        if (t < Attack)
            return t / Attack;
        t -= Attack;
        if (t < Decay)
        {
            // Quadratic fall: quick at first, which keeps hits punchy.
            var rest = 1f - t / Decay;
            return Sustain + (1f - Sustain) * rest * rest;
        }
        return Sustain;
    }
}
