namespace Gravecrest.Engine.Audio;

/// <summary>A synthesized clip: mono samples at <see cref="AudioFormat.SampleRate"/>, known by its resource path.</summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    public AudioClip(string path, float[] samples, bool loops)
    {
        Path = path;
        this.samples = samples;
        Loops = loops;
        Peak = Mixer.Peak(samples);
    }

    /// <summary>The resource path, e.g. "Audios/Sounds/UnitShoots/snd_unitShoot_03".</summary>
    public string Path { get; }

    /// <summary>The last segment of the path, which is what a player reports as its clip's name.</summary>
    public string Name => ClipNames.NameOf(Path);

    public bool Loops { get; }
    public ReadOnlySpan<float> Samples => samples;
    public int Length => samples.Length;
    public int SampleRate => AudioFormat.SampleRate;
    public double DurationSeconds => (double)samples.Length / AudioFormat.SampleRate;
    public float Peak { get; }

    public byte[] ToWav() => WavEncoder.Encode(samples, SampleRate);
}
