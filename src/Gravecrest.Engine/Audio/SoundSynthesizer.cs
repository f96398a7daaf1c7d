/*
 * Renders a sound recipe by adding each layer into one shared buffer at its delay, then scaling
 * the finished sum.
 */
namespace Gravecrest.Engine.Audio;

public static class SoundSynthesizer
{
    /// <summary>Mono samples at <see cref="AudioFormat.SampleRate"/>, peak at the recipe's level.</summary>
    public static float[] Render(SoundRecipe recipe)
    {
        // A layer's length includes its delay, so the latest-ending layer sets the size; Max
        // throws on an empty list.
        var length = recipe.Layers.Max(l => (int)MathF.Ceiling(l.Length * AudioFormat.SampleRate));
        var buffer = new float[length];
        var seed = StableHash.Of(recipe.Name);
        for (var i = 0; i < recipe.Layers.Count; i++)
        {
            var layer = recipe.Layers[i];
            var start = (int)MathF.Round(layer.Delay * AudioFormat.SampleRate);
            // Mixing the layer index into the name's seed varies noise between layers yet repeats
            // it every run.
            VoiceRenderer.Render(layer, buffer.AsSpan(Math.Min(start, length)), layer.PitchStart, layer.PitchEnd,
                layer.Duration, 1f, StableHash.Mix(seed, i));
        }
        Mixer.NormalizePeak(buffer, recipe.PeakDb);
        return buffer;
    }
}
