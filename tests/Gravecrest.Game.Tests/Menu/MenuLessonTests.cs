/*
 * Checks which lesson the headquarters starts for a given save, how the drag lesson moves from
 * screen to screen, and that lesson captions do not cover what they explain. The save decides
 * which lessons are due, so it is prepared in the MenuGame's save callback, with Done marking
 * lessons as already taken. The tests then read the running lesson, its step index and its step
 * object from the shared Tutorial controller. Doors, dialogs and scene loads take time, so steps
 * are reached either after a fixed wait or through Until, which steps the game until a condition
 * holds.
 */
using Gravecrest.Game.Battle;
using Gravecrest.Game.Core;
using Gravecrest.Game.Profile;
using Gravecrest.Game.UI;
using Lessons = Gravecrest.Game.UI.TutorialController.TutorialsIndex;

namespace Gravecrest.Game.Tests.Menu;

/// <summary>The lessons the headquarters starts, and the drag lesson's way from the headquarters into the battle.</summary>
public class MenuLessonTests
{
    /// <summary>
    /// Read from Master on each use, so it follows whichever controller is current after a scene
    /// load.
    /// </summary>
    private static TutorialController Tutorial => Master.Tutorial!;

    /// <summary>
    /// Writes the finished mark of each given lesson. It must run before the game is created,
    /// because the headquarters picks its lesson while the menu starts.
    /// </summary>
    private static void Done(Engine.Preferences.MemoryPreferences prefs, params int[] lessons)
    {
        foreach (var l in lessons) prefs.SetInt(TutorialMarks.KeyPrefix + l, 1);
    }

    [Fact]
    public void A_fresh_profile_starts_the_drag_lesson_and_no_other_lesson_while_it_runs()
    {
        // Stars and gems are plentiful so that other lessons would be due too, which makes the
        // drag lesson's precedence visible.
        using var g = new MenuGame(lastLevel: 5, save: p =>
        {
            p.SetInt(StatsController.KeyStar, 500);
            p.SetInt(StatsController.KeyGem, 50);
        });
        Assert.True(Tutorial.IsRunning(Lessons.BuildUnitInGameplay));
        Assert.Equal(0, Tutorial.currentStepIndex);
        // A second opening looks for due lessons again and must leave the running one alone.
        g.Menu.OpenPanel(UIControllerMenu.PanelHeadquarters, "", false); // the headquarters again
        Assert.True(Tutorial.IsRunning(Lessons.BuildUnitInGameplay));
    }

    /// <summary>
    /// The drag lesson is marked done in every row, so the later ones get their turn: unit upgrade
    /// first, then skill upgrade, then free reward. An expected -1 means that no lesson runs. The
    /// last two rows differ only in levels won: with no stars or gems, five wins bring the free
    /// reward lesson and one win brings none.
    /// </summary>
    [Theory]
    [InlineData(200, 50, 5, Lessons.UpgradeStatsOfUnit)] // stars and gems on the same opening: the unit lesson only
    [InlineData(0, 50, 5, Lessons.UpgradeSkill)]
    [InlineData(0, 50, 0, -1)] // gems, but the first skill is still locked
    [InlineData(0, 0, 5, Lessons.GetFreeReward)]
    [InlineData(0, 0, 1, -1)]
    public void The_headquarters_starts_the_first_due_lesson_in_order(int stars, int gems, int lastLevel, int expected)
    {
        using var g = new MenuGame(lastLevel: lastLevel, save: p =>
        {
            Done(p, Lessons.BuildUnitInGameplay);
            p.SetInt(StatsController.KeyStar, stars);
            p.SetInt(StatsController.KeyGem, gems);
        });
        Assert.Equal(expected, Tutorial.currentTutorialIndex);
    }

