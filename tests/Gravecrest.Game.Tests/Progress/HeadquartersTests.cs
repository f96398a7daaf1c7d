/*
 * Runs the menu on a seeded save and checks the headquarters from the outside: its offer markers,
 * its boost countdown, its soldiers as buttons and the layout of the room. Offers are put on wait
 * by writing end times into the save, and the tests then step frames so that the panel refreshes
 * itself from the clock. Frame time does not move the clock, so a countdown changes only by what a
 * test advances. The layout test compares drawn rectangles instead of object positions.
 */
using Gravecrest.Engine.Animation;
using Gravecrest.Game.Content;
using Gravecrest.Game.Profile;
using Gravecrest.Game.Tests.Menu;
using Gravecrest.Game.Tests.Profile;
using Gravecrest.Game.Tests.Support;
using Gravecrest.Game.UI;
using Gravecrest.Game.UI.Panels;

namespace Gravecrest.Game.Tests.Progress;

/// <summary>The headquarters' markers follow the offers' timers, and its soldiers open the unit panel on themselves.</summary>
public sealed class HeadquartersTests
{
    /// <summary>
    /// The clock starts here and the seeded end times are counted from here, so a wait's length is
    /// simply the minutes given to Soon.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 5, 1, 12, 0, 0);

    private static LabPanelController Lab(MenuGame g) => g.Panel(UIControllerMenu.PanelHeadquarters).GetComponent<LabPanelController>()!;

