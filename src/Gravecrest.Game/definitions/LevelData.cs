namespace Gravecrest.Game.Definitions;

public partial class LevelDataController
{
    public sealed class LevelDataCollection
    {
        public List<LevelData> ListLevelData { get; set; } = new();

        /// <summary>The file the collection was read from; empty when built in code.</summary>
        public string SourceFile { get; set; } = "";

        public LevelDataCollection Clone() => new()
        {
            ListLevelData = ListLevelData.Select(l => l.Clone()).ToList(),
            SourceFile = SourceFile,
        };
    }

    public sealed class LevelData
    {
        public int LevelIndex { get; set; }
        public int NumberOfLanes { get; set; }
        public int NumberOfPositionsCanBuildUnitInLane { get; set; }
        public int NumberOfUnitsAllowedDead { get; set; }
        public int InitialGold { get; set; }
        public List<Waves> ListWaves { get; set; } = new();
        public SourceInfo? Source { get; set; }

        public LevelData Clone() => new()
        {
            LevelIndex = LevelIndex,
            NumberOfLanes = NumberOfLanes,
            NumberOfPositionsCanBuildUnitInLane = NumberOfPositionsCanBuildUnitInLane,
            NumberOfUnitsAllowedDead = NumberOfUnitsAllowedDead,
            InitialGold = InitialGold,
            ListWaves = ListWaves.Select(w => w.Clone()).ToList(),
            Source = Source,
        };
    }

    public sealed class Waves
    {
        public List<Sequences> ListSequences { get; set; } = new();
        public SourceInfo? Source { get; set; }

        public Waves Clone() => new() { ListSequences = ListSequences.Select(s => s.Clone()).ToList(), Source = Source };
    }

    public sealed class Sequences
    {
        /// <summary>Seconds of game time after the wave start (first sequence) or after the previous sequence.</summary>
        public float Time { get; set; }
        public List<EnemyAtSequence> ListEnemyAtSequence { get; set; } = new();
        public SourceInfo? Source { get; set; }

        public Sequences Clone() => new()
        {
            Time = Time,
            ListEnemyAtSequence = ListEnemyAtSequence.Select(e => e.Clone()).ToList(),
            Source = Source,
        };
    }

    public sealed class EnemyAtSequence
    {
        public string EnemyID { get; set; } = "";
        public int Lane { get; set; }
        public SourceInfo? Source { get; set; }

        public EnemyAtSequence Clone() => new() { EnemyID = EnemyID, Lane = Lane, Source = Source };
    }

    /// <summary>A scientist standing on a build position of a level; settings of the build, not of the level file.</summary>
    public sealed record ScientistAtLevel(int level, int lane, int positionInLane);
}
