using Gravecrest.Engine.Core;

namespace Gravecrest.Engine.UI;

/// <summary>
/// The pointer's clicks as the buttons see them: when the last release came and when the run of quick clicks now
/// going on began (each press within <see cref="QuickGap"/> of the release before it carries the run on). One per
/// world; the first button to look in a step brings it up to date, so it follows replayed input as well.
/// </summary>
public sealed class ClickRhythm
{
    /// <summary>Real seconds from a release to the next press within which the press belongs to the same run.</summary>
    public const float QuickGap = 0.4f;

    private long seenStep = -1;

    public double LastReleaseAt { get; private set; } = double.NegativeInfinity;

    /// <summary>Real time of the first press of the current run of quick clicks.</summary>
    public double RunStartedAt { get; private set; } = double.NegativeInfinity;

    public static ClickRhythm Of(GameWorld world)
    {
        if (world.Services.Get<ClickRhythm>() is { } rhythm) return rhythm;
        rhythm = new ClickRhythm();
        world.Services.Set(rhythm);
        return rhythm;
    }

    public void Observe(GameWorld world)
    {
        long step = world.Time.FrameCount;
        if (step == seenStep) return;
        seenStep = step;
        double now = world.Time.RealtimeSinceStartup;
        var pointer = world.Pointer;
        if (pointer.WentDown && now - LastReleaseAt > QuickGap) RunStartedAt = now;
        if (pointer.WentUp) LastReleaseAt = now;
    }
}
