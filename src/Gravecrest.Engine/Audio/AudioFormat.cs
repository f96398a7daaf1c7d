namespace Gravecrest.Engine.Audio;

/// <summary>Every clip is mono at one rate, so clips can be mixed and streamed without conversion.</summary>
public static class AudioFormat
{
    public const int SampleRate = 44100;

    public static float DbToLinear(float db) => MathF.Pow(10f, db / 20f);
}
