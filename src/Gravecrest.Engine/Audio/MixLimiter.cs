namespace Gravecrest.Engine.Audio;

/// <summary>
/// The last stage of the mix. Each sound peaks at −6 dB, so a few at once already pass full scale; rather than
/// let the device clip them, levels up to <see cref="Knee"/> pass unchanged and louder ones are bent smoothly
/// towards full scale, which they never pass.
/// </summary>
public static class MixLimiter
{
    /// <summary>One sound at full volume over the music stays below this.</summary>
    public const float Knee = 0.75f;

    public static void Apply(Span<float> samples)
    {
        const float room = 1f - Knee;
        foreach (ref var s in samples)
        {
            var level = MathF.Abs(s);
            if (level > Knee)
                s = MathF.CopySign(Knee + room * MathF.Tanh((level - Knee) / room), s);
        }
    }
}
