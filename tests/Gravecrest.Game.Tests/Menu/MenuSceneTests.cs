/*
 * Drives the "Menu" scene through a MenuGame that each test builds anew and disposes at its end.
 * Tests either call OpenPanel on UIControllerMenu or hand a button to OpenPanel_OnClick, then run
 * frames with Step or Seconds before reading labels, panel activity and the active scene. Waiting
 * matters wherever a transition or a per-frame refresh stands between the call and its effect.
 * Profile values and the panel to open first are reached through static members of Master, so they
 * are not held by the menu itself.
 */
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Core;
using Gravecrest.Game.Profile;
using Gravecrest.Game.UI;

namespace Gravecrest.Game.Tests.Menu;

public class MenuSceneTests
{
    /// <summary>
    /// The request is spent by the first opening: defaultPanelMenu is back at the headquarters as
    /// soon as the shop shows, so a later load of the menu does not land in the shop again.
    /// </summary>
    [Fact]
    public void The_menu_opens_on_the_asked_panel_once_and_then_on_the_headquarters()
    {
        using var g = new MenuGame(firstPanel: UIControllerMenu.PanelShop);
        Assert.Equal(UIControllerMenu.PanelShop, g.Menu.currentPanel);
        Assert.True(g.Panel(UIControllerMenu.PanelShop).ActiveSelf);
        Assert.Equal("Shop", g.Menu.titlePanel!.Text);
        Assert.Equal(UIControllerMenu.PanelHeadquarters, Master.defaultPanelMenu);
    }

    [Fact]
    public void Each_panel_shows_alone_with_its_title_and_a_given_title_leaves_the_bar_alone()
    {
        using var g = new MenuGame();
        Assert.Equal(UIControllerMenu.PanelHeadquarters, g.Menu.currentPanel);
        for (int i = 0; i < UIControllerMenu.PanelCount; i++)
        {
            // With false as the last argument the swap happens inside the call, so the assertions
            // can follow without running a frame.
            g.Menu.OpenPanel(i, "", false);
            Assert.Equal(i, g.Menu.currentPanel);
            // Comparing the whole row of seven flags catches a panel left on as well as one not
            // opened; for i = 2 only the third flag may be true.
            Assert.Equal(Enumerable.Range(0, 7).Select(k => k == i), g.Menu.panels.Select(p => p!.ActiveSelf));
            Assert.Equal(UIControllerMenu.PanelTitles[i], g.Menu.titlePanel!.Text);
        }
        // The last panel of the loop left "Headquarters" in the bar, and a non-empty title does
        // not overwrite it even though the map opens.
        g.Menu.OpenPanel(UIControllerMenu.PanelMap, "Somewhere", false);
        Assert.Equal("Headquarters", g.Menu.titlePanel!.Text);
    }

    [Fact]
    public void With_the_transition_the_panel_index_changes_at_once_and_the_panel_when_the_doors_are_shut()
    {
        using var g = new MenuGame();
        g.Menu.OpenPanel(UIControllerMenu.PanelMap, "", true);
        Assert.Equal(UIControllerMenu.PanelMap, g.Menu.currentPanel);
        // Half a second in, the old panel must still be visible; by 0.7 s the two have changed
        // places. Code reading currentPanel in between sees the new index over the old picture.
        g.Seconds(0.5f);
        Assert.True(g.Panel(UIControllerMenu.PanelHeadquarters).ActiveSelf);
        g.Seconds(0.2f);
        Assert.True(g.Panel(UIControllerMenu.PanelMap).ActiveSelf);
        Assert.False(g.Panel(UIControllerMenu.PanelHeadquarters).ActiveSelf);
    }

    /// <summary>
    /// Both fields are padded to two digits: 65 is one minute and five seconds, hence "01:05", and
    /// 9 still shows its zero minutes.
    /// </summary>
    [Theory]
    [InlineData(120, "02:00")]
    [InlineData(65, "01:05")]
    [InlineData(9, "00:09")]
    [InlineData(600, "10:00")]
    [InlineData(0, "00:00")]
    public void The_energy_countdown_reads_minutes_and_seconds(int seconds, string text) =>
        Assert.Equal(text, UIControllerMenu.EnergyCountdownText(seconds));

    [Fact]
    public void The_top_bar_follows_the_profile_every_frame_and_shows_the_countdown_only_while_filling()
    {
        using var g = new MenuGame();
        var stats = Master.Stats!;
        stats.Star = 42;
        stats.Gem = 7;
        // Setting the profile does not touch the labels; they are rewritten during a frame, so a
        // step must come before reading them.
        g.Step();
        Assert.Equal("42", g.Menu.starLabel!.Text);
        Assert.Equal("7", g.Menu.gemLabel!.Text);
        Assert.Equal("50/50", g.Menu.energyLabel!.Text);
        Assert.False(g.Menu.plusEnergyButton!.ActiveSelf);
        Assert.False(g.Menu.timeCountdownEnergyLabel!.Object.ActiveSelf);

        stats.Energy = 12;
        stats.timeRemainingCountdownEnergy = 65;
        g.Step();
        Assert.Equal("12/50", g.Menu.energyLabel.Text);
        Assert.True(g.Menu.plusEnergyButton.ActiveSelf);
        Assert.Equal("01:05", g.Menu.timeCountdownEnergyLabel.Text);
    }

    [Fact]
    public void Back_leaves_for_the_title_from_the_headquarters_and_returns_to_the_headquarters_elsewhere()
    {
        using var g = new MenuGame();
        g.Menu.OpenPanel(UIControllerMenu.PanelQuests, "", false);
        // The same button does two things depending on currentPanel, so it is pressed first from
        // the quests and then from the headquarters. Each wait of 1.5 s outlasts the transition.
        g.Menu.OpenPanel_OnClick(g.Menu.backButton!);
        g.Seconds(1.5f);
        Assert.Equal("Menu", g.World.Scenes.ActiveScene);
        Assert.Equal(UIControllerMenu.PanelHeadquarters, g.Menu.currentPanel);
        Assert.True(g.Panel(UIControllerMenu.PanelHeadquarters).ActiveSelf);

        g.Menu.OpenPanel_OnClick(g.Menu.backButton!);
        g.Seconds(1.5f);
        Assert.Equal("FirstMenu", g.World.Scenes.ActiveScene);
    }

    [Fact]
    public void The_card_panels_share_one_frame_with_their_title_and_hold_their_own_content()
    {
        using var g = new MenuGame();
        // The loop needs the card panels to have consecutive indices from PanelUnits to
        // PanelLibrary. Object names derive from the title, so changing an entry in PanelTitles
        // also changes the content name looked for here.
        for (int i = UIControllerMenu.PanelUnits; i <= UIControllerMenu.PanelLibrary; i++)
        {
            string name = UIControllerMenu.PanelTitles[i];
            var frame = g.Panel(i).Find("Frame")!;
            Assert.Equal(name.ToUpperInvariant(), frame.Find("TitlePlate")!.Find("TitleLabel")!.GetComponent<Label>()!.Text);
            Assert.NotNull(frame.Find("Content")!.Find(name + "Content"));
        }
    }
}
