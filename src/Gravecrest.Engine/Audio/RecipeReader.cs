/*
 * Turns the JSON of one recipe entry into voices, patterns and numbers, checking kinds and ranges
 * on the way. AudioRecipeLoader makes one reader per entry and calls CheckFields before it reads
 * the fields; Voice does the same for its own element. The 'where' text passed along is a prefix
 * such as "layer 2: " that goes in front of the message. Error only builds the exception; the
 * caller has to throw it.
 */
using System.Text.Json;

namespace Gravecrest.Engine.Audio;

/// <summary>Reads the fields of one recipe entry; every error names the file, the entry and the place within it.</summary>
internal readonly struct RecipeReader(string file, string entry)
{
    private static readonly string[] VoiceFields =
    [
        "wave", "duty", "env", "pitch", "slide", "vibrato", "arp", "arpStep", "detune",
        "lowpass", "resonance", "highpass", "drive", "gain", "delay", "duration",
    ];

    public AudioRecipeException Error(string problem) => new(file, entry, problem);

    public void CheckFields(JsonElement element, string[] allowed, string where)
    {
        if (element.ValueKind != JsonValueKind.Object)
            throw Error($"{where}must be an object");
        // TryGetProperty would quietly pick one of two equal names, so repeats are refused before
        // a value is read.
        var seen = new HashSet<string>();
        foreach (var p in element.EnumerateObject())
        {
            if (!allowed.Contains(p.Name))
                throw Error($"{where}unknown field '{p.Name}' (known: {string.Join(", ", allowed)})");
            if (!seen.Add(p.Name))
                throw Error($"{where}field '{p.Name}' appears more than once");
        }
    }

    public VoiceRecipe Voice(JsonElement e, string where)
    {
        // Has to come first: TryGetProperty throws InvalidOperationException on anything but an
        // object, and that would not name the file or entry.
        CheckFields(e, VoiceFields, where);
        var wave = Waveform.Square;
        if (e.TryGetProperty("wave", out var w))
        {
            // TryParse ignores case but also takes digits such as "1", which IsDefined can accept,
            // so text that reads as an integer is refused separately.
            if (w.ValueKind != JsonValueKind.String || !Enum.TryParse(w.GetString(), true, out wave) ||
                !Enum.IsDefined(wave) || int.TryParse(w.GetString(), out _))
                throw Error($"{where}'wave' must be one of square, saw, triangle, sine, noise (got {w})");
        }
        // Noise draws a new value per period, so its pitch may go up to the sample rate, where
        // each sample is a new value.
        var maxPitch = wave == Waveform.Noise ? AudioFormat.SampleRate : 20000f;
        var (pitchStart, pitchEnd) = Range(e, "pitch", 440f, 1f, maxPitch, where);
        // The fallback 0 is returned unchecked and lies below the minimum of 20, so a 0 can only
        // mean that 'lowpass' is absent.
        var (lowStart, lowEnd) = Range(e, "lowpass", 0f, 20f, 22050f, where);
        var envelope = Envelope.Pluck;
        if (e.TryGetProperty("env", out var env))
        {
            // The order is attack, decay, sustain, release; index 2 is a level and not a time, so
            // it has its own range.
            var v = Numbers(env, "env", 4, where);
            if (v[0] < 0f || v[1] < 0f || v[3] < 0f || v[0] > 5f || v[1] > 5f || v[3] > 5f)
                throw Error($"{where}'env' times must be between 0 and 5 s");
            if (v[2] < 0f || v[2] > 1f)
                throw Error($"{where}'env' sustain must be between 0 and 1");
            envelope = new Envelope(v[0], v[1], v[2], v[3]);
        }
        float vibratoRate = 0f, vibratoDepth = 0f;
        if (e.TryGetProperty("vibrato", out var vib))
        {
            var v = Numbers(vib, "vibrato", 2, where);
            if (v[0] < 0f || v[0] > 50f || Math.Abs(v[1]) > 12f)
                throw Error($"{where}'vibrato' is [rate 0..50 Hz, depth -12..12 semitones]");
            (vibratoRate, vibratoDepth) = (v[0], v[1]);
        }
        IReadOnlyList<int> arpeggio = [];
        if (e.TryGetProperty("arp", out var arp))
        {
            // The kind is tested first because TryGetInt32 throws on a non-number. A value such as
            // 2.5 fails TryGetInt32, so GetInt32 below meets whole numbers only.
            if (arp.ValueKind != JsonValueKind.Array || arp.GetArrayLength() == 0 ||
                arp.EnumerateArray().Any(a => a.ValueKind != JsonValueKind.Number || !a.TryGetInt32(out var n) || Math.Abs(n) > 48))
                throw Error($"{where}'arp' must be a list of whole semitone offsets between -48 and 48");
            arpeggio = arp.EnumerateArray().Select(a => a.GetInt32()).ToArray();
        }
        // An empty object is a valid voice: a 440 Hz square wave with the Pluck envelope and a
        // duration of 0.1.
        return new VoiceRecipe
        {
            Wave = wave,
            Duty = Number(e, "duty", 0.5f, 0.01f, 0.99f, where),
            Envelope = envelope,
            PitchStart = pitchStart,
            PitchEnd = pitchEnd,
            SlideTime = Number(e, "slide", 0f, 0f, 10f, where),
            VibratoRate = vibratoRate,
            VibratoDepth = vibratoDepth,
            Arpeggio = arpeggio,
            ArpeggioStep = Number(e, "arpStep", 0.06f, 0.005f, 2f, where),
            Detune = Number(e, "detune", 0f, -1200f, 1200f, where),
            LowPassStart = lowStart,
            LowPassEnd = lowEnd,
            Resonance = Number(e, "resonance", 0.707f, 0.1f, 20f, where),
            HighPass = Number(e, "highpass", 0f, 0f, 20000f, where),
            Drive = Number(e, "drive", 0f, 0f, 20f, where),
            Gain = Number(e, "gain", 1f, 0f, 4f, where),
            Delay = Number(e, "delay", 0f, 0f, 10f, where),
            Duration = Number(e, "duration", 0.1f, 0.001f, 10f, where),
        };
    }

    /// <summary>
    /// Makes sure the tracks have equal step counts, which the sequencer relies on when it moves on
    /// by Steps once per pattern. "C4 - | ." counts as 3 steps, as the bar takes none.
    /// </summary>
    public MusicPattern Pattern(string name, JsonElement e, IReadOnlyDictionary<string, VoiceRecipe> instruments)
    {
        var where = $"pattern '{name}': ";
        if (e.ValueKind != JsonValueKind.Object)
            throw Error($"{where}must be an object of instrument name to notes");
        var tracks = new Dictionary<string, IReadOnlyList<NoteEvent>>();
        // -1 means no track has been read yet: the first one sets the count, and an empty pattern
        // is caught after the loop.
        var steps = -1;
        foreach (var p in e.EnumerateObject())
        {
            if (!instruments.ContainsKey(p.Name))
                throw Error($"{where}no instrument named '{p.Name}'");
            if (p.Value.ValueKind != JsonValueKind.String)
                throw Error($"{where}track '{p.Name}' must be a string of notes");
            IReadOnlyList<NoteEvent> events;
            int trackSteps;
            try
            {
                events = NoteNotation.Parse(p.Value.GetString()!, out trackSteps);
            }
            catch (FormatException x)
            {
                // The parser's message knows only the step, so pattern and track are added here.
                throw Error($"{where}track '{p.Name}': {x.Message}");
            }
            // An empty string, or one of bars only such as "| |", ends up here.
            if (trackSteps == 0)
                throw Error($"{where}track '{p.Name}' has no steps");
            if (steps >= 0 && trackSteps != steps)
                throw Error($"{where}track '{p.Name}' has {trackSteps} steps, the tracks before it {steps}");
            steps = trackSteps;
            tracks[p.Name] = events;
        }
        if (steps < 0)
            throw Error($"{where}has no tracks");
        return new MusicPattern(steps, tracks);
    }

    /// <summary>
    /// The field is checked at the call, but the properties are read as the caller enumerates them,
    /// so the document must still be open then.
    /// </summary>
    public IEnumerable<JsonProperty> Object(JsonElement e, string field, string where)
    {
        if (!e.TryGetProperty(field, out var value) || value.ValueKind != JsonValueKind.Object)
            throw Error($"{where}needs '{field}', an object");
        return value.EnumerateObject();
    }

    /// <summary>
    /// An absent field gives the fallback without a range check, and a NaN fallback marks the field
    /// as required. Both limits are themselves allowed.
    /// </summary>
    public float Number(JsonElement e, string field, float fallback, float min, float max, string where)
    {
        if (!e.TryGetProperty(field, out var value))
        {
            if (float.IsNaN(fallback))
                throw Error($"{where}needs '{field}'");
            return fallback;
        }
        if (value.ValueKind != JsonValueKind.Number)
            throw Error($"{where}'{field}' must be a number (got {value})");
        var n = value.GetSingle();
        if (n < min || n > max)
            throw Error($"{where}'{field}' must be between {min} and {max} (got {n})");
        return n;
    }

    /// <summary>A number, or a pair [start, end] of a value that slides.</summary>
    private (float Start, float End) Range(JsonElement e, string field, float fallback, float min, float max, string where)
    {
        if (!e.TryGetProperty(field, out var value))
            return (fallback, fallback);
        // A single number gives equal ends, so 440 becomes (440, 440), while [880, 220] becomes
        // (880, 220). Numbers does not check ranges, so the loop below does it for pairs.
        float[] v = value.ValueKind == JsonValueKind.Array ? Numbers(value, field, 2, where) : [Number(e, field, fallback, min, max, where)];
        foreach (var n in v)
        {
            if (n < min || n > max)
                throw Error($"{where}'{field}' must be between {min} and {max} (got {n})");
        }
        return (v[0], v[^1]);
    }

    /// <summary>
    /// The count is exact, so callers can index the result without testing its length.
    /// </summary>
    private float[] Numbers(JsonElement value, string field, int count, string where)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != count ||
            value.EnumerateArray().Any(x => x.ValueKind != JsonValueKind.Number))
            throw Error($"{where}'{field}' must be a list of {count} numbers (got {value})");
        return value.EnumerateArray().Select(x => x.GetSingle()).ToArray();
    }
}
