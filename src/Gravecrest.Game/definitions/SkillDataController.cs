using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Definitions;

/// <summary>The three skills with their gem-bought upgrades and availability.</summary>
public sealed partial class SkillDataController : Component
{
    public SkillCatalog? catalog;

    public override void Awake()
    {
        Object.SurvivesSceneLoad = true;
        if (Master.SkillData is not null && Master.SkillData != this)
        {
            Destroy(Object);
            return;
        }
        Master.SkillData = this;
        var (file, text) = DefinitionLoading.Read(World, SkillDataXml.ResourcePath, SkillDataXml.Root);
        catalog = new SkillCatalog(SkillDataXml.Read(file, text), World.Preferences, Master.LevelData?.lastLevel ?? 0);
    }

    public SkillCatalog Catalog => catalog ?? throw new InvalidOperationException("the skill definitions are not loaded");
}
