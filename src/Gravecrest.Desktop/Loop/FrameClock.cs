using System.Diagnostics;
using Gravecrest.Engine.Core;

namespace Gravecrest.Desktop.Loop;

/// <summary>
/// Real time turned into fixed logic frames of 1/60 s, whatever the display rate. A machine too slow to keep up
/// drops time rather than spiral: at most <see cref="MaxStepsPerDraw"/> steps per drawn frame, and at most a quarter
/// of a second of catching up after a stall.
/// </summary>
public sealed class FrameClock
{
    public const int MaxStepsPerDraw = 5;
    private const double MaxCatchUpSeconds = 0.25;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double accumulator;
    private double last;
    private int steps;

    /// <summary>Takes in the real time since the last drawn frame; the first frame always runs a step, so a short run still shows a settled scene.</summary>
    public void BeginFrame(bool first)
    {
        double now = clock.Elapsed.TotalSeconds;
        accumulator += Math.Min(MaxCatchUpSeconds, now - last);
        last = now;
        steps = 0;
        if (first && accumulator < GameTime.FrameSeconds) accumulator = GameTime.FrameSeconds;
    }

    /// <summary>Whether another logic step is due in this drawn frame; each true consumes one.</summary>
    public bool TakeStep()
    {
        if (accumulator < GameTime.FrameSeconds || steps >= MaxStepsPerDraw) return false;
        accumulator -= GameTime.FrameSeconds;
        if (++steps == MaxStepsPerDraw) accumulator = 0;
        return true;
    }

    /// <summary>The steps taken in this drawn frame.</summary>
    public int Steps => steps;
}
