/*
 * Plays the battle lessons with simulated presses, drags and releases, and checks the tutorial
 * step, the gold, the time scale and the done marks that follow. A test starts a BattleFixture
 * with preferences from Fresh, brings its lesson up, acts through the fixture and reads the
 * outcome from the static Master and its Tutorial. Some lessons hold the battle before it has
 * started (isGameStart is false), others stop a running one by setting the time scale to 0. In the
 * second case the fixture's seconds go on while f.Now stands still, so the two must not be mixed
 * up.
 */
using System.Numerics;
using Gravecrest.Engine.Preferences;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Battle.Units;
using Gravecrest.Game.Content;
using Gravecrest.Game.Core;
using Gravecrest.Game.Tests.Battle.Fight;
using Gravecrest.Game.UI;
using Lessons = Gravecrest.Game.UI.TutorialController.TutorialsIndex;

namespace Gravecrest.Game.Tests.Battle;

/// <summary>The lessons that run in a battle, driven with the pointer as a player would.</summary>
public class LessonTests
{
    private static TutorialController Tutorial => Master.Tutorial!;

    /// <summary>A player who has not done <paramref name="lessons"/> yet (every other lesson is behind them).</summary>
    private static MemoryPreferences Fresh(int lastLevel, params int[] lessons)
    {
        // A 0 under a lesson's key leaves it to be done, and a 1 marks it as done. LastLevel is
        // the player's progress and is independent of the level number the fixture starts.
        var prefs = new MemoryPreferences();
        prefs.SetInt("LastLevel", lastLevel);
        foreach (var l in lessons) prefs.SetInt(TutorialMarks.KeyPrefix + l, 0);
        return prefs;
    }

    /// <summary>
    /// Looked up by name in the grid at each call; a button that is not there fails the test with a
    /// null reference.
    /// </summary>
    private static UnitSelect UnitButton(string id) => Master.GetChildByName(Master.GetChildByName(null, "UnitSelectGrid"), "Unit_" + id)!.GetComponent<UnitSelect>()!;

    private static SkillSelect SkillButton(string id) => Master.GetChildByName(Master.GetChildByName(null, "SkillSelectGrid"), "Skill_" + id)!.GetComponent<SkillSelect>()!;

    /// <summary>The lane the lessons point into: the middle one (the only one of level 1).</summary>
    private static int MiddleLane(BattleFixture f) => (f.Lanes.maxLane + 1) / 2;

    /// <summary>
    /// The extra 0.2 s puts the test clearly past the title, for battles started with waitForTitle
    /// set to false.
    /// </summary>
    private static void AfterTitle(BattleFixture f) => f.Seconds(UIControllerGameplay.TitleSeconds + 0.2f);

    /// <summary>The player looks at the step on screen long enough to have seen it.</summary>
    private static void Looked(BattleFixture f) => f.World.StepSeconds(TutorialController.SeenSeconds + 0.05f);

    /// <summary>
    /// Read afresh at each use, because the current step object changes as the lesson moves on.
    /// </summary>
    private static TutorialStep Step => Tutorial.currentStepGO!.GetComponent<TutorialStep>()!;

    private static string Caption => Master.GetChildByName(Tutorial.currentStepGO, "CaptionLabel")!.GetComponent<Engine.Rendering.Label>()!.Text;

    /// <summary>Level 1 entered from the map with the drag lesson at its level-select step, as the menu leaves it.</summary>
    private static BattleFixture DragLesson()
    {
        // The lesson is put on step 2 while the title is still up. Once the title has gone it
        // stands on BuildStepInBattle, and Looked then gives that step its time on screen before a
        // test touches anything.
        var f = BattleFixture.Start(null, levelNumber: 1, prefs: Fresh(0, Lessons.BuildUnitInGameplay), waitForTitle: false);
        Tutorial.StartTutorial(Lessons.BuildUnitInGameplay);
        Tutorial.GoToNextStep(2);
        AfterTitle(f);
        Looked(f);
        return f;
    }

