using Gravecrest.Engine.Core;

namespace Gravecrest.Game.Definitions;

/// <summary>The unit kinds; what the player has made of each (level, experience, star upgrades) is the profile's.</summary>
public sealed partial class UnitDataController : Component
{
    public UnitCatalog? catalog;

    public override void Awake()
    {
        if (!DefinitionEntries.UnitDataEntry.In(World).ClaimForRun(this)) return;
        var (file, text) = DefinitionLoading.Read(World, UnitDataXml.ResourcePath, UnitDataXml.Root);
        catalog = new UnitCatalog(UnitDataXml.Read(file, text));
    }

    public UnitCatalog Catalog => catalog ?? throw new InvalidOperationException("the unit definitions are not loaded");
}
