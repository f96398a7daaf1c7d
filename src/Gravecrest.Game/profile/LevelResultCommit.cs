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
        var levels = InRun.LevelData;
        bool wonBefore = level <= levels.lastLevel;
        InRun.Stats.TimesLevelComplete += 1;
        int stars = LevelRewardMath.StarsOf(unitsDead, unitsAllowedDead);

        // paid before the progress is recorded, so that a first win pays as one
        int gems = RewardController.GetHalfGemReward(level, stars);
        int starsPaid = RewardController.GetHalfStarReward(level, stars);
        bool opensHardMode = false;
        if (!hard)
        {
            opensHardMode = level >= levels.totalLevel && levels.lastLevel < levels.totalLevel;
            levels.SetLastLevel(level);
            levels.SetStarAtLevel(level, stars);
        }
        else
        {
            if (level > levels.lastLevelHard) levels.lastLevelHard = level;
            levels.SetStarAtLevelHard(level, stars);
        }
        var units = PayExperience(expOfUnits);
        world.Preferences.Save();
        world.Log.Write($"Level {level} complete: {stars} stars, paid {starsPaid} stars and {gems} gems");
        return new LevelResult(level, hard, stars, starsPaid, gems, wonBefore, opensHardMode, units);
    }

    /// <summary>Every soldier's earned experience added to its stored level and experience, in the order of the unit file.</summary>
    private static List<UnitExperience> PayExperience(IReadOnlyDictionary<string, float> expOfUnits)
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
            var gained = units.IncreaseExp(got, unit.UnitID);
            paid.Add(new UnitExperience(unit.UnitID, level, exp, got, gained[0], gained[1]));
        }
        return paid;
    }
}
