using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Definitions;

/// <summary>The enemy kinds, their growth through the campaign, and which kinds the player has met.</summary>
public sealed partial class EnemyDataController : Component
{
    public EnemyCatalog? catalog;
    public EnemyLibrary? library;

    public IReadOnlyList<EnemyData> listEnemyData => catalog?.listEnemyData ?? [];

    public override void Awake()
    {
        if (!DefinitionEntries.EnemyDataEntry.In(World).ClaimForRun(this)) return;
        var (file, text) = DefinitionLoading.Read(World, EnemyDataXml.ResourcePath, EnemyDataXml.Root);
        catalog = new EnemyCatalog(EnemyDataXml.Read(file, text));
        library = new EnemyLibrary(World.Preferences);
    }

    public EnemyData? GetEnemyDataByID(string id) => catalog?.GetEnemyDataByID(id);

    /// <summary>The enemy's stats grown for the level being played, the mode and the wave.</summary>
    public EnemyData? GetEnemyDataWithUpgradeByID(string id, GameDifficult difficulty, int currentWave)
    {
        return catalog?.GetEnemyDataWithUpgradeByID(id, difficulty, Master.CurrentLevel, Master.LevelData?.totalLevel ?? 1, currentWave);
    }

    public bool IsEnemyUnlock(string id) => library?.IsEnemyUnlock(id) ?? false;
    public bool CheckAndUnlockEnemy(string id) => library?.CheckAndUnlockEnemy(id) ?? false;
}
