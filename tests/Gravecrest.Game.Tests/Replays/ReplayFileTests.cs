/*
 * Tests how a replay is written to bytes and read back, and how a folder of replays is pruned.
 * Replay builds a small valid ReplayFile and Text turns it into JSON; Damaged lists ways to spoil
 * that JSON, each with a piece of the message that ReplayFormat.Read must give. The remaining
 * tests use real files in a temporary directory that belongs to one test instance and is deleted
 * by Dispose.
 */
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Diagnostics;
using Gravecrest.Engine.Input;
using Gravecrest.Engine.Preferences;
using Gravecrest.Game.Replays;

namespace Gravecrest.Game.Tests.Replays;

public sealed class ReplayFileTests : IDisposable
{
    /// <summary>
    /// The system adds a unique ending to the prefix, so tests running at the same time do not meet
    /// in one directory. xUnit makes an instance for each test case and disposes it afterwards,
    /// also when the test fails.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("replays-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The defaults form a replay the reader accepts, so a case that spoils one thing is refused
    /// for that thing alone. The folder test varies level, mode, time and outcome, because file
    /// names and the choice of what to keep depend on them.
    /// </summary>
    private static ReplayFile Replay(int level = 1, bool hard = false, string recorded = "2026-12-25T14:00:00Z",
        ReplayOutcome? outcome = null)
    {
        var profile = new MemoryPreferences();
        // The "profile edited" case searches the written text for this very 4, so the two must
        // change together.
        profile.SetInt("LastLevel", 4);
        // Inputs must rise strictly by step and then by paused step, as in (10, 0), (14, 0), (14,
        // 3), and none may lie beyond the outcome's step, 900. The coordinates .5 and .25 are
        // exact in a float, so equality holds after the trip through text.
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

        // Compared item by item, so a difference in a single input is found; the tuple below
        // covers the plain values.
        Assert.Equal(replay.Inputs, back.Inputs);
        Assert.Equal(replay.Outcome, back.Outcome);
        Assert.Equal(replay.Profile, back.Profile);
        Assert.Equal((replay.Rules, replay.Level, replay.Hard, replay.Seed, replay.Random, replay.OpeningSteps, replay.Recorded),
            (back.Rules, back.Level, back.Hard, back.Seed, back.Random, back.OpeningSteps, back.Recorded));
    }

    /// <summary>
    /// Each row holds a case name, a function that spoils the JSON text, and a part of the expected
    /// message. The functions run only inside the test, on a freshly written replay.
    /// </summary>
    public static TheoryData<string, Func<string, string>, string> Damaged()
    {
        // Parses the text, lets the case change the tree and writes it out again, so the rest of
        // the replay stays valid.
        static Func<string, string> Edit(Action<JsonObject> edit) => text =>
        {
            var root = JsonNode.Parse(text)!.AsObject();
            edit(root);
            return root.ToJsonString();
        };
        // Returns the live array, so writing to it changes the replay. Its six numbers are step,
        // paused step, x, y, flags and keys, in that order.
        static JsonArray Input(JsonObject r, int i) => r["input"]!.AsArray()[i]!.AsArray();
        // Two rows replace raw text and so depend on the writer putting no spaces in "input":[ and
        // {"int":4}. If that spacing changed, the replacement would do nothing, Read would accept
        // the file and the test would fail. The same-step case turns input 1 into (10, 0), equal
        // to input 0, since equal positions are refused as well as falling ones. The last row puts
        // MaxInputs + 1 dummy inputs in front of the real ones.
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
        // Assert.True is used for its message, which names the case and shows what the reader
        // really said.
        Assert.True(e.Message.Contains(problem, StringComparison.Ordinal), $"{name}: {e.Message}");
        Assert.StartsWith("replay 'edited.replay.json' cannot be played: ", e.Message);
    }

