namespace Gravecrest.Engine.Routines;

/// <summary>
/// Something that ends by itself, such as a tween. A routine that yields it goes on inside its end, at the moment a
/// completion callback would run, so a sequence written as a routine keeps the frames of the same sequence written
/// as nested callbacks. One stopped before its end lets the routine go on at its next step.
/// </summary>
public interface IAwaitable
{
    /// <summary>Ended, or stopped before its end.</summary>
    bool IsOver { get; }

    /// <summary>Runs <paramref name="then"/> once, when it comes to its end (not when it is stopped).</summary>
    void WhenEnded(Action then);
}
