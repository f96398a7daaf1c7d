using System.Diagnostics.Tracing;

namespace Gravecrest.Bench;

/// <summary>
/// What the crowded frame allocates, by type: the runtime reports a sample about every 100 KB allocated, naming the
/// type of the object that crossed the mark, so over many frames the counts are proportional to the bytes of each type.
/// </summary>
public static class AllocationBenchmark
{
    public const int Frames = 30_000;

    public static void Run()
    {
        var world = CrowdedField.Create();
        world.Step(60);
        for (int w = 0; w < 8; w++)
        {
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            world.Step(300);
            Console.WriteLine($"frames {60 + w * 300}-{60 + (w + 1) * 300}: {(GC.GetAllocatedBytesForCurrentThread() - b0) / 300.0:F0} B/frame, {world.ReusedInstances} reused so far");
        }
        using var listener = new AllocationSampler();
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(Frames);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"crowded frames: {bytes / (double)Frames:F0} B/frame over {Frames} frames; samples by type (each ≈ 100 KB):");
        foreach (var (type, n) in listener.Counts.OrderByDescending(p => p.Value).Take(25))
            Console.WriteLine($"  {n,6}  {type}");
    }

    private sealed class AllocationSampler : EventListener
    {
        public readonly Dictionary<string, int> Counts = new();
        private const EventKeywords GcKeyword = (EventKeywords)0x1;

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName is not { } name || !name.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames is null) return;
            int i = e.PayloadNames.IndexOf("TypeName");
            var type = i >= 0 ? e.Payload?[i] as string ?? "?" : "?";
            lock (Counts) Counts[type] = Counts.GetValueOrDefault(type) + 1;
        }
    }
}
