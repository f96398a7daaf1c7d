/*
 * Produces a waveform one sample per Next call. The phase, kept from 0 up to 1, picks the value
 * and then moves on by frequency over sample rate, so the pitch may change from call to call. Next
 * changes the struct, so call it on the stored instance, not on a copy.
 */
namespace Gravecrest.Engine.Audio;

/// <summary>
/// One band-limited oscillator. Square and saw edges get a polynomial correction (PolyBLEP)
/// so high notes do not fizz with aliasing.
/// </summary>
internal struct Oscillator
{
    private readonly Waveform wave;
    private readonly double duty;
    private double phase;
    private uint rng;
    private float held;

    public Oscillator(Waveform wave, float duty, uint seed)
    {
        this.wave = wave;
        this.duty = Math.Clamp(duty, 0.01, 0.99);
        // The generator only shifts and xors, so a zero state would stay zero for ever.
        rng = seed == 0 ? 1u : seed;
        held = 0f;
        phase = 0.0;
        if (wave == Waveform.Noise)
            held = NextRandom();
    }

    public float Next(double frequency)
    {
        var dt = frequency / AudioFormat.SampleRate;
        double s;
        switch (wave)
        {
            case Waveform.Sine:
                s = Math.Sin(2.0 * Math.PI * phase);
                break;
            case Waveform.Square:
                s = phase < duty ? 1.0 : -1.0;
                s += PolyBlep(phase, dt);
                // The falling edge sits at phase == duty, where the shifted phase is 0.
                s -= PolyBlep(Frac(phase + 1.0 - duty), dt);
                break;
            case Waveform.Saw:
                s = 2.0 * phase - 1.0 - PolyBlep(phase, dt);
                break;
            case Waveform.Triangle:
                // Offset by a quarter period so the wave starts at zero.
                s = 4.0 * Math.Abs(Frac(phase + 0.75) - 0.5) - 1.0;
                break;
            default:
                // Noise takes one new value per period: at 11025 Hz dt is 0.25 and a value lasts
                // four samples.
                if (dt >= 1.0 || phase + dt >= 1.0)
                    held = NextRandom();
                s = held;
                break;
        }
        phase = Frac(phase + dt);
        return (float)s;
    }

    private static double Frac(double x) => x - Math.Floor(x);

    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0.0)
            return 0.0;
        if (t < dt)
        {
            // Just after an edge the correction runs from -1 to 0, so a square starts at 1 - 1 =
            // 0, midway between its levels.
            t /= dt;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0.0;
    }

    private float NextRandom()
    {
        rng ^= rng << 13;
        rng ^= rng >> 17;
        rng ^= rng << 5;
        // The top 24 bits map to -1 up to just below 1.
        return (rng >> 8) * (2f / 16777216f) - 1f;
    }
}
