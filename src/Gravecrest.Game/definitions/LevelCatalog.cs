using Gravecrest.Game.Battle;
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
        NumberLevels(loaded);
        levelDataCollection = loaded;
        levelDataCollectionNormal = loaded.Clone();
        ApplyNormalAdjustment(levelDataCollectionNormal);
        levelDataCollectionHard = loaded.Clone();
        ApplyHardAdjustment(levelDataCollectionHard);
        listScientistAtLevel = scientists ?? ScientistPlacements.Default;
    }

    public LevelDataCollection levelDataCollection { get; }
    public LevelDataCollection levelDataCollectionNormal { get; }
    public LevelDataCollection levelDataCollectionHard { get; }
    public IReadOnlyList<ScientistAtLevel> listScientistAtLevel { get; }
    public int totalLevel => levelDataCollection.ListLevelData.Count;

    /// <summary>Level <paramref name="levelIndex"/> (1-based) of the copy of the given mode.</summary>
    public LevelData GetLevelDataByIndex(int levelIndex, GameplayController.GameDifficult gameDifficult)
    {
        var copy = gameDifficult == GameplayController.GameDifficult.Hard ? levelDataCollectionHard : levelDataCollectionNormal;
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
        foreach (var wave in GetLevelDataByIndex(level, GameplayController.GameDifficult.Normal).ListWaves)
            foreach (var seq in wave.ListSequences)
                foreach (var enemy in seq.ListEnemyAtSequence)
                    if (!ids.Contains(enemy.EnemyID))
                        ids.Add(enemy.EnemyID);
        return ids.ToArray();
    }

    /// <summary>Whatever the file says, a level's number is its position in the list.</summary>
    public static void NumberLevels(LevelDataCollection collection)
    {
        for (var i = 0; i < collection.ListLevelData.Count; i++)
            collection.ListLevelData[i].LevelIndex = i + 1;
    }

    /// <summary>Long levels get breathing room late: waves from the fifth on space their later sequences out.</summary>
    public static void ApplyNormalAdjustment(LevelDataCollection collection)
    {
        foreach (var level in collection.ListLevelData)
        {
            if (level.ListWaves.Count < 5) continue;
            for (var w = 4; w < level.ListWaves.Count; w++)
            {
                var seqs = level.ListWaves[w].ListSequences;
                for (var s = 1; s < seqs.Count; s++)
                    seqs[s].Time += NormalLateWaveDelay;
            }
        }
    }

    /// <summary>The hard mode crowds the opening: the first four waves bring their third and later sequences sooner.</summary>
    public static void ApplyHardAdjustment(LevelDataCollection collection)
    {
        foreach (var level in collection.ListLevelData)
            for (var w = 0; w < Math.Min(4, level.ListWaves.Count); w++)
            {
                var seqs = level.ListWaves[w].ListSequences;
                for (var s = 2; s < seqs.Count; s++)
                    seqs[s].Time -= HardEarlyWaveHaste;
            }
    }
}
