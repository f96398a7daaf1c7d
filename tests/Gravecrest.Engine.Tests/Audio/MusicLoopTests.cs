/*
 * Checks that a rendered song can repeat without a break. The reference is RenderUnfolded playing
 * the song twice in a row: its second pass already contains the tails of the first, so it must
 * match the loop from Render. AssertSeamless makes that comparison for the game's songs and for a
 * built case with a long release, while other tests look at the seam step and the loop length.
 */
using Gravecrest.Engine.Audio;

namespace Gravecrest.Engine.Tests.Audio;

public sealed class MusicLoopTests
{
    public static TheoryData<string> Tracks() => [.. GameAudio.MusicNames];

    [Theory]
    [MemberData(nameof(Tracks))]
    public void A_loop_is_exactly_what_the_song_sounds_like_when_it_keeps_playing(string name)
    {
        AssertSeamless(GameAudio.MusicRecipes().Single(r => r.Name == name));
    }

    [Fact]
    public void Tails_ringing_past_the_end_are_heard_at_the_start()
    {
        // A long release on the last note: cut at the loop end it would click, folded it carries on.
        var pad = new VoiceRecipe { Wave = Waveform.Saw, Envelope = new(0.01f, 0.1f, 0.8f, 1.5f), Gain = 1f };
        // The only note sits on the last 0.25 s step and releases for 1.5 s, so sound in the first
        // samples can only come from its folded tail.
        var recipe = Recipe(pad, ". . . . . . . C4");

        var loop = MusicSequencer.Render(recipe);

        Assert.True(Rms(loop.AsSpan(0, 2000)) > 0.01f, "the tail of the last note is missing from the start");
        AssertSeamless(recipe);
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void The_step_across_the_seam_is_no_bigger_than_the_steps_inside_the_track(string name)
    {
        var clip = GameAudio.Library.Get(ClipNames.MusicPath(name))!;
        var s = clip.Samples;
        var steps = new float[s.Length - 1];
        for (var i = 1; i < s.Length; i++)
            steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);

        var seam = MathF.Abs(s[0] - s[^1]);

        // Uses the 99.9th percentile, not the maximum, so one rare large jump inside the track
        // cannot excuse a large seam.
        Assert.True(seam <= steps[(int)(steps.Length * 0.999)], $"seam step {seam}");
    }

    [Fact]
    public void The_loop_length_is_the_song_length_in_samples()
    {
        var recipe = Recipe(new VoiceRecipe(), "C4 . . . | . . . .");

        // 8 eighth-note steps at 120 beats per minute: 2 s.
        Assert.Equal(2 * AudioFormat.SampleRate, MusicSequencer.Render(recipe).Length);
    }

    private static void AssertSeamless(MusicRecipe recipe)
    {
        var loop = MusicSequencer.Render(recipe);
        var twice = MusicSequencer.RenderUnfolded(recipe, 2);
        var steady = twice.AsSpan(loop.Length, loop.Length).ToArray();
        // Matches the peaks first, so an overall level difference between the renders does not
        // count. Two silent renders would give NaN and fail below.
        var scale = loop.Max(MathF.Abs) / steady.Max(MathF.Abs);

        var worst = 0f;
        for (var i = 0; i < loop.Length; i++)
            worst = MathF.Max(worst, MathF.Abs(loop[i] - steady[i] * scale));
        Assert.True(worst < 1e-4f, $"{recipe.Name}: loop differs from continuous play by {worst}");
    }

    private static MusicRecipe Recipe(VoiceRecipe voice, string notes)
    {
        // Parse also returns the step count, which sets the pattern length and so keeps trailing
        // rests in the loop.
        var track = NoteNotation.Parse(notes, out var steps);
        return new MusicRecipe("test", 120, 2,
            new Dictionary<string, VoiceRecipe> { ["v"] = voice },
            new Dictionary<string, MusicPattern> { ["A"] = new(steps, new Dictionary<string, IReadOnlyList<NoteEvent>> { ["v"] = track }) },
            ["A"]);
    }

    private static float Rms(ReadOnlySpan<float> s)
    {
        var sum = 0f;
        foreach (var x in s)
            sum += x * x;
        return MathF.Sqrt(sum / s.Length);
    }
}
