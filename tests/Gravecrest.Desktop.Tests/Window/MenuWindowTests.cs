/*
 * Plays the real game in a window through its menus and checks the log lines it writes and the
 * pictures it shows. Each test first runs the same game headless inside the test process, with the
 * seed and the resource copy the window will get, to learn where the buttons fall on the screen.
 * That headless game is reached through the static Master and UIController.Dialog, so its points
 * are read before the process starts. After that the test presses those points and waits for a log
 * line before going on, which keeps it in step with the game.
 */
using System.Numerics;
using Gravecrest.Desktop.Tests.Harness;
using Gravecrest.Engine.Preferences;
using Gravecrest.Game;
using Gravecrest.Game.Core;
using Gravecrest.Game.Profile;
using Gravecrest.Game.UI;

namespace Gravecrest.Desktop.Tests.Window;

/// <summary>The game around the battle, played with the mouse: title, headquarters, map, level select, energy refill.</summary>
public class MenuWindowTests : WindowTest
{
    private sealed record Points(MenuRoute.Points Route, Vector2[] Level1Stars, Vector2 BuyOne);

    /// <summary>Every point the tests press or look at, from the same game run headless.</summary>
    private static Points Measure(string resources)
    {
        var route = MenuRoute.Measure(resources);
        // The world has to exist before the lookups below, because they go through the static
        // Master and not through the returned world.
        var world = GravecrestGame.Create(new GameSetup { StartScene = "Menu", Seed = LevelCompleteWindowTests.Seed, ResourcesRoot = resources });
        world.Step(2);
        Master.UIMenu!.OpenPanel(UIControllerMenu.PanelMap, "", false);
        world.Step();
        // The map was opened and stepped once, so level 1's entry can be found; its three stars
        // are the children Star_Normal_1 to Star_Normal_3.
        var stars = Enumerable.Range(1, 3).Select(i =>
            Master.UI!.camera!.WorldToScreen(Master.GetChildByName(Master.GetChildByName(Master.UI!.uiRoot, "LevelSelect_1"), "Star_Normal_" + i)!.WorldPosition)).ToArray();
        var refill = Master.UI!.ShowDialog(UIController.Dialog.ListDialogs.FillEnergyDialog, 0.3f, ["GoToLevel", "1"])!;
        world.StepSeconds(1f);
        // Dialogs are seen by a camera of their own, so this button is projected through that one
        // and the stars above through the UI's camera.
        var buy = UIController.Dialog.camera!.WorldToScreen(Master.GetChildByName(refill, "Button_BuyOne")!.WorldPosition);
        return new Points(route, stars, buy);
    }

    [Fact]
    public void From_a_fresh_save_the_title_leads_through_the_headquarters_and_the_map_into_level_one_and_back_to_the_map()
    {
        Assert.True(screen.Problem is null, screen.Problem);
        Assert.True(Tools.Exists("import"), "ImageMagick's import is not installed (Debian package imagemagick)");
        var resources = WindowPlay.ShortCampaign();
        try
        {
            var at = Measure(resources);
            var battle = LevelCompleteWindowTests.Measure(resources);
            // nothing won yet, but past the drag lesson (the first-time window test follows that one), so the screens show plain
            using var game = new GameProcess(screen, $"--seed {LevelCompleteWindowTests.Seed} --mute --resources \"{resources}\"",
                prepare: PastTheDragLesson);
            var input = game.InputOnceDrawn(screen);
            var route = new MenuRoute(game, input, at.Route);
            var title = WindowCapture.Capture(screen, game, "title");
            var play = at.Route.Play;
            // The box is 300 by 80 pixels around the button's point; a flat background there would
            // not give more than three colours.
            Assert.True(title.ColourVariety((int)play.X - 150, (int)play.Y - 40, (int)play.X + 150, (int)play.Y + 40) > 3, "no Play button");

            route.ToHeadquarters();
            WindowCapture.Capture(screen, game, "headquarters");
            route.ToMap();
            // Kept for the end of the test, where level 2's entry must look different from this
            // picture.
            var mapBefore = WindowCapture.Capture(screen, game, "map");
            route.OpenLevel(1);
            WindowCapture.Capture(screen, game, "level-select");
            route.PlayNormal(1);
            game.Expect("Level 1 begins", 20);

            LevelCompleteWindowTests.PlaceTheSquad(game, input, battle);
            game.Expect("Level 1 complete: 3 stars", 60, "the battle was not won");
            LevelCompleteWindowTests.CloseAnnouncements(game, input, battle);
            game.Expect("Level complete: the buttons are in", 10);
            input.ClickAndExpect(game, battle.Menu, MenuRoute.Map, 15, "the battle's menu exit did not lead to the map", WindowSteps.DoorsOpen);
            var mapAfter = WindowCapture.Capture(screen, game, "map-after-win");
            foreach (var s in at.Level1Stars)
            {
                // The colour is read two pixels below the star's point and may lie up to 100 away
                // from the gold, which leaves room for shading.
                var c = mapAfter.At((int)s.X, (int)s.Y + 2);
                Assert.True(Picture.Distance(c, (255, 216, 74)) < 100, $"no gold star under level 1 at {s}: {c}");
            }
            int x2 = (int)at.Route.Level(2).X, y2 = (int)at.Route.Level(2).Y;
            // In the 80 by 80 box around level 2's entry, more than 0.3 of the picture has to
            // change, about 1,920 of 6,400 pixels.
            Assert.True(mapBefore.DifferenceShare(mapAfter, x2 - 40, y2 - 40, x2 + 40, y2 + 40, 2) > 0.3, "level 2 did not open on the map");
        }
        finally
        {
            // The game is declared inside the try block, so it is disposed before this runs and no
            // longer uses the folder being deleted.
            Directory.Delete(resources, true);
        }
    }

