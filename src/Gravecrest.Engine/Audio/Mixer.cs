namespace Gravecrest.Engine.Audio;

internal static class Mixer
{
    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
            peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>Scales the samples so their loudest one sits at <paramref name="peakDb"/> below full scale.</summary>
    public static void NormalizePeak(Span<float> samples, float peakDb)
    {
        var peak = Peak(samples);
        if (peak <= 0f)
            return;
        var scale = AudioFormat.DbToLinear(peakDb) / peak;
        foreach (ref var s in samples)
            s *= scale;
    }
}
