using Gravecrest.Engine.Core;
using Gravecrest.Engine.Layout;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;

namespace Gravecrest.Game.Battle;

/// <summary>
/// Fills the unit bar and the skill bar when the battle starts: one button per definition, in file order. What the
/// player has (the availability the battle refreshed from the furthest level won, which the unlock announcements
/// named) is always offered; a unit is also offered by the level being played from its unlock level on.
/// </summary>
public sealed class SelectionBarsSetup : Component
{
    public override void Start()
    {
        SetUnitSelect();
        SetSkillSelect();
        Object.AddComponent<SelectionBarInput>();
        Object.AddComponent<BattleTooltip>();
    }

    public void SetUnitSelect()
    {
        var grid = Master.GetChildByName(Object, SelectionParts.UnitSelectGrid);
        if (grid is null || InRun.UnitData.catalog is not { } units || Master.GetGameObjectInPrefabs("Characters/Units/UnitSelect") is not { } template) return;
        int level = Master.CurrentLevel;
        foreach (var unit in units.listUnitData)
        {
            var button = World.Instantiate(template, grid, "Unit_" + unit.UnitID);
            if (button.GetComponent<UnitSelect>() is not { } select) continue;
            select.unitData = unit;
            select.isLock = level < unit.UnlockAtLevel && !units.listUnitAvailable.Contains(unit);
            select.SetInfo();
        }
        grid.GetComponent<GridLayout>()?.Reposition();
    }

    public void SetSkillSelect()
    {
        var grid = Master.GetChildByName(Object, SelectionParts.SkillSelectGrid);
        if (grid is null || InRun.SkillData.catalog is not { } skills || Master.GetGameObjectInPrefabs("Skills/SkillSelect") is not { } template) return;
        foreach (var skill in skills.listSkillsData)
        {
            var button = World.Instantiate(template, grid, "Skill_" + skill.SkillID);
            if (button.GetComponent<SkillSelect>() is not { } select) continue;
            select.skillData = skill;
            select.isLock = !skills.listSkillsAvaiable.Contains(skill);
            select.SetInfo();
        }
        grid.GetComponent<GridLayout>()?.Reposition();
    }
}
