/*
 * Turns a ReplayFile into JSON text and back. Write emits the members in one pass, while ReadFile
 * loads a bounded number of bytes and hands them to the public Read, which parses them and passes
 * the root element to a private Read. That one pulls each member through a nested Reader, which
 * carries the replay's name so that a wrong kind, count or range ends in a ReplayFileException
 * naming it. Objects are looked up by member name, but the random words and the six numbers of an
 * input are known only by position, so Write and the reading side must agree on their order.
 */
using System.Globalization;
using System.Text.Json;
using Gravecrest.Engine.Preferences;

namespace Gravecrest.Game.Replays;

/// <summary>
/// The replay file's text: <c>{"format":1,"rules":"…","level":3,"hard":false,"seed":7,"recorded":"…","opening_steps":48,"random":[4 words],
/// "outcome":{"end":"won","step":5400,"stars":3,"gold":120,"units_lost":0,"escaped":0},"profile":{save file},
/// "input":[[step,paused,x,y,flags,keys],…]}</c>. Reading trusts nothing: every count, type and range is checked
/// before anything is built, and the file's size bounds what is read at all.
/// </summary>
public static class ReplayFormat
{
    /// <summary>Far above a real battle's file (a few tens of kilobytes), far below a harmful read.</summary>
    public const long MaxFileBytes = 8L * 1024 * 1024;

    /// <summary>
    /// Needed besides the size limit: the shortest entry, [0,0,0,0,0,0] with its comma, is 14
    /// bytes, so 8 MB of text could hold nearly 600,000 of them.
    /// </summary>
    public const int MaxInputs = 400_000;

    /// <summary>An hour of game time; the simulator calls a battle off after half of it.</summary>
    public const int MaxSteps = 60 * 60 * 60;

    /// <summary>The pointer may leave the design screen a little (the window's border, the letterbox), not more.</summary>
    public const float MinX = -1280, MaxX = 2560, MinY = -720, MaxY = 1440;

