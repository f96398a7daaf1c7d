using Gravecrest.Engine.Resources;
using Gravecrest.Game.Definitions;

namespace Gravecrest.Sim;

/// <summary>The units ("U05") and skills ("S02") that a level is the first to offer, from the shipped definitions.</summary>
public static class Unlocks
{
    public static Func<int, IReadOnlyList<string>> Of(string? resourcesRoot)
    {
        var root = resourcesRoot ?? ResourceStore.DefaultTextRoot();
        var set = DefinitionSet.Load(path => Engine.IO.GuardedFile.ReadAllText(Path.Combine(root, DefinitionSet.FileName(path)), ResourceStore.MaxTextBytes));
        var units = set.Units.ListUnitsData.Select(u => (u.UnlockAtLevel, "U" + u.UnitID));
        var skills = set.Skills.ListSkillsData.Select(s => (s.UnlockAtLevel, "S" + s.SkillID));
        var byLevel = units.Concat(skills).ToLookup(x => x.UnlockAtLevel, x => x.Item2);
        return level => byLevel[level].ToList();
    }
}
