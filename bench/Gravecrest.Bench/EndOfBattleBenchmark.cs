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
/// The logic frames of a level-10 battle as the game plays it (the save written behind the frame and the replays in a
/// data folder that already holds the last twenty battles, the lessons of a player who has not met every zombie yet),
/// won by the basic player and lost by nobody, in a fresh process each: the slowest frame after the scene's first,
/// every frame above the 2 ms budget with what the log said in it, and the frames that end the battle (the replay
/// recorded, the result, the dialog), in wall time and in the CPU time of the game's thread (what the frame itself
/// did, on a machine that also runs other things).
/// </summary>
public static class EndOfBattleBenchmark
{
    public const double BudgetMs = 2.0;
    private const int FramesAfterEnd = 600;
    private const int Rounds = 3;

    public static void Run()
    {
        foreach (var how in new[] { "won", "lost" })
        {
            // a first start, unmeasured: the game's later starts compile ahead what it met (see JitProfile)
            Fresh.Run("endframe-fresh " + how + "-first");
            for (int i = 0; i < Rounds; i++)
                Fresh.Run("endframe-fresh " + how);
        }
    }

    /// <summary>
    /// One battle in this process: "won" or "lost"; "wontwice" or "losttwice" play a second one after it, for what is
    /// paid only the first time; "won-first" or "lost-first" play it unmeasured, as a first start. With
    /// GRAVECREST_BENCH_JIT set, the methods compiled on the spot are listed by frame.
    /// </summary>
    public static void RunFresh(string how)
    {
        // as the game starts: what its last start compiled on the spot is compiled ahead in the background
        Engine.Hosting.JitProfile.Start(Path.Combine(Path.GetTempPath(), "gravecrest-bench-cache"), "bench-endframe-" + how.Replace("-first", "", StringComparison.Ordinal), out _);
        var data = Directory.CreateTempSubdirectory("gravecrest-endframe-").FullName;
        try
        {
            bool win = how.StartsWith("won", StringComparison.Ordinal);
            FillReplayFolder(Path.Combine(data, "replays"));
            Measure(win, data, quiet: how.EndsWith("-first", StringComparison.Ordinal));
            if (how.EndsWith("twice", StringComparison.Ordinal)) Measure(win, data);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    private static void Measure(bool win, string data, bool quiet = false)
    {
        var lines = new List<(long frame, string line)>();
        long frame = 0;
        var log = new GameLog(l => lines.Add((frame, l)));
        var prefs = new FilePreferences(data, log.Write) { WriteBehind = true }; // as the game's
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
        // as the game does before its first frame: every character read, then the loading's garbage collected
        world.Services.Get<Engine.Animation.CharacterLibrary>()!.LoadAll(Engine.Animation.CharacterLibrary.SkinNames(assets));
        var player = win ? Strategies.Create("basic", world) : null;
        GC.Collect();

        using var jit = Environment.GetEnvironmentVariable("GRAVECREST_BENCH_JIT") is null ? null : new JitWatch();
        var frameEnds = new List<DateTime>();
        var times = new List<double>(40_000);
        var cpu = new List<double>(40_000);
        var why = new Dictionary<int, string>();
        long endedAt = -1;
        while (endedAt < 0 || frame < endedAt + FramesAfterEnd)
        {
            if (frame % 2 == 0 && endedAt < 0) player?.Act();
            int gcs = GC.CollectionCount(0);
            var pause = GC.GetTotalPauseDuration();
            long jitted = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
            var jitTime = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
            long c0 = ThreadClock.Nanoseconds();
            long t0 = Stopwatch.GetTimestamp();
            world.Step();
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            double cpuMs = (ThreadClock.Nanoseconds() - c0) / 1e6;
            times.Add(ms);
            cpu.Add(cpuMs);
            if (jit is not null)
            {
                jit.Counting = true; // after the first frame
                frameEnds.Add(TimeProvider.System.GetUtcNow().UtcDateTime);
            }
            if (ms > BudgetMs)
                why[(int)frame] = string.Create(CultureInfo.InvariantCulture,
                    $" [CPU {cpuMs:F2} ms; {System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - jitted} methods compiled in " +
                    $"{(System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitTime).TotalMilliseconds:F2} ms; " +
                    $"{(GC.GetTotalPauseDuration() - pause).TotalMilliseconds:F2} ms paused{Collection(gcs)}]");
            frame++;
            if (endedAt < 0 && Master.isLevelComplete) endedAt = frame;
            if (frame > 60 * 1800) throw new InvalidOperationException("the battle did not end in 30 minutes of game time");
        }
        Task.WaitAll(replays.Written, prefs.Written);

        if (quiet) return;
        var slow = Enumerable.Range(1, times.Count - 1).Where(f => times[f] > BudgetMs).ToList();
        int worst = Enumerable.Range(1, times.Count - 1).MaxBy(f => times[f]);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"end of battle, level 10 {(win ? "won" : "lost")} ({times.Count} frames, fresh process): first frame {times[0]:F1} ms; " +
            $"after it max {times[worst]:F2} ms (frame {worst}), {slow.Count} frames above {BudgetMs} ms, max CPU {cpu.Skip(1).Max():F2} ms; " +
            $"end frames (wall/CPU): {EndFrames(times, cpu, lines)}"));
        // those the log explains, then the slowest of the others
        var shown = slow.Where(f => lines.Any(l => l.frame == f)).Concat(slow.Where(f => lines.All(l => l.frame != f)).OrderByDescending(f => times[f]).Take(8));
        foreach (var f in shown.Order())
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  frame {f,6}: {times[f],6:F2} ms{why.GetValueOrDefault(f)}{Said(lines, f)}"));
        if (jit is not null) ListCompiled(jit, frameEnds, times);
    }

