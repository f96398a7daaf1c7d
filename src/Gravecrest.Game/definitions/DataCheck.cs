using static Gravecrest.Game.Definitions.EnemyDataController;
using static Gravecrest.Game.Definitions.LevelDataController;
using static Gravecrest.Game.Definitions.SkillDataController;
using static Gravecrest.Game.Definitions.UnitDataController;

namespace Gravecrest.Game.Definitions;

/// <summary>
/// Verifies the definition files against each other and against what the battle can handle: faults the
/// reader cannot see (an enemy id with no record, a lane outside its level, a wave that would stall the
/// spawner) and stats far outside anything playable.
/// </summary>
public static class DataCheck
{
    public const int MaxLanes = 6;
    public const int MaxPositionsInLane = 10;
    public const float MaxSequenceDelay = 120f;
    public const int MaxCoinsPerDrop = 20;

    /// <summary>The enemy the spawner never releases from a level file (it would show in the level preview only).</summary>
    public const string UnreleasedEnemyID = "10";

    public static readonly IReadOnlyList<string> UnitIDs = ["01", "02", "03", "04", "05", "06", "07", "08"];
    public static readonly IReadOnlyList<string> SkillIDs = ["01", "02", "03"];

    /// <summary>
    /// Every problem of the set; with <paramref name="hasEnemyTemplate"/> (template path → exists) also every
    /// enemy of the file that the battle could not create.
    /// </summary>
    public static IReadOnlyList<DataProblem> Check(DefinitionSet set, Func<string, bool>? hasEnemyTemplate = null)
    {
        var problems = new List<DataProblem>();
        if (hasEnemyTemplate is not null)
            foreach (var e in set.Enemies.ListEnemiesData)
                if (e.EnemyID.Length > 0 && !hasEnemyTemplate(EnemyTemplatePath(e.EnemyID)))
                    new Reporter(set.Enemies.SourceFile, problems).At(e.Source, "EnemyID", $"enemy '{e.EnemyID}' has no template ({EnemyTemplatePath(e.EnemyID)})");
        CheckEnemies(set.Enemies, problems);
        CheckLevels(set.Levels, set.Enemies, problems);
        CheckScientists(set.Levels, set.Scientists, problems);
        CheckUnits(set.Units, problems);
        CheckSkills(set.Skills, problems);
        return problems;
    }

    public static string EnemyTemplatePath(string enemyID) => "Prefabs/Characters/Enemies/Enemy_" + enemyID;

    private sealed class Reporter(string file, List<DataProblem> problems)
    {
        public void At(SourceInfo? source, string field, string problem)
        {
            var (f, line, element) = source?.At(field) ?? (file, 0, field);
            problems.Add(new DataProblem(f, line, element, problem));
        }

        public void Record(SourceInfo? source, string recordElement, string problem) =>
            problems.Add(new DataProblem(source?.File ?? file, source?.Line ?? 0, source?.Element ?? recordElement, problem));

        public void InRange(SourceInfo? source, string field, float value, float min, float max)
        {
            if (!(value >= min && value <= max))
                At(source, field, $"{field} {value} is outside {min} to {max}");
        }
    }

