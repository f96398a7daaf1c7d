/*
 * Checks the replay file format from both sides: a written replay must read back with equal
 * values, and a damaged one must be refused with a message that names the fault. Replay builds a
 * small valid recording, and Damaged lists edits to its written text, each with a name and a piece
 * of the expected message. The theory applies one edit, reads the bytes and compares the message.
 * The temporary folder serves the test that reads from paths.
 */
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Input;
using Gravecrest.Engine.Preferences;
using Gravecrest.Game.Replays;

namespace Gravecrest.Game.Tests.Replays;

public sealed class ReplayFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and each theory case, so every one has its own
    /// folder and Dispose removes it with its contents.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("replays-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The recording has to stay valid, because each damaged case must fail for its own edit alone.
    /// Its inputs are in strict order, 10.0, 14.0, then 14.3 (the same step, three steps into a
    /// pause), and none lies past the outcome's step 900.
    /// </summary>
    internal static ReplayFile Replay(int level = 1, bool hard = false, string recorded = "2026-12-25T14:00:00Z",
        ReplayOutcome? outcome = null)
    {
        var profile = new MemoryPreferences();
        // The save holds this as {"int":4}, the text the "profile edited" case replaces. With
        // another value here that case would change nothing, and the replay would be accepted.
        profile.SetInt("LastLevel", 4);
        return new ReplayFile
        {
            Rules = "1-0123456789abcdef",
            Level = level,
            Hard = hard,
            Seed = 5,
            Random = new RandomState(1, 2, 3, 4),
            OpeningSteps = 48,
            Recorded = recorded,
            Profile = profile.ToSaveFile(),
            Inputs =
            [
                new(new ReplayStep(10, 0), new PointerSample(new Vector2(100, 600), true, true, false, false), 0),
                new(new ReplayStep(14, 0), new PointerSample(new Vector2(420.5f, 300.25f), false, false, true, false), 0),
                new(new ReplayStep(14, 3), new PointerSample(new Vector2(420.5f, 300.25f), false, false, false, true), 1 << 11),
            ],
            Outcome = outcome ?? new ReplayOutcome(ReplayEnd.Won, 900, 3, 40, 0, 0),
        };
    }

    private static string Text(ReplayFile replay) => Encoding.UTF8.GetString(ReplayFormat.Write(replay));

    [Fact]
    public void A_replay_reads_back_as_it_was_written()
    {
        var replay = Replay();
        var back = ReplayFormat.Read(ReplayFormat.Write(replay), "r.json");

        Assert.Equal(replay.Inputs, back.Inputs);
        Assert.Equal(replay.Outcome, back.Outcome);
        Assert.Equal(replay.Profile, back.Profile);
        // A field added to ReplayFile has to be added to this comparison as well, or its loss in
        // writing or reading goes unnoticed.
        Assert.Equal((replay.Rules, replay.Level, replay.Hard, replay.Seed, replay.Random, replay.OpeningSteps, replay.Recorded),
            (back.Rules, back.Level, back.Hard, back.Seed, back.Random, back.OpeningSteps, back.Recorded));
    }

    public static TheoryData<string, Func<string, string>, string> Damaged()
    {
        // Edits the parsed tree and writes it out again, so the text stays valid JSON and just the
        // chosen value is wrong. The cases that break the text itself work on the string instead.
        static Func<string, string> Edit(Action<JsonObject> edit) => text =>
        {
            var root = JsonNode.Parse(text)!.AsObject();
            edit(root);
            return root.ToJsonString();
        };
        // An input is a list of six numbers: step, paused step, x, y, flags and keys. The last
        // input of Replay therefore starts 14, 3, 420.5, 300.25 and ends with 2048, which is 1 <<
        // 11.
        static JsonArray Input(JsonObject r, int i) => r["input"]!.AsArray()[i]!.AsArray();
        // The expected messages carry numbers from Replay: steps may run from 0 to 900, and the
        // first input is at 10.0. Moving the second input to step 3 puts it before that, and
        // moving it to 10.0 shows that an equal step is refused too. In the last case the added
        // inputs all stand at step 0.0, which would also break the order, so the count has to be
        // refused before the order is.
        return new()
        {
            { "truncated", t => t[..(t.Length / 2)], "it is not a whole replay" },
            { "empty", _ => "", "it is not a whole replay" },
            { "not json", _ => "level 3, won", "it is not a whole replay" },
            { "a list at the top", _ => "[1,2,3]", "no object at its top" },
            { "nested too deep", _ => new string('[', 5000) + new string(']', 5000), "it is not a whole replay" },
            { "level as text", Edit(r => r["level"] = "three"), "its \"level\" is text, not a number" },
            { "level not whole", Edit(r => r["level"] = 2.5), "its \"level\" is not a whole number" },
            { "level zero", Edit(r => r["level"] = 0), "its \"level\" is 0, outside 1 to" },
            { "hard as text", Edit(r => r["hard"] = "yes"), "its \"hard\" is text, not true or false" },
            { "newer format", Edit(r => r["format"] = 2), "format 2" },
            { "no outcome", Edit(r => r.Remove("outcome")), "it has no \"outcome\"" },
            { "unknown end", Edit(r => r["outcome"]!["end"] = "draw"), "\"draw\" is none of won, lost, left" },
            { "stars beyond three", Edit(r => r["outcome"]!["stars"] = 7), "its \"stars\" is 7, outside 0 to 3" },
            { "input not a list", Edit(r => r["input"] = new JsonObject()), "its \"input\" is an object, not a list" },
            { "input of five numbers", Edit(r => Input(r, 0).RemoveAt(5)), "input 0 is not a list of six numbers" },
            { "input as text", Edit(r => Input(r, 1)[2] = "left"), "input 1 x is text, not a number" },
            { "step past the end", Edit(r => Input(r, 2)[0] = 5000), "input 2 step is 5000, outside 0 to 900" },
            { "steps out of order", Edit(r => Input(r, 1)[0] = 3), "input 1 (step 3.0) does not come after the one before it (step 10.0)" },
            { "same step twice", Edit(r => { Input(r, 1)[0] = 10; Input(r, 1)[1] = 0; }), "does not come after" },
            { "position far off the screen", Edit(r => Input(r, 0)[3] = 1e9), "input 0 y is 1000000000, outside" },
            { "unknown flags", Edit(r => Input(r, 0)[4] = 99), "input 0 flags is 99, outside 0 to 15" },
            { "unknown keys", Edit(r => Input(r, 0)[5] = -1), "input 0 keys is -1, outside" },
            { "profile edited", t => t.Replace("{\"int\":4}", "{\"int\":40}", StringComparison.Ordinal), "its profile is damaged" },
            { "random all zero", Edit(r => r["random"] = new JsonArray(0, 0, 0, 0)), "its \"random\" state is all zero" },
            { "random word negative", Edit(r => r["random"]!.AsArray()[1] = -3), "its \"random\" word 1 is not a whole number" },
            {
                "more inputs than a battle holds",
                t => t.Replace("\"input\":[", "\"input\":[" + string.Concat(Enumerable.Repeat("[0,0,0,0,0,0],", ReplayFormat.MaxInputs + 1)), StringComparison.Ordinal),
                $"more than a battle can hold ({ReplayFormat.MaxInputs})"
            },
        };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_or_edited_replay_is_refused_with_what_is_wrong(string name, Func<string, string> damage, string problem)
    {
        var bytes = Encoding.UTF8.GetBytes(damage(Text(Replay())));
        var e = Assert.Throws<ReplayFileException>(() => ReplayFormat.Read(bytes, "edited.replay.json"));
        Assert.True(e.Message.Contains(problem, StringComparison.Ordinal), $"{name}: {e.Message}");
        Assert.StartsWith("replay 'edited.replay.json' cannot be played: ", e.Message);
    }

    [Fact]
    public void Files_that_are_missing_too_large_or_folders_are_refused_before_they_are_read()
    {
        var big = Path.Combine(folder, "big.replay.json");
        // SetLength makes the file one byte too long without writing any content. It holds no
        // JSON, so the size must be what is refused, and the using closes it before ReadFile opens
        // it.
        using (var f = File.Create(big)) f.SetLength(ReplayFormat.MaxFileBytes + 1);
        Assert.Contains("more than a replay can be", Assert.Throws<ReplayFileException>(() => ReplayFormat.ReadFile(big)).Message);
        Assert.Contains("there is no such file", Assert.Throws<ReplayFileException>(() => ReplayFormat.ReadFile(Path.Combine(folder, "none.json"))).Message);
        Assert.Contains("a folder", Assert.Throws<ReplayFileException>(() => ReplayFormat.ReadFile(folder)).Message);
    }
}
