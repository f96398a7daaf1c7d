/*
 * Follows one player through the progression screens in a single run of the real window. Measure
 * walks the same panels headless and collects the points to press or look at, using the same Save
 * that the window starts from. The test then presses those points in turn, waiting for a log line
 * after each press, and compares pictures where a change has to be visible. The order matters:
 * each visit starts from the headquarters, and later checks count on what earlier ones have
 * already shown.
 */
using System.Numerics;
using Gravecrest.Desktop.Tests.Harness;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Preferences;
using Gravecrest.Game;
using Gravecrest.Game.Core;
using Gravecrest.Game.Profile;
using Gravecrest.Game.UI;
using Gravecrest.Game.UI.Panels;

namespace Gravecrest.Desktop.Tests.Window;

/// <summary>
/// The progression screens played with the mouse from a save with stars and gems: a soldier of the headquarters
/// opens the unit panel on him, a star upgrade is bought, a met zombie's card opens in the library, a quest is
/// claimed, and the shop's free gems come after the sponsored video.
/// </summary>
public class ProgressWindowTests : WindowTest
{
    /// <summary>
    /// Far more than the 150 that the upgrade costs, so the purchase cannot fail for want of stars.
    /// </summary>
    private const int Stars = 5000;
    private const int Gems = 40;

    /// <summary>A player past level 6 and the lessons, who has met the first walker and killed enough zombies for the first quest.</summary>
    private static void Save(IPreferences prefs) => HeadquartersStart.Write(prefs, save =>
    {
        save.SetInt(StatsController.KeyStar, Stars);
        save.SetInt(StatsController.KeyGem, Gems);
        save.SetInt(StatsController.KeyLastTimeRemainingEnergy, 120);
        save.SetInt("LastLevel", 6);
        // Marks enemy 01 as met; its card, EnemyCard_01, is the one the test opens in the library.
        save.SetInt("EnemyUnlock_01", 1);
        // Enough progress for quest 01 to be claimed with a single press on its card.
        save.SetInt("CurrentProgressValueQuest_01", 400);
    });

    private sealed record Points(Vector2 Soldier, Vector2 DamageUpgrade, Vector2 FirstDamageMark, Vector2 StarCounter, Vector2 Back,
        Vector2 LibraryButton, Vector2 WalkerCard, Vector2 QuestButton, Vector2 FirstQuest, Vector2 ShopButton, Vector2 FreeGems, Vector2 GemCounter);

    /// <summary>Every point the test presses or looks at, from the same menu and save run headless.</summary>
    private static Points Measure()
    {
        var prefs = new MemoryPreferences();
        Save(prefs);
        var world = GravecrestGame.Create(new GameSetup { StartScene = "Menu", Preferences = prefs });
        world.Step(2);
        var menu = Master.UIMenu!;
        Vector2 Screen(Vector3 p) => menu.camera!.WorldToScreen(p);
        // The collider's centre has only x and y, so z is set to 0 before it is projected. Buttons
        // and cards are measured this way, labels and marks by their own position.
        Vector2 Area(SceneObject o) => Screen(new Vector3(o.GetComponentInChildren<BoxCollider>()!.WorldCentre, 0));
        Vector2 On(string name) => Area(Master.GetChildByName(menu.uiRoot, name)!);
        // Finds a panel by its controller's type, even while it is inactive. The cast goes through
        // object because C# does not convert a type parameter such as T directly to Component.
        SceneObject Panel<T>() where T : class => ((Component)(object)world.FindFirst<T>(includeInactive: true)!).Object;

        // The headquarters points are read first, before any other panel is opened.
        var soldier = On("UnitInLab_01");
        var library = On("Library");
        var quest = On("Quest");
        var shop = On("Shop");
        var stars = Screen(Master.GetChildByName(menu.uiRoot, "StarLabel")!.WorldPosition);
        var gems = Screen(Master.GetChildByName(menu.uiRoot, "GemLabel")!.WorldPosition);

        menu.OpenPanel(UIControllerMenu.PanelUnits, "", false);
        world.Step(2);
        var units = Panel<UnitPanelController>();
        var damage = Master.GetChildByName(units, "Damage")!;
        var upgrade = Area(Master.GetChildByName(damage, "Button")!);
        var mark = Screen(Master.GetChildByName(damage, "Mark_1")!.WorldPosition);
        // Measured once, with the unit panel open, and later pressed from the units, library and
        // quests panels alike, so it has to sit at the same place on all three.
        var back = On("BackButton");

        menu.OpenPanel(UIControllerMenu.PanelLibrary, "", false);
        world.Step(2);
        // The card is looked up inside the library panel and not under the whole UI, so a child of
        // the same name elsewhere cannot be picked.
        var walker = Area(Master.GetChildByName(Master.GetChildByName(Panel<LibraryPanelController>(), "EnemyCard_01"), "Card")!);

        menu.OpenPanel(UIControllerMenu.PanelQuests, "", false);
        world.Step(2);
        var quests = Panel<QuestPanelController>().GetComponent<QuestPanelController>()!.questGrid!.Object;
        // Takes the first child of the grid, whichever quest that is; the test expects it to be
        // quest 01.
        var first = Area(Master.GetChildByName(quests.Children[0], "BG")!);

        menu.OpenPanel(UIControllerMenu.PanelShop, "", false);
        world.Step(2);
        var freeGems = Area(Master.GetChildByName(Master.GetChildByName(Panel<ShopPanelController>(), "Product_free_gem"), "BG")!);
        return new Points(soldier, upgrade, mark, stars, back, library, walker, quest, first, shop, freeGems, gems);
    }

