namespace Gravecrest.Engine.Audio;

/// <summary>A sound effect: its layers summed, then scaled so its peak sits at <see cref="PeakDb"/>.</summary>
public sealed record SoundRecipe(string Name, IReadOnlyList<VoiceRecipe> Layers, float PeakDb = SoundRecipe.DefaultPeakDb)
{
    /// <summary>Leaves 6 dB of room so that a handful of sounds at once stays clear of clipping.</summary>
    public const float DefaultPeakDb = -6f;
}
