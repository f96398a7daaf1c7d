/*
 * Guards against game sounds that are too alike to tell apart. Clips are reduced to Signature
 * fingerprints, and a pair closer than MinimumDistance fails. The game checks read finished clips
 * from the shared GameAudio library, while the calibration test renders its own recipes to show
 * that the threshold separates a small tweak from a different sound.
 */
using Gravecrest.Engine.Audio;
using Xunit.Abstractions;

namespace Gravecrest.Engine.Tests.Audio;

public sealed class DistinctSoundsTests(ITestOutputHelper output)
{
    // Fingerprint distance under which two clips read as the same sound; measured near-copies
    // (one layer changed slightly) land well below it.
    private const double MinimumDistance = 0.12;

    [Fact]
    public void Every_gun_sounds_different_from_every_other_gun()
    {
        // Guns are also part of SoundNames, so two guns that are too close fail both tests.
        AssertPairwiseDistinct(GameAudio.GunNames);
    }

    [Fact]
    public void No_two_game_sounds_are_alike()
    {
        AssertPairwiseDistinct(GameAudio.SoundNames);
    }

    [Fact]
    public void The_fingerprint_tells_a_near_copy_from_a_different_sound()
    {
        var shot = new VoiceRecipe { Wave = Waveform.Noise, PitchStart = 9000, PitchEnd = 2500, Duration = 0.02f, Envelope = new(0.0005f, 0.045f, 0, 0.03f) };
        var a = Fingerprint(new SoundRecipe("a", [shot]));
        // Only the end of the sweep moves, from 2500 to 2600, which has to stay under the
        // threshold.
        var nearCopy = Fingerprint(new SoundRecipe("a", [shot with { PitchEnd = 2600 }]));
        var other = Fingerprint(new SoundRecipe("a", [shot with { Wave = Waveform.Sine, PitchStart = 300, PitchEnd = 100 }]));

        output.WriteLine($"near {Signature.Distance(a, nearCopy):0.000} other {Signature.Distance(a, other):0.000}");
        Assert.True(Signature.Distance(a, nearCopy) < MinimumDistance);
        Assert.True(Signature.Distance(a, other) > MinimumDistance);
    }

    private static double[] Fingerprint(SoundRecipe recipe) => Signature.Of(SoundSynthesizer.Render(recipe), AudioFormat.SampleRate);

    private void AssertPairwiseDistinct(string[] names)
    {
        // ToDictionary throws on a repeated name, so names must be unique.
        var prints = names.ToDictionary(n => n, n =>
        {
            var clip = GameAudio.Library.Get(ClipNames.SoundPath(n))!;
            return Signature.Of(clip.Samples, clip.SampleRate);
        });
        var closest = double.MaxValue;
        var alike = new List<string>();
        for (var i = 0; i < names.Length; i++)
        {
            // Starting at i + 1 visits each pair once and never compares a sound with itself: 16
            // guns give 120 pairs.
            for (var j = i + 1; j < names.Length; j++)
            {
                var d = Signature.Distance(prints[names[i]], prints[names[j]]);
                closest = Math.Min(closest, d);
                // Close pairs are collected and asserted after the loops, so one run lists them
                // all.
                if (d < MinimumDistance)
                    alike.Add($"{names[i]} ~ {names[j]} ({d:0.000})");
            }
        }
        output.WriteLine($"closest pair distance {closest:0.000}");
        Assert.True(alike.Count == 0, "too alike: " + string.Join("; ", alike));
    }
}
