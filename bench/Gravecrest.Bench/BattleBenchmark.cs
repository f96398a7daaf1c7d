using Gravecrest.Sim;

namespace Gravecrest.Bench;

/// <summary>
/// A whole battle the basic player wins with a fresh profile (level 10, four lanes of mixed kinds), frame by frame: every frame's CPU time and the
/// bytes allocated per frame, after one warm-up battle.
/// </summary>
public static class BattleBenchmark
{
    public static void Run()
    {
        var options = new BattleOptions { Level = 10, Seed = 1 };
        BattleRun.Run(options); // warm-up
        var times = new List<double>(40_000);
        long before = GC.GetAllocatedBytesForCurrentThread();
        int gen2 = GC.CollectionCount(2);
        var r = BattleRun.Run(options, frameMilliseconds: times);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"battle frame, level {options.Level} seed {options.Seed} ({(r.Won ? "won" : "LOST")}, {r.Frames} frames, {r.GameSeconds:F0} game s): " +
            $"{FrameStats.Describe(times)}, {bytes / (double)r.Frames:F0} B/frame allocated, {GC.CollectionCount(2) - gen2} full collections");
    }
}
