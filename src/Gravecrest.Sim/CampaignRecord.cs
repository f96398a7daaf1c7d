namespace Gravecrest.Sim;

/// <summary>
/// One battle of a campaign chain, as a chain reports it: which chain, level, mode and attempt; how it ended; what
/// the profile held and bought afterwards.
/// </summary>
public sealed record CampaignRecord
{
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
    public double GameSeconds { get; init; }
    public double WallSeconds { get; init; }

    /// <summary>Stars and gems held after the battle's reward and the purchases that followed it.</summary>
    public int StarsHeld { get; init; }
    public int GemsHeld { get; init; }
    public IReadOnlyList<string> Bought { get; init; } = [];
}
