using Gravecrest.Engine.Resources;

namespace Gravecrest.Game.Content;

/// <summary>The player's side of the battle: units, projectiles, skills, coins and the bar buttons.</summary>
public static class FightTemplates
{
    public static void Register(ResourceStore resources)
    {
        UnitTemplates.Register(resources);
        BulletTemplates.Register(resources);
        SkillTemplates.Register(resources);
        SelectTemplates.Register(resources);
    }
}
