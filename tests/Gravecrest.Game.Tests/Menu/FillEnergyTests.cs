/*
 * Drives the energy refill dialog in a running game, opened from the menu and from a battle.
 * MenuGame builds the world, sets energy and gems and advances game time; the tests press the
 * dialog's buttons and read Master.Stats, the current panel and the active scene. The arguments
 * handed to the dialog record what the player was trying to do, and that decides where a purchase
 * or a close leads. Closing and scene changes take game time, so results are read only after some
 * seconds have run.
 */
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Core;
using Gravecrest.Game.Profile;
using Gravecrest.Game.Services;
using Gravecrest.Game.UI;
using Gravecrest.Game.UI.Dialogs;

namespace Gravecrest.Game.Tests.Menu;

public class FillEnergyTests
{
    /// <summary>
    /// Opens the dialog as game code does and lets half a second pass before a test presses
    /// anything. The optional arguments name the way into a battle; null means a plain refill.
    /// </summary>
    private static FillEnergyDialog Open(MenuGame g, string[]? args = null)
    {
        var d = Master.UI!.ShowDialog(UIController.Dialog.ListDialogs.FillEnergyDialog, 0.3f, args)!.GetComponent<FillEnergyDialog>()!;
        g.Seconds(0.5f);
        return d;
    }

    /// <summary>
    /// A single purchase gives 5 energy for 5 gems, a full one fills to 50 for 20. From 48, a
    /// single purchase stops at 50 and still costs its 5 gems.
    /// </summary>
    [Theory]
    [InlineData(12, 30, true, 50, 10)]
    [InlineData(12, 30, false, 17, 25)]
    [InlineData(48, 30, false, 50, 25)]
    [InlineData(50, 20, true, 50, 0)]
    public void A_purchase_adds_its_energy_up_to_the_cap_and_costs_its_gems(int energy, int gems, bool full, int energyAfter, int gemsAfter)
    {
        using var g = new MenuGame();
        g.SetEnergy(energy, gems);
        var d = Open(g);
        if (full) d.BuyFullEnergyButton_OnClick(); else d.BuyOneEnergy_OnClick();
        g.Seconds(0.6f);
        Assert.Equal((energyAfter, gemsAfter), (Master.Stats!.Energy, Master.Stats!.Gem));
        Assert.False(d.IsAlive);
        Assert.Equal("Menu", g.World.Scenes.ActiveScene);
    }

    [Fact]
    public void The_labels_show_the_prices_and_the_energy_of_a_battle()
    {
        using var g = new MenuGame();
        g.SetEnergy(3);
        var d = Open(g);
        Assert.Equal(("5", "20", "5"), (d.gemPerEnergyLabel!.Text, d.gemFullEnergyLabel!.Text, d.EnergyValueFillOne!.Text));
        // The cap of 50 less the 3 the player has.
        Assert.Equal(47, d.energyNeedToFillFull);
    }

    [Fact]
    public void Too_few_gems_in_the_menu_say_why_then_open_the_shop_and_change_nothing()
    {
        using var g = new MenuGame();
        g.SetEnergy(10, 3);
        var d = Open(g);
        d.BuyOneEnergy_OnClick();
        g.Seconds(1.5f);
        Assert.Equal((10, 3), (Master.Stats!.Energy, Master.Stats!.Gem));
        var notice = g.TopDialog!;
        Assert.Equal(FillEnergyDialog.TooFewGemsTitle, MenuGame.Child(notice, "TitleLabel").GetComponent<Label>()!.Text);
        Assert.Contains("costs 5 gems and you have 3", MenuGame.Child(notice, "Content").GetComponent<Label>()!.Text);
        // The shop must wait until the notice is confirmed; otherwise the player would land there
        // without having read why.
        Assert.NotEqual(UIControllerMenu.PanelShop, g.Menu.currentPanel);

        MenuGame.Click(notice, "Button_Ok");
        g.Seconds(1.5f);
        Assert.Equal(UIControllerMenu.PanelShop, g.Menu.currentPanel);
        Assert.True(g.Panel(UIControllerMenu.PanelShop).ActiveSelf);
    }

