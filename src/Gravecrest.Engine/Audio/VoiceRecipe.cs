namespace Gravecrest.Engine.Audio;

/// <summary>
/// One synthesized voice: a layer of a sound effect or an instrument of a music track.
/// Frequencies in hertz, times in seconds, vibrato depth in semitones, detune in cents.
/// A value of 0 switches an optional stage (low-pass, high-pass, drive, vibrato, detune) off.
/// </summary>
public sealed record VoiceRecipe
{
    public Waveform Wave { get; init; } = Waveform.Square;
    /// <summary>Share of the period a square wave spends high.</summary>
    public float Duty { get; init; } = 0.5f;
    public Envelope Envelope { get; init; } = Envelope.Pluck;
    public float PitchStart { get; init; } = 440f;
    public float PitchEnd { get; init; } = 440f;
    /// <summary>Time the exponential slide from start to end pitch takes; 0 means over the whole gate.</summary>
    public float SlideTime { get; init; }
    public float VibratoRate { get; init; }
    public float VibratoDepth { get; init; }
    /// <summary>Semitone offsets stepped through one after another, each held for <see cref="ArpeggioStep"/>.</summary>
    public IReadOnlyList<int> Arpeggio { get; init; } = [];
    public float ArpeggioStep { get; init; } = 0.06f;
    /// <summary>A second oscillator this many cents above the first thickens the voice.</summary>
    public float Detune { get; init; }
    public float LowPassStart { get; init; }
    public float LowPassEnd { get; init; }
    public float Resonance { get; init; } = 0.707f;
    public float HighPass { get; init; }
    /// <summary>Soft saturation amount; adds grit and loudness to hits.</summary>
    public float Drive { get; init; }
    public float Gain { get; init; } = 1f;
    /// <summary>Start offset of a layer within its sound.</summary>
    public float Delay { get; init; }
    /// <summary>Gate length: how long the note is held before its release.</summary>
    public float Duration { get; init; } = 0.1f;

    public float Length => Delay + Duration + Envelope.Release;
}
