using Gravecrest.Game.Definitions;

namespace Gravecrest.Sim;

/// <summary>The units and skills that a level is the first to offer, by name, from the shipped definitions.</summary>
public static class Unlocks
{
    public static Func<int, IReadOnlyList<string>> Of(DefinitionSet set)
    {
        var units = set.Units.ListUnitsData.Select(u => (u.UnlockAtLevel, u.UnitName));
        var skills = set.Skills.ListSkillsData.Select(s => (s.UnlockAtLevel, s.SkillName));
        var byLevel = units.Concat(skills).ToLookup(x => x.UnlockAtLevel, x => x.Item2);
        return level => byLevel[level].ToList();
    }
}