    [Fact]
    public void The_drag_lesson_holds_the_battle_until_the_first_unit_is_placed_and_then_the_waves_start()
    {
        var f = DragLesson();
        Assert.Equal(TutorialController.BuildStepInBattle, Tutorial.currentStepIndex);
        Assert.False(Master.isGameStart);
        int gold = f.Gameplay.gold;
        // Four seconds without income or a released sequence show that the battle itself is
        // waiting, not just its start flag.
        f.Seconds(4);
        Assert.Equal(gold, f.Gameplay.gold);
        Assert.Equal(0, f.Level.totalSequenceIndex);

        // a drop off the field takes nothing and goes back to the step that asks for the drag
        var button = UnitButton("01");
        f.Press(f.Screen(button.Object));
        Assert.Equal(UnitSelect.DragStep, Tutorial.currentStepIndex);
        // The press alone moved the lesson to DragStep, so a failed drop has to take it back;
        // otherwise the hand would go on showing a drag that has ended.
        f.Drag(new Vector2(640, 80));
        f.Release();
        Assert.Equal(TutorialController.BuildStepInBattle, Tutorial.currentStepIndex);
        Assert.Equal(gold, f.Gameplay.gold);

        f.Press(f.Screen(button.Object));
        // Holding the button a little longer than HoldForDropStep moves the lesson on to the drop,
        // even though the pointer has not moved yet.
        f.Seconds(UnitSelect.HoldForDropStep + 0.05f);
        Assert.Equal(UnitSelect.DropStep, Tutorial.currentStepIndex);
        // Level 1 has one lane, so the middle lane is (1 + 1) / 2 = 1.
        var slot = f.Lanes.positionsInLane[MiddleLane(f)][2];
        f.Drag(f.Screen(slot));
        f.Release();

        Assert.NotNull(f.Lanes.OccupantOf(slot));
        // The placed unit ends the lesson, marks it done and releases the start signal, all within
        // the release of the pointer: no step runs between.
        Assert.False(Tutorial.isDoingTutorial);
        Assert.True(Tutorial.IsTutorialDone(Lessons.BuildUnitInGameplay));
        Assert.True(Master.isGameStart);
        Assert.True(f.Until(() => f.Level.totalSequenceIndex > 0, 60), "the first wave comes");
    }

    [Fact]
    public void The_drag_lesson_is_also_finished_by_a_click_on_the_button_and_a_click_on_a_position()
    {
        var f = DragLesson();
        var button = UnitButton("01");
        // Pressing and letting go on the same spot counts as a click: the unit stays picked
        // without a held pointer, and the next click places it.
        f.Press(f.Screen(button.Object));
        f.Release();
        Assert.True(button.isPicked);
        Assert.Equal(UnitSelect.DropStep, Tutorial.currentStepIndex);

        var slot = f.Lanes.positionsInLane[MiddleLane(f)][2];
        f.Press(f.Screen(slot));
        f.Release();
        Assert.NotNull(f.Lanes.OccupantOf(slot));
        Assert.True(Tutorial.IsTutorialDone(Lessons.BuildUnitInGameplay));
        Assert.True(Master.isGameStart);
    }