    [Fact]
    public void Short_of_energy_the_level_select_leads_to_the_refill_and_a_purchase_starts_the_battle()
    {
        Assert.True(screen.Problem is null, screen.Problem);
        var resources = WindowPlay.ShortCampaign();
        try
        {
            var at = Measure(resources);
            // Starts straight in the menu with 4 energy, one less than a battle takes, and 30
            // gems, more than the 5 that the refill costs.
            using var game = new GameProcess(screen, $"--scene Menu --seed {LevelCompleteWindowTests.Seed} --mute --resources \"{resources}\"",
                prepare: folder => LeftAMomentAgo(folder, energy: 4, gems: 30));
            var input = game.InputOnceDrawn(screen);
            game.Expect(MenuRoute.Headquarters, 1);
            var route = new MenuRoute(game, input, at.Route);
            route.ToMap();
            route.OpenLevel(1);
            route.PlayNormal(1, answer: "Dialog FillEnergyDialog ready");
            // Checked while the refill dialog is up: pressing play without the energy must not
            // have started the battle behind it.
            Assert.DoesNotContain(game.Lines, l => l.Contains("start_level", StringComparison.Ordinal));
            WindowCapture.Capture(screen, game, "energy-refill");
            // The purchase adds 5 to the 4 energy in the save, hence the 9 in the expected line.
            input.ClickAndExpect(game, at.BuyOne, "Energy refilled to 9 for 5 gems", 10);
            // Nothing more is pressed after the purchase: the refill itself has to go on to the
            // level that was asked for.
            game.Expect("start_level 1 (Normal)", 10);
            game.Expect("Level 1 begins", 20, "the battle did not start after the refill");
        }
        finally
        {
            Directory.Delete(resources, true);
        }
    }

    [Fact]
    public void Replay_short_of_energy_offers_the_refill_and_closing_it_leads_to_the_map_instead_of_a_dead_battle()
    {
        Assert.True(screen.Problem is null, screen.Problem);
        var resources = WindowPlay.ShortCampaign();
        try
        {
            Vector2 replay, close;
            GravecrestGame.Create(new GameSetup { StartScene = "Play", Level = 1, Seed = LevelCompleteWindowTests.Seed, ResourcesRoot = resources }).Step();
            // Both dialogs are opened directly here, the refill after the pause, in the order in
            // which the window will show them.
            var pause = Master.UIGameplay!.ShowPauseDialog()!;
            pause.World.StepSeconds(1);
            replay = UIController.Dialog.camera!.WorldToScreen(Master.GetChildByName(pause, "Button_Replay")!.WorldPosition);
            var refill = Master.UI!.ShowDialog(UIController.Dialog.ListDialogs.FillEnergyDialog, 0.5f, ["ReplayScene"])!;
            pause.World.StepSeconds(1);
            close = UIController.Dialog.camera!.WorldToScreen(Master.GetChildByName(refill, "Button_Close")!.WorldPosition);
            // 9 energy: the battle takes 5, and 4 is too little to replay
            using var game = new GameProcess(screen, $"--scene Play --level 1 --seed {LevelCompleteWindowTests.Seed} --mute --resources \"{resources}\"",
                prepare: folder => LeftAMomentAgo(folder, energy: 9, gems: 0));
            var input = Xdo.For(screen, game);
            // Escape is pressed only once the level has begun, and by then the battle has taken
            // its 5 energy.
            game.Expect("Level 1 begins", 40);
            input.KeyAndExpect(game, "Escape", "Dialog PauseGame ready", 10, "Escape did not pause");
            input.ClickAndExpect(game, replay, "Dialog FillEnergyDialog ready", 10, "no refill offered");
            // Closing without buying must leave the battle for the map, since this save has no
            // gems and too little energy to replay.
            input.ClickAndExpect(game, close, "Menu panel 0 (Map) open", 15, "closing the refill left the battle dead");
        }
        finally
        {
            Directory.Delete(resources, true);
        }
    }

    /// <summary>A save of a player who left a moment ago with this energy and these gems.</summary>
    // and past the walker's card, which stops the battle until it is read
    private static void PastTheDragLesson(string folder) =>
        WindowPlay.LessonsDone(folder, TutorialController.TutorialsIndex.BuildUnitInGameplay, TutorialController.TutorialsIndex.ViewZombieInfo);

    /// <summary>
    /// Runs as the prepare step of a GameProcess, on the folder it hands over. The lesson marks are
    /// written first, then the energy and gems are added to the same folder.
    /// </summary>
    private static void LeftAMomentAgo(string folder, int energy, int gems)
    {
        PastTheDragLesson(folder);
        var save = new FilePreferences(folder, _ => { });
        save.SetInt(StatsController.KeyEnergy, energy);
        save.SetInt(StatsController.KeyGem, gems);
        // Stamped with the present local time, so the game finds next to no time away that could
        // change the energy the test counts on.
        save.SetString(StatsController.KeyLastTimeInGame, LocalClock.ToText(TimeProvider.System.GetLocalNow().DateTime));
        save.SetInt(StatsController.KeyLastTimeRemainingEnergy, 120);
        save.Save();
    }
}
