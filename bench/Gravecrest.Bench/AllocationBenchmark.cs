namespace Gravecrest.Bench;

/// <summary>
/// What the crowded frame allocates: how the bytes per frame settle over the first frames (while the pools fill), then,
/// over a long run, the types allocated (samples proportional to the bytes of each).
/// </summary>
public static class AllocationBenchmark
{
    public const int Frames = 30_000, Window = 300;

    public static void Run()
    {
        var world = CrowdedField.Create();
        world.Step(60);
        for (int w = 0; w < 8; w++)
        {
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            world.Step(Window);
            Console.WriteLine($"crowded frames {60 + w * Window}-{60 + (w + 1) * Window}: " +
                $"{(GC.GetAllocatedBytesForCurrentThread() - b0) / (double)Window:F0} B/frame ({world.ReusedInstances} instances reused so far)");
        }
        using var sampler = new AllocationSampler();
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(Frames);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        AllocationSampler.Settle();
        Console.WriteLine($"crowded frames, {Frames} more: {bytes / (double)Frames:F0} B/frame; samples by type (each ≈ 100 KB):");
        foreach (var (type, n) in sampler.ByType().Take(25))
            Console.WriteLine($"  {n,6}  {type}");
    }
}