    [Fact]
    public void The_drag_step_slides_the_hand_from_the_unit_button_to_a_free_position_in_one_point_four_seconds_and_back()
    {
        var f = DragLesson();
        // The step is entered directly instead of by a press, so the slide begins here and the
        // times below count from this point.
        Tutorial.GoToNextStep(UnitSelect.DragStep);
        var arrow = Tutorial.GetArrow()!;
        var start = arrow.WorldPosition;
        var to = Master.GetChildByName(Tutorial.currentStepGO, TutorialController.SlideTargetName)!.WorldPosition;
        var free = TutorialController.PointOf(f.Lanes.positionsInLane[MiddleLane(f)][2]);
        Assert.True(Vector3.Distance(to, free) < 1, $"the slide ends on the free position {free}, not {to}");
        // The path must be longer than 100, or the distance checks below would prove little.
        Assert.True(Vector3.Distance(start, to) > 100);

        // Half of the 1.4 s slide: the hand must be at least 20 away from both ends.
        f.Seconds(0.7f);
        Assert.InRange(Vector3.Distance(arrow.WorldPosition, start), 20, Vector3.Distance(to, start) - 20);
        // 0.7 + 0.68 = 1.38 s, just before the slide ends.
        f.Seconds(0.68f);
        Assert.True(Vector3.Distance(arrow.WorldPosition, to) < 30, $"near the position at the end: {arrow.WorldPosition}");
        // Now at 1.48 s, so 0.08 s into the next run, where the hand is still within 1 of the
        // button.
        f.Seconds(0.1f);
        Assert.True(Vector3.Distance(arrow.WorldPosition, start) < 1, "back at the button");
    }

