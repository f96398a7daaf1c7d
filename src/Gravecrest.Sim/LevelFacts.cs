using System.Xml.Linq;
using Gravecrest.Engine.Resources;
using Gravecrest.Game.Definitions;

namespace Gravecrest.Sim;

/// <summary>
/// One level as a designer reads it off the definition files: its field, gold and waves, the kinds it holds (and
/// which of them the campaign meets here first), what its zombies weigh once grown for the normal mode, and the
/// design note its level file keeps beside it.
/// </summary>
public sealed record LevelFacts
{
    public int Level { get; init; }
    public int Lanes { get; init; }
    public int Positions { get; init; }
    public int Gold { get; init; }
    public int AllowedDead { get; init; }
    public int Scientists { get; init; }
    public int Enemies { get; init; }

    /// <summary>The kinds of enemy, by id in ascending order, and those no earlier level holds.</summary>
    public IReadOnlyList<string> Kinds { get; init; } = [];
    public IReadOnlyList<string> NewKinds { get; init; } = [];

    /// <summary>Total health of each wave's zombies as they enter in the normal mode (level and wave growth).</summary>
    public IReadOnlyList<double> WaveHealth { get; init; } = [];

    /// <summary>Seconds of sequence delays the file schedules in the normal mode (the waits for a clear field not counted).</summary>
    public double ReleaseSeconds { get; init; }

    public IReadOnlyList<string> Unlocks { get; init; } = [];
    public string Note { get; init; } = "";

    public int Stage => Stages.Of(Level);
    public int Waves => WaveHealth.Count;
    public double Health => WaveHealth.Sum();
    public double HealthPerGold => Gold == 0 ? 0 : Health / Gold;
    public double EnemiesPerLane => Lanes == 0 ? 0 : (double)Enemies / Lanes;

    /// <summary>Zombies released per minute of scheduled delays.</summary>
    public double Tempo => ReleaseSeconds <= 0 ? 0 : Enemies * 60 / ReleaseSeconds;

    /// <summary>The 0-based index of the wave with the most health.</summary>
    public int HeaviestWave => WaveHealth.Count == 0 ? -1 : WaveHealth.Select((h, i) => (h, i)).MaxBy(x => x.h).i;

    /// <summary>The kinds of enemy of the enemy file under <paramref name="resourcesRoot"/>, for the level table's legend.</summary>
    public static IReadOnlyList<EnemyDataController.EnemyData> KindsOf(string? resourcesRoot)
    {
        var root = resourcesRoot ?? ResourceStore.DefaultTextRoot();
        var file = DefinitionSet.FileName(EnemyDataXml.ResourcePath);
        return EnemyDataXml.Read(file, Engine.IO.GuardedFile.ReadAllText(Path.Combine(root, file), ResourceStore.MaxTextBytes)).ListEnemiesData;
    }

    /// <summary>The facts of every level of the files under <paramref name="resourcesRoot"/> (the simulator's own copy when none).</summary>
    public static IReadOnlyList<LevelFacts> Read(string? resourcesRoot)
    {
        var root = resourcesRoot ?? ResourceStore.DefaultTextRoot();
        string Text(string path) => Engine.IO.GuardedFile.ReadAllText(Path.Combine(root, DefinitionSet.FileName(path)), ResourceStore.MaxTextBytes);
        var set = DefinitionSet.Load(Text);
        return Of(set, Notes(Text(LevelDataXml.ResourcePath)));
    }

    public static IReadOnlyList<LevelFacts> Of(DefinitionSet set, IReadOnlyList<string> notes)
    {
        var levels = new LevelCatalog(set.Levels, set.Scientists);
        var enemies = new EnemyCatalog(set.Enemies);
        var unlocks = Sim.Unlocks.Of(set);
        var met = new HashSet<string>(StringComparer.Ordinal);
        var facts = new List<LevelFacts>();
        int total = levels.totalLevel;
        for (int n = 1; n <= total; n++)
        {
            var level = levels.GetLevelDataByIndex(n, GameDifficult.Normal);
            var ids = level.ListWaves.SelectMany(w => w.ListSequences).SelectMany(s => s.ListEnemyAtSequence)
                .Select(e => e.EnemyID).ToList();
            var kinds = ids.Distinct().Order(StringComparer.Ordinal).ToList();
            facts.Add(new LevelFacts
            {
                Level = n,
                Lanes = level.NumberOfLanes,
                Positions = level.NumberOfPositionsCanBuildUnitInLane,
                Gold = level.InitialGold,
                AllowedDead = level.NumberOfUnitsAllowedDead,
                Scientists = levels.GetScientistsAtLevel(n).Count(),
                Enemies = ids.Count,
                Kinds = kinds,
                NewKinds = kinds.Where(met.Add).ToList(),
                WaveHealth = level.ListWaves.Select((w, i) => w.ListSequences.SelectMany(s => s.ListEnemyAtSequence)
                    .Sum(e => (double)(enemies.GetEnemyDataWithUpgradeByID(e.EnemyID, GameDifficult.Normal, n, total, i)?.Health ?? 0)))
                    .ToList(),
                ReleaseSeconds = level.ListWaves.SelectMany(w => w.ListSequences).Sum(s => Math.Max(0, (double)s.Time)),
                Unlocks = unlocks(n),
                Note = n <= notes.Count ? notes[n - 1] : "",
            });
        }
        return facts;
    }

    /// <summary>
    /// The design notes of a level file: the comment written just before each level, in level order ("" for a level
    /// without one).
    /// </summary>
    public static IReadOnlyList<string> Notes(string levelFile)
    {
        var doc = XDocument.Parse(levelFile);
        return doc.Descendants("Level")
            .Select(level => level.NodesBeforeSelf().LastOrDefault(n => n is XElement or XComment) is XComment c ? c.Value.Trim() : "")
            .ToList();
    }

    /// <summary>
    /// What the level brings that the one before did not, as the files tell it: a kind met for the first time, a
    /// soldier or skill, a new lane count, more scientists to protect, a new stage; null when none of these.
    /// </summary>
    public static string? Novelty(IReadOnlyList<LevelFacts> levels, int level)
    {
        var l = levels[level - 1];
        if (level == 1) return "first level";
        var before = levels[level - 2];
        if (before.Stage != l.Stage) return "stage";
        if (l.NewKinds.Count > 0) return "kind";
        if (l.Unlocks.Count > 0) return "opens";
        if (before.Lanes != l.Lanes) return "lanes";
        if (l.Scientists > before.Scientists) return "scientists";
        return null;
    }

    public static bool BringsSomethingNew(IReadOnlyList<LevelFacts> levels, int level) => Novelty(levels, level) is not null;

    /// <summary>The levels whose zombies weigh less than the level before's while they bring nothing new.</summary>
    public static IReadOnlyList<int> SmallerWithoutCause(IReadOnlyList<LevelFacts> levels) =>
        Enumerable.Range(2, Math.Max(0, levels.Count - 1))
            .Where(n => levels[n - 1].Health < levels[n - 2].Health && !BringsSomethingNew(levels, n))
            .ToList();
}
