/*
 * Checks recipe parsing in both directions: well-formed JSON must land in the right recipe fields,
 * and a malformed recipe must raise an AudioRecipeException carrying the file, the entry and the
 * fault. The bad cases are tables of JSON text, one for sounds and one for music, each run through
 * a single theory, so covering another rule takes one more row. These tests parse strings under an
 * invented file name. Only the folder test writes real files and goes through ClipLibrary.Load.
 */
using Gravecrest.Engine.Audio;

namespace Gravecrest.Engine.Tests.Audio;

public sealed class AudioRecipeLoaderTests
{
    /// <summary>
    /// Hides System.IO.File inside this class, which is why the folder test has to write that name
    /// in full.
    /// </summary>
    private const string File = "Bad.json";

    [Fact]
    public void Reads_every_field_of_a_layer()
    {
        // Start and end values differ in each pair (pitch 800 to 200, lowpass 4000 to 900), so a
        // parser that swapped them would fail.
        var sounds = AudioRecipeLoader.ParseSounds(File, """
            // comments and trailing commas are fine
            { "zap": { "peakDb": -12, "layers": [ {
                "wave": "saw", "duty": 0.3, "env": [0.01, 0.2, 0.5, 0.3], "pitch": [800, 200], "slide": 0.1,
                "vibrato": [6, 0.5], "arp": [0, 7], "arpStep": 0.04, "detune": 10, "lowpass": [4000, 900],
                "resonance": 2, "highpass": 120, "drive": 1.5, "gain": 0.8, "delay": 0.05, "duration": 0.25,
            } ] } }
            """);

        var r = Assert.Single(sounds);
        Assert.Equal(("zap", -12f), (r.Name, r.PeakDb));
        var v = Assert.Single(r.Layers);
        Assert.Equal(Waveform.Saw, v.Wave);
        Assert.Equal(new Envelope(0.01f, 0.2f, 0.5f, 0.3f), v.Envelope);
        Assert.Equal((0.3f, 800f, 200f, 0.1f), (v.Duty, v.PitchStart, v.PitchEnd, v.SlideTime));
        Assert.Equal((6f, 0.5f, 0.04f, 10f), (v.VibratoRate, v.VibratoDepth, v.ArpeggioStep, v.Detune));
        Assert.Equal([0, 7], v.Arpeggio);
        Assert.Equal((4000f, 900f, 2f, 120f), (v.LowPassStart, v.LowPassEnd, v.Resonance, v.HighPass));
        Assert.Equal((1.5f, 0.8f, 0.05f, 0.25f), (v.Drive, v.Gain, v.Delay, v.Duration));
    }

    [Fact]
    public void Reads_a_song_with_its_patterns_in_order()
    {
        var music = AudioRecipeLoader.ParseMusic(File, """
            { "tune": { "tempo": 90, "stepsPerBeat": 2,
                "instruments": { "lead": { "wave": "triangle" }, "kick": { "wave": "sine", "pitch": [120, 40] } },
                "patterns": { "A": { "lead": "C4 - E4 .", "kick": "x . X ." }, "B": { "lead": "G4 - - -" } },
                "song": ["A", "B", "A"] } }
            """);

        var m = Assert.Single(music);
        // "C4 - E4 ." is four steps, as is B, so the song A, B, A has 3 x 4 = 12.
        Assert.Equal((90f, 2, 12), (m.Tempo, m.StepsPerBeat, m.TotalSteps));
        Assert.Equal(["A", "B", "A"], m.Song);
        Assert.Equal(4, m.Patterns["A"].Steps);
        // Rests produce no event: "x . X ." leaves two hits.
        Assert.Equal(2, m.Patterns["A"].Tracks["kick"].Count);
        // The recipe gives no peakDb, so the default has to be filled in.
        Assert.Equal(MusicRecipe.DefaultPeakDb, m.PeakDb);
    }

