/*
 * Describes the level file as nested tables, from the collection through levels, waves and
 * sequences down to single enemies, each passed to the list field of the table above it.
 * LevelDataController.LoadLevelData hands the text to Read and gives the result to LevelCatalog,
 * while its Save goes through Write. The tables are static fields initialised in textual order, so
 * the innermost has to be declared first.
 */
using static Gravecrest.Game.Definitions.LevelDataController;

namespace Gravecrest.Game.Definitions;

/// <summary>
/// The level file ("Data/Levels/LevelData"): its fields, each listed once, drive reading, writing and the range
/// checks. Numbering and the mode adjustments belong to <see cref="LevelCatalog"/>.
/// </summary>
public static class LevelDataXml
{
    /// <summary>
    /// LevelDataController loads by its own constant with this same path and repeats it as a
    /// literal in Save, so a change here must be made there too.
    /// </summary>
    public const string ResourcePath = "Data/Levels/LevelData";
    public const string Root = "LevelDataCollection";

    /// <summary>The longest pause before a sequence; longer would look like a stalled battle.</summary>
    public const float MaxSequenceDelay = 120f;

    public const int MaxLanes = 6;
    public const int MaxPositionsInLane = 10;

    /// <summary>
    /// Lane accepts any integer here because its real limit is the NumberOfLanes of the enclosing
    /// level, which a fixed bound cannot express.
    /// </summary>
    public static readonly RecordTable<EnemyAtSequence> Enemy = new("Enemy", () => new EnemyAtSequence(), e => e.Source,
        (e, s) => e with { Source = s }, null,
        // both are checked against the enemy file and the level's lanes
        new TextField<EnemyAtSequence>("EnemyID", e => e.EnemyID, (e, v) => e with { EnemyID = v }),
        new IntField<EnemyAtSequence>("Lane", e => e.Lane, (e, v) => e with { Lane = v }, int.MinValue, int.MaxValue));

    /// <summary>
    /// Time is bounded as the file gives it, before LevelCatalog shifts it per mode: 120 in a late
    /// normal wave can become 121 in play.
    /// </summary>
    public static readonly RecordTable<Sequences> Sequence = new("Sequence", () => new Sequences(), s => s.Source,
        (q, s) => q with { Source = s }, null,
        new FloatField<Sequences>("Time", s => s.Time, (s, v) => s with { Time = v }, 0, MaxSequenceDelay),
        new ListField<Sequences, EnemyAtSequence>("Enemies", Enemy, s => s.ListEnemyAtSequence, (s, v) => s with { ListEnemyAtSequence = v }));

    public static readonly RecordTable<Waves> Wave = new("Wave", () => new Waves(), w => w.Source,
        (w, s) => w with { Source = s }, null,
        new ListField<Waves, Sequences>("Sequences", Sequence, w => w.ListSequences, (w, v) => w with { ListSequences = v }));

    /// <summary>
    /// LevelIndex must lie in range, yet LevelCatalog.NumberLevels replaces it with the position:
    /// the third level becomes 3 even if the file says 7.
    /// </summary>
    public static readonly RecordTable<LevelData> Level = new("Level", () => new LevelData(), l => l.Source,
        (l, s) => l with { Source = s }, l => $"level {l.LevelIndex}",
        new IntField<LevelData>("LevelIndex", l => l.LevelIndex, (l, v) => l with { LevelIndex = v }, 1, 1000),
        new IntField<LevelData>("NumberOfLanes", l => l.NumberOfLanes, (l, v) => l with { NumberOfLanes = v }, 1, MaxLanes),
        new IntField<LevelData>("NumberOfPositionsCanBuildUnitInLane", l => l.NumberOfPositionsCanBuildUnitInLane,
            (l, v) => l with { NumberOfPositionsCanBuildUnitInLane = v }, 1, MaxPositionsInLane),
        new IntField<LevelData>("NumberOfUnitsAllowedDead", l => l.NumberOfUnitsAllowedDead, (l, v) => l with { NumberOfUnitsAllowedDead = v }, 1, 100),
        new IntField<LevelData>("InitialGold", l => l.InitialGold, (l, v) => l with { InitialGold = v }, 0, 10000),
        new ListField<LevelData, Waves>("Waves", Wave, l => l.ListWaves, (l, v) => l with { ListWaves = v }));

    public static readonly RecordTable<LevelDataCollection> Collection = new(Root, () => new LevelDataCollection(), c => c.Source,
        (c, s) => c with { Source = s }, null,
        new ListField<LevelDataCollection, LevelData>("Levels", Level, c => c.ListLevelData, (c, v) => c with { ListLevelData = v }));

    /// <summary>Reads the file as written.</summary>
    public static LevelDataCollection Read(string file, string text) => Collection.ReadDocument(file, text);

    public static LevelDataCollection Read(string file, ReadOnlyMemory<byte> utf8) => Collection.ReadDocument(file, utf8);

    /// <summary>
    /// Pass the unadjusted collection. Writing the normal copy would bake its delay in, and loading
    /// would add it again: 5 seconds saved as 6 would play as 7.
    /// </summary>
    public static string Write(LevelDataCollection collection) => Collection.WriteDocument(collection);
}
