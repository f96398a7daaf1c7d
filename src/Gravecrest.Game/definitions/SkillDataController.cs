using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Definitions;

/// <summary>The three skills with their gem-bought upgrades and availability.</summary>
public sealed partial class SkillDataController : Component
{
    public SkillCatalog? catalog;

    public override void Awake()
    {
        if (!DefinitionEntries.SkillDataEntry.In(World).ClaimForRun(this)) return;
        var (file, text) = DefinitionLoading.Read(World, SkillDataXml.ResourcePath, SkillDataXml.Root);
        catalog = new SkillCatalog(SkillDataXml.Read(file, text), World.Preferences, Master.LastLevel, World.Stored);
    }

    public SkillCatalog Catalog => catalog ?? throw new InvalidOperationException("the skill definitions are not loaded");
}