    /// <summary>
    /// Each row holds the JSON, the expected entry and a fragment of the message. The entry is
    /// "(file)" when the fault lies outside any named clip. An empty layer {} is valid, so it can
    /// fill the place before a bad one, and layers count from 1: the misspelt wave in second place
    /// is "layer 2". The wave "3" is there because Enum.TryParse accepts numeric text, which a
    /// recipe must not. Duration 9 plus delay 5 makes 14 s, over the 10 s limit though neither
    /// exceeds it alone.
    /// </summary>
    public static TheoryData<string, string, string> BadSounds() => new()
    {
        { "{ \"a\": { \"layers\": [ { \"wave\": \"square\" } ] ", "(file)", "malformed JSON" },
        { "[ 1, 2 ]", "(file)", "one entry per clip name" },
        { "{ \"snd_x\": { \"layers\": [ { \"pich\": 440 } ] } }", "snd_x", "layer 1: unknown field 'pich'" },
        { "{ \"snd_x\": { \"layers\": [ {}, { \"wave\": \"sqare\" } ] } }", "snd_x", "layer 2: 'wave' must be one of" },
        { "{ \"snd_x\": { \"layers\": [ { \"wave\": \"3\" } ] } }", "snd_x", "'wave' must be one of" },
        { "{ \"snd_x\": { \"layers\": [ { \"env\": [0.1, 0.2, 0.3] } ] } }", "snd_x", "'env' must be a list of 4 numbers" },
        { "{ \"snd_x\": { \"layers\": [ { \"env\": [0.1, 0.2, 1.5, 0.1] } ] } }", "snd_x", "sustain" },
        { "{ \"snd_x\": { \"layers\": [ { \"pitch\": [440, -5] } ] } }", "snd_x", "'pitch' must be between" },
        { "{ \"snd_x\": { \"layers\": [ { \"duration\": \"long\" } ] } }", "snd_x", "'duration' must be a number" },
        { "{ \"snd_x\": { \"layers\": [ { \"arp\": [0, 2.5] } ] } }", "snd_x", "'arp' must be a list of whole" },
        { "{ \"snd_x\": { \"layers\": [ { \"duration\": 9, \"delay\": 5 } ] } }", "snd_x", "longer than 10 s" },
        { "{ \"snd_x\": { \"layers\": [] } }", "snd_x", "needs 'layers'" },
        { "{ \"snd_x\": { \"layer\": [ {} ] } }", "snd_x", "unknown field 'layer'" },
        { "{ \"snd_x\": { \"layers\": [ {} ] }, \"snd_x\": { \"layers\": [ {} ] } }", "snd_x", "more than once" },
    };

    [Theory]
    [MemberData(nameof(BadSounds))]
    public void A_bad_sound_recipe_names_the_file_the_entry_and_the_fault(string json, string entry, string fragment)
    {
        // The exact type is required, so a JsonException escaping from the parser would fail the
        // test.
        var e = Assert.Throws<AudioRecipeException>(() => AudioRecipeLoader.ParseSounds(File, json));

        Assert.Equal((File, entry), (e.File, e.Entry));
        Assert.Contains(fragment, e.Message);
        Assert.StartsWith($"{File}: {entry}: ", e.Message);
    }

    /// <summary>
    /// A valid instrument list shared by the rows below, so that their fault lies elsewhere.
    /// </summary>
    private const string Instruments = "\"instruments\": { \"lead\": {} }";

