using Gravecrest.Game.Definitions;
using Gravecrest.Game.Core;
using Gravecrest.Game.Profile;

namespace Gravecrest.Game.Services;

/// <summary>
/// The tips a sponsored break's card shows: one about a soldier, a zombie or a skill the player has met, taking the
/// three kinds in turn so that two breaks in a row do not tell the same thing.
/// </summary>
public sealed class FrontLineTips
{
    private readonly List<(string headline, string line)> scratch = new();
    private int shown;

    /// <summary>The next tip; null when the definitions are not loaded (no battle has ever been reached).</summary>
    public (string headline, string line)? Next()
    {
        scratch.Clear();
        var units = Units().ToList();
        var enemies = Enemies().ToList();
        var skills = Skills().ToList();
        for (int i = 0; i < Math.Max(units.Count, Math.Max(enemies.Count, skills.Count)); i++)
        {
            if (i < units.Count) scratch.Add(units[i]);
            if (i < enemies.Count) scratch.Add(enemies[i]);
            if (i < skills.Count) scratch.Add(skills[i]);
        }
        if (scratch.Count == 0) return null;
        return scratch[shown++ % scratch.Count];
    }

    // a soldier or a skill is met once a level it takes part in has been reached
    private static int Reached => Master.LastLevel + 1;

    private static IEnumerable<(string, string)> Units()
    {
        foreach (var u in InRun.UnitData.Catalog.listUnitData)
            if (u.UnlockAtLevel <= Reached && FieldNotes.Unit(u.UnitID) is { } note) yield return (u.UnitName, note);
    }

    private static IEnumerable<(string, string)> Enemies()
    {
        var enemies = InRun.EnemyData;
        foreach (var e in enemies.listEnemyData)
            if (enemies.IsEnemyUnlock(e.EnemyID) && e.Ability.Length > 0) yield return (e.EnemyName, e.Ability);
    }

    private static IEnumerable<(string, string)> Skills()
    {
        foreach (var s in InRun.SkillData.Catalog.listSkillsData)
            if (s.UnlockAtLevel <= Reached && FieldNotes.Skill(s.SkillID) is { } note) yield return (s.SkillName, note);
    }
}