    [Fact]
    public void The_headquarters_gives_one_lesson_a_visit_and_the_next_on_the_next_return()
    {
        // stars for the unit upgrade and a quest to claim: two lessons due at once
        using var g = new MenuGame(save: p =>
        {
            Done(p, Lessons.BuildUnitInGameplay);
            p.SetInt(StatsController.KeyStar, 200);
            p.SetInt("CurrentProgressValueQuest_09", 100_000);
        });
        Assert.True(Tutorial.IsRunning(Lessons.UpgradeStatsOfUnit));
        // The lesson can be finished once its step has been seen for SeenSeconds, and the small
        // extra avoids landing exactly on the limit.
        g.Seconds(TutorialController.SeenSeconds + 0.1f);
        Assert.True(Tutorial.CheckAndFinishTutorial(Lessons.UpgradeStatsOfUnit));

        // Opening the panel again within the same scene is still the same visit. Only loading the
        // Menu scene, as below, starts a new one and lets the quest lesson begin.
        g.Menu.OpenPanel(UIControllerMenu.PanelHeadquarters, "", false);
        g.Step(2);
        Assert.False(Tutorial.isDoingTutorial, "the quest lesson waits for the next visit");

        g.World.Scenes.LoadNow("Menu");
        g.Step(2);
        Assert.True(Tutorial.IsRunning(Lessons.GetRewardOfQuest));
    }

    [Fact]
    public void The_drag_lesson_walks_from_the_map_button_to_level_one_in_normal_mode_and_into_the_battle()
    {
        using var g = new MenuGame();
        var lab = g.Panel(UIControllerMenu.PanelHeadquarters);
        g.Step();
        Assert.True(Tutorial.currentStepGO!.GetComponent<TutorialStep>()!.IsShowing, "the first step points at the map");

        MenuGame.Click(lab, "MapButton");
        // the map's step comes while the doors are shut, and shows once they have opened: never over or through them
        g.Seconds(0.8f);
        // The step index has already moved on while the doors are in progress, but its display is
        // held back. Index and IsShowing are therefore checked separately.
        Assert.Equal(1, Tutorial.currentStepIndex);
        Assert.NotNull(Transition.InProgress(g.World));
        Assert.False(Tutorial.currentStepGO!.GetComponent<TutorialStep>()!.IsShowing, "the lesson shows over the doors");
        Assert.True(Until(g, () => Transition.InProgress(g.World) is null, 2));
        g.Step();
        Assert.True(Tutorial.currentStepGO!.GetComponent<TutorialStep>()!.IsShowing);

        var badge = MenuGame.Child(g.Panel(UIControllerMenu.PanelMap), "LevelSelect_1");
        // Calls the badge's handler directly instead of going through the click helper. The map's
        // step hides at once, while step 2 arrives only after the dialog has come in.
        badge.GetComponent<Gravecrest.Game.UI.Panels.LevelButton>()!.onClick();
        Assert.False(Tutorial.currentStepGO!.ActiveSelf); // the level's dialog covers the map
        g.Seconds(1.2f);
        Assert.Equal(2, Tutorial.currentStepIndex);
        g.Step();
        Assert.True(Tutorial.currentStepGO!.GetComponent<TutorialStep>()!.IsShowing, "over the dialog, at Normal");

        MenuGame.Click(g.TopDialog!, "ButtonSelectGameMode_Normal");
        Assert.True(g.World.Scenes.LoadCount > 0);
        // The active scene's name alone is not enough: the gameplay object must exist too before
        // the battle is examined.
        Assert.True(Until(g, () => g.World.Scenes.ActiveScene == "Play" && Master.Gameplay is not null, 5));
        Assert.True(Until(g, () => Tutorial.currentStepIndex == TutorialController.BuildStepInBattle, 6), "the battle asks for the drag");
        // Two more seconds without a drag must not start the battle, which shows that it waits for
        // the player.
        g.Seconds(2);
        Assert.False(Master.isGameStart);
        Assert.True(Tutorial.IsRunning(Lessons.BuildUnitInGameplay));
    }

