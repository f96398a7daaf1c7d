using Gravecrest.Engine.Diagnostics;
using Gravecrest.Game.Replays;
using static Gravecrest.Game.Tests.Replays.ReplayFileTests;

namespace Gravecrest.Game.Tests.Replays;

public sealed class ReplayFolderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("replays-").FullName;
    private readonly List<string> log = new();
    private readonly ReplayFolder replays;

    private static readonly ReplayOutcome Lost = new(ReplayEnd.Lost, 300, 0, 10, 2, 1);

    public ReplayFolderTests() => replays = new ReplayFolder(Path.Combine(folder, "replays"), new GameLog(log.Add));

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static string At(int minute, int day = 25) => $"2026-12-{day:D2}T{10 + minute / 60:D2}:{minute % 60:D2}:00Z";

    // the writes happen behind the frame: the folder is looked at once they are done
    private List<string> Kept()
    {
        Assert.True(replays.Written.Wait(TimeSpan.FromSeconds(30)), "the replays were not written in 30 s");
        return Directory.GetFiles(replays.Folder).Select(f => Path.GetFileName(f)!).Order(StringComparer.Ordinal).ToList();
    }

    [Fact]
    public void The_folder_keeps_the_last_twenty_and_the_best_of_each_level_and_mode()
    {
        // the oldest battles (1 to 5): the best of level 1 (three stars), of level 2 hard (a win), of level 3 (a battle
        // left) and of level 4 (a loss)
        replays.Keep(Replay(1, recorded: At(0), outcome: new ReplayOutcome(ReplayEnd.Won, 900, 3, 40, 0, 0)));
        replays.Keep(Replay(1, recorded: At(1), outcome: new ReplayOutcome(ReplayEnd.Won, 900, 2, 90, 1, 0)));
        replays.Keep(Replay(2, hard: true, recorded: At(2), outcome: new ReplayOutcome(ReplayEnd.Won, 900, 1, 0, 3, 0)));
        replays.Keep(Replay(3, recorded: At(3), outcome: new ReplayOutcome(ReplayEnd.Left, 20, 0, 0, 0, 0)));
        replays.Keep(Replay(4, recorded: At(4), outcome: Lost));
        // then twenty losses of levels 1 and 2 normal (6 to 25), the last three in the same minute; the second level 1 win goes
        for (int i = 0; i < 20; i++) replays.Keep(Replay(1 + i % 2, recorded: At(10 + Math.Min(i, 17)), outcome: Lost));

        var kept = Kept();
        Assert.Equal(20 + 4, kept.Count);
        Assert.Contains("000001-20261225-100000-level01-normal.replay.json", kept);
        Assert.DoesNotContain(kept, k => k.StartsWith("000002-", StringComparison.Ordinal));
        Assert.Contains("000003-20261225-100200-level02-hard.replay.json", kept);
        Assert.Contains("000004-20261225-100300-level03-normal.replay.json", kept);
        Assert.Contains("000005-20261225-100400-level04-normal.replay.json", kept); // a loss, but the best of its level
        Assert.Contains("000006-20261225-101000-level01-normal.replay.json", kept); // the oldest of the twenty
        Assert.Contains("000024-20261225-102700-level01-normal.replay.json", kept); // same second, told apart by number
        Assert.Contains("000025-20261225-102700-level02-normal.replay.json", kept);
        Assert.DoesNotContain(kept, k => k.EndsWith(".tmp", StringComparison.Ordinal));

        // a damaged file is left where it is, and said
        File.WriteAllText(Path.Combine(replays.Folder, "000000-20200101-000000-level01-normal.replay.json"), "{ torn");
        replays.Keep(Replay(5, recorded: At(40)));
        Assert.Contains("000000-20200101-000000-level01-normal.replay.json", Kept());
        Assert.Contains(log, l => l.Contains("000000-20200101-000000-level01-normal.replay.json", StringComparison.Ordinal) && l.Contains("left as it is", StringComparison.Ordinal));
    }

    [Fact]
    public void The_battle_just_played_is_the_newest_whatever_the_clock_says()
    {
        // a file from a build before the numbers, dated 2099, and twenty battles of Christmas day
        Directory.CreateDirectory(replays.Folder);
        File.WriteAllBytes(Path.Combine(replays.Folder, "20990101-000000-level01-normal.replay.json"),
            ReplayFormat.Write(Replay(1, recorded: "2099-01-01T00:00:00Z", outcome: Lost)));
        replays.Keep(Replay(1, recorded: At(0)));
        // the best of level 2 is the last of these, with the most gold
        for (int i = 1; i < 20; i++) replays.Keep(Replay(2, recorded: At(i), outcome: Lost with { Gold = 100 + i }));
        Assert.DoesNotContain("20990101-000000-level01-normal.replay.json", Kept());

        // the clock is set back a day: each new battle is kept, the oldest numbered losses go
        for (int i = 0; i < 3; i++) replays.Keep(Replay(2, recorded: At(i, day: 24), outcome: Lost));
        var kept = Kept();
        Assert.Equal(3, kept.Count(k => k.Contains("20261224-", StringComparison.Ordinal)));
        Assert.Equal(20 + 1, kept.Count);
        Assert.Contains("000021-20261224-100000-level02-normal.replay.json", kept);
        Assert.Contains("000023-20261224-100200-level02-normal.replay.json", kept);
        Assert.Contains("000001-20261225-100000-level01-normal.replay.json", kept); // the best of level 1
        Assert.DoesNotContain(kept, k => k.StartsWith("000002-", StringComparison.Ordinal) || k.StartsWith("000003-", StringComparison.Ordinal));
        Assert.Contains("000004-20261225-100300-level02-normal.replay.json", kept);
    }

    [Fact]
    public void Files_a_kill_left_half_written_are_swept()
    {
        Directory.CreateDirectory(replays.Folder);
        string[] stale = ["000007-20261225-100000-level01-normal.replay.json.tmp", "20261225-100000-level02-normal.replay.json.tmp"];
        foreach (var name in stale) File.WriteAllText(Path.Combine(replays.Folder, name), "{\"format\":1,\"ru");
        File.WriteAllText(Path.Combine(replays.Folder, "notes.txt"), "mine");

        replays.Keep(Replay(1, recorded: At(0)));

        Assert.DoesNotContain(Kept(), k => k.EndsWith(".tmp", StringComparison.Ordinal));
        Assert.Equal(["000001-20261225-100000-level01-normal.replay.json", "notes.txt"], Kept());
        Assert.Equal(2, log.Count(l => l.Contains("whose writing was cut off", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("000042-20261225-140312-level03-normal.replay.json", 42)]
    [InlineData("1234567-20261225-140312-level03-hard-2.replay.json", 1234567)]
    [InlineData("20261225-140312-level03-normal.replay.json", 0)] // before the numbers
    [InlineData("20261225-140312-level03-normal-2.replay.json", 0)]
    [InlineData("000042-2026122x-140312-level03-normal.replay.json", 0)]
    [InlineData("-20261225-140312-level03-normal.replay.json", 0)]
    [InlineData("99999999999999999999-20261225-140312-level03-normal.replay.json", 0)]
    public void A_name_says_its_number(string name, long number) => Assert.Equal(number, ReplayFolder.SequenceOf(name));
}