    /// <summary>
    /// Compares a square of twice half on each side: half 40 and share 0.1 ask for more than 640 of
    /// 6,400 pixels to differ.
    /// </summary>
    private static bool Differs(Picture a, Picture b, Vector2 at, int half, double share) =>
        a.DifferenceShare(b, (int)at.X - half, (int)at.Y - half, (int)at.X + half, (int)at.Y + half, 1) > share;

    /// <summary>A counter's number, which starts at its label's point and runs right.</summary>
    private static bool NumberDiffers(Picture a, Picture b, Vector2 at) =>
        a.DifferenceShare(b, (int)at.X - 30, (int)at.Y - 16, (int)at.X + 70, (int)at.Y + 16, 1) > 0.02;

    [Fact]
    public void Upgrades_the_library_a_quest_and_the_shops_free_gems_with_the_mouse()
    {
        Assert.True(screen.Problem is null, screen.Problem);
        Assert.True(Tools.Exists("import"), "ImageMagick's import is not installed (Debian package imagemagick)");
        var at = Measure();
        using var game = HeadquartersStart.Open(screen, Save, out var input);
        const string Doors = WindowSteps.DoorsOpen;

        // the soldier on the floor opens the unit panel on him; one star upgrade of his damage
        input.ClickAndExpect(game, at.Soldier, "Menu panel 1 (Units) open", 10, "the soldier did not open the unit panel", Doors);
        // Has to be taken before the upgrade, as both the damage mark and the star counter are
        // compared with it.
        var before = WindowCapture.Capture(screen, game, "units-panel");
        input.ClickAndExpect(game, at.DamageUpgrade, "Unit 01 Damage upgraded for 150 stars", 5, "no upgrade");
        bool Lit(Picture p) => Differs(before, p, at.FirstDamageMark, 5, 0.5);
        // The mark may light some frames after the log line, so pictures are taken until it does;
        // the assertion below then judges the picture that came back.
        var after = WindowCapture.Until(screen, game, Lit, keepAs: "units-panel-after-upgrade");
        Assert.True(Lit(after), "the first damage mark did not light");
        // The counter should go from 5,000 to 4,850.
        Assert.True(NumberDiffers(before, after, at.StarCounter), "the star counter did not change");

        // the library: the walker met in battle opens its card
        input.ClickAndExpect(game, at.Back, "Menu panel 6 (Headquarters) open", 10, settled: Doors);
        input.ClickAndExpect(game, at.LibraryButton, "Menu panel 5 (Library) open", 10, "no library", Doors);
        WindowCapture.Capture(screen, game, "library");
        input.ClickAndExpect(game, at.WalkerCard, "Dialog EnemyInfoDialog shown", 10, "the walker's card did not open", "Enemy file open");
        WindowCapture.Capture(screen, game, "library-enemy-card");
        // Waits for the dialog to be closed, not just closing, so that the next press reaches the
        // back button.
        input.KeyAndExpect(game, "Escape", "Dialog EnemyInfoDialog closing", 5, settled: "Dialog EnemyInfoDialog closed");

        // a quest ready to claim
        input.ClickAndExpect(game, at.Back, "Menu panel 6 (Headquarters) open", 10, settled: Doors);
        input.ClickAndExpect(game, at.QuestButton, "Menu panel 3 (Quests) open", 10, "no quests", Doors);
        WindowCapture.Capture(screen, game, "quests");
        input.ClickAndExpect(game, at.FirstQuest, "Quest 01 claimed", 5, "the quest was not claimed", "Dialog GotRewardDialog shown");
        WindowCapture.Capture(screen, game, "quest-reward");
        input.KeyAndExpect(game, "Escape", "Dialog GotRewardDialog closing", 5, settled: "Dialog GotRewardDialog closed");

        // the shop's free gems, through the whole sponsored video
        input.ClickAndExpect(game, at.Back, "Menu panel 6 (Headquarters) open", 10, settled: Doors);
        input.ClickAndExpect(game, at.ShopButton, "Menu panel 4 (Shop) open", 10, "no shop", Doors);
        // Taken after the quest was claimed, so whatever its reward did to the counters is already
        // in this picture.
        var shop = WindowCapture.Capture(screen, game, "shop");
        input.ClickAndExpect(game, at.FreeGems, "HandleRewardBasedVideoStarted", 10, "the free gems' video did not start");
        WindowCapture.Capture(screen, game, "shop-sponsored-video");
        game.Expect("Shop: 5 free gems", 15, "no free gems");
        // The quest's reward has already written this line once, so the second occurrence is the
        // one that belongs to the shop.
        game.Expect("Dialog GotRewardDialog shown", 5, times: 2);
        WindowCapture.Capture(screen, game, "shop-reward");
        input.KeyAndExpect(game, "Escape", "Dialog GotRewardDialog closing", 5, settled: "Dialog GotRewardDialog closed");
        // The reward dialog is closed by now and no longer covers the card and the counter
        // compared below.
        var countdown = WindowCapture.Capture(screen, game, "shop-countdown");
        Assert.True(Differs(shop, countdown, at.FreeGems, 40, 0.1), "the free-gem card still offers its video");
        Assert.True(NumberDiffers(shop, countdown, at.GemCounter), "the gem counter did not change");
    }
}