    /// <summary>
    /// One free offer is enough to light a marker. In the second row the video, share and energy
    /// offers all wait, so the free reward marker is dark; in the third the share is free and
    /// lights it, while both shop videos wait and darken the shop's.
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
        // Gives an end time in the text form the game stores, so a seeded wait reads like one the
        // game wrote.
        string Soon(int minutes) => LocalClock.ToText(Noon.AddMinutes(minutes));
        using var g = new MenuGame(lastLevel: 5, clock: clock, save: p =>
        {
            if (video) p.SetString(FreeRewardController.KeyWatchVideo, Soon(10));
            if (share) p.SetString(FreeRewardController.KeyShareFacebook, Soon(600));
            if (energy) p.SetString(FreeRewardController.KeyWatchVideoGetMana, Soon(10));
            if (shopGem) p.SetString(BoostEXPController.KeyShopGem, Soon(600));
            if (shopStar) p.SetString(BoostEXPController.KeyShopStar, Soon(600));
        });
        // The markers are read after a little over a second of frames, which gives the panel time
        // to refresh them.
        g.Seconds(1.1f);
        var lab = Lab(g);
        Assert.Equal(freeMarker, lab.alertDailyRewardIcon!.ActiveSelf);
        Assert.Equal(shopMarker, lab.AlertShop!.ActiveSelf);
    }

    [Fact]
    public void After_a_visit_to_the_map_the_headquarters_keeps_refreshing_a_boost_bought_later_and_its_markers()
    {
        var clock = new FakeClock(Noon, TimeSpan.FromHours(1));
        string Soon(int minutes) => LocalClock.ToText(Noon.AddMinutes(minutes));
        // every offer taken a moment ago, each free again in a minute
        using var g = new MenuGame(lastLevel: 5, clock: clock, save: p =>
        {
            p.SetString(FreeRewardController.KeyWatchVideo, Soon(1));
            p.SetString(FreeRewardController.KeyShareFacebook, Soon(1));
            p.SetString(FreeRewardController.KeyWatchVideoGetMana, Soon(1));
            p.SetString(BoostEXPController.KeyShopGem, Soon(1));
            p.SetString(BoostEXPController.KeyShopStar, Soon(1));
        });
        var headquarters = g.Panel(UIControllerMenu.PanelHeadquarters);
        var lab = Lab(g);
        g.Seconds(1.1f);
        // Both markers must start dark, otherwise finding them lit at the end would prove nothing.
        Assert.False(lab.alertDailyRewardIcon!.ActiveSelf);
        Assert.False(lab.AlertShop!.ActiveSelf);

        // The trip to the map switches the headquarters off and the way back switches it on again.
        // The refresh has to survive that, which is why the boost is started only afterwards.
        MenuGame.Click(headquarters, "MapButton");
        g.Seconds(1.5f);
        Assert.False(headquarters.ActiveSelf);
        MenuGame.Click(g.Menu.Object, "BackButton");
        g.Seconds(1.5f);
        Assert.True(headquarters.ActiveInHierarchy);

        MenuGame.Click(headquarters, "BoostEXPButton");
        g.Seconds(1);
        MenuGame.Click(g.TopDialog!, "Button_watchvideox2");
        // Steps until the video has granted the boost, but for no more than 600 frames, so a boost
        // that never comes fails the assertion below instead of hanging the run.
        for (int frames = 0; !BoostEXPState.IsBoosting(g.World) && frames < 60 * 10; frames++) g.Step();
        Assert.True(BoostEXPState.IsBoosting(g.World));

        g.Seconds(1.1f);
        Assert.Equal("Textures/UI/x2EXP", lab.expBoostIcon!.Texture);
        Assert.True(lab.timeRemainingBoostingEXP!.ActiveInHierarchy);
        // The clock has stood still since the boost began, so the whole quarter of an hour is
        // left.
        Assert.Equal("0:15:00", lab.timeCountdownBoostingEXP!.Text);
        // While a boost runs its button is blocked, so a second one cannot be started from here.
        Assert.False(lab.boostEXPButton!.GetComponent<Engine.UI.Button>()!.Interactable);
        // the countdown and the markers follow the clock with no other touch
        clock.Advance(61);
        g.Seconds(2.1f);
        // 900 seconds less 61 leaves 839, which is 13 minutes 59 seconds. The same 61 seconds
        // carry the one-minute offers past their end, so both markers light.
        Assert.Equal("0:13:59", lab.timeCountdownBoostingEXP.Text);
        Assert.True(lab.alertDailyRewardIcon.ActiveSelf);
        Assert.True(lab.AlertShop.ActiveSelf);
    }

    [Fact]
    public void A_soldier_of_the_headquarters_opens_the_unit_panel_on_himself()
    {
        using var g = new MenuGame(lastLevel: 8);
        var figure = MenuGame.Child(g.Panel(UIControllerMenu.PanelHeadquarters), "UnitInLab_03");
        // The soldier's own handler is called, so this covers where the click leads and not
        // whether the touch reaches him.
        figure.GetComponent<UnitInLabController>()!.OnClick();
        g.Seconds(1.5f); // behind the door transition
        var units = g.World.FindFirst<UnitPanelController>()!;
        // The unit panel must take its selection from the soldier clicked: UnitInLab_03 gives the
        // ID 03 and shows Unit_03.
        Assert.Equal("03", units.unitSelectedID);
        Assert.Equal("Unit_03", units.unitShow!.Name);
        Assert.Equal(UIControllerMenu.PanelUnits, g.Menu.currentPanel);
    }

    [Fact]
    public void With_all_eight_soldiers_no_one_stands_on_another_or_points_his_gun_into_the_table_a_button_or_the_top_bar()
    {
        // A save this far on has every soldier on show; the count of eight inside the loop guards
        // that, since missing soldiers would make the overlap checks pass too easily.
        using var g = new MenuGame(lastLevel: 40);
        var hq = g.Panel(UIControllerMenu.PanelHeadquarters);
        // The order matters: entries 0 (MapButton) and 2 (FreeReward) are replaced by index below,
        // so new names belong at the end.
        var fixtures = new[] { "MapButton", "Caption", "FreeReward", "BoostEXPButton", "Sound", "Music", "UnitButton", "Skill", "Quest", "Shop", "Library" }
            .Select(n => DrawnBounds.Of(MenuGame.Child(hq, n))).ToList();
        // the table's picture, not its touch area (which reaches down over its caption)
        fixtures[0] = DrawnBounds.Of(MenuGame.Child(hq, "MapButton"), "MapTable") with { Min = new(-150, -75) };
        fixtures[2] = fixtures[2] with { Min = new(-608, 100), Max = new(-512, 218) }; // the gift, its caption and its badge
        // The room is 1280 by 720 units centred on the origin, with the height of the top bar
        // taken off its upper edge.
        var room = new Area("room", new(-640, -360), new(640, 360 - MenuKit.TopBarHeight));
        // the idle breathing, at a few moments of its loop
        for (int moment = 0; moment < 4; moment++)
        {
            // The bounds change with the animation, so they are measured afresh at 0.37, 0.74,
            // 1.11 and 1.48 seconds.
            g.Seconds(0.37f);
            // Each rectangle carries the name of the animator's parent, so a failure message says
            // which soldier is at fault.
            var soldiers = hq.GetComponentsInChildren<SkeletonAnimator>().Select(r => DrawnBounds.Of(r, r.Object.Parent!.Name)).ToList();
            Assert.Equal(8, soldiers.Count);
            foreach (var s in soldiers)
            {
                Assert.True(s.Inside(room), $"{s} leaves the room {room}");
                foreach (var f in fixtures) Assert.False(s.Overlaps(f), $"{s} covers {f}");
            }
            // Starting j after i compares each pair once and never a soldier with himself: 28
            // pairs for eight soldiers.
            for (int i = 0; i < soldiers.Count; i++)
                for (int j = i + 1; j < soldiers.Count; j++)
                    Assert.False(soldiers[i].Overlaps(soldiers[j]), $"{soldiers[i]} overlaps {soldiers[j]}");
        }
    }
}