    /// <summary>
    /// Rows hold only the inside of the "bg_x" object; the test adds the outer braces, and doubled
    /// braces are literal ones in an interpolated string. Rows with empty patterns still name a
    /// pattern "A" in the song, so they also rely on instrument faults and unknown fields being
    /// reported before that missing pattern.
    /// </summary>
    public static TheoryData<string, string> BadMusic() => new()
    {
        { $"{Instruments}, \"patterns\": {{ \"A\": {{ \"lead\": \"C4\" }} }}, \"song\": [\"A\"]", "needs 'tempo'" },
        { $"\"tempo\": 900, {Instruments}, \"patterns\": {{ \"A\": {{ \"lead\": \"C4\" }} }}, \"song\": [\"A\"]", "'tempo' must be between" },
        { $"\"tempo\": 100, {Instruments}, \"patterns\": {{ \"A\": {{ \"lead\": \"C4\" }} }}, \"song\": [\"A\", \"B\"]", "song: no pattern named 'B'" },
        { $"\"tempo\": 100, {Instruments}, \"patterns\": {{ \"A\": {{ \"bass\": \"C4\" }} }}, \"song\": [\"A\"]", "pattern 'A': no instrument named 'bass'" },
        { $"\"tempo\": 100, {Instruments}, \"patterns\": {{ \"A\": {{ \"lead\": \"C4 H4\" }} }}, \"song\": [\"A\"]", "pattern 'A': track 'lead': step 2: 'H4'" },
        { $"\"tempo\": 100, {Instruments}, \"patterns\": {{ \"A\": {{ \"lead\": \"- C4\" }} }}, \"song\": [\"A\"]", "holds nothing" },
        { $"\"tempo\": 100, {Instruments}, \"patterns\": {{ \"A\": {{ \"lead\": \"\" }} }}, \"song\": [\"A\"]", "has no steps" },
        { $"\"tempo\": 100, {Instruments}, \"patterns\": {{ \"A\": {{}} }}, \"song\": [\"A\"]", "pattern 'A': has no tracks" },
        { $"\"tempo\": 100, {Instruments}, \"patterns\": {{ \"A\": {{ \"lead\": \"C4\" }} }}, \"song\": []", "needs 'song'" },
        { $"\"tempo\": 100, \"instruments\": {{}}, \"patterns\": {{}}, \"song\": [\"A\"]", "'instruments' is empty" },
        { $"\"tempo\": 100, \"instruments\": {{ \"lead\": {{ \"gain\": 9 }} }}, \"patterns\": {{}}, \"song\": [\"A\"]", "instrument 'lead': 'gain' must be between" },
        { $"\"tempo\": 100, \"tempi\": 3, {Instruments}, \"patterns\": {{}}, \"song\": [\"A\"]", "unknown field 'tempi'" },
    };

    [Theory]
    [MemberData(nameof(BadMusic))]
    public void A_bad_music_recipe_names_the_file_the_entry_and_the_fault(string body, string fragment)
    {
        var e = Assert.Throws<AudioRecipeException>(() => AudioRecipeLoader.ParseMusic(File, "{ \"bg_x\": { " + body + " } }"));

        Assert.Equal((File, "bg_x"), (e.File, e.Entry));
        Assert.Contains(fragment, e.Message);
    }

    [Fact]
    public void Tracks_of_different_lengths_in_one_pattern_are_refused()
    {
        // Track a has 4 steps and b has 3. The message blames b because tracks are compared in the
        // order they are written.
        var e = Assert.Throws<AudioRecipeException>(() => AudioRecipeLoader.ParseMusic(File, """
            { "bg_x": { "tempo": 100, "instruments": { "a": {}, "b": {} },
                "patterns": { "A": { "a": "C4 - - -", "b": "x . x" } }, "song": ["A"] } }
            """));

        Assert.Contains("pattern 'A': track 'b' has 3 steps, the tracks before it 4", e.Message);
    }

    [Fact]
    public void Loading_a_folder_reports_the_path_of_the_bad_file()
    {
        var dir = Directory.CreateTempSubdirectory("recipes");
        try
        {
            // The sounds are valid, so the failure can only come from the music file, whose entry
            // has a tempo and nothing else.
            System.IO.File.WriteAllText(Path.Combine(dir.FullName, "Sounds.json"), "{ \"snd_a\": { \"layers\": [ {} ] } }");
            System.IO.File.WriteAllText(Path.Combine(dir.FullName, "Music.json"), "{ \"bg_a\": { \"tempo\": 100 } }");

            var e = Assert.Throws<AudioRecipeException>(() => ClipLibrary.Load(dir.FullName));

            Assert.EndsWith("Music.json", e.File);
            Assert.Equal("bg_a", e.Entry);
        }
        finally
        {
            // The folder still holds both files, and a non-recursive delete would throw.
            dir.Delete(true);
        }
    }
}
