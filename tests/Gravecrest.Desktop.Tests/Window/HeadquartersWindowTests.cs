using System.Numerics;
using Gravecrest.Desktop.Tests.Harness;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Preferences;
using Gravecrest.Game;
using Gravecrest.Game.Core;
using Gravecrest.Game.Profile;
using Gravecrest.Game.UI;

namespace Gravecrest.Desktop.Tests.Window;

/// <summary>
/// The headquarters of a player who has every soldier: the quest and shop badges in front of their buttons, and
/// the EXP boost bought with the mouse through its sponsored video after a visit to the map, confirmed, and counting
/// down on the wall (the panel's once-a-second refresh goes on once it is shown again).
/// </summary>
public class HeadquartersWindowTests : WindowTest
{
    /// <summary>Every normal level won, the lessons done, a quest to claim; the shop's videos are free, so its badge shows.</summary>
    private static void Save(IPreferences prefs) => HeadquartersStart.Write(prefs, save =>
    {
        save.SetInt(StatsController.KeyStar, 120);
        save.SetInt(StatsController.KeyGem, 12);
        save.SetInt("LastLevel", 40);
        save.SetInt("CurrentProgressValueQuest_01", 400);
    });

    private sealed record Points(Vector2 QuestBadge, Vector2 ShopBadge, Vector2 Boost, Vector2 BoostCountdown, Vector2 Watch, Vector2 Ok,
        Vector2 Flamethrower, MenuRoute.Points Route);

    private static Points Measure()
    {
        var saved = new MemoryPreferences();
        Save(saved);
        var route = MenuRoute.Measure(save: saved);
        var prefs = new MemoryPreferences();
        Save(prefs);
        var world = GravecrestGame.Create(new GameSetup { StartScene = "Menu", Preferences = prefs });
        world.Step(2);
        var menu = Master.UIMenu!;
        Vector2 On(string name) => menu.camera!.WorldToScreen(Master.GetChildByName(menu.uiRoot, name)!.WorldPosition);
        Vector2 OnDialog(SceneObject dialog, string name) =>
            UIController.Dialog.camera!.WorldToScreen(new Vector3(Master.GetChildByName(dialog, name)!.GetComponentInChildren<BoxCollider>()!.WorldCentre, 0));
        var boost = menu.ShowDialog("BuyBoostEXPDialog", 0.4f)!;
        world.StepSeconds(1);
        var watch = OnDialog(boost, "Button_watchvideox2");
        var notice = menu.ShowDialog(Notices.NoticeDialog, 0.4f)!;
        world.StepSeconds(1);
        var ok = OnDialog(notice, "Button_Ok");
        var flamethrower = menu.camera!.WorldToScreen(new Vector3(Master.GetChildByName(menu.uiRoot, "UnitInLab_02")!.GetComponent<BoxCollider>()!.WorldCentre, 0));
        var points = new Points(On("AlertQuestCompleteIcon"), On("AlertShop"), On("BoostEXPButton"), On("TimeRemainingBoostingEXP"), watch, ok,
            flamethrower, route);
        return points;
    }

    private static readonly (byte, byte, byte) BadgeRed = (224, 72, 62);

    /// <summary>
    /// How much of the badge's lower disc is its own red: the strip 9 to 15 pixels below its resting centre, where
    /// the badge overlaps its button (whose top edge is 8 pixels below that centre) however high it bobs.
    /// </summary>
    private static double RedAround(Picture p, Vector2 at) =>
        p.Share((int)at.X - 8, (int)at.Y + 9, (int)at.X + 8, (int)at.Y + 15, c => Picture.Distance(c, BadgeRed) < 60);

    [Fact]
    public void The_badges_sit_in_front_of_their_buttons_and_a_boost_bought_by_video_is_confirmed_and_counts_down()
    {
        Assert.True(screen.Problem is null, screen.Problem);
        Assert.True(Tools.Exists("import"), "ImageMagick's import is not installed (Debian package imagemagick)");
        var at = Measure();
        using var game = HeadquartersStart.Open(screen, Save, out var input);
        // the panel is logged open in the frame that opens it: its badges are seen a frame later at the earliest
        bool BadgesShow(Picture p) => RedAround(p, at.QuestBadge) > 0.25 && RedAround(p, at.ShopBadge) > 0.25;
        var before = WindowCapture.Until(screen, game, BadgesShow, 5, "headquarters-all-soldiers");
        foreach (var (name, badge) in new[] { ("quests", at.QuestBadge), ("shop", at.ShopBadge) })
            Assert.True(RedAround(before, badge) > 0.25, $"the {name} badge at {badge} is hidden behind its button ({RedAround(before, badge):P0} red)");

        // to the map and back first: hiding the panel must not end its refresh
        var route = new MenuRoute(game, input, at.Route);
        route.ToMap();
        route.BackToHeadquarters();
        input.ClickAndExpect(game, at.Boost, "Dialog BuyBoostEXPDialog shown", 10, "the boost button opened nothing", "Dialog BuyBoostEXPDialog ready");
        var bought = game.Mark();
        input.Click(at.Watch);
        game.Expect("EXP BOOST ON: Double experience", 20, "no confirmation after the boost's video", since: bought);
        game.Expect("Dialog AlertDialog ready", 5, since: bought);
        WindowCapture.Capture(screen, game, "exp-boost-on");
        input.ClickAndExpect(game, at.Ok, "Dialog AlertDialog closing", 5, "OK did not close the confirmation", settled: "Dialog AlertDialog closed");

        // the wall's countdown shows (at the panel's next refresh, a second at most) and ticks, with no restart
        int x = (int)at.BoostCountdown.X, y = (int)at.BoostCountdown.Y;
        bool CountdownShows(Picture p) => before.DifferenceShare(p, x - 44, y - 12, x + 44, y + 12, 1) > 0.2;
        var first = WindowCapture.Until(screen, game, CountdownShows, 5, "headquarters-boosting-after-the-map");
        Assert.True(CountdownShows(first), "no countdown under the boost");
        bool Ticked(Picture p) => first.DifferenceShare(p, x - 44, y - 12, x + 44, y + 12, 1) > 0.01;
        Assert.True(Ticked(WindowCapture.Until(screen, game, Ticked, 5)), "the boost's countdown stands still");

        // the flamethrower, whose range no upgrade raises, opens the unit panel on himself
        input.ClickAndExpect(game, at.Flamethrower, "Menu panel 1 (Units) open", 10, "the flamethrower did not open the unit panel", WindowSteps.DoorsOpen);
        WindowCapture.Capture(screen, game, "units-panel-flamethrower");
    }
}
