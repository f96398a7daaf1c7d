using Gravecrest.Game.Battle;
using Gravecrest.Game.Core;
using Gravecrest.Game.Profile;
using Gravecrest.Game.UI;
using Lessons = Gravecrest.Game.UI.TutorialController.TutorialsIndex;

namespace Gravecrest.Game.Tests.Menu;

/// <summary>The lessons the headquarters starts, and the drag lesson's way from the headquarters into the battle.</summary>
public class MenuLessonTests
{
    private static TutorialController Tutorial => Master.Tutorial!;

    private static void Done(Engine.Preferences.MemoryPreferences prefs, params int[] lessons)
    {
        foreach (var l in lessons) prefs.SetInt(TutorialMarks.KeyPrefix + l, 1);
    }

    [Fact]
    public void A_fresh_profile_starts_the_drag_lesson_and_no_other_lesson_while_it_runs()
    {
        using var g = new MenuGame(lastLevel: 5, save: p =>
        {
            p.SetInt(StatsController.KeyStar, 500);
            p.SetInt(StatsController.KeyGem, 50);
        });
        Assert.True(Tutorial.IsRunning(Lessons.BuildUnitInGameplay));
        Assert.Equal(0, Tutorial.currentStepIndex);
        g.Menu.OpenPanel(UIControllerMenu.PanelHeadquarters, "", false); // the headquarters again
        Assert.True(Tutorial.IsRunning(Lessons.BuildUnitInGameplay));
    }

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
    public void The_drag_lesson_walks_from_the_map_button_to_level_one_in_normal_mode_and_into_the_battle()
    {
        using var g = new MenuGame();
        var lab = g.Panel(UIControllerMenu.PanelHeadquarters);
        g.Step();
        Assert.True(Tutorial.currentStepGO!.GetComponent<TutorialStep>()!.IsShowing, "the first step points at the map");

        MenuGame.Click(lab, "MapButton");
        g.Seconds(1);
        Assert.Equal(1, Tutorial.currentStepIndex);

        var badge = MenuGame.Child(g.Panel(UIControllerMenu.PanelMap), "LevelSelect_1");
        badge.GetComponent<Gravecrest.Game.UI.Panels.LevelButton>()!.onClick();
        Assert.False(Tutorial.currentStepGO!.ActiveSelf); // the level's dialog covers the map
        g.Seconds(1.2f);
        Assert.Equal(2, Tutorial.currentStepIndex);
        g.Step();
        Assert.True(Tutorial.currentStepGO!.GetComponent<TutorialStep>()!.IsShowing, "over the dialog, at Normal");

        MenuGame.Click(g.TopDialog!, "ButtonSelectGameMode_Normal");
        Assert.True(g.World.Scenes.LoadCount > 0);
        Assert.True(Until(g, () => g.World.Scenes.ActiveScene == "Play" && Master.Gameplay is not null, 5));
        Assert.True(Until(g, () => Tutorial.currentStepIndex == TutorialController.BuildStepInBattle, 6), "the battle asks for the drag");
        g.Seconds(2);
        Assert.False(Master.isGameStart);
        Assert.True(Tutorial.IsRunning(Lessons.BuildUnitInGameplay));
    }

    [Fact]
    public void Leaving_the_battle_before_the_drag_takes_the_lesson_back_to_the_headquarters_step()
    {
        using var g = new MenuGame(scene: "Play");
        Tutorial.StartTutorial(Lessons.BuildUnitInGameplay);
        Tutorial.GoToNextStep(TutorialController.BuildStepInBattle);
        g.World.Scenes.LoadNow("Menu");
        g.Step(3);
        Assert.True(Tutorial.IsRunning(Lessons.BuildUnitInGameplay));
        Assert.Equal(0, Tutorial.currentStepIndex);
    }

    private static bool Until(MenuGame g, Func<bool> condition, float seconds)
    {
        for (int i = 0; i < seconds * 60; i++)
        {
            if (condition()) return true;
            g.Step();
        }
        return condition();
    }
}
