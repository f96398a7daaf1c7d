using Gravecrest.Engine.Core;

namespace Gravecrest.Game.Definitions;

/// <summary>The enemy kinds and their growth through the campaign; which kinds the player has met is the profile's.</summary>
public sealed partial class EnemyDataController : Component
{
    public EnemyCatalog? catalog;

    public IReadOnlyList<EnemyData> listEnemyData => catalog?.listEnemyData ?? [];

    public override void Awake()
    {
        if (!DefinitionEntries.EnemyDataEntry.In(World).ClaimForRun(this)) return;
        var (file, text) = DefinitionLoading.Read(World, EnemyDataXml.ResourcePath, EnemyDataXml.Root);
        catalog = new EnemyCatalog(EnemyDataXml.Read(file, text));
    }

    public EnemyData? GetEnemyDataByID(string id) => catalog?.GetEnemyDataByID(id);
}