    [Fact]
    public void Escape_does_not_take_a_new_player_past_the_lesson_on_the_map_or_in_the_level_select()
    {
        using var g = new MenuGame();
        MenuGame.Click(g.Panel(UIControllerMenu.PanelHeadquarters), "MapButton");
        // Both conditions matter: Escape has to arrive when the doors no longer block it and the
        // lesson is on screen, or the test would not show that the lesson holds the key.
        Assert.True(Until(g, () => Transition.InProgress(g.World) is null && Tutorial.currentStepGO!.GetComponent<TutorialStep>()!.IsShowing, 3));
        g.World.Keyboard.Feed(Engine.Input.Key.Escape);
        g.Seconds(1.5f);
        Assert.Equal(UIControllerMenu.PanelMap, g.Menu.currentPanel);
        Assert.True(Tutorial.currentStepGO!.GetComponent<TutorialStep>()!.IsShowing);

        MenuGame.Child(g.Panel(UIControllerMenu.PanelMap), "LevelSelect_1").GetComponent<Gravecrest.Game.UI.Panels.LevelButton>()!.onClick();
        // The same is tried over the level select, where Escape would otherwise close the dialog
        // that the Normal step points at.
        Assert.True(Until(g, () => Tutorial.currentStepIndex == 2 && Tutorial.currentStepGO!.GetComponent<TutorialStep>()!.IsShowing, 3));
        g.World.Keyboard.Feed(Engine.Input.Key.Escape);
        g.Seconds(1.5f);
        Assert.NotNull(g.TopDialog);
        Assert.True(Tutorial.currentStepGO!.GetComponent<TutorialStep>()!.IsShowing, "still at Normal");
    }

    [Fact]
    public void Leaving_the_battle_before_the_drag_takes_the_lesson_back_to_the_headquarters_step()
    {
        // Starts straight in the battle scene and puts the lesson at its battle step by hand,
        // skipping the walk through the menu.
        using var g = new MenuGame(scene: "Play");
        Tutorial.StartTutorial(Lessons.BuildUnitInGameplay);
        Tutorial.GoToNextStep(TutorialController.BuildStepInBattle);
        g.World.Scenes.LoadNow("Menu");
        g.Step(3);
        Assert.True(Tutorial.IsRunning(Lessons.BuildUnitInGameplay));
        // The battle step has nothing to point at in the menu, so the lesson must begin again at
        // step 0 and not resume where it was.
        Assert.Equal(0, Tutorial.currentStepIndex);
    }

    /// <summary>The screens beneath a lesson and what its caption covered there before: the level select's squad
    /// heading and its preview of the level, the skill panel's FREEZE, the unit panel's row of soldiers and its "Shots to upgrade" fact.</summary>
    public static TheoryData<string> CaptionScreens() => ["squad heading", "level preview", "FREEZE", "soldier row", "shots row"];

