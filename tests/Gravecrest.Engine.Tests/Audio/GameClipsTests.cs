/*
 * Holds the game's recipes to limits on duration, peak level, finite samples, quiet endings and
 * even loop seams. The theories take their names from GameAudio and read clips from its shared
 * library, which is rendered once, so tests must not alter those clips. The two mixing tests add
 * clips sample by sample into a one-second buffer, one to judge average loudness, the other to
 * drive MixLimiter past full scale.
 */
using Gravecrest.Engine.Audio;

namespace Gravecrest.Engine.Tests.Audio;

/// <summary>Every clip the game asks for exists, synthesizes, and is mixed with headroom.</summary>
public sealed class GameClipsTests
{
    private const float Tolerance = 1e-4f;

    public static TheoryData<string> Sounds() => [.. GameAudio.SoundNames];
    public static TheoryData<string> Musics() => [.. GameAudio.MusicNames];

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Sound_exists_is_short_and_peaks_at_minus_6_dB(string name)
    {
        var clip = GameAudio.Library.Get(ClipNames.SoundPath(name));

        Assert.NotNull(clip);
        Assert.False(clip.Loops);
        Assert.InRange(clip.DurationSeconds, 0.01, 2.5);
        // -6 dB is about 0.501 linear. The peak must hit it, not just stay below, so a recipe that
        // sets a different level fails.
        Assert.InRange(clip.Peak, AudioFormat.DbToLinear(-6f) - Tolerance, AudioFormat.DbToLinear(-6f) + Tolerance);
        Assert.All(clip.Samples.ToArray(), s => Assert.True(float.IsFinite(s)));
        // Sounds end in silence, so cutting them off at their end does not click; a loop runs on into its start instead.
        if (!GameAudio.LoopNames.Contains(name))
            Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f, $"last sample {clip.Samples[^1]}");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_looping_sound_is_as_loud_at_its_end_as_at_its_start_so_the_seam_does_not_pulse(string name)
    {
        var samples = GameAudio.Library.Get(ClipNames.SoundPath(name))!.Samples;
        // A twentieth of the sample rate is 50 ms of sound, measured at each end of the clip.
        int window = AudioFormat.SampleRate / 20;
        static float Rms(ReadOnlySpan<float> s) { float sum = 0; foreach (var v in s) sum += v * v; return MathF.Sqrt(sum / s.Length); }
        float start = Rms(samples[..window]), end = Rms(samples[^window..]);
        // The end may be between half and twice as loud as the start, about 6 dB either way.
        Assert.InRange(end / start, 0.5f, 2f);
    }

    public static TheoryData<string> Loops() => [.. GameAudio.LoopNames];

    [Theory]
    [MemberData(nameof(Musics))]
    public void Music_exists_loops_for_15_to_40_seconds_and_sits_lower_than_sounds(string name)
    {
        var clip = GameAudio.Library.Get(ClipNames.MusicPath(name));

        Assert.NotNull(clip);
        Assert.True(clip.Loops);
        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.DurationSeconds, 15, 40);
        // Together with the next line this keeps music peaks between 0.1 (-20 dB) and about 0.355
        // (-9 dB), below the 0.501 of the sounds.
        Assert.True(clip.Peak <= AudioFormat.DbToLinear(-9f) + Tolerance, $"peak {clip.Peak}");
        Assert.True(clip.Peak > AudioFormat.DbToLinear(-20f), $"peak {clip.Peak}");
    }

    [Fact]
    public void The_library_holds_exactly_the_game_clips()
    {
        // Both sides are sorted, so only the content matters: a missing clip fails, and so does a
        // recipe whose name is not listed in GameAudio.
        var expected = GameAudio.SoundNames.Select(ClipNames.SoundPath)
            .Concat(GameAudio.MusicNames.Select(ClipNames.MusicPath)).Order();

        Assert.Equal(expected, GameAudio.Library.Paths.Order());
    }

    [Fact]
    public void Eight_sounds_at_full_volume_at_once_stay_clear_of_clipping_on_average()
    {
        // Peaks rarely line up: the summed RMS of a busy moment stays well under full scale.
        var names = GameAudio.GunNames.Take(8).Select(ClipNames.SoundPath);
        // One second of samples: longer clips are cut there, shorter ones leave silence that
        // counts towards the RMS.
        var mix = new float[AudioFormat.SampleRate];
        foreach (var clip in names.Select(n => GameAudio.Library.Get(n)!))
        {
            for (var i = 0; i < Math.Min(mix.Length, clip.Length); i++)
                mix[i] += clip.Samples[i];
        }
        var rms = MathF.Sqrt(mix.Sum(s => s * s) / mix.Length);
        Assert.True(rms < 0.5f, $"rms {rms}");
    }
    [Fact]
    public void A_pile_up_that_would_pass_full_scale_is_rounded_off_below_it_and_quieter_mixes_pass_untouched()
    {
        // every gun, the explosion and the zombie deaths starting together at full volume
        var names = GameAudio.GunNames.Concat(["snd_explosion", "snd_zombieDead1", "snd_zombieDead2", "snd_zombieDead3"]);
        var mix = new float[AudioFormat.SampleRate];
        foreach (var clip in names.Select(n => GameAudio.Library.Get(ClipNames.SoundPath(n))!))
        {
            for (var i = 0; i < Math.Min(mix.Length, clip.Length); i++)
                mix[i] += clip.Samples[i];
        }
        // Apply changes the buffer in place, so the comparison below needs a copy of the input.
        var before = (float[])mix.Clone();
        // Makes sure the mix really passes full scale; otherwise the limiter check would prove
        // nothing.
        Assert.True(before.Max(MathF.Abs) > 1.5f, $"peak {before.Max(MathF.Abs)}");

        MixLimiter.Apply(mix);

        Assert.True(mix.Max(MathF.Abs) <= 1f, $"peak {mix.Max(MathF.Abs)}");
        for (var i = 0; i < mix.Length; i++)
        {
            // Up to the knee samples must be bit-for-bit equal; above it they keep their sign and
            // may not drop to the knee or under.
            if (MathF.Abs(before[i]) <= MixLimiter.Knee) Assert.Equal(before[i], mix[i]);
            else Assert.True(MathF.Sign(mix[i]) == MathF.Sign(before[i]) && MathF.Abs(mix[i]) > MixLimiter.Knee);
        }

        // louder in stays louder out: the curve bends, it never folds back
        var ramp = Enumerable.Range(-400, 801).Select(i => i / 100f).ToArray();
        // The ramp runs from -4 to 4 in steps of 0.01. Neighbours may come out equal but never in
        // falling order.
        MixLimiter.Apply(ramp);
        Assert.True(ramp.Zip(ramp.Skip(1)).All(p => p.Second >= p.First));
    }
}
