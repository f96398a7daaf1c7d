/*
 * Tests the life of a tutorial lesson in a complete game: starting, moving through steps,
 * finishing, timing out and being dropped by a scene change. One lesson runs at a time, and its
 * done mark goes into the preference store only if it was on screen long enough or its set time
 * ran out. A lesson that ends without a mark can be started again, a marked one cannot. Tests
 * start from Game(), drive the TutorialController and read both its state and the store.
 */
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Preferences;
using Gravecrest.Engine.Resources;
using Gravecrest.Game.Core;
using Gravecrest.Game.Services;
using Gravecrest.Game.Tests.Battle;
using Gravecrest.Game.UI;
using Lessons = Gravecrest.Game.UI.TutorialController.TutorialsIndex;

namespace Gravecrest.Game.Tests.UI;

public class TutorialControllerTests
{
    /// <summary>
    /// Builds the real game on a store in memory and hands that store back, so tests can read or
    /// erase marks behind the controller. The first step runs before Master.Tutorial is taken, and
    /// the test fails on null if no controller is there by then.
    /// </summary>
    private static (GameWorld world, TutorialController tutorial, MemoryPreferences prefs) Game()
    {
        var prefs = new MemoryPreferences();
        var world = GravecrestGame.Create(new GameSetup
        {
            StartScene = "FirstMenu", Preferences = prefs, ResourcesRoot = ResourceStore.DefaultTextRoot(), AssetsRoot = BattleFixture.AssetsRoot,
        });
        world.Step();
        return (world, Master.Tutorial!, prefs);
    }

    private static IReadOnlyList<string> Events(GameWorld w) => ((LocalAnalytics)w.Services.Get<IAnalytics>()!).Events;

    [Fact]
    public void A_lesson_starts_at_its_first_step_alone_and_no_other_starts_while_it_runs()
    {
        var (w, t, _) = Game();
        Assert.True(t.CheckAndStartTutorial(Lessons.BuildUnitInGameplay));

        var root = w.FindObject(TutorialController.RootName)!;
        Assert.True(root.SurvivesSceneLoad);
        var lessons = root.Find(TutorialController.TutorialsName)!.Children;
        // The thirteen lesson objects are all present from Tutorial_0 to Tutorial_12; only the one
        // whose number matches the running lesson is active.
        Assert.Equal(Enumerable.Range(0, 13).Select(i => "Tutorial_" + i), lessons.Select(l => l.Name));
        Assert.Equal(["Tutorial_0"], lessons.Where(l => l.ActiveSelf).Select(l => l.Name));
        Assert.Equal(6, t.steps.Count);
        Assert.Equal([true, false, false, false, false, false], t.steps.Select(s => s.ActiveSelf));
        Assert.Same(t.steps[0], t.currentStepGO);
        Assert.Contains("Screen FirstMenu load TUT BuildUnitInGameplay", Events(w));

        Assert.False(t.CheckAndStartTutorial(Lessons.UpgradeSkill));
        Assert.False(t.CheckAndStartTutorial(Lessons.ViewZombieInfo, new Vector3(5, 5, 0), true, 1));
        Assert.Equal(Lessons.BuildUnitInGameplay, t.currentTutorialIndex);
        // Only the running lesson can be continued, so the index of another is refused and the
        // step stays. With the right index and -1 the lesson moves from step 0 to step 1.
        Assert.False(t.CheckAndContinueNextStepTutorial(Lessons.UpgradeSkill, -1));
        Assert.True(t.CheckAndContinueNextStepTutorial(Lessons.BuildUnitInGameplay, -1));
        Assert.Equal(1, t.currentStepIndex);
        // step 3 belongs to the battle: a screen outside it cannot move the lesson there
        t.GoToNextStep(2);
        Assert.False(t.CheckAndContinueNextStepTutorial(Lessons.BuildUnitInGameplay, -1));
        Assert.Equal(2, t.currentStepIndex);
        // Here -1 means one back from the current step: 2 to 1, then 1 to 0. The third call finds
        // nothing before step 0 and leaves it there.
        t.GoToPreviousStep(-1);
        Assert.Equal(1, t.currentStepIndex);
        t.GoToPreviousStep(-1);
        t.GoToPreviousStep(-1);
        Assert.Equal(0, t.currentStepIndex);
        t.GoToNextStep(42); // no such step: said, nothing changes
        Assert.Equal(0, t.currentStepIndex);
    }