    [Fact]
    public void A_dialog_over_a_step_hides_it_and_closing_the_dialog_shows_it_again()
    {
        var f = DragLesson();
        var step = Tutorial.currentStepGO!.GetComponent<TutorialStep>()!;
        Assert.True(step.IsShowing);
        var pause = Master.UIGameplay!.ShowPauseDialog()!;
        f.World.Step();
        Assert.False(step.IsShowing);
        f.World.Destroy(pause);
        // Two steps are allowed after Destroy before the lesson has to show again, whereas hiding
        // it was checked after one.
        f.World.Step();
        f.World.Step();
        Assert.True(step.IsShowing);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)] // the first skill is still locked: no lesson could be followed, the battle starts
    public void Level_two_holds_the_battle_for_the_skill_lesson_until_the_first_cast(int lastLevel, bool lesson)
    {
        // Both cases enter level 2 with the lesson still to do; the player's progress alone
        // decides whether it runs.
        var f = BattleFixture.Start(null, levelNumber: 2, prefs: Fresh(lastLevel, Lessons.UseSkill), waitForTitle: false);
        AfterTitle(f);
        Assert.Equal(lesson, Tutorial.IsRunning(Lessons.UseSkill));
        Assert.Equal(!lesson, Master.isGameStart);
        // Without a lesson the battle has already started, so there is nothing left to follow.
        if (!lesson) return;

        var button = SkillButton("01");
        f.Press(f.Screen(button.Object));
        Assert.Equal(SkillSelect.DragStep, Tutorial.currentStepIndex);
        f.Release(); // let go on the bar: a click, which picks the skill and moves the hand on to the spot
        Assert.True(button.isPicked);
        Assert.Equal(SkillSelect.DropStep, Tutorial.currentStepIndex);
        f.Press(f.Screen(button.Object)); // a second click puts it back: no cast
        f.Release();
        Assert.False(button.isSelected);
        // Putting the skill back returns the lesson to its first step and keeps the battle
        // waiting, since picking alone teaches no cast.
        Assert.Equal(0, Tutorial.currentStepIndex);
        Assert.False(Master.isGameStart);

        f.Press(f.Screen(button.Object));
        f.Seconds(UnitSelect.HoldForDropStep + 0.05f);
        Assert.Equal(SkillSelect.DropStep, Tutorial.currentStepIndex);
        // Dropping on the field is the real cast: the button starts its countdown, and that is
        // what ends the lesson and starts the battle.
        f.Drag(f.Screen(f.Lanes.positionsInLane[1][3]));
        f.Release();
        Assert.True(button.isCountingdown);
        Assert.True(Tutorial.IsTutorialDone(Lessons.UseSkill));
        Assert.True(Master.isGameStart);
    }

    private static void TapHud(BattleFixture f, Vector3 at)
    {
        // The point belongs to the HUD, so the HUD's own camera turns it into a screen position;
        // press and release without a drag make it a tap.
        f.Press(Master.UIGameplay!.camera!.WorldToScreen(at));
        f.Release();
    }

    [Theory]
    [InlineData(1, false, 140)]
    [InlineData(2, false, 140)]
    [InlineData(2, true, 100)]
    public void A_battle_begun_before_the_remove_lesson_is_done_has_forty_gold_more(int level, bool lessonDone, int gold)
    {
        // Fresh writes 0 for the lesson, and the next line overwrites it with 1 for the player who
        // has done it. The expected sums are 100 at the start, plus 40 while the lesson is still
        // due: 140.
        var prefs = Fresh(level - 1, Lessons.RemoveUnit);
        if (lessonDone) prefs.SetInt(TutorialMarks.KeyPrefix + Lessons.RemoveUnit, 1);
        var f = BattleFixture.Start(BattleFixture.Quiet(), levelNumber: level, prefs: prefs, waitForTitle: false);
        Assert.Equal(gold, f.Gameplay.gold);
    }

    [Fact]
    public void The_remove_lesson_holds_the_battle_until_a_soldier_is_sent_back_which_pays_forty_gold_once()
    {
        var f = BattleFixture.Start(BattleFixture.OneWave(1, 2, 3), levelNumber: 2, prefs: Fresh(1, Lessons.RemoveUnit));
        Assert.True(Master.isGameStart);
        var hud = Master.UIGameplay!;
        hud.ChangeGameSpeed(); // at double speed, which the battle keeps afterwards
        // Plenty of gold, so that the price of the soldier cannot keep the lesson from starting.
        f.Gameplay.gold = 500;
        f.Press(f.Screen(UnitButton("01").Object));
        f.Drag(f.Screen(f.Lanes.positionsInLane[1][2]));
        f.Release();
        // Checking straight after the release would be too early, as the soldier is still moving
        // to his spot.
        f.Seconds(UnitSelect.PlaceTweenTime); // it comes once the soldier stands on his spot
        Assert.True(Tutorial.IsRunning(Lessons.RemoveUnit));
        Assert.Equal("Click the bin, then a soldier to send him back.", Caption);

        // the field is dimmed and the zombies wait: no gold, no release, no step, a pause resumes into the hold
        int gold = f.Gameplay.gold;
        double gameTime = f.Now;
        f.Seconds(3);
        Assert.Equal(0f, f.World.Time.TimeScale);
        // Gold, released sequences and game time are compared together: if one of them moved, the
        // hold would leak.
        Assert.Equal((gold, 0, gameTime), (f.Gameplay.gold, f.Level.totalSequenceIndex, f.Now));
        var pause = hud.ShowPauseDialog()!;
        f.Seconds(1);
        pause.GetComponent<Gravecrest.Game.UI.Dialogs.PauseGameDialog>()!.ResumeButton_OnClick();
        f.Seconds(1);
        // The pause was opened over a battle already held, so resuming must bring back the scale
        // of 0 and not the player's speed.
        Assert.Equal(0f, f.World.Time.TimeScale);
        Assert.True(Step.IsShowing, "the lesson is back once the pause has gone");

        var removeButton = Master.GetChildByName(hud.uiRoot, UIControllerGameplay.RemoveUnitButtonName)!;
        TapHud(f, removeButton.WorldPosition);
        Assert.Equal(UIControllerGameplay.RemoveLessonUnitStep, Tutorial.currentStepIndex);
        Assert.Equal(0f, f.World.Time.TimeScale);
        var unit = f.Lanes.OccupantOf(f.Lanes.positionsInLane[1][2])!.GetComponent<UnitController>()!;
        // The hand has to point 15 below the soldier's point, within a distance of 1.
        Assert.True(Vector3.Distance(Tutorial.GetArrow()!.WorldPosition, TutorialController.PointOf(unit.Object, new Vector2(0, -15))) < 1);

        // Gives the step its time on screen before the click that is expected to mark the lesson
        // done.
        Looked(f);
        // Aims at the middle of the body instead of the object's origin.
        f.Press(f.Screen(unit.Object, UnitTemplates.BodyCentreY));
        f.Release();
        Assert.True(unit.action.Dead);
        Assert.Equal(gold + UnitController.RemoveLessonGold, f.Gameplay.gold);
        Assert.True(Tutorial.IsTutorialDone(Lessons.RemoveUnit));
        // The hold must give back the double speed chosen before it, so 2 and not the normal 1.
        Assert.Equal(2f, f.World.Time.TimeScale);
        Assert.True(f.Until(() => f.Level.totalSequenceIndex > 0, 5), "the waves go on");

        // A second removal with the lesson done must not pay RemoveLessonGold again. One gold of
        // tolerance covers the income that runs while the soldier is placed and removed.
        var second = f.Place("01", 2, 2);
        TapHud(f, removeButton.WorldPosition);
        gold = f.Gameplay.gold;
        f.Press(f.Screen(second.Object, UnitTemplates.BodyCentreY));
        f.Release();
        Assert.True(second.action.Dead);
        Assert.InRange(f.Gameplay.gold - gold, 0, 1); // the passive income only
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_zombie_holds_the_battle_on_its_card_until_the_card_is_opened_or_ten_seconds_have_passed(bool opened)
    {
        var f = BattleFixture.Start(BattleFixture.Quiet(), prefs: Fresh(0, Lessons.ViewZombieInfo));
        var hud = Master.UIGameplay!;
        // Announces an enemy as new, which brings up the notice card that the lesson points at.
        hud.SetNewEnemy("02");
        f.World.Step();
        Assert.True(Tutorial.IsRunning(Lessons.ViewZombieInfo));
        Assert.True(Step.IsShowing, "the step is on the notice");
        Assert.Equal(0f, f.World.Time.TimeScale);
        double gameTime = f.Now;
        // Eight of the ten seconds pass with game time standing still, so the card's time limit
        // cannot be running on game time.
        f.Seconds(8);
        Assert.True(hud.newEnemy!.ActiveSelf, "the card stays while the battle waits");
        Assert.Equal(gameTime, f.Now);

        if (opened)
        {
            TapHud(f, hud.newEnemy.WorldPosition);
            Assert.True(Tutorial.IsTutorialDone(Lessons.ViewZombieInfo));
            Assert.Equal(0f, f.World.Time.TimeScale); // the card's dialog keeps the battle paused
            var card = UIController.Dialog.listDialogShowing.Single(d => d.IsAlive).GetComponent<DialogController>()!;
            // The dialog is given a second before it is closed and another one after, so that the
            // time scale is read once the closing is over.
            f.Seconds(1);
            card.Close();
            f.Seconds(1);
        }
        else
        {
            // 8 + 2.1 = 10.1 s, just past the limit. The lesson then counts as done although the
            // card was not opened.
            f.Seconds(2.1f);
            Assert.True(Tutorial.IsTutorialDone(Lessons.ViewZombieInfo));
        }
        Assert.Equal(1f, f.World.Time.TimeScale);
        // With the mark set, the next new enemy is announced without a lesson and without a hold.
        hud.SetNewEnemy("03");
        Assert.False(Tutorial.isDoingTutorial);
    }

    [Fact]
    public void The_upgrade_lesson_comes_when_the_gold_pays_for_the_upgrade_and_waits_until_it_is_done()
    {
        var f = BattleFixture.Start(BattleFixture.Quiet(), prefs: Fresh(0, Lessons.UpgradeUnitInGameplay));
        var unit = f.Place("01", lane: 2, position: 2);
        // The gold set below has to stay one short of the price for a whole second, so nothing may
        // be earned in the meantime.
        f.FreezeEconomy();
        // Reaching the number of shots makes the upgrade available; the alert needs that alone,
        // while the lesson also needs the gold.
        unit.status.CurrentShoot = unit.data.NumberOfShootToUpgrade;
        f.Gameplay.gold = unit.UpgradePrice - 1;
        f.Seconds(1);
        Assert.True(unit.upgradeAlert!.ActiveSelf, "the upgrade is offered");
        Assert.False(Tutorial.isDoingTutorial, "but not taught while it cannot be paid");

        f.Gameplay.gold = unit.UpgradePrice;
        f.Seconds(0.1f);
        Assert.True(Tutorial.IsRunning(Lessons.UpgradeUnitInGameplay));
        f.Seconds(8);
        Assert.True(Tutorial.IsRunning(Lessons.UpgradeUnitInGameplay), "it waits for the player");
        Assert.True(Step.IsShowing);
        // The tip is compared with the soldier's rectangle on screen: within 1 of its centre
        // sideways, and less than one full height away up or down.
        var (centre, size) = TutorialStep.ScreenRectOf(unit.Object);
        var tip = Tutorial.GetArrow()!.WorldPosition;
        Assert.True(MathF.Abs(tip.X - centre.X) < 1 && MathF.Abs(tip.Y - centre.Y) < size.Y, $"the hand points at the soldier: {tip} for {centre}");

        f.Press(f.Screen(unit.Object, UnitTemplates.BodyCentreY));
        // The upgrade is done by holding the soldier, not by a click, so the pointer stays down
        // for 1.4 s.
        f.Seconds(1.4f);
        f.Release();
        Assert.True(unit.status.IsUpgraded);
        Assert.True(Tutorial.IsTutorialDone(Lessons.UpgradeUnitInGameplay));
    }

    /// <summary>The level-complete dialog of a level won before, with a lesson waiting in the menu.</summary>
    private static (BattleFixture f, Gravecrest.Game.UI.Dialogs.LevelCompleteDialog dialog) WonWithMenuLessonDue()
    {
        // LastLevel 5 makes level 3 one already won. Three lessons are due: the one running during
        // the win, the way back to the menu, and the one that waits there.
        var prefs = Fresh(5, Lessons.SaveTheScientist, Lessons.ReturnToMenu, Lessons.UpgradeStatsOfUnit);
        prefs.SetInt("Star", 200);
        var f = BattleFixture.Start(BattleFixture.Quiet(), levelNumber: 3, prefs: prefs);
        Tutorial.CheckAndStartTutorial(Lessons.SaveTheScientist);
        f.Gameplay.InstantWin();
        Assert.True(f.Until(() => !Tutorial.IsRunning(Lessons.SaveTheScientist), 4));
        Assert.True(Tutorial.IsTutorialDone(Lessons.SaveTheScientist), "the dialog finishes the lesson that ran");
        Assert.True(f.Until(() => Tutorial.IsRunning(Lessons.ReturnToMenu), 20), "the way back to the menu is shown once the buttons are in");
        f.World.Step();
        Assert.True(Step.IsShowing, "on the dialog's Menu button");
        // The list can hold other dialogs, for which GetComponent gives null; they are skipped.
        var dialog = UIController.Dialog.listDialogShowing.Select(o => o.GetComponent<Gravecrest.Game.UI.Dialogs.LevelCompleteDialog>()).First(d => d is not null)!;
        return (f, dialog);
    }

    [Theory]
    [InlineData(0.07f, false)]
    [InlineData(TutorialController.SeenSeconds + 0.05f, true)]
    public void The_way_back_to_the_menu_is_marked_done_only_when_it_was_on_screen_before_the_player_left(float after, bool done)
    {
        var (f, dialog) = WonWithMenuLessonDue();
        // The helper has run one step with the lesson on screen. A further 0.07 s is too short to
        // count as seen, whereas SeenSeconds plus 0.05 is enough.
        f.World.StepSeconds(after);
        // Leaves by the Next button, not the Menu button the lesson points at. The lesson stops in
        // both cases, and only the done mark depends on the time it was visible.
        dialog.NextButton_OnClick();
        Assert.False(Tutorial.isDoingTutorial);
        Assert.Equal(done, Tutorial.IsTutorialDone(Lessons.ReturnToMenu));
    }
}
