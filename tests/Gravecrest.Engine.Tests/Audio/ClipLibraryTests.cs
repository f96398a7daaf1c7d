/*
 * Checks how ClipLibrary turns recipes into clips: the paths they are found under, synthesis on
 * first request with the result kept, and preparation of the rest in the background. Each test
 * builds its own small library, because Report counts the clips made so far and requests from
 * another test would change the numbers.
 */
using Gravecrest.Engine.Audio;

namespace Gravecrest.Engine.Tests.Audio;

public sealed class ClipLibraryTests
{
    private static ClipLibrary Small() => new(
        [new SoundRecipe("snd_a", [new VoiceRecipe()]), new SoundRecipe("Sub/snd_b", [new VoiceRecipe { Wave = Waveform.Noise }])],
        [AudioRecipeLoader.ParseMusic("m", """
            { "bg_a": { "tempo": 120, "instruments": { "i": {} }, "patterns": { "A": { "i": "C4 - E4 -" } }, "song": ["A"] } }
            """)[0]]);

    [Fact]
    public void Paths_are_the_resource_folders_plus_the_recipe_names()
    {
        var library = Small();

        Assert.Equal(["Audios/Musics/bg_a", "Audios/Sounds/Sub/snd_b", "Audios/Sounds/snd_a"], library.Paths.Order());
        Assert.True(library.Contains("Audios/Sounds/Sub/snd_b"));
        // Lookups need the full path: a bare name misses, and so does a sound under the music
        // folder.
        Assert.False(library.Contains("snd_a"));
        Assert.False(library.Contains("Audios/Musics/snd_a"));
        Assert.Null(library.Get("Audios/Sounds/snd_none"));
        Assert.Equal("snd_b", library.Get("Audios/Sounds/Sub/snd_b")!.Name);
    }

    [Fact]
    public void Clips_are_synthesized_once_on_first_use()
    {
        var library = Small();
        Assert.Equal((0, 0), (library.Report().Sounds, library.Report().Musics));

        var first = library.Get("Audios/Sounds/snd_a");

        Assert.Same(first, library.Get("Audios/Sounds/snd_a"));
        Assert.Equal((1, 0), (library.Report().Sounds, library.Report().Musics));
    }

    [Fact]
    public async Task Preparing_in_the_background_makes_every_clip_and_reports_its_cost()
    {
        var library = Small();
        // Made before the background run, which must keep this instance and still count it among
        // the 2 sounds.
        var lazily = library.Get("Audios/Sounds/snd_a");

        var report = await library.PrepareAllInBackground();

        Assert.Equal((2, 1), (report.Sounds, report.Musics));
        Assert.True(report.SoundTime > TimeSpan.Zero && report.MusicTime > TimeSpan.Zero);
        Assert.Same(lazily, library.Get("Audios/Sounds/snd_a"));
        Assert.True(library.Get("Audios/Musics/bg_a")!.Loops);
    }

    [Fact]
    public void Two_recipes_for_one_path_are_refused()
    {
        // The clash surfaces in the constructor, before any clip is requested.
        Assert.Throws<ArgumentException>(() => new ClipLibrary(
            [new SoundRecipe("snd_a", [new VoiceRecipe()]), new SoundRecipe("snd_a", [new VoiceRecipe()])], []));
    }
}