    [Fact]
    public void Finishing_a_lesson_seen_on_screen_marks_it_done_in_the_store_at_once_and_it_never_starts_again()
    {
        var (w, t, prefs) = Game();
        // With no lesson running, -1 names nothing to finish, and it must not leave a mark under
        // the key ending in -1.
        Assert.False(t.CheckAndFinishTutorial(-1));
        Assert.False(prefs.HasKey(TutorialMarks.KeyPrefix + "-1"));

        // a step without a control to find shows on any screen
        t.CheckAndStartTutorial(Lessons.SaveTheScientist);
        // Finishing by the number of another lesson must leave the running one alone.
        Assert.False(t.CheckAndFinishTutorial(Lessons.RemoveUnit));
        Assert.True(t.isDoingTutorial);
        // Goes just past the time a lesson must be on screen to count as seen; finishing sooner
        // would end it without a mark.
        w.StepSeconds(TutorialController.SeenSeconds + 0.05f);
        Assert.True(t.CheckAndFinishTutorial(-1));
        // The key is spelled out so that a change of prefix or lesson number, which would lose
        // marks already stored, fails here.
        Assert.Equal(1, prefs.GetInt("isTutorialDone_8", 0));
        // The mark has to be written out by the finish itself, without waiting for a later save.
        Assert.False(prefs.HasUnsavedChanges);
        Assert.Equal((false, -1, 0), (t.isDoingTutorial, t.currentTutorialIndex, t.currentStepIndex));
        Assert.Null(t.currentStepGO);
        // The tutorial's objects are looked for only after another frame, by which time their
        // removal must be complete.
        w.Step();
        Assert.Null(w.FindObject(TutorialController.RootName));

        Assert.False(t.CheckAndStartTutorial(Lessons.SaveTheScientist));
        Assert.True(t.CheckAndStartTutorial(Lessons.RemoveUnit));
    }

    [Fact]
    public void A_lesson_finished_before_it_was_seen_ends_without_its_mark_and_is_asked_again()
    {
        var (w, t, prefs) = Game();
        // on screen for a moment only, then the thing it teaches is done at once
        t.CheckAndStartTutorial(Lessons.SaveTheScientist);
        w.StepSeconds(0.1f);
        // The result says whether the lesson was marked done, not whether it ended: here it is
        // false although the lesson is over.
        Assert.False(t.CheckAndFinishTutorial(Lessons.SaveTheScientist));
        Assert.False(t.isDoingTutorial);
        Assert.False(t.IsTutorialDone(Lessons.SaveTheScientist));

        // never on screen at all: its control is on another screen
        t.CheckAndStartTutorial(Lessons.UseSkill);
        // Two seconds would be ample for a visible lesson, but time counts as seen only while the
        // step is really shown.
        w.StepSeconds(2);
        Assert.False(t.CheckAndFinishTutorial(Lessons.UseSkill));
        Assert.False(prefs.HasKey(TutorialMarks.KeyPrefix + Lessons.UseSkill));
        Assert.True(t.CheckAndStartTutorial(Lessons.SaveTheScientist));
    }

