using System.Diagnostics;
using Gravecrest.Desktop.Platform;

namespace Gravecrest.Desktop.Loop;

/// <summary>When the first frame was drawn (logged), and with --frame-times each frame's logic, submit and draw time.</summary>
public sealed class FrameTiming(string? timesFile, Stopwatch sinceStart, FileLog log) : IDisposable
{
    private readonly FrameTimeLog? times = timesFile is null ? null : new FrameTimeLog(timesFile);
    private long frameStart;
    private long drawStart;

    /// <summary>Real time from start to the end of the first drawn frame; null until then.</summary>
    public TimeSpan? FirstFrameAt { get; private set; }

    public void BeginFrame() => frameStart = Stopwatch.GetTimestamp();

    public void BeginDraw() => drawStart = Stopwatch.GetTimestamp();

    /// <param name="submitted">The moment the drawing was handed over, before it was presented.</param>
    public void EndFrame(int steps, long submitted)
    {
        long frameEnd = Stopwatch.GetTimestamp();
        times?.Add(steps, Stopwatch.GetElapsedTime(frameStart, drawStart).TotalMilliseconds,
            Stopwatch.GetElapsedTime(drawStart, submitted).TotalMilliseconds,
            Stopwatch.GetElapsedTime(drawStart, frameEnd).TotalMilliseconds, Stopwatch.GetElapsedTime(frameStart, frameEnd).TotalMilliseconds);
        if (FirstFrameAt is not null) return;
        FirstFrameAt = sinceStart.Elapsed;
        log.Write($"First frame drawn {FirstFrameAt.Value.TotalMilliseconds:F0} ms after start");
    }

    public void Dispose() => times?.Dispose();
}
