/*
 * Follows the tutorial lessons from the headquarters into the panels they lead to. Each test
 * starts a lesson, opens the panel or dialog, checks that the lesson has moved on where the panel
 * carries it further, and then does the thing taught, which must mark the lesson done. The order
 * counts: the lesson has to be running before the panel's OnOpen, since that call moves it on. The
 * panel lessons also wait out the time a step must be seen before the final action.
 */
using Gravecrest.Game.Core;
using Gravecrest.Game.Tests.UI;
using Gravecrest.Game.UI;
using Gravecrest.Game.UI.Dialogs;
using Gravecrest.Game.UI.Panels;
using Lessons = Gravecrest.Game.UI.TutorialController.TutorialsIndex;

namespace Gravecrest.Game.Tests.Progress;

/// <summary>The lessons the headquarters starts, carried on by the panels they lead to and finished by what they teach.</summary>
public class PanelLessonTests
{
    /// <summary>
    /// Looked up on each use, because it is only there once the test has built its world.
    /// </summary>
    private static TutorialController Tutorial => Master.Tutorial!;

    /// <summary>The lesson's step on the panel shows, at its control, and the player has looked at it.</summary>
    private static void OnItsControl(PanelWorld w, int step)
    {
        // The index must already be right before any frame runs; the frame after it is what lets
        // the step find its control and show itself.
        Assert.Equal(step, Tutorial.currentStepIndex);
        w.Step();
        Assert.True(Tutorial.currentStepGO!.GetComponent<TutorialStep>()!.IsShowing, "the step found its control");
        w.Seconds(TutorialController.SeenSeconds);
    }

    [Fact]
    public void The_unit_lesson_moves_on_in_the_unit_panel_and_ends_with_a_stat_upgrade()
    {
        // The stars have to cover the price of the upgrade, since the lesson ends only with a
        // purchase.
        var w = new PanelWorld(1, stars: 5000, lastLevel: 39);
        Tutorial.StartTutorial(Lessons.UpgradeStatsOfUnit);
        var panel = w.Panel<UnitPanelController>();
        panel.OnOpen();
        OnItsControl(w, 1);
        // The handler is given the button that was pressed, so the button under the Damage row is
        // what picks the stat.
        panel.UpgradeButton_OnClick(w.Child(panel.upgradeStats.listUpgradeStatsDetail["Damage"].upgradeButtonPanel!, "Button"));
        Assert.True(Tutorial.IsTutorialDone(Lessons.UpgradeStatsOfUnit));
    }

    [Fact]
    public void The_skill_lesson_moves_on_when_the_skill_panel_opens_and_not_when_the_menu_wakes_it()
    {
        var w = new PanelWorld(2, gems: 5000, lastLevel: 30);
        Tutorial.StartTutorial(Lessons.UpgradeSkill);
        // The panel already exists in this world, so two frames without OnOpen prove that merely
        // being awake does not move the lesson on.
        w.Step(2);
        Assert.Equal(0, Tutorial.currentStepIndex);
        var panel = w.Panel<SkillPanelController>();
        panel.OnOpen();
        OnItsControl(w, SkillPanelController.SkillLessonStep);
        panel.UpgardeSkillButton_OnClick(w.Child(panel.listSkillAssign[0].upgradeSkillButtonPanel!, "Button"));
        Assert.True(Tutorial.IsTutorialDone(Lessons.UpgradeSkill));
    }

    [Fact]
    public void The_quest_lesson_points_at_the_first_quest_to_claim_and_ends_with_the_claim()
    {
        // Progress far past the goal gives the list a row to claim; without one the lesson would
        // have nothing to point at.
        var w = new PanelWorld(3, save: p => p.SetInt("CurrentProgressValueQuest_09", 100_000));
        Tutorial.StartTutorial(Lessons.GetRewardOfQuest);
        w.Panel<QuestPanelController>().OnOpen();
        OnItsControl(w, 1);
        var first = w.World.FindAll<QuestItemController>().First(r => r.isComplete);
        first.OnTouchIn();
        Assert.True(Tutorial.IsTutorialDone(Lessons.GetRewardOfQuest));
    }

    [Fact]
    public void The_free_reward_lesson_ends_when_the_video_is_asked_for_online_only()
    {
        var w = new DialogWorld();
        // the small world has no headquarters: a stand-in for the button the lesson points at, so that the player sees it
        w.World.CreateObject("BG", w.World.CreateObject("FreeReward", w.UI.uiRoot));
        var dialog = w.UI.ShowDialog("FreeRewardDialog", 0.4f)!.GetComponent<FreeRewardDialog>()!;
        Tutorial.StartTutorial(Lessons.GetFreeReward);
        w.StepSeconds(0.5f);
        // The same press is made twice. Offline it asks for no video, so the lesson must keep
        // running; online it must finish it.
        w.Probe.Online = false;
        dialog.GetWatchVideoRewardButton_OnClick();
        Assert.True(Tutorial.IsRunning(Lessons.GetFreeReward));
        w.Probe.Online = true;
        w.StepSeconds(0.5f);
        dialog.GetWatchVideoRewardButton_OnClick();
        Assert.True(Tutorial.IsTutorialDone(Lessons.GetFreeReward));
    }
}