    private static void CheckLevels(LevelDataCollection levels, EnemyDataCollection enemies, List<DataProblem> problems)
    {
        var report = new Reporter(levels.SourceFile, problems);
        var known = enemies.ListEnemiesData.Select(e => e.EnemyID).ToHashSet();
        if (levels.ListLevelData.Count == 0)
            problems.Add(new DataProblem(levels.SourceFile, 1, LevelDataXml.Root, "the campaign has no level"));

        for (var i = 0; i < levels.ListLevelData.Count; i++)
        {
            var level = levels.ListLevelData[i];
            var name = $"level {i + 1}";
            report.InRange(level.Source, "NumberOfLanes", level.NumberOfLanes, 1, MaxLanes);
            report.InRange(level.Source, "NumberOfPositionsCanBuildUnitInLane", level.NumberOfPositionsCanBuildUnitInLane, 1, MaxPositionsInLane);
            report.InRange(level.Source, "NumberOfUnitsAllowedDead", level.NumberOfUnitsAllowedDead, 1, 100);
            report.InRange(level.Source, "InitialGold", level.InitialGold, 0, 10000);
            if (level.ListWaves.Count == 0)
                report.Record(level.Source, "Level", $"{name} has no wave");

            for (var w = 0; w < level.ListWaves.Count; w++)
            {
                var wave = level.ListWaves[w];
                if (wave.ListSequences.Count == 0)
                    report.Record(wave.Source, "Wave", $"wave {w + 1} of {name} has no sequence; the spawner would stop there");
                for (var s = 0; s < wave.ListSequences.Count; s++)
                {
                    var seq = wave.ListSequences[s];
                    var where = $"sequence {s + 1} of wave {w + 1} of {name}";
                    report.InRange(seq.Source, "Time", seq.Time, 0, MaxSequenceDelay);
                    if (seq.ListEnemyAtSequence.Count == 0)
                        report.Record(seq.Source, "Sequence", $"{where} has no enemy");
                    foreach (var enemy in seq.ListEnemyAtSequence)
                    {
                        if (!known.Contains(enemy.EnemyID))
                            report.At(enemy.Source, "EnemyID", $"enemy '{enemy.EnemyID}' of {where} is not in the enemy file");
                        else if (enemy.EnemyID == UnreleasedEnemyID)
                            report.At(enemy.Source, "EnemyID", $"enemy '{UnreleasedEnemyID}' of {where} is never released from a level file");
                        if (enemy.Lane < 1 || enemy.Lane > level.NumberOfLanes)
                            report.At(enemy.Source, "Lane", $"lane {enemy.Lane} of {where} is outside 1 to {level.NumberOfLanes}");
                    }
                }
            }
        }
    }

    private static void CheckScientists(LevelDataCollection levels, IReadOnlyList<ScientistAtLevel> scientists, List<DataProblem> problems)
    {
        foreach (var s in scientists)
        {
            if (s.level < 1 || s.level > levels.ListLevelData.Count)
            {
                problems.Add(new DataProblem(levels.SourceFile, 1, LevelDataXml.Root, $"a scientist stands in level {s.level}, which does not exist"));
                continue;
            }
            var level = levels.ListLevelData[s.level - 1];
            if (s.lane < 1 || s.lane > level.NumberOfLanes || s.positionInLane < 1 || s.positionInLane > level.NumberOfPositionsCanBuildUnitInLane)
                new Reporter(levels.SourceFile, problems).Record(level.Source, "Level",
                    $"the scientist at lane {s.lane}, position {s.positionInLane} is outside level {s.level}'s " +
                    $"{level.NumberOfLanes} lanes of {level.NumberOfPositionsCanBuildUnitInLane} positions");
        }
    }

    private static void CheckEnemies(EnemyDataCollection enemies, List<DataProblem> problems)
    {
        var report = new Reporter(enemies.SourceFile, problems);
        var seen = new HashSet<string>();
        foreach (var e in enemies.ListEnemiesData)
        {
            if (e.EnemyID.Length == 0)
                report.At(e.Source, "EnemyID", "an enemy has no id");
            else if (!seen.Add(e.EnemyID))
                report.At(e.Source, "EnemyID", $"enemy id '{e.EnemyID}' is used twice");
            if (e.EnemyName.Length == 0)
                report.At(e.Source, "EnemyName", $"enemy '{e.EnemyID}' has no name");
            report.InRange(e.Source, "Health", e.Health, 1, 100000);
            report.InRange(e.Source, "Damage", e.Damage, 0, 10000);
            report.InRange(e.Source, "MoveSpeed", e.MoveSpeed, 1, 500);
            report.InRange(e.Source, "AttackSpeed", e.AttackSpeed, 0, 100);
            report.InRange(e.Source, "Range", e.Range, 1, 3000);
            if (!CoinDrops.TryParse(e.CoinDrop, out var coins))
                report.At(e.Source, "CoinDrop", $"coin drop '{e.CoinDrop}' of enemy '{e.EnemyID}' is not a comma-separated list of integers");
            else if (coins.Any(c => c > MaxCoinsPerDrop))
                report.At(e.Source, "CoinDrop", $"coin drop '{e.CoinDrop}' of enemy '{e.EnemyID}' exceeds {MaxCoinsPerDrop} coins");
        }
    }

