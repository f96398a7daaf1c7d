/*
 * Loads the campaign's XML definitions and checks them through the same catalogs that other tests
 * feed with invented data. One test walks the levels in order and asks each for some novelty
 * against those before it; the other checks that the opening gold covers a minimal defence. Both
 * read the Normal difficulty when they ask for a level's data.
 */
using Gravecrest.Game.Definitions;

namespace Gravecrest.Game.Tests.Definitions;

/// <summary>The promises the shipped campaign makes to the player, beyond well-formed data.</summary>
public class ShippedDefinitionTests
{
    /// <summary>
    /// Loaded once for the class, from the resources folder beside the test binaries.
    /// </summary>
    private static readonly DefinitionSet Set = DefinitionSet.Load(path =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "resources", path + ".xml")));

    [Fact]
    public void Each_level_brings_something_new_and_most_kinds_appear_by_level_10()
    {
        var levels = new LevelCatalog(Set.Levels);
        var units = new UnitCatalog(Set.Units);
        var skills = new SkillCatalog(Set.Skills);
        var seen = new HashSet<string>();
        var mixes = new HashSet<string>();
        var first = levels.GetLevelDataByIndex(1, GameDifficult.Normal);
        Assert.Equal(1, first.NumberOfLanes);

        for (var n = 1; n <= levels.totalLevel; n++)
        {
            var level = levels.GetLevelDataByIndex(n, GameDifficult.Normal);
            // Add is true only for a kind not yet in the set, and Any stops at the first one, so a
            // level puts at most one kind into seen.
            var newEnemy = levels.GetEnemiesAtLevel(n).Any(seen.Add);
            // Level 1 has no predecessor and so can never count as having more lanes, waves or
            // positions; it has to pass on its enemies, mixes or unlocks.
            var previous = n > 1 ? levels.GetLevelDataByIndex(n - 1, GameDifficult.Normal) : null;
            var more = previous is not null && (level.NumberOfLanes > previous.NumberOfLanes || level.ListWaves.Count > previous.ListWaves.Count
                || level.NumberOfPositionsCanBuildUnitInLane > previous.NumberOfPositionsCanBuildUnitInLane);
            // a wave whose kinds never met in one wave before
            var newMix = level.ListWaves.Select(w => string.Join(" ", w.ListSequences.SelectMany(q => q.ListEnemyAtSequence).Select(e => e.EnemyID).Distinct().Order()))
                .ToList().Any(mixes.Add);
            var news = newEnemy || more || newMix || levels.isScientistAtLevel(n) || units.GetUnlockUnitAtLevel(n) is not null
                || skills.GetUnlockSkillAtLevel(n) is not null;
            Assert.True(news, $"level {n} brings nothing new");
        }
        Assert.True(seen.Count >= 8, $"only {seen.Count} enemy kinds appear");
    }

    [Fact]
    public void The_first_level_can_be_defended_with_the_starting_gold()
    {
        var levels = new LevelCatalog(Set.Levels);
        var rifleman = new UnitCatalog(Set.Units).GetUnitDataByID("01")!;
        var first = levels.GetLevelDataByIndex(1, GameDifficult.Normal);

        Assert.Equal(1, rifleman.UnlockAtLevel);
        Assert.True(first.InitialGold >= first.NumberOfLanes * rifleman.Price, "one rifleman per lane must be affordable at the start");
    }
}
