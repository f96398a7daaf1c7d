using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;
using Gravecrest.Game.UI.Dialogs;

namespace Gravecrest.Game.Tests.Menu;

public class LevelSelectTests
{
    /// <summary>Opens "LevelSelected" for a level and waits until its buttons take presses.</summary>
    internal static LevelSelectDialog Open(MenuGame g, int level)
    {
        var dialog = g.Menu.ShowDialog(LevelButton(), 0.5f, [level.ToString()])!.GetComponent<LevelSelectDialog>()!;
        g.Seconds(1.1f);
        Assert.True(dialog.isCanClick);
        return dialog;
    }

    private static string LevelButton() => Game.UI.Panels.LevelButton.LevelSelectedDialog;

    private static int TotalLevels()
    {
        using var g = new MenuGame();
        return Master.LevelData!.totalLevel;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(15, 1)]
    [InlineData(16, 2)]
    [InlineData(29, 2)]
    [InlineData(30, 3)]
    public void The_stage_picture_follows_the_level(int level, int picture) => Assert.Equal(picture, LevelSelectDialog.BackgroundOf(level));

    [Fact]
    public void The_dialog_shows_the_level_its_squad_its_zombies_its_stars_and_the_hard_lock()
    {
        using var g = new MenuGame(lastLevel: 3, save: p => p.SetInt("StarAtLevel_2", 2));
        var d = Open(g, 2);
        Assert.Equal("Level 2", d.levelTitleLabel!.Text);
        Assert.Equal("Textures/UI/Dialog/LevelSelect/1", d.bgLevel!.Texture);
        var enemies = Master.LevelData!.GetEnemiesAtLevel(2);
        Assert.Equal(enemies.Length, MenuGame.Child(d.Object, "ListEnemies").Children.Count);
        var squad = MenuGame.Child(d.Object, "ListUnits").Children;
        Assert.Equal(Master.UnitData!.catalog!.GetUnlockUnitsAtLevel(2)!.Length, squad.Count);
        Assert.Equal("Textures/Characters/Units/Unit_01/Icon", squad[0].Find("Picture")!.GetComponent<SpriteRenderer>()!.Texture);
        Assert.Equal([true, true, false], Enumerable.Range(1, 3).Select(i => MenuGame.Child(d.Object, "Star_" + i).ActiveSelf));
        Assert.True(MenuGame.Child(d.Object, "HardLockIcon").ActiveSelf);
    }

    [Fact]
    public void Hard_before_every_normal_level_is_won_explains_how_hard_mode_opens()
    {
        using var g = new MenuGame(lastLevel: 3);
        var d = Open(g, 2);
        d.GoToHard();
        Assert.StartsWith("HardModeAlertDialog", g.TopDialog!.Name);
        Assert.DoesNotContain("_2", g.TopDialog.Name);
    }

    [Fact]
    public void Hard_on_level_8_with_hard_level_3_won_names_level_7_to_win_first()
    {
        using var g = new MenuGame(lastLevel: TotalLevels(), lastLevelHard: 3);
        var d = Open(g, 8);
        Assert.True(d.isUnlockHardMode);
        Assert.False(d.isUnlockHardModePreLevel);
        d.GoToHard();
        var alert = g.TopDialog!;
        Assert.Equal("7", MenuGame.Child(alert, "LevelValue").GetComponent<Label>()!.Text);
        Assert.Equal("Menu", g.World.Scenes.ActiveScene);
    }

    [Fact]
    public void Normal_with_energy_enough_starts_the_level_behind_the_doors_and_logs_it()
    {
        using var g = new MenuGame(lastLevel: 3);
        GameplayController.gameDifficult = GameDifficult.Hard;
        var d = Open(g, 3);
        d.GoToNormal();
        g.Seconds(1.2f);
        Assert.Equal("Play", g.World.Scenes.ActiveScene);
        Assert.Equal(3, Master.LevelData!.currentLevel);
        Assert.Equal(GameDifficult.Normal, GameplayController.gameDifficult);
        Assert.Contains("start_level start_level_3=1", g.Analytics.Events);
        g.Seconds(1);
        Assert.Equal(45, Master.Stats!.Energy);
    }

    [Fact]
    public void Short_of_energy_the_refill_opens_for_the_level_and_the_battle_after_it_runs_in_the_chosen_mode()
    {
        using var g = new MenuGame(lastLevel: TotalLevels(), lastLevelHard: 8);
        g.SetEnergy(4, 30);
        var d = Open(g, 8);
        d.GoToHard();
        g.Seconds(1);
        Assert.Equal("Menu", g.World.Scenes.ActiveScene);
        var refill = g.TopDialog!.GetComponent<FillEnergyDialog>()!;
        Assert.Equal(["GoToLevel", "8"], refill.agruments!);

        refill.BuyOneEnergy_OnClick();
        g.Seconds(1.5f);
        Assert.Equal("Play", g.World.Scenes.ActiveScene);
        Assert.Equal(8, Master.LevelData!.currentLevel);
        Assert.Equal(GameDifficult.Hard, GameplayController.gameDifficult);
        g.Seconds(1);
        Assert.Equal((4, 25), (Master.Stats!.Energy, Master.Stats!.Gem));
    }
}