    /// <summary>
    /// Runs once for each name in CaptionScreens. A new name also needs a save below that makes its
    /// lesson due and a branch that collects the objects to keep clear.
    /// </summary>
    [Theory]
    [MemberData(nameof(CaptionScreens))]
    public void A_lessons_caption_stands_clear_of_the_words_and_controls_on_the_screen_it_explains(string screen)
    {
        // The save picks the lesson: a fresh one gives the drag lesson, gems without stars the
        // skill upgrade, and stars the unit upgrade.
        using var g = screen switch
        {
            "squad heading" or "level preview" => new MenuGame(),
            "FREEZE" => new MenuGame(lastLevel: 5, save: p => { Done(p, Lessons.BuildUnitInGameplay); p.SetInt(StatsController.KeyGem, 50); }),
            _ => new MenuGame(lastLevel: 5, save: p => { Done(p, Lessons.BuildUnitInGameplay); p.SetInt(StatsController.KeyStar, 500); }),
        };
        // The objects the caption must not cover, gathered by the branch that opens their screen.
        List<Engine.Core.SceneObject> kept;
        switch (screen)
        {
            case "squad heading" or "level preview":
                MenuGame.Click(g.Panel(UIControllerMenu.PanelHeadquarters), "MapButton");
                g.Seconds(1);
                MenuGame.Child(g.Panel(UIControllerMenu.PanelMap), "LevelSelect_1").GetComponent<Gravecrest.Game.UI.Panels.LevelButton>()!.onClick();
                g.Seconds(1.2f);
                Assert.Equal(2, Tutorial.currentStepIndex);
                kept = screen == "level preview"
                    ? [.. g.World.FindAll<Engine.Rendering.SpriteRenderer>().Where(r => r.Object.Name == "BGLevel").Select(r => r.Object)]
                    : [.. g.World.FindAll<Engine.Rendering.Label>().Where(l => l.Text.Contains("SQUAD", StringComparison.Ordinal)).Select(l => l.Object)];
                break;
            case "FREEZE":
                Assert.True(Tutorial.IsRunning(Lessons.UpgradeSkill));
                g.Menu.OpenPanel(UIControllerMenu.PanelSkills, "", false);
                kept = [.. g.World.FindAll<Engine.Rendering.Label>().Where(l => l.Text == "FREEZE").Select(l => l.Object)];
                break;
            default:
                Assert.True(Tutorial.IsRunning(Lessons.UpgradeStatsOfUnit));
                // The lesson is moved past its headquarters step by hand, since the panel is
                // opened here directly and not by the press that step asks for.
                Tutorial.GoToNextStep(-1);
                g.Menu.OpenPanel(UIControllerMenu.PanelUnits, "", false);
                kept = screen == "soldier row"
                    ? [.. g.World.FindAll<Gravecrest.Game.UI.Panels.UnitSelectButtonController>().Select(b => b.Object)]
                    : [.. g.World.FindAll<Engine.Rendering.Label>().Where(l => l.Object.Name.StartsWith("NumberOfShootToUpgradeLabel", StringComparison.Ordinal)).Select(l => l.Object)];
                break;
        }
        // Gives the caption several look intervals to settle on its place before it is measured.
        g.Seconds(TutorialStep.CaptionLookSeconds * 3);
        var step = Tutorial.currentStepGO!.GetComponent<TutorialStep>()!;
        Assert.True(step.IsShowing);
        // A renamed object or changed text would leave the list empty, and the loop below would
        // then pass without checking anything.
        Assert.NotEmpty(kept);
        var (at, size) = (step.CaptionAt, step.CaptionSize);
        foreach (var o in kept)
        {
            // A label is measured by its text and a sprite by its drawn size; anything else falls
            // back to the lesson's own screen rectangle. The label is tried first, so it wins on
            // an object that has both.
            var (centre, extent) = o.GetComponent<Engine.Rendering.Label>() is { } label ? LabelRect(label)
                : o.GetComponent<Engine.Rendering.SpriteRenderer>() is { } picture ? PictureRect(picture) : TutorialStep.ScreenRectOf(o);
            // Two boxes are clear of each other if, on at least one axis, their centres are no
            // closer than half their summed sizes. Widths of 100 and 300 need centres 200 apart,
            // and touching edges count as clear.
            bool apart = MathF.Abs(centre.X - at.X) >= (extent.X + size.X) / 2 || MathF.Abs(centre.Y - at.Y) >= (extent.Y + size.Y) / 2;
            Assert.True(apart, $"the caption at {at} ({size}) covers {o.Name} at {centre} ({extent})");
        }
    }

    // a label's box in the lessons' space: its size from the font and the text, about the point it is drawn at
    private static (System.Numerics.Vector2 centre, System.Numerics.Vector2 size) LabelRect(Engine.Rendering.Label label)
    {
        var p = TutorialController.PointOf(label.Object);
        float scale = label.Object.LossyScale.Y;
        // The width is an estimate of half the font size per character: "FREEZE" at size 20 and
        // scale 1 counts as 60 by 20. The vertical scale is applied to both sides.
        return (new System.Numerics.Vector2(p.X, p.Y), new System.Numerics.Vector2(label.Text.Length * label.FontSize * 0.5f, label.FontSize) * scale);
    }

    // a picture's box in the lessons' space (the interface cameras draw one design pixel per unit)
    private static (System.Numerics.Vector2 centre, System.Numerics.Vector2 size) PictureRect(Engine.Rendering.SpriteRenderer picture)
    {
        var p = TutorialController.PointOf(picture.Object);
        var scale = picture.Object.LossyScale;
        return (new System.Numerics.Vector2(p.X, p.Y), picture.Size * new System.Numerics.Vector2(scale.X, scale.Y));
    }

    /// <summary>
    /// Steps the game until the condition holds, counting 60 steps to a second, so a limit of 2
    /// allows 120 steps. The condition is tested before each step, so one that already holds costs
    /// no game time. Callers must assert the result, because running out of time returns false and
    /// does not throw.
    /// </summary>
    private static bool Until(MenuGame g, Func<bool> condition, float seconds)
    {
        for (int i = 0; i < seconds * 60; i++)
        {
            if (condition()) return true;
            g.Step();
        }
        // One last look, because the final step of the loop has not been tested yet.
        return condition();
    }
}
