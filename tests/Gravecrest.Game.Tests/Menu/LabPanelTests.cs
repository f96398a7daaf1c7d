/*
 * Checks the headquarters panel, the lab, through the objects a player sees and touches. MenuGame
 * starts the menu from a chosen last level, clock and save; Lab fetches the panel's controller,
 * and the tests compare its figures, icons and labels with the saved state. Button presses go
 * through the real click handlers, and the panel change they cause is read after a second of game
 * time. Settings that the panel depends on must be in the save before MenuGame is built.
 */
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.UI;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;
using Gravecrest.Game.Tests.Profile;
using Gravecrest.Game.UI;
using Gravecrest.Game.UI.Panels;

namespace Gravecrest.Game.Tests.Menu;

public class LabPanelTests
{
    private static LabPanelController Lab(MenuGame g) => g.Panel(UIControllerMenu.PanelHeadquarters).GetComponent<LabPanelController>()!;

    /// <summary>
    /// Gives one text per spot, with the names of its living figures joined by commas. An empty
    /// spot gives "", and a soldier placed twice would show as two names in one entry. Dead
    /// children are left out so that they do not count as duplicates.
    /// </summary>
    private static List<string> Figures(LabPanelController lab) =>
        lab.listPositionsOfUnit.Select(spot => string.Join(",", spot.Children.Where(c => c.IsAlive).Select(c => c.Name))).ToList();

    [Fact]
    public void Each_unlocked_soldier_stands_on_his_own_spot_and_reopening_keeps_one_per_spot()
    {
        using var g = new MenuGame();
        var lab = Lab(g);
        // Guards the expectation below: with one unit unlocked, the first of the eight spots is
        // filled and seven stay empty.
        var units = Master.UnitData!.catalog!.GetUnlockUnitsAtLevel(1)!;
        Assert.Single(units);
        Assert.Equal(["UnitInLab_01", "", "", "", "", "", "", ""], Figures(lab));
        var figure = lab.listPositionsOfUnit[0].Children[0];
        Assert.Equal("Unit_01", figure.Find("anim")!.GetComponent<Engine.Animation.SkeletonAnimator>()!.Character);
        Assert.Equal(UnitInLabController.IdleClip, figure.Find("anim")!.GetComponent<Engine.Animation.SkeletonAnimator>()!.CurrentAnimation());

        // Opened twice more, because a panel that adds figures on opening without clearing the old
        // ones would pile them up on the spot.
        g.Menu.OpenPanel(UIControllerMenu.PanelHeadquarters, "", false);
        g.Menu.OpenPanel(UIControllerMenu.PanelHeadquarters, "", false);
        g.Step();
        Assert.Equal(["UnitInLab_01", "", "", "", "", "", "", ""], Figures(lab));
    }

    [Fact]
    public void Soldiers_lower_in_the_room_are_drawn_in_front()
    {
        // A late level unlocks several soldiers, which the comparison of drawing orders needs.
        using var g = new MenuGame(lastLevel: 30);
        var lab = Lab(g);
        var orders = lab.listPositionsOfUnit.Where(s => s.Children.Count > 0)
            .Select(s => (y: s.LocalPosition.Y, order: s.Children[0].Find("anim")!.GetComponent<Engine.Animation.SkeletonAnimator>()!.SortingOrder)).ToList();
        // Without this check the next assertion would pass on an empty list.
        Assert.True(orders.Count > 1);
        // A lower y gives a higher order, and higher orders are drawn in front. The cast cuts the
        // fraction towards zero: y = -20.7 gives 100 + 20 = 120.
        Assert.All(orders, o => Assert.Equal(100 - (int)o.y, o.order));
    }

