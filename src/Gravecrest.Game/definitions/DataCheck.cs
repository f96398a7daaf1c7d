using static Gravecrest.Game.Definitions.EnemyDataController;
using static Gravecrest.Game.Definitions.LevelDataController;
using static Gravecrest.Game.Definitions.QuestDataController;
using static Gravecrest.Game.Definitions.SkillDataController;

namespace Gravecrest.Game.Definitions;

/// <summary>
/// Verifies the definition files: every field the files hold against the range its field table gives it, then what
/// no single field shows (an enemy id with no record, a lane outside its level, a wave that would stall the
/// spawner, a quest id missing or unknown). The game runs this before it plays; the authoring check
/// (<see cref="Check"/>) also refuses what the game reads by its own rules, so that the shipped files stay clean:
/// a record that lacks an element (the game keeps the field's default), levels not numbered 1 to N in file order
/// (the game numbers them by position) and a level that repeats another.
/// </summary>
public static class DataCheck
{
    /// <summary>
    /// The limit is inclusive and holds for each choice, not for their sum: "5,20" passes, "5,21"
    /// is reported.
    /// </summary>
    public const int MaxCoinsPerDrop = 20;

    /// <summary>The enemy the spawner never releases from a level file (it would show in the level preview only).</summary>
    public const string UnreleasedEnemyID = "10";

    /// <summary>
    /// CheckIds demands each of these ids exactly once, so a unit added to the file must be added
    /// here too, or it is reported as unknown.
    /// </summary>
    public static readonly IReadOnlyList<string> UnitIDs = ["01", "02", "03", "04", "05", "06", "07", "08"];
    /// <summary>
    /// The order counts here: CheckSkills compares entry i of the file with entry i of this list.
    /// </summary>
    public static readonly IReadOnlyList<string> SkillIDs = ["01", "02", "03"];
    public static readonly IReadOnlyList<string> QuestIDs = ["01", "02", "03", "04", "05", "06", "07", "08", "09", "10"];

    /// <summary>
    /// The authoring check: every problem of the set, what the game would let through by its reading rules
    /// included; with <paramref name="hasEnemyTemplate"/> (template path → exists) also every enemy of the file
    /// that the battle could not create.
    /// </summary>
    public static IReadOnlyList<DataProblem> Check(DefinitionSet set, Func<string, bool>? hasEnemyTemplate = null) =>
        Run(set, hasEnemyTemplate, authoring: true).List;

    /// <summary>What the game refuses to play (<see cref="DataProblems.List"/>), and the records it loaded with defaults.</summary>
    public static DataProblems CheckForGame(DefinitionSet set, Func<string, bool>? hasEnemyTemplate = null) =>
        Run(set, hasEnemyTemplate, authoring: false);

    private static DataProblems Run(DefinitionSet set, Func<string, bool>? hasEnemyTemplate, bool authoring)
    {
        var problems = new DataProblems();
        LevelDataXml.Collection.Check(set.Levels, problems);
        EnemyDataXml.Collection.Check(set.Enemies, problems);
        UnitDataXml.Collection.Check(set.Units, problems);
        SkillDataXml.Collection.Check(set.Skills, problems);
        CollectionTable.Check(set.Quests, problems);

        if (hasEnemyTemplate is not null)
            foreach (var e in set.Enemies.ListEnemiesData)
                if (e.EnemyID.Length > 0 && !hasEnemyTemplate(EnemyTemplatePath(e.EnemyID)))
                    problems.At(e.Source, "EnemyID", $"enemy '{e.EnemyID}' has no template ({EnemyTemplatePath(e.EnemyID)})");
        if (authoring)
            foreach (var record in problems.DefaultedRecords)
                problems.Add(record);
        CheckEnemies(set.Enemies, problems);
        CheckLevels(set.Levels, set.Enemies, problems, authoring);
        CheckScientists(set.Levels, set.Scientists, problems);
        CheckIds(set.Units.SourceFile, UnitDataXml.Root, "unit", "UnitID", UnitIDs, set.Units.ListUnitsData.Select(u => (u.UnitID, u.Source)), problems);
        if (set.Units.ListUnitsData.Count > 0 && set.Units.ListUnitsData.All(u => u.UnlockAtLevel > 1))
            problems.Add(new DataProblem(set.Units.SourceFile, 1, UnitDataXml.Root, "no unit is available in level 1"));
        CheckSkills(set.Skills, problems);
        CheckIds(set.Quests.SourceFile, RootElement, "quest", "QuestID", QuestIDs, set.Quests.ListQuestData.Select(q => (q.QuestID, q.Source)), problems);
        return problems;
    }

