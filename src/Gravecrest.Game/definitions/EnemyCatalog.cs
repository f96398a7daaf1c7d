using Gravecrest.Game.Core;

using static Gravecrest.Game.Definitions.EnemyDataController;

namespace Gravecrest.Game.Definitions;

/// <summary>The enemy kinds as loaded, and the growth that turns a base record into the one an entering enemy fights with.</summary>
public sealed class EnemyCatalog
{
    public EnemyCatalog(EnemyDataCollection loaded)
    {
        enemyDataCollection = loaded;
    }

    public EnemyDataCollection enemyDataCollection { get; }
    public IReadOnlyList<EnemyData> listEnemyData => enemyDataCollection.ListEnemiesData;

    public EnemyData? GetEnemyDataByID(string id) => listEnemyData.FirstOrDefault(e => e.EnemyID == id);

    /// <summary>Level steps of growth: normal level N grows N − 1 steps; hard level N grows like normal level total + N + 3.</summary>
    public static int LevelSteps(GameDifficult difficulty, int currentLevel, int totalLevel) =>
        difficulty == GameDifficult.Hard ? totalLevel + currentLevel + 2 : currentLevel - 1;

    /// <summary>
    /// The grown record of an enemy entering now: the level steps first, then one step per wave already played
    /// (<paramref name="currentWave"/> is 0-based); each stage is rounded to one decimal.
    /// </summary>
    public EnemyData? GetEnemyDataWithUpgradeByID(string id, GameDifficult difficulty,
        int currentLevel, int totalLevel, int currentWave)
    {
        if (GetEnemyDataByID(id) is not { } baseData) return null;
        var stage1 = UpgradeEnemy(baseData, LevelSteps(difficulty, currentLevel, totalLevel), 100f);
        return UpgradeEnemy(stage1, currentWave, 100f);
    }

    /// <summary>A new record with the four fighting stats grown <paramref name="times"/> steps.</summary>
    public static EnemyData UpgradeEnemy(EnemyData enemyData, int times, float percentIncrease)
    {
        var f = percentIncrease / 100f;
        return enemyData with
        {
            Health = Growth.IncreaseValues(enemyData.Health, times, f * IncreaseStatsPerLevel.health),
            Damage = Growth.IncreaseValues(enemyData.Damage, times, f * IncreaseStatsPerLevel.damage),
            MoveSpeed = Growth.IncreaseValues(enemyData.MoveSpeed, times, f * IncreaseStatsPerLevel.moveSpeed),
            AttackSpeed = Growth.IncreaseValues(enemyData.AttackSpeed, times, f * IncreaseStatsPerLevel.attackSpeed),
        };
    }

    /// <summary>The base records of a level's enemies, sorted by id; ids without a record are dropped.</summary>
    public EnemyData[] GetEnemiesAtLevel(int level, LevelCatalog levels) =>
        levels.GetEnemiesAtLevel(level)
            .Select(GetEnemyDataByID)
            .OfType<EnemyData>()
            .OrderBy(e => e.EnemyID, StringComparer.Ordinal)
            .ToArray();
}
