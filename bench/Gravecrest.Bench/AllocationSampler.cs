using System.Diagnostics.Tracing;

namespace Gravecrest.Bench;

/// <summary>
/// The runtime's allocation samples: about every 100 KB allocated it names the type of the object that crossed the
/// mark, and says whether it went to the large-object heap. Counted only while <see cref="Counting"/> is on.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, int> byType = new();
    private int large;
    private volatile bool counting = true;

    public bool Counting
    {
        get => counting;
        set => counting = value;
    }

    /// <summary>Samples of objects on the large-object heap (each stands for about 100 KB).</summary>
    public int LargeSamples => Volatile.Read(ref large);

    public IReadOnlyList<KeyValuePair<string, int>> ByType()
    {
        lock (byType) return byType.OrderByDescending(p => p.Value).ToList();
    }

    /// <summary>The samples come on a thread of the runtime's: gives them a moment to arrive.</summary>
    public static void Settle() => Thread.Sleep(500);

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!counting || e.EventName is not { } name || !name.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames is null) return;
        int t = e.PayloadNames.IndexOf("TypeName"), k = e.PayloadNames.IndexOf("AllocationKind");
        var type = t >= 0 ? e.Payload?[t] as string ?? "?" : "?";
        if (k >= 0 && Convert.ToInt32(e.Payload?[k]) == 1) Interlocked.Increment(ref large);
        lock (byType) byType[type] = byType.GetValueOrDefault(type) + 1;
    }
}