    /// <summary>
    /// Builds the whole file in memory and returns its UTF-8 bytes. The names and the end words
    /// written here must stay the ones Reader asks for, or a replay written by this build could not
    /// be read by it.
    /// </summary>
    public static byte[] Write(ReplayFile replay)
    {
        // The capacity is only a first guess that spares regrowing: 1,000 inputs start at 28,096
        // bytes, and the stream grows past that if the text is longer.
        using var buffer = new MemoryStream(4096 + replay.Inputs.Count * 24);
        // The writer holds back output until it is flushed, which its disposal does, so the buffer
        // is copied only after this block has closed.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("format", ReplayFile.FormatVersion);
            w.WriteString("rules", replay.Rules);
            w.WriteNumber("level", replay.Level);
            w.WriteBoolean("hard", replay.Hard);
            w.WriteNumber("seed", replay.Seed);
            w.WriteString("recorded", replay.Recorded);
            w.WriteNumber("opening_steps", replay.OpeningSteps);
            w.WriteStartArray("random");
            w.WriteNumberValue(replay.Random.S0);
            w.WriteNumberValue(replay.Random.S1);
            w.WriteNumberValue(replay.Random.S2);
            w.WriteNumberValue(replay.Random.S3);
            w.WriteEndArray();
            var o = replay.Outcome;
            w.WriteStartObject("outcome");
            w.WriteString("end", ReplayOutcome.Name(o.End));
            w.WriteNumber("step", o.Step);
            w.WriteNumber("stars", o.Stars);
            w.WriteNumber("gold", o.Gold);
            w.WriteNumber("units_lost", o.UnitsLost);
            w.WriteNumber("escaped", o.Escaped);
            w.WriteEndObject();
            w.WritePropertyName("profile");
            // The profile is already JSON and goes in as it stands, as a nested object and not as
            // an escaped string. The writer checks it, so it must be one well-formed value.
            w.WriteRawValue(replay.Profile);
            w.WriteStartArray("input");
            foreach (var i in replay.Inputs)
            {
                // The order is game step, paused step, x, y, flags, keys; Inputs reads them back
                // by index 0 to 5.
                w.WriteStartArray();
                w.WriteNumberValue(i.At.GameStep);
                w.WriteNumberValue(i.At.PausedStep);
                w.WriteNumberValue(i.Pointer.Position.X);
                w.WriteNumberValue(i.Pointer.Position.Y);
                w.WriteNumberValue(i.Flags);
                w.WriteNumberValue(i.Keys);
                w.WriteEndArray();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Reads <paramref name="path"/>; anything wrong is a <see cref="ReplayFileException"/> naming the file and the fault.</summary>
    public static ReplayFile ReadFile(string path)
    {
        byte[] bytes;
        try
        {
            bytes = Engine.IO.GuardedFile.ReadAllBytes(path, MaxFileBytes);
        }
        catch (Engine.IO.FileRefusedException e)
        {
            // The size is rebuilt from the excess over the limit: an excess of 1 is reported as
            // 8388609 bytes or more.
            throw new ReplayFileException(path, e.Kind == Engine.IO.FileKind.Missing ? "there is no such file"
                : e.TooLargeBy > 0 ? $"it is {MaxFileBytes + e.TooLargeBy} bytes or more, more than a replay can be ({MaxFileBytes})"
                : "it is " + e.Reason);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFileException(path, e.Message);
        }
        return Read(bytes, path);
    }

    /// <summary>
    /// The name only labels error messages; nothing is opened here. The size is checked again
    /// because callers can come with bytes that never passed through ReadFile.
    /// </summary>
    public static ReplayFile Read(ReadOnlyMemory<byte> bytes, string name)
    {
        if (bytes.Length > MaxFileBytes) throw new ReplayFileException(name, $"it is more than {MaxFileBytes} bytes");
        try
        {
            // The root is depth 1 and an input entry depth 3; the profile sits at depth 2, which
            // leaves six levels of nesting inside it. Deeper text fails as a JsonException. The
            // document is disposed on return, so the result may hold copies only, no JsonElement.
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 8 });
            return Read(doc.RootElement, new Reader(name));
        }
        catch (JsonException e)
        {
            throw new ReplayFileException(name, "it is not a whole replay (" + FirstLine(e.Message) + ")");
        }
        catch (InvalidOperationException e)
        {
            // JsonDocument accepts invalid UTF-8 inside strings and only fails when one is decoded
            throw new ReplayFileException(name, "it is not a replay (" + FirstLine(e.Message) + ")");
        }
    }

    /// <summary>
    /// Keeps a parser message to one line and drops its final full stop, since it is set in
    /// brackets within a longer sentence.
    /// </summary>
    private static string FirstLine(string s) => s.Split('\n')[0].TrimEnd('.');