    private static void CheckUnits(UnitDataCollection units, List<DataProblem> problems)
    {
        var report = new Reporter(units.SourceFile, problems);
        CheckIds(units.SourceFile, UnitDataXml.Root, "unit", "UnitID", UnitIDs, units.ListUnitsData.Select(u => (u.UnitID, u.Source)), problems);
        foreach (var u in units.ListUnitsData)
        {
            if (u.UnitName.Length == 0)
                report.At(u.Source, "UnitName", $"unit '{u.UnitID}' has no name");
            report.InRange(u.Source, "Health", u.Health, 1, 100000);
            report.InRange(u.Source, "Damage", u.Damage, 0.1f, 10000);
            report.InRange(u.Source, "AttackSpeed", u.AttackSpeed, 0, UnitFormulas.maxTimeToShoot * 10f);
            report.InRange(u.Source, "Range", u.Range, 1, 3000);
            report.InRange(u.Source, "Critical", u.Critical, 0, 100);
            report.InRange(u.Source, "NumberOfAmmoToReload", u.NumberOfAmmoToReload, 1, 1000);
            report.InRange(u.Source, "NumberOfShootToUpgrade", u.NumberOfShootToUpgrade, 1, 1000);
            report.InRange(u.Source, "Price", u.Price, 1, 10000);
            report.InRange(u.Source, "TimeCountdownSelect", u.TimeCountdownSelect, 0, 120);
            report.InRange(u.Source, "UnlockAtLevel", u.UnlockAtLevel, 1, 1000);
        }
        if (units.ListUnitsData.Count > 0 && units.ListUnitsData.All(u => u.UnlockAtLevel > 1))
            problems.Add(new DataProblem(units.SourceFile, 1, UnitDataXml.Root, "no unit is available in level 1"));
    }

    private static void CheckSkills(SkillDataCollection skills, List<DataProblem> problems)
    {
        var report = new Reporter(skills.SourceFile, problems);
        CheckIds(skills.SourceFile, SkillDataXml.Root, "skill", "SkillID", SkillIDs, skills.ListSkillsData.Select(s => (s.SkillID, s.Source)), problems);
        // The typed skill records take their fields by position, so the order matters as much as the ids.
        for (var i = 0; i < Math.Min(SkillIDs.Count, skills.ListSkillsData.Count); i++)
            if (skills.ListSkillsData[i].SkillID != SkillIDs[i])
                report.At(skills.ListSkillsData[i].Source, "SkillID", $"entry {i + 1} must be skill '{SkillIDs[i]}'");
        foreach (var s in skills.ListSkillsData)
        {
            if (s.SkillName.Length == 0)
                report.At(s.Source, "SkillName", $"skill '{s.SkillID}' has no name");
            report.InRange(s.Source, "TimeCountdown", s.TimeCountdown, 1, 600);
            report.InRange(s.Source, "UnlockAtLevel", s.UnlockAtLevel, 1, 1000);
        }
    }

    private static void CheckIds(string file, string root, string kind, string idField, IReadOnlyList<string> expected,
        IEnumerable<(string Id, SourceInfo? Source)> records, List<DataProblem> problems)
    {
        var report = new Reporter(file, problems);
        var seen = new HashSet<string>();
        foreach (var (id, source) in records)
        {
            if (!expected.Contains(id))
                report.At(source, idField, $"'{id}' is not a {kind} id ({expected[0]} to {expected[^1]})");
            else if (!seen.Add(id))
                report.At(source, idField, $"{kind} id '{id}' is used twice");
        }
        foreach (var id in expected.Where(id => !seen.Contains(id)))
            problems.Add(new DataProblem(file, 1, root, $"{kind} '{id}' is missing"));
    }
}
