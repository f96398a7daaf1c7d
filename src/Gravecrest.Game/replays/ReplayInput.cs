using System.Numerics;
using Gravecrest.Engine.Input;

namespace Gravecrest.Game.Replays;

/// <summary>
/// Where a recorded input belongs: the battle's game step (steps that carried game time, counted from the moment
/// the level opened) and, for input while the battle stood paused at that step, how many paused steps had passed.
/// </summary>
public readonly record struct ReplayStep(int GameStep, int PausedStep) : IComparable<ReplayStep>
{
    public int CompareTo(ReplayStep other) =>
        GameStep != other.GameStep ? GameStep.CompareTo(other.GameStep) : PausedStep.CompareTo(other.PausedStep);

    public static bool operator <(ReplayStep a, ReplayStep b) => a.CompareTo(b) < 0;
    public static bool operator >(ReplayStep a, ReplayStep b) => a.CompareTo(b) > 0;
    public static bool operator <=(ReplayStep a, ReplayStep b) => a.CompareTo(b) <= 0;
    public static bool operator >=(ReplayStep a, ReplayStep b) => a.CompareTo(b) >= 0;
}

/// <summary>
/// What the battle saw of the player in one step where it differed from the step before: the pointer (its
/// position in design pixels, held or not, its press and release) and the keys of the battle pressed.
/// </summary>
public readonly record struct ReplayInput(ReplayStep At, PointerSample Pointer, int Keys)
{
    /// <summary>The keys a battle answers to (the bars' picks, Escape's cancel and pause), one bit each in this order.
    /// Space, the game speed, is left out: it never changes a battle.</summary>
    public static readonly Key[] RecordedKeys = [Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8, Key.Q, Key.W, Key.E, Key.Escape];

    public const int AllKeys = (1 << 12) - 1;

    public const int Down = 1, WentDown = 2, WentUp = 4, SecondaryWentDown = 8, AllFlags = 15;

    public int Flags => (Pointer.IsDown ? Down : 0) | (Pointer.WentDown ? WentDown : 0) | (Pointer.WentUp ? WentUp : 0) |
                        (Pointer.SecondaryWentDown ? SecondaryWentDown : 0);

    public static PointerSample PointerOf(Vector2 position, int flags) => new(position, (flags & Down) != 0,
        (flags & WentDown) != 0, (flags & WentUp) != 0, (flags & SecondaryWentDown) != 0);
}
