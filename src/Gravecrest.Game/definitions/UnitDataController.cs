using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Definitions;

/// <summary>The unit kinds combined with the player's star upgrades, levels and experience.</summary>
public sealed partial class UnitDataController : Component
{
    public UnitCatalog? catalog;

    public override void Awake()
    {
        if (!DefinitionEntries.UnitDataEntry.In(World).ClaimForRun(this)) return;
        var (file, text) = DefinitionLoading.Read(World, UnitDataXml.ResourcePath, UnitDataXml.Root);
        catalog = new UnitCatalog(UnitDataXml.Read(file, text), World.Preferences, World.Stored);
        catalog.LoadUnitAvaiable(Master.LastLevel);
    }

    public UnitCatalog Catalog => catalog ?? throw new InvalidOperationException("the unit definitions are not loaded");
}
