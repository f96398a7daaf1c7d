using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;

namespace Gravecrest.Game.Profile;

/// <summary>
/// Pays what a won level is worth. Every operation both returns the amount and adds it to the profile, so the
/// caller works it out before it records the win: a level already won in this mode pays as a replay.
/// </summary>
public static class RewardController
{
    public static int GetHalfStarReward(int level, int starGotAtLevel) => PayStars(level, starGotAtLevel, half: true);

    public static int GetHalfGemReward(int level, int starGotAtLevel) => PayGems(level, starGotAtLevel, half: true);

    public static int GetStarReward(int level, int starGotAtLevel) => PayStars(level, starGotAtLevel, half: false);

    public static int GetGemReward(int level, int starGotAtLevel) => PayGems(level, starGotAtLevel, half: false);

    /// <summary>What <see cref="GetHalfStarReward"/> pays, worked out and paid to nobody.</summary>
    public static int HalfStarRewardOf(int level, int starGotAtLevel) => LevelRewardMath.Stars(level, starGotAtLevel, IsHard, IsReplay(level), half: true);

    /// <summary>What <see cref="GetHalfGemReward"/> pays, worked out and paid to nobody.</summary>
    public static int HalfGemRewardOf(int level, int starGotAtLevel) => LevelRewardMath.Gems(level, starGotAtLevel, IsHard, IsReplay(level), half: true);

    private static int PayStars(int level, int stars, bool half)
    {
        int amount = LevelRewardMath.Stars(level, stars, IsHard, IsReplay(level), half);
        InRun.Stats.Star += amount;
        return amount;
    }

    private static int PayGems(int level, int stars, bool half)
    {
        int amount = LevelRewardMath.Gems(level, stars, IsHard, IsReplay(level), half);
        InRun.Stats.Gem += amount;
        return amount;
    }

    private static bool IsHard => PlayedMode.IsHard;

    /// <summary>The level had been won before in the mode being played.</summary>
    private static bool IsReplay(int level) =>
        IsHard ? InRun.LevelData.lastLevelHard >= level : InRun.LevelData.lastLevel >= level;
}
