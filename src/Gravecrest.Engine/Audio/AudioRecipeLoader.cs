/*
 * Turns the text of the sound and music recipe files into lists of recipes, in file order. Both
 * kinds pass through ParseEntries, which checks the document's outer shape and hands each entry to
 * a callback that validates its fields through a RecipeReader. The first error throws and ends the
 * whole load, so a caller gets either every recipe of a file or none.
 */
using System.Text.Json;

namespace Gravecrest.Engine.Audio;

/// <summary>
/// Reads the recipe files: a JSON object with one entry per clip name. Comments and trailing commas
/// are allowed so the files stay pleasant to edit; unknown fields are errors so a typo never goes unheard.
/// </summary>
public static class AudioRecipeLoader
{
    public const string SoundsFileName = "Sounds.json";
    public const string MusicFileName = "Music.json";

    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// The field names an entry may have; a new field must be added here as well as read below,
    /// since CheckFields gets this list.
    /// </summary>
    private static readonly string[] SoundFields = ["layers", "peakDb"];
    private static readonly string[] MusicFields = ["tempo", "stepsPerBeat", "peakDb", "instruments", "patterns", "song"];

    /// <summary>
    /// The path is used both to read the file and to name it in errors. Failures to read come
    /// through as thrown, not as AudioRecipeException.
    /// </summary>
    public static IReadOnlyList<SoundRecipe> LoadSounds(string path) => ParseSounds(path, IO.GuardedFile.ReadAllText(path, IO.GuardedFile.MaxAssetBytes));

    public static IReadOnlyList<MusicRecipe> LoadMusic(string path) => ParseMusic(path, IO.GuardedFile.ReadAllText(path, IO.GuardedFile.MaxAssetBytes));

    /// <summary>
    /// The file argument only labels errors, so text from any source can be parsed.
    /// </summary>
    public static IReadOnlyList<SoundRecipe> ParseSounds(string file, string json) =>
        ParseEntries(file, json, (name, element) =>
        {
            var r = new RecipeReader(file, name);
            r.CheckFields(element, SoundFields, "");
            if (!element.TryGetProperty("layers", out var layers) || layers.ValueKind != JsonValueKind.Array ||
                layers.GetArrayLength() == 0)
                throw r.Error("needs 'layers', a list of at least one layer");
            // Layers are numbered from 1 in error messages.
            var voices = layers.EnumerateArray().Select((l, i) => r.Voice(l, $"layer {i + 1}: ")).ToList();
            var peak = r.Number(element, "peakDb", SoundRecipe.DefaultPeakDb, -40f, 0f, "");
            // The limit applies to the longest layer, not the sum: three layers of 4 s pass. Max
            // needs at least one voice, which the check on 'layers' ensures.
            if (voices.Max(v => v.Length) > 10f)
                throw r.Error("lasts longer than 10 s");
            return new SoundRecipe(name, voices, peak);
        });

    public static IReadOnlyList<MusicRecipe> ParseMusic(string file, string json) =>
        ParseEntries(file, json, (name, element) =>
        {
            var r = new RecipeReader(file, name);
            r.CheckFields(element, MusicFields, "");
            var tempo = r.Number(element, "tempo", float.NaN, 30f, 300f, "");
            // The cast drops any fraction, so 4.5 becomes 4.
            var stepsPerBeat = (int)r.Number(element, "stepsPerBeat", 4f, 1f, 8f, "");
            var peak = r.Number(element, "peakDb", MusicRecipe.DefaultPeakDb, -40f, 0f, "");

            // Instruments come first because the patterns are read against them, and patterns come
            // before the song, which looks its names up among them.
            var instruments = new Dictionary<string, VoiceRecipe>();
            foreach (var p in r.Object(element, "instruments", ""))
                instruments[p.Name] = r.Voice(p.Value, $"instrument '{p.Name}': ");
            if (instruments.Count == 0)
                throw r.Error("'instruments' is empty");

            var patterns = new Dictionary<string, MusicPattern>();
            foreach (var p in r.Object(element, "patterns", ""))
                patterns[p.Name] = r.Pattern(p.Name, p.Value, instruments);

            if (!element.TryGetProperty("song", out var song) || song.ValueKind != JsonValueKind.Array ||
                song.GetArrayLength() == 0)
                throw r.Error("needs 'song', a list of pattern names");
            var order = new List<string>();
            foreach (var item in song.EnumerateArray())
            {
                // A bare number stands for its text, so [1, 1, 2] plays the patterns named "1",
                // "1" and "2". Repeats are kept, as the list is the playing order.
                var patternName = item.ValueKind == JsonValueKind.String ? item.GetString()! : item.ToString();
                if (!patterns.ContainsKey(patternName))
                    throw r.Error($"song: no pattern named '{patternName}'");
                order.Add(patternName);
            }
            return new MusicRecipe(name, tempo, stepsPerBeat, instruments, patterns, order, peak);
        });

    /// <summary>
    /// Calls parse once per entry, with a value already known to be an object, which the callbacks'
    /// TryGetProperty calls rely on. An empty root object gives an empty list.
    /// </summary>
    private static List<T> ParseEntries<T>(string file, string json, Func<string, JsonElement, T> parse)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw new AudioRecipeException(file, "(file)", $"malformed JSON at line {e.LineNumber + 1}: {e.Message}");
        }
        // The elements given to parse belong to this document and die with it, so a recipe must
        // copy what it needs and hold no JsonElement.
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new AudioRecipeException(file, "(file)", "must be an object with one entry per clip name");
            var result = new List<T>();
            var seen = new HashSet<string>();
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                // JsonDocument keeps repeated property names, so duplicates have to be caught
                // here. Names differing only in case count as different.
                if (!seen.Add(entry.Name))
                    throw new AudioRecipeException(file, entry.Name, "appears more than once");
                if (entry.Value.ValueKind != JsonValueKind.Object)
                    throw new AudioRecipeException(file, entry.Name, "must be an object");
                result.Add(parse(entry.Name, entry.Value));
            }
            return result;
        }
    }
}