    /// <summary>
    /// The button opens with level 4 as the next playable level, so a last level of 3 is enough and
    /// 2 is not.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_free_reward_button_is_grey_padlocked_and_untouchable_before_level_four(int lastLevel, bool open)
    {
        using var g = new MenuGame(lastLevel: lastLevel);
        var lab = Lab(g);
        var bg = lab.freeReward!.Find("BG")!;
        Assert.True(lab.freeReward.ActiveSelf);
        Assert.Equal(open ? Colour.White : LabPanelController.Greyed, bg.GetComponent<SpriteRenderer>()!.Colour);
        // The collider is what takes the touch, so switching it off is what makes the grey button
        // dead, not just its colour.
        Assert.Equal(open, bg.GetComponent<BoxCollider>()!.Enabled);
        // locked, a padlock and the opening level say so besides the grey
        var padlock = lab.freeReward.Find(LabPanelController.FreeRewardLockName)!;
        Assert.Equal(!open, padlock.ActiveSelf);
        Assert.Equal("LV 4", Master.GetChildByName(padlock, "Level")!.GetComponent<Label>()!.Text);
        // a fresh save has every offer ready: the marker shows once the button works, the shop's at any level
        Assert.Equal(open, lab.alertDailyRewardIcon!.ActiveSelf);
        Assert.Equal(FreeRewardController.IsCanGetFreeRewardAtShop(g.World), lab.AlertShop!.ActiveSelf);
    }

    [Fact]
    public void A_running_double_boost_shows_its_icon_and_countdown_and_locks_the_button_until_it_ends()
    {
        // The boost's end is compared with this clock, which moves only when the test advances it.
        var clock = new FakeClock(new DateTime(2026, 5, 1, 10, 0, 0), TimeSpan.FromHours(2));
        using var g = new MenuGame(clock: clock, save: p =>
        {
            p.SetInt(BoostEXPState.KeyBoostType, 1);
            // Stored as local time in text, 90 seconds ahead of the fake clock.
            p.SetString(BoostEXPState.KeyDateTimeEnd, LocalClock.ToText(clock.Local.AddSeconds(90)));
        });
        var lab = Lab(g);
        // Runs frames so that the panel refreshes its countdown. The clock stands still meanwhile,
        // which is why the label shows the full 0:01:30.
        g.Seconds(1.1f);
        Assert.Equal("Textures/UI/x2EXP", lab.expBoostIcon!.Texture);
        Assert.True(lab.timeRemainingBoostingEXP!.ActiveSelf);
        Assert.Equal("0:01:30", lab.timeCountdownBoostingEXP!.Text);
        Assert.False(lab.boostEXPButton!.GetComponent<Button>()!.Interactable);

        // 91 seconds is one past the end of the boost. Game time has to run as well before the
        // panel notices.
        clock.Advance(91);
        g.Seconds(1.1f);
        Assert.Equal(LabPanelController.PlainBoostIcon, lab.expBoostIcon.Texture);
        Assert.False(lab.timeRemainingBoostingEXP.ActiveSelf);
        Assert.True(lab.boostEXPButton.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void The_switches_show_their_cross_while_off_and_the_map_table_opens_the_map()
    {
        using var g = new MenuGame();
        var lab = Lab(g);
        // Music is on in a new save, so the cross starts hidden and the click turns the music off.
        Assert.False(lab.musicTexture!.Find("X")!.ActiveSelf);
        MenuGame.Click(g.Panel(UIControllerMenu.PanelHeadquarters), "Music");
        Assert.True(lab.musicTexture.Find("X")!.ActiveSelf);
        Assert.False(Master.Audio!.isBackgroundMusicOn);

        MenuGame.Click(g.Panel(UIControllerMenu.PanelHeadquarters), "MapButton");
        // The event is recorded with the click, before the map has opened.
        Assert.Contains("screen_select_map", g.Analytics.Events);
        g.Seconds(1);
        Assert.Equal(UIControllerMenu.PanelMap, g.Menu.currentPanel);
        Assert.True(g.Panel(UIControllerMenu.PanelMap).ActiveSelf);
    }

    [Fact]
    public void Touching_a_soldier_opens_the_units_panel()
    {
        using var g = new MenuGame();
        var figure = Lab(g).listPositionsOfUnit[0].Children[0];
        figure.GetComponent<Button>()!.OnClick!();
        g.Seconds(1);
        Assert.Equal(UIControllerMenu.PanelUnits, g.Menu.currentPanel);
        Assert.Equal("Units", g.Menu.titlePanel!.Text);
        // The panel opens with a unit already selected: 01, the soldier that was touched.
        Assert.Equal("01", g.Panel(UIControllerMenu.PanelUnits).GetComponentInChildren<UnitPanelController>()!.unitSelectedID);
    }
}
