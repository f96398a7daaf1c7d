using System.Collections;

namespace Gravecrest.Engine.Routines;

/// <summary>Something a routine can yield to pause itself. Instances hold no per-use state, so they can be cached and reused.</summary>
public abstract class Wait
{
    private protected Wait() { }
}

/// <summary>Waits seconds of scaled game time: held while the time scale is 0, halved at 2.</summary>
public sealed class WaitSeconds(float seconds) : Wait
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits seconds of real time, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds) : Wait
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits a number of frames (1 = resume next frame, like yielding null).</summary>
public sealed class WaitFrames(int frames) : Wait
{
    public int Frames { get; } = frames;
}

/// <summary>Waits until a condition holds; checked once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}

public static class Waits
{
    public static WaitSeconds Seconds(float s) => new(s);
    public static WaitRealSeconds RealSeconds(float s) => new(s);
    public static WaitFrames Frames(int n) => new(n);

    /// <summary>
    /// Starts what reports its end through a callback (a dialog's close, a prompt) and waits for that call; a call
    /// that comes at once lets the routine go straight on.
    /// </summary>
    public static IEnumerator Callback(Action<Action> start)
    {
        bool called = false;
        start(() => called = true);
        if (!called) yield return new WaitUntil(() => called);
    }

    public static IEnumerator DelayedCall(Action action, float delay, bool realTime)
    {
        yield return realTime ? new WaitRealSeconds(delay) : new WaitSeconds(delay);
        action();
    }

    public static IEnumerator RepeatingCall(Action action, float firstDelay, float period, bool realTime)
    {
        Wait first = realTime ? new WaitRealSeconds(firstDelay) : new WaitSeconds(firstDelay);
        Wait each = realTime ? new WaitRealSeconds(period) : new WaitSeconds(period);
        yield return first;
        while (true)
        {
            action();
            yield return each;
        }
    }
}
