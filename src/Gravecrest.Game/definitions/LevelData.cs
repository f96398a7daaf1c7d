namespace Gravecrest.Game.Definitions;

public partial class LevelDataController
{
    public sealed record LevelDataCollection
    {
        public IReadOnlyList<LevelData> ListLevelData { get; init; } = [];

        /// <summary>Where the collection was read from; null when built in code.</summary>
        public SourceInfo? Source { get; init; }
        public string SourceFile => Source?.File ?? "";
    }

    public sealed record LevelData
    {
        public int LevelIndex { get; init; }
        public int NumberOfLanes { get; init; }
        public int NumberOfPositionsCanBuildUnitInLane { get; init; }
        public int NumberOfUnitsAllowedDead { get; init; }
        public int InitialGold { get; init; }
        public IReadOnlyList<Waves> ListWaves { get; init; } = [];
        public SourceInfo? Source { get; init; }
    }

    public sealed record Waves
    {
        public IReadOnlyList<Sequences> ListSequences { get; init; } = [];
        public SourceInfo? Source { get; init; }
    }

    public sealed record Sequences
    {
        /// <summary>Seconds of game time after the wave start (first sequence) or after the previous sequence.</summary>
        public float Time { get; init; }
        public IReadOnlyList<EnemyAtSequence> ListEnemyAtSequence { get; init; } = [];
        public SourceInfo? Source { get; init; }
    }

    public sealed record EnemyAtSequence
    {
        public string EnemyID { get; init; } = "";
        public int Lane { get; init; }
        public SourceInfo? Source { get; init; }
    }

    /// <summary>A scientist standing on a build position of a level; settings of the build, not of the level file.</summary>
    public sealed record ScientistAtLevel(int level, int lane, int positionInLane);
}
