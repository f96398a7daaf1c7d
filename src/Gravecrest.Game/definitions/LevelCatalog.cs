using static Gravecrest.Game.Definitions.LevelDataController;

namespace Gravecrest.Game.Definitions;

/// <summary>
/// The campaign as loaded: the levels numbered by position, and two independent copies with the timing
/// adjustments of the normal and the hard mode.
/// </summary>
public sealed class LevelCatalog
{
    /// <summary>Seconds added to later sequences of the fifth and following waves in the normal mode.</summary>
    public const float NormalLateWaveDelay = 1.0f;

    /// <summary>Seconds taken from the third and later sequences of the first four waves in the hard mode.</summary>
    public const float HardEarlyWaveHaste = 1.5f;

    public LevelCatalog(LevelDataCollection loaded, IReadOnlyList<ScientistAtLevel>? scientists = null)
    {
        levelDataCollection = NumberLevels(loaded);
        levelDataCollectionNormal = ApplyNormalAdjustment(levelDataCollection);
        levelDataCollectionHard = ApplyHardAdjustment(levelDataCollection);
        listScientistAtLevel = scientists ?? ScientistPlacements.Default;
    }

    public LevelDataCollection levelDataCollection { get; }
    public LevelDataCollection levelDataCollectionNormal { get; }
    public LevelDataCollection levelDataCollectionHard { get; }
    public IReadOnlyList<ScientistAtLevel> listScientistAtLevel { get; }
    public int totalLevel => levelDataCollection.ListLevelData.Count;

    /// <summary>Level <paramref name="levelIndex"/> (1-based) of the copy of the given mode.</summary>
    public LevelData GetLevelDataByIndex(int levelIndex, GameDifficult gameDifficult)
    {
        var copy = gameDifficult == GameDifficult.Hard ? levelDataCollectionHard : levelDataCollectionNormal;
        if (levelIndex < 1 || levelIndex > copy.ListLevelData.Count)
            throw new ArgumentOutOfRangeException(nameof(levelIndex), levelIndex, $"levels are numbered 1 to {copy.ListLevelData.Count}");
        return copy.ListLevelData[levelIndex - 1];
    }

    public bool isScientistAtLevel(int level) => listScientistAtLevel.Any(s => s.level == level);

    public IEnumerable<ScientistAtLevel> GetScientistsAtLevel(int level) => listScientistAtLevel.Where(s => s.level == level);

    /// <summary>The distinct enemy ids of a level (normal copy) in order of first appearance.</summary>
    public string[] GetEnemiesAtLevel(int level)
    {
        var ids = new List<string>();
        foreach (var wave in GetLevelDataByIndex(level, GameDifficult.Normal).ListWaves)
            foreach (var seq in wave.ListSequences)
                foreach (var enemy in seq.ListEnemyAtSequence)
                    if (!ids.Contains(enemy.EnemyID))
                        ids.Add(enemy.EnemyID);
        return ids.ToArray();
    }

    /// <summary>Whatever the file says, a level's number is its position in the list.</summary>
    public static LevelDataCollection NumberLevels(LevelDataCollection collection) => collection with
    {
        ListLevelData = collection.ListLevelData.Select((level, i) => level with { LevelIndex = i + 1 }).ToArray(),
    };

    /// <summary>Long levels get breathing room late: waves from the fifth on space their later sequences out.</summary>
    public static LevelDataCollection ApplyNormalAdjustment(LevelDataCollection collection) =>
        ShiftTimes(collection, (level, wave, seq) => level.ListWaves.Count >= 5 && wave >= 4 && seq >= 1 ? NormalLateWaveDelay : 0f);

    /// <summary>The hard mode crowds the opening: the first four waves bring their third and later sequences sooner.</summary>
    public static LevelDataCollection ApplyHardAdjustment(LevelDataCollection collection) =>
        ShiftTimes(collection, (_, wave, seq) => wave < 4 && seq >= 2 ? -HardEarlyWaveHaste : 0f);

    /// <summary>A copy with each sequence's time moved by <paramref name="shift"/>(level, 0-based wave, 0-based sequence).</summary>
    private static LevelDataCollection ShiftTimes(LevelDataCollection collection, Func<LevelData, int, int, float> shift) => collection with
    {
        ListLevelData = collection.ListLevelData.Select(level => level with
        {
            ListWaves = level.ListWaves.Select((wave, w) => wave with
            {
                ListSequences = wave.ListSequences.Select((seq, s) => shift(level, w, s) is var d && d != 0f
                    ? seq with { Time = seq.Time + d }
                    : seq).ToArray(),
            }).ToArray(),
        }).ToArray(),
    };
}