    private static ReplayFile Read(JsonElement root, Reader r)
    {
        if (root.ValueKind != JsonValueKind.Object) r.Fail("it is not a replay (no object at its top)");
        // The format is judged before the other members, so a replay of another format is refused
        // for that and not for some member it lacks or spells differently.
        int format = r.Field(root, "format", 1, int.MaxValue);
        if (format != ReplayFile.FormatVersion)
            r.Fail($"it is of format {format}; this build reads format {ReplayFile.FormatVersion}");
        // Read ahead of the inputs because its step is the upper bound for theirs.
        var outcomeElement = r.Member(root, "outcome", JsonValueKind.Object);
        var outcome = new ReplayOutcome(
            r.End(outcomeElement),
            r.Field(outcomeElement, "step", 0, MaxSteps),
            r.Field(outcomeElement, "stars", 0, 3),
            r.Field(outcomeElement, "gold", 0, int.MaxValue),
            r.Field(outcomeElement, "units_lost", 0, int.MaxValue),
            r.Field(outcomeElement, "escaped", 0, int.MaxValue));
        var profile = r.Member(root, "profile", JsonValueKind.Object);
        var profileBytes = System.Text.Encoding.UTF8.GetBytes(profile.GetRawText());
        try
        {
            // Parsed only to see whether it loads; the result is dropped and the raw bytes are
            // kept. A damaged profile is thus refused here and not when playback restores it.
            _ = MemoryPreferences.FromSaveFile(profileBytes);
        }
        catch (InvalidDataException e)
        {
            r.Fail("its profile is damaged (" + e.Message + ")");
        }
        return new ReplayFile
        {
            Rules = r.Text(root, "rules"),
            Level = r.Field(root, "level", 1, 10_000),
            Hard = r.Bool(root, "hard"),
            Seed = r.Field(root, "seed", int.MinValue, int.MaxValue),
            Recorded = r.Text(root, "recorded"),
            Random = r.Random(root),
            OpeningSteps = r.Field(root, "opening_steps", 0, 60 * 60),
            Outcome = outcome,
            Profile = profileBytes,
            Inputs = Inputs(r.Member(root, "input", JsonValueKind.Array), outcome.Step, r),
        };
    }

