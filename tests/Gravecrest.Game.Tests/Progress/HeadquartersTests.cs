/*
 * Runs the whole menu on a prepared save to check the headquarters panel. The marker test writes
 * the offers' timer keys before the menu is built, lets it run for just over a second and reads
 * the two marker icons. The soldier test clicks a figure and follows the change to the unit panel.
 * Each game is disposed at the end of its test.
 */
using Gravecrest.Game.Profile;
using Gravecrest.Game.Tests.Menu;
using Gravecrest.Game.Tests.Profile;
using Gravecrest.Game.UI;
using Gravecrest.Game.UI.Panels;

namespace Gravecrest.Game.Tests.Progress;

/// <summary>The headquarters' markers follow the offers' timers, and its soldiers open the unit panel on themselves.</summary>
[Collection("Master")]
public sealed class HeadquartersTests
{
    private static readonly DateTime Noon = new(2026, 5, 1, 12, 0, 0);

    private static LabPanelController Lab(MenuGame g) => g.Panel(UIControllerMenu.PanelHeadquarters).GetComponent<LabPanelController>()!;

    /// <summary>
    /// One open offer is enough to light a marker. In the second row all three free rewards are
    /// waiting, so that marker is dark; in the third the share alone keeps it lit, while both shop
    /// videos are waiting and the shop marker is dark.
    /// </summary>
    [Theory]
    // taken a moment ago: the video, the share, the energy video, the shop's gem video, its star video
    [InlineData(false, false, false, false, false, true, true)]
    [InlineData(true, true, true, false, false, false, true)]
    [InlineData(true, false, true, true, true, true, false)]
    public void The_free_reward_and_shop_markers_light_while_an_offer_can_be_taken(bool video, bool share, bool energy,
        bool shopGem, bool shopStar, bool freeMarker, bool shopMarker)
    {
        var clock = new FakeClock(Noon, TimeSpan.FromHours(1));
        // The keys hold the moment an offer opens again, so a time ahead of the clock means it is
        // still waiting.
        string Soon(int minutes) => LocalClock.ToText(Noon.AddMinutes(minutes));
        using var g = new MenuGame(lastLevel: 5, clock: clock, save: p =>
        {
            if (video) p.SetString(FreeRewardController.KeyWatchVideo, Soon(10));
            if (share) p.SetString(FreeRewardController.KeyShareFacebook, Soon(600));
            if (energy) p.SetString(FreeRewardController.KeyWatchVideoGetMana, Soon(10));
            if (shopGem) p.SetString(BoostEXPController.KeyShopGem, Soon(600));
            if (shopStar) p.SetString(BoostEXPController.KeyShopStar, Soon(600));
        });
        // Gives the markers time to be refreshed from the timers before they are read.
        g.Seconds(1.1f);
        var lab = Lab(g);
        Assert.Equal(freeMarker, lab.alertDailyRewardIcon!.ActiveSelf);
        Assert.Equal(shopMarker, lab.AlertShop!.ActiveSelf);
    }

    [Fact]
    public void A_soldier_of_the_headquarters_opens_the_unit_panel_on_himself()
    {
        using var g = new MenuGame(lastLevel: 8);
        var figure = MenuGame.Child(g.Panel(UIControllerMenu.PanelHeadquarters), "UnitInLab_03");
        figure.GetComponent<UnitInLabController>()!.OnClick();
        g.Seconds(1.5f); // behind the door transition
        var units = g.World.FindFirst<UnitPanelController>()!;
        // The figure UnitInLab_03 selects unit 03, so both the selected id and the model on show
        // must follow the soldier clicked.
        Assert.Equal("03", units.unitSelectedID);
        Assert.Equal("Unit_03", units.unitShow!.Name);
        Assert.Equal(UIControllerMenu.PanelUnits, g.Menu.currentPanel);
    }
}