    public static string EnemyTemplatePath(string enemyID) => "Prefabs/Characters/Enemies/Enemy_" + enemyID;

    private static void CheckLevels(LevelDataCollection levels, EnemyDataCollection enemies, DataProblems problems, bool authoring)
    {
        var known = enemies.ListEnemiesData.Select(e => e.EnemyID).ToHashSet();
        if (levels.ListLevelData.Count == 0)
            problems.Add(new DataProblem(levels.SourceFile, 1, LevelDataXml.Root, "the campaign has no level"));

        var contents = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < levels.ListLevelData.Count; i++)
        {
            var level = levels.ListLevelData[i];
            var name = $"level {i + 1}";
            // the game numbers levels by position, so a level lost or doubled in editing shows only here
            if (authoring && level.Source is not null && level.Source.Has("LevelIndex") && level.LevelIndex != i + 1)
                problems.At(level.Source, "LevelIndex", $"LevelIndex {level.LevelIndex} must be {i + 1}: levels are numbered 1 to {levels.ListLevelData.Count} in file order");
            if (authoring && !contents.TryAdd(ContentOf(level), i + 1))
                problems.Record(level.Source, "Level", $"{name} repeats level {contents[ContentOf(level)]}: the same lanes, gold, losses and waves");
            if (level.ListWaves.Count == 0)
                problems.Record(level.Source, "Level", $"{name} has no wave");

            for (var w = 0; w < level.ListWaves.Count; w++)
            {
                var wave = level.ListWaves[w];
                if (wave.ListSequences.Count == 0)
                    problems.Record(wave.Source, "Wave", $"wave {w + 1} of {name} has no sequence; the spawner would stop there");
                for (var s = 0; s < wave.ListSequences.Count; s++)
                {
                    var seq = wave.ListSequences[s];
                    var where = $"sequence {s + 1} of wave {w + 1} of {name}";
                    if (seq.ListEnemyAtSequence.Count == 0)
                        problems.Record(seq.Source, "Sequence", $"{where} has no enemy");
                    foreach (var enemy in seq.ListEnemyAtSequence)
                    {
                        if (!known.Contains(enemy.EnemyID))
                            problems.At(enemy.Source, "EnemyID", $"enemy '{enemy.EnemyID}' of {where} is not in the enemy file");
                        else if (enemy.EnemyID == UnreleasedEnemyID)
                            problems.At(enemy.Source, "EnemyID", $"enemy '{UnreleasedEnemyID}' of {where} is never released from a level file");
                        if (enemy.Lane < 1 || enemy.Lane > level.NumberOfLanes)
                            problems.At(enemy.Source, "Lane", $"lane {enemy.Lane} of {where} is outside 1 to {level.NumberOfLanes}");
                    }
                }
            }
        }
    }

    /// <summary>A level as the file writes it, whatever number it carries.</summary>
    private static string ContentOf(LevelData level) =>
        LevelDataXml.Level.Write(level with { LevelIndex = 0 }).ToString(System.Xml.Linq.SaveOptions.DisableFormatting);

    private static void CheckScientists(LevelDataCollection levels, IReadOnlyList<ScientistAtLevel> scientists, DataProblems problems)
    {
        foreach (var s in scientists)
        {
            // Must come before the lookup below: level 0 would index -1. The problem is placed at
            // the top of the level file, since there is no level record to point at.
            if (s.level < 1 || s.level > levels.ListLevelData.Count)
            {
                problems.Add(new DataProblem(levels.SourceFile, 1, LevelDataXml.Root, $"a scientist stands in level {s.level}, which does not exist"));
                continue;
            }
            // A scientist's level is a position in the file, whatever LevelIndex that record
            // carries.
            var level = levels.ListLevelData[s.level - 1];
            if (s.lane < 1 || s.lane > level.NumberOfLanes || s.positionInLane < 1 || s.positionInLane > level.NumberOfPositionsCanBuildUnitInLane)
                problems.Record(level.Source, "Level",
                    $"the scientist at lane {s.lane}, position {s.positionInLane} is outside level {s.level}'s " +
                    $"{level.NumberOfLanes} lanes of {level.NumberOfPositionsCanBuildUnitInLane} positions");
        }
    }

    private static void CheckEnemies(EnemyDataCollection enemies, DataProblems problems)
    {
        var seen = new HashSet<string>();
        foreach (var e in enemies.ListEnemiesData)
        {
            // Empty ids are left out, so several of them are not called duplicates of each other.
            if (e.EnemyID.Length > 0 && !seen.Add(e.EnemyID))
                problems.At(e.Source, "EnemyID", $"enemy id '{e.EnemyID}' is used twice");
            // The limit is tested only when the text parses, as a failed parse leaves no choices
            // to test.
            if (!CoinDrops.TryParse(e.CoinDrop, out var coins))
                problems.At(e.Source, "CoinDrop", $"coin drop '{e.CoinDrop}' of enemy '{e.EnemyID}' is not a comma-separated list of integers");
            else if (coins.Any(c => c > MaxCoinsPerDrop))
                problems.At(e.Source, "CoinDrop", $"coin drop '{e.CoinDrop}' of enemy '{e.EnemyID}' exceeds {MaxCoinsPerDrop} coins");
        }
    }

    private static void CheckSkills(SkillDataCollection skills, DataProblems problems)
    {
        // Finds unknown, doubled and missing ids, whatever their order. A file in the order 01,
        // 03, 02 passes here, and the loop below reports entries 2 and 3; it stops at the shorter
        // list, so missing or surplus records are left to this call.
        CheckIds(skills.SourceFile, SkillDataXml.Root, "skill", "SkillID", SkillIDs, skills.ListSkillsData.Select(s => (s.SkillID, s.Source)), problems);
        // The typed skill records take their fields by position, so the order matters as much as the ids.
        for (var i = 0; i < Math.Min(SkillIDs.Count, skills.ListSkillsData.Count); i++)
            if (skills.ListSkillsData[i].SkillID != SkillIDs[i])
                problems.At(skills.ListSkillsData[i].Source, "SkillID", $"entry {i + 1} must be skill '{SkillIDs[i]}'");
    }

    /// <summary>
    /// Compares the ids of a file with the expected ones, in any order. For skills 01, 01, 04 it
    /// reports the second 01 as used twice, 04 as unknown, then 02 and 03 as missing. The expected
    /// list must not be empty when there are records, because the message for an unknown id quotes
    /// its first and last entries.
    /// </summary>
    private static void CheckIds(string file, string root, string kind, string idField, IReadOnlyList<string> expected,
        IEnumerable<(string Id, SourceInfo? Source)> records, DataProblems problems)
    {
        var seen = new HashSet<string>();
        foreach (var (id, source) in records)
        {
            if (!expected.Contains(id))
                problems.At(source, idField, $"'{id}' is not a {kind} id ({expected[0]} to {expected[^1]})");
            else if (!seen.Add(id))
                problems.At(source, idField, $"{kind} id '{id}' is used twice");
        }
        foreach (var id in expected.Where(id => !seen.Contains(id)))
            problems.Add(new DataProblem(file, 1, root, $"{kind} '{id}' is missing"));
    }
}
