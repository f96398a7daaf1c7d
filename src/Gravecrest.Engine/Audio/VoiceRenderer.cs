using System.Runtime.CompilerServices;

namespace Gravecrest.Engine.Audio;

/// <summary>Renders one voice, note or layer, adding it into a buffer.</summary>
internal static class VoiceRenderer
{
    // Sweeping filters recompute their coefficients this often rather than every sample.
    private const int CutoffUpdateInterval = 16;

    public static int LengthInSamples(VoiceRecipe voice, float gate) =>
        (int)MathF.Ceiling((gate + voice.Envelope.Release) * AudioFormat.SampleRate);

    /// <summary>
    /// Adds the voice into <paramref name="destination"/> from its first sample on, sliding from
    /// <paramref name="startFrequency"/> to <paramref name="endFrequency"/>, holding for <paramref name="gate"/> seconds.
    /// </summary>
    // Runs once per clip at start-up: compile it optimised at once instead of starting in the slow first tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(VoiceRecipe voice, Span<float> destination, float startFrequency, float endFrequency,
        float gate, float gain, uint seed)
    {
        var count = Math.Min(destination.Length, LengthInSamples(voice, gate));
        var total = gate + voice.Envelope.Release;
        var osc = new Oscillator(voice.Wave, voice.Duty, seed);
        var hasDetune = voice.Detune != 0f;
        var detuned = new Oscillator(voice.Wave, voice.Duty, StableHash.Mix(seed, 7919));
        var detuneRatio = Math.Pow(2.0, voice.Detune / 1200.0);
        var lowPass = new LowPassFilter();
        var hasLowPass = voice.LowPassStart > 0f;
        var lowPassEnd = voice.LowPassEnd > 0f ? voice.LowPassEnd : voice.LowPassStart;
        var hasHighPass = voice.HighPass > 0f;
        var highPass = hasHighPass ? new HighPassFilter(voice.HighPass) : default;
        var slideTime = voice.SlideTime > 0f ? voice.SlideTime : MathF.Max(gate, 1e-4f);
        var slideRatio = (double)endFrequency / startFrequency;
        var hasVibrato = voice.VibratoRate > 0f && voice.VibratoDepth != 0f;
        var arpeggio = voice.Arpeggio.Select(semitones => Math.Pow(2.0, semitones / 12.0)).ToArray();
        var slides = slideRatio != 1.0;
        var driveNorm = voice.Drive > 0f ? 1f / MathF.Tanh(1f + voice.Drive) : 0f;
        var amplitude = gain * voice.Gain;
        var cutoff = voice.LowPassStart;

        for (var i = 0; i < count; i++)
        {
            var t = (float)i / AudioFormat.SampleRate;
            double f = startFrequency;
            if (slides)
                f *= Math.Pow(slideRatio, Math.Min(t / slideTime, 1f));
            if (hasVibrato)
                f *= Math.Pow(2.0, voice.VibratoDepth * Math.Sin(2.0 * Math.PI * voice.VibratoRate * t) / 12.0);
            if (arpeggio.Length > 0)
                f *= arpeggio[Math.Min((int)(t / voice.ArpeggioStep), arpeggio.Length - 1)];

            var s = osc.Next(f);
            if (hasDetune)
                s = 0.5f * (s + detuned.Next(f * detuneRatio));
            if (hasLowPass)
            {
                if (i % CutoffUpdateInterval == 0 && lowPassEnd != voice.LowPassStart)
                    cutoff = voice.LowPassStart * MathF.Pow(lowPassEnd / voice.LowPassStart, MathF.Min(t / total, 1f));
                s = lowPass.Process(s, cutoff, voice.Resonance);
            }
            if (hasHighPass)
                s = highPass.Process(s);
            s *= voice.Envelope.LevelAt(t, gate);
            if (driveNorm > 0f)
                s = MathF.Tanh(s * (1f + voice.Drive)) * driveNorm;
            destination[i] += s * amplitude;
        }
    }
}
