namespace Gravecrest.Game.Replays;

/// <summary>How a recorded battle ended: won, lost, or left before its end (quit, restarted, window closed).</summary>
public enum ReplayEnd { Won, Lost, Left }

/// <summary>
/// What identifies the end of a battle: how and at which game step it ended, and the battle's counters at that
/// moment. A re-run of the replay must end the same way at the same step with the same counters.
/// </summary>
public sealed record ReplayOutcome(ReplayEnd End, int Step, int Stars, int Gold, int UnitsLost, int Escaped)
{
    public static string Name(ReplayEnd end) => end switch
    {
        ReplayEnd.Won => "won",
        ReplayEnd.Lost => "lost",
        _ => "left",
    };

    public override string ToString() =>
        $"{Name(End)} at step {Step}: {Stars} stars, {Gold} gold, {UnitsLost} units lost, {Escaped} escaped";

    /// <summary>Better for keeping as a level's best: a win over a loss over a battle left, then more stars, then more gold.</summary>
    public static int Compare(ReplayOutcome a, ReplayOutcome b)
    {
        static int Rank(ReplayEnd e) => e switch { ReplayEnd.Won => 2, ReplayEnd.Lost => 1, _ => 0 };
        int c = Rank(a.End).CompareTo(Rank(b.End));
        if (c == 0) c = a.Stars.CompareTo(b.Stars);
        if (c == 0) c = a.Gold.CompareTo(b.Gold);
        return c;
    }
}
