using System.Diagnostics;
using System.Globalization;
using Gravecrest.Engine.Assets;
using Gravecrest.Engine.Diagnostics;
using Gravecrest.Engine.Preferences;
using Gravecrest.Engine.Resources;
using Gravecrest.Game;
using Gravecrest.Game.Core;
using Gravecrest.Sim;

namespace Gravecrest.Bench;

/// <summary>
/// The logic frames of a level-10 battle as the game plays it (the save and the replays in a data folder that already
/// holds the last battles, the lessons of a player who has not met every zombie yet), won by the basic player and lost
/// by nobody, in a fresh process each: the slowest frame after the scene's first, every frame above the 2 ms budget
/// with what the log said in it, and the frames that end the battle (the replay kept, the result, the dialog).
/// </summary>
public static class EndOfBattleBenchmark
{
    public const double BudgetMs = 2.0;
    private const int FramesAfterEnd = 600;
    private const int Rounds = 3;

    public static void Run()
    {
        foreach (var how in new[] { "won", "lost" })
            for (int i = 0; i < Rounds; i++)
                Fresh.Run("endframe-fresh " + how);
    }

    public static void RunFresh(string how)
    {
        var data = Directory.CreateTempSubdirectory("gravecrest-endframe-").FullName;
        try
        {
            Measure(how.StartsWith("won", StringComparison.Ordinal), data);
            if (how.EndsWith("twice", StringComparison.Ordinal)) Measure(how.StartsWith("won", StringComparison.Ordinal), data);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    private static void Measure(bool win, string data)
    {
        FillReplayFolder(Path.Combine(data, "replays"));
        var lines = new List<(long frame, string line)>();
        long frame = 0;
        var log = new GameLog(l => lines.Add((frame, l)));
        var prefs = new FilePreferences(data, log.Write);
        prefs.SetInt("LastLevel", 9);
        prefs.SetInt("Energy", 50);
        var assets = BattleRun.FindAssets();
        var replays = new Game.Replays.ReplayFolder(Path.Combine(data, "replays"), log);
        var world = GravecrestGame.Create(new GameSetup
        {
            Seed = 1, StartScene = "Play", Level = 10, Preferences = prefs, Log = log,
            ResourcesRoot = ResourceStore.DefaultTextRoot(), AssetsRoot = assets, Assets = new FileAssetCatalog(assets),
            Replays = replays,
        });
        var player = win ? Strategies.Create("basic", world) : null;
        var times = new List<double>(40_000);
        var why = new Dictionary<int, string>();
        long endedAt = -1;
        while (endedAt < 0 || frame < endedAt + FramesAfterEnd)
        {
            if (frame % 2 == 0 && endedAt < 0) player?.Act();
            int gcs = GC.CollectionCount(0);
            var pause = GC.GetTotalPauseDuration();
            long jitted = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
            var jitTime = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
            long t0 = Stopwatch.GetTimestamp();
            world.Step();
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            times.Add(ms);
            if (ms > BudgetMs)
                why[(int)frame] = string.Create(CultureInfo.InvariantCulture,
                    $" [{t0 / 1e9:F6}-{Stopwatch.GetTimestamp() / 1e9:F6}; {GC.CollectionCount(0) - gcs} collections, {(GC.GetTotalPauseDuration() - pause).TotalMilliseconds:F2} ms paused; " +
                    $"{System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - jitted} methods compiled, " +
                    $"{(System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitTime).TotalMilliseconds:F2} ms]");
            frame++;
            if (endedAt < 0 && Master.isLevelComplete) endedAt = frame;
            if (frame > 60 * 1800) throw new InvalidOperationException("the battle did not end in 30 minutes of game time");
        }
        replays.Written.Wait();
        var after = times.Skip(1).ToList();
        int worst = 1 + after.IndexOf(after.Max());
        var slow = Enumerable.Range(1, times.Count - 1).Where(f => times[f] > BudgetMs).ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"end of battle, level 10 {(win ? "won" : "lost")} ({times.Count} frames, fresh process): first frame {times[0]:F1} ms; " +
            $"after it max {times[worst]:F2} ms (frame {worst}{Said(lines, worst)}), {slow.Count} frames above {BudgetMs} ms; " +
            $"end frames: {EndFrames(times, lines)}"));
        foreach (var f in slow.Take(12))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  frame {f,6}: {times[f],6:F2} ms{why.GetValueOrDefault(f)}{Said(lines, f)}"));
    }

    // the frames in which the battle's end shows in the log
    private static string EndFrames(List<double> times, List<(long frame, string line)> lines)
    {
        string[] marks = ["Replay recorded", "Battle over", "Dialog LevelCompleteDialog shown", "the buttons are in"];
        return string.Join(", ", marks.Select(m => lines.FirstOrDefault(l => l.line.Contains(m, StringComparison.Ordinal)) is { line: not null } hit
            ? string.Create(CultureInfo.InvariantCulture, $"\"{m}\" {times[(int)hit.frame]:F2} ms")
            : $"\"{m}\" not seen"));
    }

    private static string Said(List<(long frame, string line)> lines, int frame)
    {
        var said = lines.Where(l => l.frame == frame).Select(l => l.line.Length > 160 ? l.line[..160] : l.line).ToList();
        return said.Count == 0 ? "" : ": " + string.Join(" | ", said);
    }

    // a player's folder after many battles: the last twenty kept, each of a hand that hovered over the field all battle
    private static void FillReplayFolder(string folder)
    {
        var world = BattleRun.Create(new BattleOptions { Level = 3, Seed = 1 });
        BattleRun.Play(world, new BattleOptions { Level = 3, Seed = 1 });
        var played = BattleRun.Recording(world) ?? throw new InvalidOperationException("the sample battle left no replay");
        var hover = Enumerable.Range(0, played.Outcome.Step).Select(i => new Game.Replays.ReplayInput(new Game.Replays.ReplayStep(i, 0),
            new Engine.Input.PointerSample(new System.Numerics.Vector2(100 + i % 900, 100 + i % 500), false, false, false, false), 0)).ToArray();
        var folderLog = new GameLog();
        var replays = new Game.Replays.ReplayFolder(folder, folderLog);
        for (int i = 0; i < Game.Replays.ReplayFolder.KeepLast; i++)
            replays.Keep(played with { Rules = "0-bench", Inputs = hover, Recorded = $"2026-01-01T10:{i:D2}:00Z" });
        replays.Written.Wait();
    }
}
