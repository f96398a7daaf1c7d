/*
 * Checks sound synthesis by measuring rendered samples, not by comparing them with stored audio.
 * The pitch and filter tests render one voice through the local Render helper and judge it with
 * Frequency or Roughness, while the tests of delay, normalising and noise seeds pass a whole
 * recipe to SoundSynthesizer. Times become sample offsets through Rate, so AsSpan(Rate / 10, Rate
 * / 2) starts at 0.1 s and lasts 0.5 s.
 */
using Gravecrest.Engine.Audio;

namespace Gravecrest.Engine.Tests.Audio;

public sealed class SynthesizerTests
{
    private const int Rate = AudioFormat.SampleRate;
    /// <summary>
    /// Full level apart from 1 ms at either end, so the envelope hardly touches what the pitch and
    /// filter tests measure.
    /// </summary>
    private static readonly Envelope Flat = new(0.001f, 0f, 1f, 0.001f);

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 220f)]
    [InlineData(Waveform.Saw, 330f)]
    [InlineData(Waveform.Triangle, 523.25f)]
    public void Tonal_waves_play_at_their_pitch(Waveform wave, float hz)
    {
        var s = Render(new VoiceRecipe { Wave = wave, PitchStart = hz, PitchEnd = hz, Envelope = Flat, Duration = 1f });

        // The tolerance is relative: 2% of 440 Hz allows 8.8 Hz either way.
        Assert.Equal(hz, Frequency(s.AsSpan(Rate / 10, Rate / 2)), hz * 0.02f);
    }

    [Fact]
    public void Pitch_slides_from_start_to_end_over_the_slide_time()
    {
        var s = Render(new VoiceRecipe { Wave = Waveform.Sine, PitchStart = 1000, PitchEnd = 250, SlideTime = 0.5f, Envelope = Flat, Duration = 1f });

        Assert.Equal(1000f, Frequency(s.AsSpan(0, Rate / 50)), 60f);
        // The window is centred on 0.25 s, half way through the slide. Expecting 500 makes the
        // slide geometric, sqrt(1000 * 250) = 500; a linear one would pass 625 there and fail.
        Assert.Equal(500f, Frequency(s.AsSpan(Rate / 4 - Rate / 100, Rate / 50)), 30f);
        Assert.Equal(250f, Frequency(s.AsSpan(Rate * 6 / 10, Rate / 5)), 5f);
    }

    [Fact]
    public void An_arpeggio_steps_through_its_semitones_and_holds_the_last()
    {
        var s = Render(new VoiceRecipe { Wave = Waveform.Sine, PitchStart = 220, PitchEnd = 220, Arpeggio = [0, 12, 7], ArpeggioStep = 0.2f, Envelope = Flat, Duration = 1f });

        Assert.Equal(220f, Frequency(s.AsSpan(Rate / 50, Rate / 10)), 5f);
        Assert.Equal(440f, Frequency(s.AsSpan(Rate / 4, Rate / 10)), 8f);
        // Seven semitones up is 220 * 2^(7/12) = 329.6 Hz. The three steps are over at 0.6 s, so a
        // window from 0.7 s would catch an arpeggio that starts again at 0 instead of holding.
        Assert.Equal(329.6f, Frequency(s.AsSpan(Rate * 7 / 10, Rate / 5)), 6f);
    }

    [Fact]
    public void The_low_pass_takes_the_highs_out_of_noise()
    {
        var noise = new VoiceRecipe { Wave = Waveform.Noise, PitchStart = 44100, PitchEnd = 44100, Envelope = Flat, Duration = 0.5f };
        var open = Render(noise);
        var filtered = Render(noise with { LowPassStart = 500 });

        // Sample-to-sample change measures high-frequency content.
        Assert.True(Roughness(filtered) < Roughness(open) * 0.1f);
    }

    [Fact]
    public void A_delayed_layer_is_silent_until_its_delay_and_the_sound_ends_after_its_release()
    {
        var recipe = new SoundRecipe("d", [new VoiceRecipe { Wave = Waveform.Sine, PitchStart = 300, PitchEnd = 300, Delay = 0.1f, Duration = 0.2f, Envelope = new(0.01f, 0.05f, 0.5f, 0.1f) }]);
        var s = SoundSynthesizer.Render(recipe);

        // The length is delay + gate + release, 0.1 + 0.2 + 0.1 = 0.4 s, rounded up to a whole
        // sample.
        Assert.Equal((int)MathF.Ceiling(0.4f * Rate), s.Length);
        Assert.All(s.AsSpan(0, Rate / 10).ToArray(), x => Assert.Equal(0f, x));
        Assert.True(s.AsSpan(Rate / 10, Rate / 10).ToArray().Max(MathF.Abs) > 0.3f);
    }

    [Theory]
    [InlineData(0f, 0.3f, 0f)]      // start of the attack
    [InlineData(0.05f, 0.3f, 0.5f)] // half way up
    [InlineData(0.1f, 0.3f, 1f)]    // top of the attack
    [InlineData(0.25f, 0.3f, 0.4f)] // sustained after the decay
    [InlineData(0.4f, 0.3f, 0.1f)]  // half way through the release: quadratic fall
    [InlineData(0.5f, 0.3f, 0f)]    // released
    [InlineData(0.3f, 0.05f, 0f)]   // gate shorter than the attack: released from where it got to
    public void Envelope_levels(float t, float gate, float expected)
    {
        // Attack 0.1 s, decay 0.1 s, sustain level 0.4, release 0.2 s. At t = 0.4 with the gate at
        // 0.3, half the release is left, giving 0.4 * 0.5² = 0.1.
        var env = new Envelope(0.1f, 0.1f, 0.4f, 0.2f);

        Assert.Equal(expected, env.LevelAt(t, gate), 0.001f);
    }

    [Fact]
    public void Layers_are_normalised_together_to_the_recipe_peak()
    {
        var loud = new VoiceRecipe { Wave = Waveform.Square, PitchStart = 200, PitchEnd = 200, Gain = 4f, Duration = 0.2f };
        var s = SoundSynthesizer.Render(new SoundRecipe("n", [loud, loud with { Wave = Waveform.Saw }], -12f));

        // -12 dB is about 0.251. The peak is taken over the mixed layers, so a gain of 4 must not
        // show in the result.
        Assert.Equal(AudioFormat.DbToLinear(-12f), s.Max(MathF.Abs), 1e-5f);
    }

    [Fact]
    public void Synthesis_is_deterministic_across_libraries_and_threads()
    {
        // The shared library synthesized in parallel; this one serially, from a fresh read of the files.
        var fresh = ClipLibrary.Load(GameAudio.Directory);
        foreach (var path in fresh.Paths)
            Assert.True(fresh.Get(path)!.ToWav().AsSpan().SequenceEqual(GameAudio.Library.Get(path)!.ToWav()), path);
    }

    [Fact]
    public void Noise_differs_between_recipes_but_not_between_renders()
    {
        var layer = new VoiceRecipe { Wave = Waveform.Noise, PitchStart = 30000, PitchEnd = 30000, Duration = 0.1f };

        var a = SoundSynthesizer.Render(new SoundRecipe("a", [layer]));
        Assert.Equal(a, SoundSynthesizer.Render(new SoundRecipe("a", [layer])));
        // The layer is the same object and only the recipe's name changes, so the noise has to
        // depend on the name.
        Assert.NotEqual(a, SoundSynthesizer.Render(new SoundRecipe("b", [layer])));
    }

    /// <summary>
    /// Renders one voice without the recipe's normalising. The last two arguments are the same for
    /// each call, so two results differ only through the voice.
    /// </summary>
    private static float[] Render(VoiceRecipe voice)
    {
        var buffer = new float[VoiceRenderer.LengthInSamples(voice, voice.Duration)];
        VoiceRenderer.Render(voice, buffer, voice.PitchStart, voice.PitchEnd, voice.Duration, 1f, 1);
        return buffer;
    }

    /// <summary>From the first to the last upward zero crossing, interpolated between samples.</summary>
    private static float Frequency(ReadOnlySpan<float> s)
    {
        // Taking the mean off first keeps a constant offset from shifting or hiding the zero
        // crossings.
        var mean = 0f;
        foreach (var x in s)
            mean += x / s.Length;
        double first = -1, last = -1;
        var crossings = 0;
        for (var i = 1; i < s.Length; i++)
        {
            float a = s[i - 1] - mean, b = s[i] - mean;
            if (a < 0f && b >= 0f)
            {
                // Where the line from a to b meets zero: a = -1 and b = 3 give 0.25 of a sample
                // past i - 1.
                last = i - 1 + a / (a - b);
                if (first < 0)
                    first = last;
                crossings++;
            }
        }
        // N crossings enclose N - 1 periods: 11 crossings over 1000 samples at 44100 Hz give 441
        // Hz. The window must hold at least two crossings, or this is 0 / 0 and yields NaN.
        return (float)((crossings - 1) * Rate / (last - first));
    }

    /// <summary>
    /// Dividing by the summed level makes the measure independent of loudness, so a filter that
    /// only made the noise quieter would not pass.
    /// </summary>
    private static float Roughness(float[] s)
    {
        float change = 0f, level = 0f;
        for (var i = 1; i < s.Length; i++)
        {
            change += MathF.Abs(s[i] - s[i - 1]);
            level += MathF.Abs(s[i]);
        }
        return change / level;
    }
}
