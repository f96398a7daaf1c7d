namespace Gravecrest.Game.Replays;

/// <summary>
/// One recorded battle: the rules it was played by, the level, mode, seed and random state, the profile it started from (the
/// save as it stood, so unit levels, upgrades, skills and unlocks are the same), the player's input on the game-step
/// grid, and how it ended.
/// </summary>
public sealed record ReplayFile
{
    public const int FormatVersion = 1;

    public required string Rules { get; init; }
    public required int Level { get; init; }
    public required bool Hard { get; init; }
    public required int Seed { get; init; }

    /// <summary>The random source as it stood when the level opened: the seed alone does not say it after a way through the menus.</summary>
    public required Engine.Core.RandomState Random { get; init; }

    /// <summary>Game steps from the battle scene's start to the level's opening (the doors of a scene change).</summary>
    public required int OpeningSteps { get; init; }

    /// <summary>When it was recorded, UTC, "yyyy-MM-ddTHH:mm:ssZ".</summary>
    public required string Recorded { get; init; }

    /// <summary>The profile in the save file's form.</summary>
    public required byte[] Profile { get; init; }

    public required IReadOnlyList<ReplayInput> Inputs { get; init; }
    public required ReplayOutcome Outcome { get; init; }

    public string Mode => Hard ? "hard" : "normal";
}

/// <summary>A replay file that cannot be played: damaged, hand-edited, or from other rules.</summary>
public sealed class ReplayFileException(string file, string problem)
    : Exception($"replay '{file}' cannot be played: {problem}")
{
    public string File { get; } = file;
    public string Problem { get; } = problem;
}