    [Fact]
    public void Files_that_are_missing_too_large_or_folders_are_refused_before_they_are_read()
    {
        var big = Path.Combine(folder, "big.replay.json");
        // SetLength makes the file one byte too long without the test writing any content. The
        // using statement closes it before ReadFile opens it.
        using (var f = File.Create(big)) f.SetLength(ReplayFormat.MaxFileBytes + 1);
        Assert.Contains("more than a replay can be", Assert.Throws<ReplayFileException>(() => ReplayFormat.ReadFile(big)).Message);
        Assert.Contains("there is no such file", Assert.Throws<ReplayFileException>(() => ReplayFormat.ReadFile(Path.Combine(folder, "none.json"))).Message);
        Assert.Contains("a folder", Assert.Throws<ReplayFileException>(() => ReplayFormat.ReadFile(folder)).Message);
    }

    [Fact]
    public void The_folder_keeps_the_last_twenty_and_the_best_of_each_level_and_mode()
    {
        var log = new List<string>();
        var replays = new ReplayFolder(Path.Combine(folder, "replays"), new GameLog(log.Add));
        var lost = new ReplayOutcome(ReplayEnd.Lost, 300, 0, 10, 2, 1);
        // Turns a count of minutes after 10:00 into a time stamp: 17 gives 10:17, and 75 would
        // give 11:15. File names are built from it, as in 20261225-101700.
        string At(int minute) => $"2026-12-25T{10 + minute / 60:D2}:{minute % 60:D2}:00Z";
        // the oldest battles: the best of level 1 (three stars), of level 2 hard (a win), of level 3 (a battle left)
        // and of level 4 (a loss)
        replays.Keep(Replay(1, recorded: At(0), outcome: new ReplayOutcome(ReplayEnd.Won, 900, 3, 40, 0, 0)));
        // Two stars lose to the three just kept for the same level and mode, so once twenty newer
        // battles exist nothing protects this one.
        replays.Keep(Replay(1, recorded: At(1), outcome: new ReplayOutcome(ReplayEnd.Won, 900, 2, 90, 1, 0)));
        replays.Keep(Replay(2, hard: true, recorded: At(2), outcome: new ReplayOutcome(ReplayEnd.Won, 900, 1, 0, 3, 0)));
        replays.Keep(Replay(3, recorded: At(3), outcome: new ReplayOutcome(ReplayEnd.Left, 20, 0, 0, 0, 0)));
        replays.Keep(Replay(4, recorded: At(4), outcome: lost));
        // then twenty losses of levels 1 and 2 normal, the last three in the same minute; the second level 1 win goes
        for (int i = 0; i < 20; i++) replays.Keep(Replay(1 + i % 2, recorded: At(10 + Math.Min(i, 17)), outcome: lost));

        // The losses at i = 17, 18 and 19 share minute 27 and belong to levels 2, 1 and 2. The two
        // of level 2 would have the same name, so the later one gets the ending "-2".
        var kept = Directory.GetFiles(replays.Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        // The twenty are the recent losses; the four are the older bests of level 1, level 2 hard,
        // level 3 and level 4. Level 2 normal adds none, because its battles are all among the
        // twenty.
        Assert.Equal(20 + 4, kept.Count);
        Assert.Contains("20261225-100000-level01-normal.replay.json", kept);
        Assert.DoesNotContain("20261225-100100-level01-normal.replay.json", kept);
        Assert.Contains("20261225-100200-level02-hard.replay.json", kept);
        Assert.Contains("20261225-100300-level03-normal.replay.json", kept);
        Assert.Contains("20261225-100400-level04-normal.replay.json", kept); // a loss, but the best of its level
        Assert.Contains("20261225-102700-level02-normal-2.replay.json", kept);
        Assert.Contains("20261225-101000-level01-normal.replay.json", kept); // the oldest of the twenty
        Assert.DoesNotContain(kept, k => k!.EndsWith(".tmp", StringComparison.Ordinal));

        // a damaged file is left where it is, and said
        File.WriteAllText(Path.Combine(replays.Folder, "20200101-000000-level01-normal.replay.json"), "{ torn");
        // Keeping one more replay makes the folder go through its files again. By its name the
        // torn file is the oldest there, the first to go if age alone decided.
        replays.Keep(Replay(5, recorded: At(40)));
        Assert.True(File.Exists(Path.Combine(replays.Folder, "20200101-000000-level01-normal.replay.json")));
        Assert.Contains(log, l => l.Contains("20200101-000000-level01-normal.replay.json", StringComparison.Ordinal) && l.Contains("left as it is", StringComparison.Ordinal));
    }
}