    [Theory]
    [InlineData(Lessons.ViewZombieInfo, 10f)]
    [InlineData(Lessons.SaveTheScientist, 5f)]
    public void A_lesson_that_finishes_by_itself_keeps_its_arrow_where_put_and_ends_after_its_game_time(int lesson, float seconds)
    {
        var (w, t, _) = Game();
        Assert.True(t.CheckAndStartTutorial(lesson, new Vector3(120, -80, 0), true, seconds));
        // The arrow must stand at the given place at once and still be there a second later, so no
        // step may move it to a control.
        Assert.Equal(new Vector3(120, -80, 0), t.GetArrow()!.WorldPosition);
        w.StepSeconds(1);
        Assert.Equal(new Vector3(120, -80, 0), t.GetArrow()!.WorldPosition);

        w.Time.TimeScale = 0; // game time: a pause holds the lesson
        // Steps the lesson's full length at scale 0; a timer on real time would end it here.
        w.StepSeconds(seconds);
        Assert.True(t.IsRunning(lesson));
        w.Time.TimeScale = 1;
        // For 10 seconds, 1 + 8.9 makes 9.9 and the lesson still runs; another 0.2 makes 10.1 and
        // it is over. For 5 seconds the sums are 4.9 and 5.1.
        w.StepSeconds(seconds - 1.1f);
        Assert.True(t.IsRunning(lesson));
        w.StepSeconds(0.2f);
        Assert.False(t.isDoingTutorial);
        Assert.True(t.IsTutorialDone(lesson));
    }

    [Fact]
    public void A_lesson_finished_early_is_not_cut_short_in_its_next_run_by_the_old_timer()
    {
        var (w, t, prefs) = Game();
        t.CheckAndStartTutorial(Lessons.SaveTheScientist, Vector3.Zero, true, 5);
        w.StepSeconds(2);
        Assert.True(t.CheckAndFinishTutorial(Lessons.SaveTheScientist));
        prefs.SetInt(TutorialMarks.KeyPrefix + Lessons.SaveTheScientist, 0); // erased, as by a fresh store
        t.CheckAndStartTutorial(Lessons.SaveTheScientist);
        // The first timer was due 5 seconds after its start, which is 3 seconds into this second
        // run. Still running at 4 seconds, the lesson has outlived it.
        w.StepSeconds(4);
        Assert.True(t.IsRunning(Lessons.SaveTheScientist));
    }

    [Fact]
    public void A_timed_lesson_taken_off_by_a_scene_change_is_marked_done_when_its_time_has_run()
    {
        var (w, t, _) = Game();
        t.CheckAndStartTutorial(Lessons.ViewZombieInfo, Vector3.Zero, true, 10);
        w.StepSeconds(2);
        w.Scenes.LoadNow("Menu");
        w.Step();
        Assert.False(t.isDoingTutorial, "its screen went with the battle");
        Assert.True(t.CheckAndStartTutorial(Lessons.GetFreeReward), "another lesson may come meanwhile");
        // The first lesson had run 2 seconds before the change, so this brings it to about 9.8 of
        // its 10, and the next 0.4 carries it over. Its timer must survive the scene load to get
        // there.
        w.StepSeconds(7.8f);
        Assert.False(t.IsTutorialDone(Lessons.ViewZombieInfo));
        w.StepSeconds(0.4f);
        Assert.True(t.IsTutorialDone(Lessons.ViewZombieInfo));
        // The old timer may mark its own lesson but must not end the one now on screen.
        Assert.True(t.IsRunning(Lessons.GetFreeReward));
    }

    [Fact]
    public void A_lesson_whose_steps_belong_to_no_screen_of_a_new_scene_is_left_unfinished_and_asked_again_later()
    {
        var (w, t, _) = Game();
        t.CheckAndStartTutorial(Lessons.RemoveUnit);
        // Loading the scene of the same name still counts as a new scene, so the lesson is
        // dropped, and without a mark it may start again.
        w.Scenes.LoadNow("FirstMenu");
        w.Step();
        Assert.False(t.isDoingTutorial);
        Assert.False(t.IsTutorialDone(Lessons.RemoveUnit));
        Assert.True(t.CheckAndStartTutorial(Lessons.RemoveUnit));
    }
}
