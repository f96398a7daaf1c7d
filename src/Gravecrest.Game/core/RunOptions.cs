namespace Gravecrest.Game.Core;

/// <summary>
/// What the host decided about this run that parts of the game read while it plays: the seed, the developer
/// setting, the build positions shown, the level (or gallery page) asked for, and where the assets are.
/// </summary>
public sealed record RunOptions
{
    public int Seed { get; init; } = 1;
    public bool Developer { get; init; }
    public bool ShowPositions { get; init; }
    public int? Level { get; init; }

    /// <summary>The assets folder (rigs, sound recipes); the one next to the program when not set.</summary>
    public string? AssetsRoot { get; init; }
}
