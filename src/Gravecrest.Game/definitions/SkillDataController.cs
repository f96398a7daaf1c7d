/*
 * On waking, claims the run's skill entry, then parses the skill file into the catalog that other
 * code reads through Catalog.
 */
using Gravecrest.Engine.Core;

namespace Gravecrest.Game.Definitions;

/// <summary>The three skills; the gem upgrades the player bought are the profile's.</summary>
public sealed partial class SkillDataController : Component
{
    public SkillCatalog? catalog;

    public override void Awake()
    {
        // A component refused the claim stops before reading, so its catalog stays unset and
        // Catalog throws.
        if (!DefinitionEntries.SkillDataEntry.In(World).ClaimForRun(this)) return;
        var (file, text) = DefinitionLoading.Read(World, SkillDataXml.ResourcePath, SkillDataXml.Root);
        catalog = new SkillCatalog(SkillDataXml.Read(file, text));
    }

    public SkillCatalog Catalog => catalog ?? throw new InvalidOperationException("the skill definitions are not loaded");
}
