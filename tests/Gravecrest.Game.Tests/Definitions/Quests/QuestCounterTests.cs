/*
 * Checks how quest counters and steps are raised, overwritten, capped and compared with their
 * requirements. QuestDataController writes each change to the preferences at once, while the quest
 * objects it hands out are a view built at load time, so the tests read both sides: Progress and
 * Prefs for the store, GetQuestDataByID for the view. The last two tests add the player's stats
 * and show that stars and other profile changes arrive in the counters without a direct call to
 * the quests.
 */
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;
using Gravecrest.Game.Tests.Profile;

namespace Gravecrest.Game.Tests.Definitions.Quests;

public sealed class QuestCounterTests
{

    private readonly ProfileWorld w;
    private readonly QuestDataController quests;

    /// <summary>
    /// xUnit creates a new instance for each test, so every test starts with an empty store and its
    /// own controller.
    /// </summary>
    public QuestCounterTests()
    {
        w = new ProfileWorld();
        quests = w.AddQuests();
    }

    [Fact]
    public void Single_events_count_one_and_amounts_count_in_full_saved_at_once()
    {
        quests.IncreaseProgressValue(QuestIds.ZombiesKilled, 0, true); // a kill
        Assert.Equal(1, w.Progress("01"));
        Assert.False(w.Prefs.HasUnsavedChanges);

        // Zero and negative amounts both count as one event, so -4 raises the counter from 1 to 2,
        // while the 5 on the next line is added whole.
        quests.IncreaseProgressValue(QuestIds.ZombiesKilled, -4, true);
        quests.IncreaseProgressValue(QuestIds.GemsGained, 5, true);
        quests.IncreaseProgressValue(QuestIds.Skill03Used, 0, true); // not in the file: still counted
        quests.IncreaseProgressValue(QuestIds.FreeRewardsCollected, 0, true);

        Assert.Equal(2, quests.GetCurrentProgressValue("01"));
        Assert.Equal(5, quests.GetCurrentProgressValue("08"));
        Assert.Equal(1, quests.GetCurrentProgressValue("05"));
        Assert.Equal(1, quests.GetCurrentProgressValue("07"));
        Assert.False(w.Prefs.HasUnsavedChanges);
        // the loaded view catches up only at the next load
        Assert.Equal(2, quests.GetQuestDataByID("01")!.CurrentProgressValue);
        // The store now holds 3, but the view stays at 2 until LoadQuestData runs. Code that needs
        // the current number should ask GetCurrentProgressValue.
        quests.IncreaseProgressValue(QuestIds.ZombiesKilled, 0, true);
        Assert.Equal(2, quests.GetQuestDataByID("01")!.CurrentProgressValue);
        quests.LoadQuestData();
        Assert.Equal(3, quests.GetQuestDataByID("01")!.CurrentProgressValue);
    }

    [Fact]
    public void The_capped_mode_stops_at_the_requirement_of_the_current_step()
    {
        quests.SetProgressValue("10", 49);
        // With false, the requirement decides whether a call counts at all and does not trim the
        // sum: 49 is below it, so all 30 are added and the counter may overshoot to 79.
        quests.IncreaseProgressValue("10", 30, false);
        Assert.Equal(79, w.Progress("10")); // below the requirement it still adds in full

        quests.IncreaseProgressValue("10", 1, false);
        Assert.Equal(79, w.Progress("10"));
        // The capped mode needs a loaded quest to compare with and so leaves the counter at 0,
        // whereas the uncapped mode counts even for a quest that is not in the file.
        quests.IncreaseProgressValue("02", 1, false); // no such quest loaded
        Assert.Equal(0, w.Progress("02"));
        quests.IncreaseProgressValue("10", 1, true);
        Assert.Equal(80, w.Progress("10"));
    }

    [Fact]
    public void Set_overwrites_counters_and_steps_without_checks()
    {
        quests.SetProgressValue(QuestIds.LastLevelCompleted, 11);
        // Setting is not a maximum: the lower 7 replaces 11.
        quests.SetProgressValue(QuestIds.LastLevelCompleted, 7);
        quests.SetStep("01", 3);
        quests.IncreaseStep("01");
        // A step that was never saved counts as 0, so the first increase stores 1.
        quests.IncreaseStep("09");

        Assert.Equal(7, quests.GetCurrentProgressValue("02"));
        Assert.Equal(4, quests.GetCurrentStep("01"));
        Assert.Equal(1, w.Prefs.GetInt("CurrentStepQuest_09"));
        Assert.Equal(0, quests.GetCurrentStep("04"));
        Assert.False(w.Prefs.HasUnsavedChanges);
    }

    [Fact]
    public void A_claim_keeps_the_counter_so_a_large_one_can_make_the_next_step_claimable_at_once()
    {
        Assert.False(quests.isHaveQuestComplete());

        quests.IncreaseProgressValue("01", 99, true);
        Assert.False(quests.isHaveQuestComplete());
        // An amount of 0 adds one, which takes 99 to exactly 100: reaching the requirement is
        // enough.
        quests.IncreaseProgressValue("01", 0, true);
        Assert.True(quests.isHaveQuestComplete()); // reloads by itself

        quests.IncreaseProgressValue("01", 40, true); // 140
        quests.IncreaseStep("01");
        Assert.True(quests.isHaveQuestComplete()); // 140 ≥ 110
        quests.IncreaseStep("01");
        Assert.True(quests.isHaveQuestComplete()); // 140 ≥ 121
        quests.IncreaseStep("01");
        Assert.True(quests.isHaveQuestComplete()); // 140 ≥ 133
        // Fourth step: 100 × 1.1^4 = 146.41, cut to 146, is the first requirement above the 140
        // collected.
        quests.IncreaseStep("01");
        Assert.False(quests.isHaveQuestComplete()); // 140 < 146
        Assert.Equal(140, quests.GetQuestDataByID("01")!.CurrentProgressValue);
        Assert.Equal(146, quests.GetQuestDataByID("01")!.RequireValue.Value);
    }

    [Fact]
    public void The_star_quest_mirrors_the_level_stars_when_the_profile_starts()
    {
        var world = new ProfileWorld();
        // An old value that differs from the true sum, to show that it is replaced and not added
        // to.
        world.Prefs.SetInt("CurrentProgressValueQuest_06", 3);
        world.Prefs.SetInt(LevelProgress.LastLevelKey, 7);
        // Six levels with three stars and one with two make 6 × 3 + 2 = 20.
        for (int level = 1; level <= 7; level++) world.Prefs.SetInt(LevelProgress.StarAtLevelPrefix + level, level == 7 ? 2 : 3);
        var q = world.AddQuests();
        world.AddStats();

        Assert.Equal(3, world.Progress("06")); // not at creation
        world.World.Step();
        Assert.Equal(20, world.Progress("06"));
        Assert.True(q.isHaveQuestComplete());
    }

    [Fact]
    public void Profile_changes_reach_the_quests_through_the_registry()
    {
        var stats = w.AddStats();
        w.World.Step(); // a first start fills the meter: a rise, nothing reported

        // Only the rise in gems is reported, so gaining and spending 30 leaves 30 and not 0.
        // Energy works the other way round: spending 3 counts as 3.
        stats.Gem += 30;
        stats.Gem -= 30;
        stats.Star += 500;
        stats.Energy -= 3;

        Assert.Equal(30, w.Progress("08"));
        Assert.Equal(500, w.Progress("09"));
        Assert.Equal(3, w.Progress("10"));
    }
}
