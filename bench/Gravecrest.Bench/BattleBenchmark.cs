using Gravecrest.Sim;

namespace Gravecrest.Bench;

/// <summary>
/// A whole battle the basic player wins with a fresh profile (level 10, four lanes of mixed kinds), frame by frame: every frame's CPU time and the
/// bytes allocated per frame, after one warm-up battle; and whether anything reached the large-object heap or forced a full
/// collection after the battle's first frame.
/// </summary>
public static class BattleBenchmark
{
    public static void Run()
    {
        var options = new BattleOptions { Level = 10, Seed = 1 };
        BattleRun.Run(options); // warm-up
        var times = new List<double>(40_000);
        using var sampler = new AllocationSampler { Counting = false };
        long before = GC.GetAllocatedBytesForCurrentThread();
        int gen2 = GC.CollectionCount(2), gen2AfterFirst = -1;
        long afterFirst = 0;
        var world = BattleRun.Create(options);
        // the first frame builds the battle; from the second on nothing should reach the large-object heap
        var r = BattleRun.Play(world, options, frameMilliseconds: times, afterFrame: () =>
        {
            if (gen2AfterFirst >= 0) return;
            gen2AfterFirst = GC.CollectionCount(2);
            afterFirst = GC.GetAllocatedBytesForCurrentThread();
            sampler.Counting = true;
        });
        long end = GC.GetAllocatedBytesForCurrentThread(), bytes = end - before;
        sampler.Counting = false;
        AllocationSampler.Settle();
        Console.WriteLine($"battle frame, level {options.Level} seed {options.Seed} ({(r.Won ? "won" : "LOST")}, {r.Frames} frames, {r.GameSeconds:F0} game s): " +
            $"{FrameStats.Describe(times)}, {bytes / (double)r.Frames:F0} B/frame allocated ({(end - afterFirst) / (double)(r.Frames - 1):F0} after the first frame), " +
            $"{GC.CollectionCount(2) - gen2} full collections " +
            $"({GC.CollectionCount(2) - gen2AfterFirst} after the first frame), {sampler.LargeSamples} large-object samples after the first frame " +
            $"({world.ReusedInstances} pooled instances reused)");
    }
}
