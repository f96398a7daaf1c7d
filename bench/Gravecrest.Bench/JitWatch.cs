using System.Diagnostics.Tracing;

namespace Gravecrest.Bench;

/// <summary>
/// The methods the runtime compiles on the spot (no precompiled code for them, or code it would not use), as they
/// are compiled: a frame that compiles is a frame that waits on the compiler.
/// </summary>
public sealed class JitWatch : EventListener
{
    private const EventKeywords JitKeyword = (EventKeywords)0x10;
    private readonly List<(DateTime At, string Method)> compiled = new();
    private readonly long thread = ThreadClock.OsThreadId();

    /// <summary>Set to count the methods compiled on the thread that made this watch.</summary>
    public volatile bool Counting;

    /// <summary>The methods compiled while counting: those with no precompiled code the runtime would use.</summary>
    public List<(DateTime At, string Method)> Take()
    {
        lock (compiled)
        {
            var taken = compiled.ToList();
            compiled.Clear();
            return taken;
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, JitKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Counting || e.OSThreadId != thread || e.EventName is not "MethodJittingStarted_V1" || e.PayloadNames is null || e.Payload is null) return;
        string Field(string name) => e.PayloadNames.IndexOf(name) is >= 0 and var i ? e.Payload[i] as string ?? "" : "";
        lock (compiled) compiled.Add((e.TimeStamp.ToUniversalTime(), $"{Field("MethodNamespace")}::{Field("MethodName")}"));
    }
}
