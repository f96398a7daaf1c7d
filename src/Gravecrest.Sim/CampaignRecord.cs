namespace Gravecrest.Sim;

/// <summary>
/// One battle of a campaign chain, as a chain reports it: which policy, chain, level, mode and attempt; how it ended;
/// what the profile held and bought afterwards.
/// </summary>
public sealed record CampaignRecord
{
    public string Policy { get; init; } = "basic";
    public int Chain { get; init; }
    public int Level { get; init; }
    public bool Hard { get; init; }
    public int Attempt { get; init; }
    public int Seed { get; init; }
    public bool Won { get; init; }
    public int Stars { get; init; }
    public int UnitsLost { get; init; }
    public int Gold { get; init; }
    public double ClosestCall { get; init; }

    /// <summary>The share of the lane the nearest zombie crossed (0 to 1): higher is a closer call.</summary>
    public double Crossed { get; init; }

    /// <summary>From where the zombies enter to the left edge, design pixels.</summary>
    public double LanePixels { get; init; }

    /// <summary>The frame the battle ended on and where its random sequence stood then (<see cref="BattleRun.Fingerprint"/>).</summary>
    public long Frames { get; init; }
    public string Fingerprint { get; init; } = "";

    /// <summary>
    /// A hard level past the one the chain stopped at, tried once on a copy of the profile it stopped with: it tells
    /// whether the level could be won at all, and pays nothing forward.
    /// </summary>
    public bool Probe { get; init; }
    public double GameSeconds { get; init; }
    public double WallSeconds { get; init; }

    /// <summary>Stars and gems held after the battle's reward and the purchases that followed it.</summary>
    public int StarsHeld { get; init; }
    public int GemsHeld { get; init; }
    public IReadOnlyList<string> Bought { get; init; } = [];
}