    private static string Collection(int before)
    {
        if (GC.CollectionCount(0) == before) return "";
        var info = GC.GetGCMemoryInfo(GCKind.Any);
        return string.Create(CultureInfo.InvariantCulture,
            $"; a gen{info.Generation} collection, heap {info.HeapSizeBytes / 1e6:F0} MB, promoted {info.PromotedBytes / 1e6:F1} MB");
    }

    private static void ListCompiled(JitWatch jit, List<DateTime> frameEnds, List<double> times)
    {
        AllocationSampler.Settle(); // the runtime's events come on a thread of its own
        var compiled = jit.Take();
        Console.WriteLine($"  compiled on the spot after the first frame: {compiled.Count} methods");
        foreach (var group in compiled.GroupBy(c => frameEnds.BinarySearch(c.At) is var i && i < 0 ? ~i : i))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"    frame {group.Key} ({(group.Key < times.Count ? times[group.Key] : 0):F2} ms): {string.Join(", ", group.Select(g => g.Method))}"));
    }

    // the frames in which the battle's end shows in the log
    private static string EndFrames(List<double> times, List<double> cpu, List<(long frame, string line)> lines)
    {
        string[] marks = ["Replay recorded", "Battle over", "Dialog LevelCompleteDialog shown", "the buttons are in"];
        return string.Join(", ", marks.Select(m => lines.FirstOrDefault(l => l.line.Contains(m, StringComparison.Ordinal)) is { line: not null } hit
            ? string.Create(CultureInfo.InvariantCulture, $"\"{m}\" {times[(int)hit.frame]:F2}/{cpu[(int)hit.frame]:F2} ms")
            : $"\"{m}\" not seen"));
    }

    private static string Said(List<(long frame, string line)> lines, int frame)
    {
        var said = lines.Where(l => l.frame == frame).Select(l => l.line.Length > 100 ? l.line[..100] : l.line).ToList();
        return said.Count == 0 ? "" : ": " + string.Join(" | ", said);
    }

    // a player's folder after many battles: the last twenty kept, each of a hand that hovered over the field all battle
    // (made up here: a battle played for it would warm the code the measured battle is to meet first)
    private static void FillReplayFolder(string folder)
    {
        const int steps = 8000;
        var hover = Enumerable.Range(0, steps).Select(i => new Game.Replays.ReplayInput(new Game.Replays.ReplayStep(i, 0),
            new Engine.Input.PointerSample(new System.Numerics.Vector2(100 + i % 900, 100 + i % 500), false, false, false, false), 0)).ToArray();
        var profile = new MemoryPreferences();
        profile.SetInt("LastLevel", 2);
        Directory.CreateDirectory(folder);
        for (int i = 0; i < Game.Replays.ReplayFolder.KeepLast; i++)
        {
            var replay = new Game.Replays.ReplayFile
            {
                Rules = "0-bench", Level = 3, Hard = false, Seed = i, Random = new Engine.Core.RandomState(1, 2, 3, 4), OpeningSteps = 48,
                Recorded = $"2026-01-01T10:{i:D2}:00Z", Profile = profile.ToSaveFile(), Inputs = hover,
                Outcome = new Game.Replays.ReplayOutcome(Game.Replays.ReplayEnd.Won, steps, 3, 40, 0, 0),
            };
            File.WriteAllBytes(Path.Combine(folder, $"{i + 1:D6}-20260101-10{i:D2}00-level03-normal.replay.json"), Game.Replays.ReplayFormat.Write(replay));
        }
    }
}
