/*
 * Gathers the template registrations in one place by handing the same ResourceStore to each
 * builder class in turn. Each class supplies its own paths and build methods, so a new template
 * class needs a line in RegisterAll before this call will make its templates known.
 */
using Gravecrest.Engine.Resources;

namespace Gravecrest.Game.Content;

/// <summary>Every template the game loads by path.</summary>
public static class Templates
{
    public static void RegisterAll(ResourceStore resources)
    {
        UnitPositionTemplates.Register(resources);
        EffectTemplates.Register(resources);
        DialogTemplates.Register(resources);
        TransitionTemplate.Register(resources);
        SponsoredBreakTemplates.Register(resources);
        EnemyTemplates.Register(resources);
        ScientistTemplate.Register(resources);
        FightTemplates.Register(resources);
        BattleHud.Register(resources);
        TooltipTemplate.Register(resources);
        MapPanelTemplate.Register(resources);
        LabPanelTemplate.Register(resources);
        EndingTemplate.Register(resources);
        MenuPanels.Register(resources);
        TutorialTemplates.Register(resources);
    }
}