    /// <summary>
    /// A battle costs 5 energy, so 5 is enough and 4 is short. The way into a battle does not alter
    /// the title.
    /// </summary>
    [Theory]
    [InlineData(42, null, FillEnergyDialog.RefillTitle)]
    [InlineData(5, null, FillEnergyDialog.RefillTitle)]
    [InlineData(4, null, FillEnergyDialog.ShortTitle)]
    [InlineData(4, "GoToLevel", FillEnergyDialog.ShortTitle)]
    public void The_title_says_need_energy_only_when_a_battle_is_short_of_it(int energy, string? way, string title)
    {
        using var g = new MenuGame();
        g.SetEnergy(energy);
        var d = Open(g, way is null ? null : [way, "3"]);
        Assert.Equal(title, MenuGame.Child(d.Object, "TitleLabel").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void A_video_that_ends_adds_a_battle_of_energy_and_one_that_fails_leaves_the_dialog_open()
    {
        using var g = new MenuGame();
        g.SetEnergy(20);
        var d = Open(g);
        // A failed video adds nothing and does not close the dialog, even after a second and a
        // half.
        d.FinishWatchVideo(false);
        g.Seconds(1.5f);
        Assert.True(d.IsAlive);
        Assert.Equal(20, Master.Stats!.Energy);

        // Subscribed by hand so that the test can see a finished video remove the handler. If it
        // stayed, a later video would call into a dialog that is gone.
        PromoControl.InstanceIn(g.World).Callback += d.FinishWatchVideo;
        d.FinishWatchVideo(true);
        Assert.Equal(25, Master.Stats!.Energy);
        Assert.Null(PromoControl.InstanceIn(g.World).Callback);
        g.Seconds(0.5f);
        // Energy is credited at once, but the dialog stays for a moment: still alive after 0.5
        // seconds, gone by 1.3.
        Assert.True(d.IsAlive);
        g.Seconds(0.8f);
        Assert.False(d.IsAlive);
    }

    [Fact]
    public void The_plus_of_the_top_bar_opens_the_refill_without_a_way_into_a_battle()
    {
        using var g = new MenuGame();
        g.SetEnergy(20);
        g.Step();
        g.Menu.FillFullEnergyButton_OnClick();
        g.Seconds(0.5f);
        var d = g.TopDialog!.GetComponent<FillEnergyDialog>()!;
        // Without arguments there is no battle to go on to, so closing must leave the player in
        // the menu.
        Assert.Null(d.agruments);
        d.CloseButton_OnClick();
        g.Seconds(1);
        Assert.Equal("Menu", g.World.Scenes.ActiveScene);
    }
}

/// <summary>The refill opened from a battle: its way out leads to the menu, on the map or on the shop.</summary>
public class FillEnergyInBattleTests
{
    /// <summary>
    /// Starts in the battle scene. Callers give 4 energy, one short of the price of a battle, so
    /// that a replay opens the refill instead of reloading.
    /// </summary>
    private static MenuGame Battle(int energy, int gems)
    {
        var g = new MenuGame(lastLevel: 2, scene: "Play");
        g.SetEnergy(energy, gems);
        return g;
    }

    [Fact]
    public void Replay_short_of_energy_then_close_leaves_the_battle_for_the_map()
    {
        using var g = Battle(4, 0);
        BattleFlow.Of(g.World)!.ReplayGame();
        g.Seconds(1);
        var d = g.TopDialog!.GetComponent<FillEnergyDialog>()!;
        // The dialog carries the replay as its argument, which is how it knows it was opened from
        // a battle and must leave it when closed.
        Assert.Equal(["ReplayScene"], d.agruments!);
        MenuGame.Click(d.Object, "Button_Close");
        g.Seconds(1.6f);
        Assert.Equal("Menu", g.World.Scenes.ActiveScene);
        Assert.Equal(UIControllerMenu.PanelMap, g.Menu.currentPanel);
    }

    [Fact]
    public void Too_few_gems_in_the_battle_lead_to_the_menu_opened_on_the_shop()
    {
        using var g = Battle(4, 3);
        BattleFlow.Of(g.World)!.ReplayGame();
        g.Seconds(1);
        g.TopDialog!.GetComponent<FillEnergyDialog>()!.BuyOneEnergy_OnClick();
        g.Seconds(1);
        // why, first, over the battle
        Assert.Equal(FillEnergyDialog.TooFewGemsTitle, MenuGame.Child(g.TopDialog!, "TitleLabel").GetComponent<Label>()!.Text);
        MenuGame.Click(g.TopDialog!, "Button_Ok");
        g.Seconds(1.6f);
        Assert.Equal("Menu", g.World.Scenes.ActiveScene);
        Assert.Equal(UIControllerMenu.PanelShop, g.Menu.currentPanel);
        // The shop is asked for this one visit only: once the menu has opened, the default panel
        // is the headquarters again.
        Assert.Equal(UIControllerMenu.PanelHeadquarters, Master.defaultPanelMenu);
    }

    [Fact]
    public void A_refill_for_the_replay_reloads_the_battle()
    {
        using var g = Battle(4, 10);
        // The scene is called Play before and after, so only the load count proves a reload.
        int loads = g.World.Scenes.LoadCount;
        BattleFlow.Of(g.World)!.ReplayGame();
        g.Seconds(1);
        // 4 + 5 = 9 energy covers the battle's 5, so the replay can go ahead.
        g.TopDialog!.GetComponent<FillEnergyDialog>()!.BuyOneEnergy_OnClick();
        g.Seconds(1.6f);
        Assert.Equal(("Play", loads + 1), (g.World.Scenes.ActiveScene, g.World.Scenes.LoadCount));
        // The reloaded battle must run at normal speed.
        Assert.Equal(1f, g.World.Time.TimeScale);
    }
}
