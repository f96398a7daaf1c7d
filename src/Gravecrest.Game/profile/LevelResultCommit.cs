using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;

namespace Gravecrest.Game.Profile;

/// <summary>
/// Pays and records a won battle in one save: the win counter, the stars, the reward, the level's progress, every
/// soldier's experience and level-ups, and the quests counting them. It runs the moment the battle ends, so a close
/// or a kill during the level-complete dialog that follows loses none of it. The save is written and flushed before
/// the frame goes on: other file work of the battle's end may wait, this one must not.
/// </summary>
public static class LevelResultCommit
{
    public static LevelResult Commit(GameWorld world, int level, bool hard, int unitsDead, int unitsAllowedDead,
        IReadOnlyDictionary<string, float> expOfUnits)
    {
        using var _ = world.Preferences.DeferSaves();
        var result = Work(level, hard, unitsDead, unitsAllowedDead, expOfUnits, pay: true);
        world.Preferences.Save();
        world.Log.Write($"Level {level} complete: {result.Stars} stars, paid {result.StarReward} stars and {result.GemReward} gems");
        return result;
    }

    /// <summary>
    /// The same result worked out on the profile as it stands, and written nowhere: a battle played again from its
    /// recording shows what it won without paying it a second time or opening anything.
    /// </summary>
    public static LevelResult Preview(GameWorld world, int level, bool hard, int unitsDead, int unitsAllowedDead,
        IReadOnlyDictionary<string, float> expOfUnits)
    {
        var result = Work(level, hard, unitsDead, unitsAllowedDead, expOfUnits, pay: false);
        world.Log.Write($"Level {level} complete: {result.Stars} stars, worth {result.StarReward} stars and {result.GemReward} gems, not paid");
        return result;
    }

    private static LevelResult Work(int level, bool hard, int unitsDead, int unitsAllowedDead,
        IReadOnlyDictionary<string, float> expOfUnits, bool pay)
    {
        var levels = InRun.LevelData;
        bool wonBefore = level <= levels.lastLevel;
        if (pay) InRun.Stats.TimesLevelComplete += 1;
        int stars = LevelRewardMath.StarsOf(unitsDead, unitsAllowedDead);

        // paid before the progress is recorded, so that a first win pays as one
        int gems = pay ? RewardController.GetHalfGemReward(level, stars) : RewardController.HalfGemRewardOf(level, stars);
        int starsPaid = pay ? RewardController.GetHalfStarReward(level, stars) : RewardController.HalfStarRewardOf(level, stars);
        bool opensHardMode = !hard && level >= levels.totalLevel && levels.lastLevel < levels.totalLevel;
        if (pay && !hard)
        {
            levels.SetLastLevel(level);
            levels.SetStarAtLevel(level, stars);
            // owed in the same save as the win that earns it
            if (opensHardMode) levels.progress.isEndingDue = true;
        }
        else if (pay)
        {
            if (level > levels.lastLevelHard) levels.lastLevelHard = level;
            levels.SetStarAtLevelHard(level, stars);
        }
        var units = PayExperience(expOfUnits, pay);
        return new LevelResult(level, hard, stars, starsPaid, gems, wonBefore, opensHardMode, units);
    }

    /// <summary>
    /// Every soldier's earned experience added to its stored level and experience (or, not paid, only worked out),
    /// in the order of the unit file.
    /// </summary>
    private static List<UnitExperience> PayExperience(IReadOnlyDictionary<string, float> expOfUnits, bool pay)
    {
        var paid = new List<UnitExperience>();
        var units = InRun.UnitData;
        foreach (var unit in units.Catalog.listUnitData)
        {
            float got = expOfUnits.GetValueOrDefault(unit.UnitID);
            var before = units.GetUnitDataWithUpgradeByID(unit.UnitID);
            int level = before?.Level ?? 1;
            float exp = before?.Exp ?? 0;
            if (got <= 0)
            {
                paid.Add(new UnitExperience(unit.UnitID, level, exp, 0, 0, 0));
                continue;
            }
            var gained = pay ? units.IncreaseExp(got, unit.UnitID) : units.ExpGain(got, unit.UnitID).Gained;
            paid.Add(new UnitExperience(unit.UnitID, level, exp, got, gained[0], gained[1]));
        }
        return paid;
    }
}
