/*
 * Pins how LevelProgress keeps its state in a preference store: the last level only rises, stars
 * are kept apart for normal and hard mode, and what may be played follows from the last level of
 * each mode and the total. Each test builds its own TestPreferences, seeds it before constructing
 * LevelProgress where the starting point matters, then reads both the object and the raw keys, so
 * the key names are part of what is checked. QuestLog takes the place of the quest side and keeps
 * the reports in call order.
 */
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;
using Gravecrest.Game.Tests.Definitions;

namespace Gravecrest.Game.Tests.Profile;

public class LevelProgressTests
{
    private sealed class QuestLog : IQuestProgress
    {
        public List<(string Id, int Value)> Calls { get; } = new();
        public void SetProgressValue(string questID, int value) => Calls.Add((questID, value));
    }

    [Fact]
    public void SetLastLevel_only_raises_and_reports_the_level_and_star_quests()
    {
        var prefs = new TestPreferences();
        prefs.SetInt("LastLevel", 10);
        var quests = new QuestLog();
        var progress = new LevelProgress(prefs, totalLevel: 40, quests);

        // Neither a lower level nor the equal one counts as a raise, so both calls must leave the
        // store unsaved and the quests unreported.
        progress.SetLastLevel(7);
        progress.SetLastLevel(10);
        Assert.Equal(10, progress.lastLevel);
        Assert.Empty(quests.Calls);
        Assert.Equal(0, prefs.Saves);

        progress.SetLastLevel(11);
        Assert.Equal(11, progress.lastLevel);
        Assert.Equal(11, prefs.GetInt("LastLevel"));
        Assert.Equal(1, prefs.Saves);
        // the furthest level, then the stars of the levels won up to it (none stored yet)
        Assert.Equal([("02", 11), ("06", 0)], quests.Calls);
    }

    [Fact]
    public void Stars_are_stored_per_mode_and_only_normal_levels_up_to_the_last_count()
    {
        var prefs = new TestPreferences();
        var progress = new LevelProgress(prefs, totalLevel: 40);
        Assert.Equal(0, progress.GetTotalStarAtLevelsGot());

        progress.SetStarAtLevel(1, 3);
        progress.SetStarAtLevel(2, 2);
        progress.SetStarAtLevel(3, 3);        // beyond the last level won: not counted
        progress.SetStarAtLevelHard(1, 3);
        // The last level bounds the sum: 3 + 2 = 5 from normal levels 1 and 2.
        progress.SetLastLevel(2);

        Assert.Equal(5, progress.GetTotalStarAtLevelsGot());
        Assert.Equal(3, prefs.GetInt("StarAtLevel_1"));
        Assert.Equal(3, prefs.GetInt("StarAtLevelHard_1"));
        progress.SetStarAtLevel(1, 1);        // a later win replaces, even with fewer stars
        Assert.Equal(1, progress.GetStarAtLevel(1));
    }

    [Fact]
    public void Unlock_rules()
    {
        var prefs = new TestPreferences();
        prefs.SetInt("LastLevel", 3);
        var progress = new LevelProgress(prefs, totalLevel: 5);

        // With 3 of 5 levels won, the next one is open and the one after it is not.
        Assert.True(progress.CanPlayLevel(4, GameDifficult.Normal));
        Assert.False(progress.CanPlayLevel(5, GameDifficult.Normal));
        Assert.False(progress.CanPlayLevel(1, GameDifficult.Hard));
        Assert.False(progress.isUnlockedHardLevel);

        // Winning the last of the 5 levels opens hard mode, where a last level of 1 makes 2 the
        // next one playable.
        progress.SetLastLevel(5);
        progress.lastLevelHard = 1;
        Assert.True(progress.IsHardModeOpen);
        Assert.False(progress.isUnlockedHardLevel); // fixed at load time
        Assert.True(progress.CanPlayLevel(2, GameDifficult.Hard));
        Assert.False(progress.CanPlayLevel(3, GameDifficult.Hard));
        Assert.False(progress.CanPlayLevel(6, GameDifficult.Normal));
        Assert.True(new LevelProgress(prefs, totalLevel: 5).isUnlockedHardLevel);
        Assert.Equal(1, prefs.GetInt("LastLevelHard"));
    }
}