    /// <summary>
    /// Reads the entries in file order and demands strictly rising steps. ReplayPlayback depends on
    /// this: its cursor only moves forward through the list.
    /// </summary>
    private static List<ReplayInput> Inputs(JsonElement array, int lastStep, Reader r)
    {
        int count = array.GetArrayLength();
        // Checked before the list is allocated, since the count becomes its capacity.
        if (count > MaxInputs) r.Fail($"it lists {count} inputs, more than a battle can hold ({MaxInputs})");
        var inputs = new List<ReplayInput>(count);
        // Step -1 lies before the lowest step allowed, so a first entry at 0.0 passes the order
        // check.
        ReplayStep previous = new(-1, 0);
        int n = 0;
        foreach (var e in array.EnumerateArray())
        {
            string where = $"input {n}";
            if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 6)
                r.Fail($"{where} is not a list of six numbers");
            int step = r.Int(e[0], where + " step", 0, lastStep);
            int paused = r.Int(e[1], where + " paused step", 0, MaxSteps);
            float x = r.Float(e[2], where + " x", MinX, MaxX);
            float y = r.Float(e[3], where + " y", MinY, MaxY);
            int flags = r.Int(e[4], where + " flags", 0, ReplayInput.AllFlags);
            int keys = r.Int(e[5], where + " keys", 0, ReplayInput.AllKeys);
            var at = new ReplayStep(step, paused);
            // Equal steps are refused too: 12.0, 12.3, 13.0 is in order, while a second 12.3, or
            // 12.5 after 13.0, is not.
            if (at <= previous)
                r.Fail($"{where} (step {step}.{paused}) does not come after the one before it (step {previous.GameStep}.{previous.PausedStep})");
            previous = at;
            inputs.Add(new ReplayInput(at, ReplayInput.PointerOf(new System.Numerics.Vector2(x, y), flags), keys));
            n++;
        }
        return inputs;
    }

    /// <summary>Typed reads that name the faulty field.</summary>
    private sealed class Reader(string name)
    {
        /// <summary>
        /// Callers carry on after a failed check as if the value were good, so this must always
        /// throw; the attribute tells the compiler's null analysis the same.
        /// </summary>
        [System.Diagnostics.CodeAnalysis.DoesNotReturn]
        public void Fail(string problem) => throw new ReplayFileException(name, problem);

        /// <summary>
        /// Where a key occurs twice, JsonElement yields the last one. Keys nobody asks for are
        /// ignored.
        /// </summary>
        public JsonElement Member(JsonElement obj, string key, JsonValueKind kind)
        {
            if (!obj.TryGetProperty(key, out var v)) Fail($"it has no \"{key}\"");
            if (v.ValueKind != kind) Fail($"its \"{key}\" is {Describe(v.ValueKind)}, not {Describe(kind)}");
            return v;
        }

        public int Field(JsonElement obj, string key, int min, int max) => Int(Member(obj, key, JsonValueKind.Number), $"its \"{key}\"", min, max);

        public int Int(JsonElement v, string what, int min, int max)
        {
            if (v.ValueKind != JsonValueKind.Number) Fail($"{what} is {Describe(v.ValueKind)}, not a number");
            // Parsed as a 64-bit number so that 5000000000 is reported as out of range, while 2.5
            // is reported as not whole. The bounds are ints, so the cast after the range check
            // loses nothing.
            if (!v.TryGetInt64(out long n)) Fail($"{what} is not a whole number ({v.GetRawText()})");
            if (n < min || n > max) Fail($"{what} is {n}, outside {min} to {max}");
            return (int)n;
        }

        public float Float(JsonElement v, string what, float min, float max)
        {
            if (v.ValueKind != JsonValueKind.Number) Fail($"{what} is {Describe(v.ValueKind)}, not a number");
            double d = v.GetDouble();
            // Compared as a double, before narrowing to float, and both bounds are allowed. The
            // number is printed in the invariant culture, with a point whatever the player's
            // locale.
            if (!double.IsFinite(d) || d < min || d > max)
                Fail($"{what} is {d.ToString(CultureInfo.InvariantCulture)}, outside {min} to {max}");
            return (float)d;
        }

        /// <summary>
        /// Does not go through Member, which accepts a single kind, whereas JSON's true and false
        /// are two.
        /// </summary>
        public bool Bool(JsonElement obj, string key)
        {
            if (!obj.TryGetProperty(key, out var v)) Fail($"it has no \"{key}\"");
            return v.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => Fail<bool>($"its \"{key}\" is {Describe(v.ValueKind)}, not true or false"),
            };
        }

        public string Text(JsonElement obj, string key)
        {
            var s = Member(obj, key, JsonValueKind.String).GetString() ?? "";
            if (s.Length > 200) Fail($"its \"{key}\" is {s.Length} characters long");
            return s;
        }

        public Engine.Core.RandomState Random(JsonElement root)
        {
            var a = Member(root, "random", JsonValueKind.Array);
            if (a.GetArrayLength() != 4) Fail("its \"random\" is not a list of four numbers");
            var words = new uint[4];
            for (int i = 0; i < 4; i++)
            {
                // The kind is tested first because TryGetUInt32 throws on a non-number instead of
                // returning false. Negative, fractional and larger values make it return false.
                if (a[i].ValueKind != JsonValueKind.Number || !a[i].TryGetUInt32(out words[i]))
                    Fail($"its \"random\" word {i} is not a whole number from 0 to {uint.MaxValue}");
            }
            var state = new Engine.Core.RandomState(words[0], words[1], words[2], words[3]);
            if (!state.IsValid) Fail("its \"random\" state is all zero");
            return state;
        }

        /// <summary>
        /// The words are matched with their case and mirror ReplayOutcome.Name; a new ending needs
        /// its word in both places.
        /// </summary>
        public ReplayEnd End(JsonElement outcome) => Text(outcome, "end") switch
        {
            "won" => ReplayEnd.Won,
            "lost" => ReplayEnd.Lost,
            "left" => ReplayEnd.Left,
            var s => Fail<ReplayEnd>($"its outcome \"{s}\" is none of won, lost, left"),
        };

        /// <summary>
        /// A switch arm must yield a value, which the void Fail cannot; this one takes whatever
        /// type the switch has.
        /// </summary>
        private T Fail<T>(string problem) => throw new ReplayFileException(name, problem);

        private static string Describe(JsonValueKind kind) => kind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "a list",
            JsonValueKind.String => "text",
            JsonValueKind.Number => "a number",
            JsonValueKind.True or JsonValueKind.False => "true or false",
            _ => "null",
        };
    }
}
