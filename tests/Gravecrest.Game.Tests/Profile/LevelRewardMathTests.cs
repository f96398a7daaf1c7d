/*
 * Pins the stars and gems paid for a won level by level, star count, mode, replay and the half
 * switch, using fixed expected amounts. LevelRewardMath is called statically with plain values, so
 * no world or Master is needed.
 */
using Gravecrest.Game.Profile;

namespace Gravecrest.Game.Tests.Profile;

public class LevelRewardMathTests
{
    /// <summary>
    /// Fractions are dropped: level one with one star is worth 55 in full, so half pays 27. Level
    /// ten pays 275, not 270, so the level multiplies before the cut.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 27, 1)]
    [InlineData(1, 2, 30, 1)]
    [InlineData(1, 3, 33, 2)]
    [InlineData(2, 3, 66, 2)]
    [InlineData(5, 3, 166, 3)]
    [InlineData(10, 1, 275, 4)]
    [InlineData(10, 3, 332, 4)]
    [InlineData(20, 3, 665, 7)]
    public void Half_rewards_of_a_first_normal_win(int level, int stars, int starsPaid, int gemsPaid)
    {
        Assert.Equal(starsPaid, LevelRewardMath.Stars(level, stars, hard: false, replay: false, half: true));
        Assert.Equal(gemsPaid, LevelRewardMath.Gems(level, stars, hard: false, replay: false, half: true));
    }

    /// <summary>
    /// Measured against 33 stars for a first normal win: a replay halves it to 16, hard mode
    /// doubles it to 66, and both together cancel out.
    /// </summary>
    [Theory]
    [InlineData(false, true, 16, 1)]  // normal replay
    [InlineData(true, false, 66, 4)]  // first hard win
    [InlineData(true, true, 33, 2)]   // hard replay
    public void Mode_and_replay_of_level_one_with_three_stars(bool hard, bool replay, int starsPaid, int gemsPaid)
    {
        Assert.Equal(starsPaid, LevelRewardMath.Stars(1, 3, hard, replay, half: true));
        Assert.Equal(gemsPaid, LevelRewardMath.Gems(1, 3, hard, replay, half: true));
    }

    [Fact]
    public void Full_rewards_and_edges()
    {
        Assert.Equal(66, LevelRewardMath.Stars(1, 3, false, false, half: false));
        Assert.Equal(4, LevelRewardMath.Gems(1, 3, false, false, half: false));
        // 55 is 27.5 doubled; cutting to 27 before doubling would give 54.
        Assert.Equal(55, LevelRewardMath.Stars(1, 1, hard: true, replay: false, half: true));
        Assert.Equal(50, LevelRewardMath.Stars(1, 0, false, false, half: false)); // no stars: no growth
    }
}
