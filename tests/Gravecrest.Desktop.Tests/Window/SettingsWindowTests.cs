/*
 * Plays the settings dialog with a real mouse in a game process, both from the title and over a
 * paused battle, and checks that a switch and the window size outlive the run. The points to click
 * come from worlds created inside the test process with the same scene and seed, where the dialogs
 * are opened by direct calls. Steps in the window are paced by the game's output lines, so a click
 * goes out only when its target is reported ready. Kept values are read from the save file on
 * disk.
 */
using System.Numerics;
using Gravecrest.Desktop.Platform;
using Gravecrest.Desktop.Tests.Harness;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Preferences;
using Gravecrest.Game;
using Gravecrest.Game.Core;
using Gravecrest.Game.UI;
using Gravecrest.Game.UI.Dialogs;

namespace Gravecrest.Desktop.Tests.Window;

/// <summary>The settings dialog from the title, played with the mouse, and the window's placement kept between runs.</summary>
public class SettingsWindowTests : WindowTest
{
    /// <summary>
    /// Screen positions for the mouse, in the order the first test clicks them.
    /// </summary>
    private sealed record Points(Vector2 Gear, Vector2 ReduceMotion, Vector2 Ok, Vector2 Exit, Vector2 Yes);

    private static Points Measure()
    {
        var world = GravecrestGame.Create(new GameSetup { StartScene = "FirstMenu", Seed = 3 });
        world.Step(2);
        // The title's own buttons are projected with the UI camera and those in dialogs with the
        // dialog camera; mixing the two could put a click in the wrong place.
        Vector2 On(string name) => Master.UI!.camera!.WorldToScreen(Master.GetChildByName(Master.UI!.uiRoot, name)!.WorldPosition);
        Vector2 OnDialog(SceneObject dialog, string name) =>
            UIController.Dialog.camera!.WorldToScreen(Master.GetChildByName(dialog, name)!.WorldPosition);
        var settings = Master.UI!.ShowSettingsDialog()!;
        // Gives the dialog a second to finish opening before its parts are measured.
        world.StepSeconds(1f);
        var reduce = OnDialog(settings, AudioPanelController.ReduceMotionSwitch);
        var ok = OnDialog(settings, "Button_Ok");
        // Opened over the settings, whose points are already taken; in the window the settings are
        // closed first.
        var exit = Master.UI!.ShowDialog(UIController.Dialog.ListDialogs.ExitGameDialog, 0.4f)!;
        world.StepSeconds(1f);
        var yes = OnDialog(exit, "Button_Yes");
        var points = new Points(On("SettingsButton"), reduce, ok, On("Button_Exit"), yes);
        return points;
    }

    /// <summary>
    /// Two runs: the first changes a switch, quits through the exit dialog and leaves its window
    /// size in the save; the second starts from a save holding another size and must open with it.
    /// </summary>
    [Fact]
    public void The_title_gear_opens_the_settings_a_click_keeps_a_switch_and_the_window_reopens_as_it_was_closed()
    {
        Assert.True(screen.Problem is null, screen.Problem);
        Assert.True(Tools.Exists("import"), "ImageMagick's import is not installed (Debian package imagemagick)");
        var at = Measure();
        // Filled in during the first run and used by the second, so it is declared outside both.
        string folder;
        using (var game = new GameProcess(screen, "--seed 3 --mute"))
        {
            var input = game.InputOnceDrawn(screen);
            input.ClickAndExpect(game, at.Gear, "Dialog " + UIController.SettingsDialog + " ready", 10, "the gear opened nothing");
            var shot = WindowCapture.Capture(screen, game, "settings");
            Assert.True(shot.ColourVariety((int)at.ReduceMotion.X - 120, (int)at.ReduceMotion.Y - 30, (int)at.ReduceMotion.X + 120, (int)at.ReduceMotion.Y + 30) > 3,
                "no switch where the dialog puts it");

            input.Click(at.ReduceMotion);
            // Opens the save afresh at each poll, so it passes only once the running game has
            // written the switch to disk, not merely changed it on screen.
            Assert.True(game.Eventually(() => new PlayerSettings(new FilePreferences(game.DataFolder, _ => { })).ReduceMotion, TimeSpan.FromSeconds(10)),
                "the click did not keep the switch:\n" + game.Output);
            WindowCapture.Capture(screen, game, "settings-reduce-motion");

            // Waits until the dialog has fully closed, as the exit button clicked next belongs to
            // the title beneath it.
            input.ClickAndExpect(game, at.Ok, "Dialog " + UIController.SettingsDialog + " closing", 10, settled: "Dialog " + UIController.SettingsDialog + " closed");
            input.ClickAndExpect(game, at.Exit, "Dialog " + UIController.Dialog.ListDialogs.ExitGameDialog + " ready", 10);
            input.Click(at.Yes);
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)), "the game did not end:\n" + game.Output);

            // Read after the exit, so it sees what the game left behind when closing.
            var kept = new FilePreferences(game.DataFolder, _ => { });
            Assert.Equal((1280, 720), (kept.GetInt(WindowPlacement.KeyWidth), kept.GetInt(WindowPlacement.KeyHeight)));
            folder = Path.Combine(Path.GetTempPath(), "gravecrest-placement-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            var next = new FilePreferences(folder, _ => { });
            // Differs from the 1280 by 720 of the first run, so a second window that ignored the
            // save would fail the size check.
            next.SetInt(WindowPlacement.KeyWidth, 1000);
            next.SetInt(WindowPlacement.KeyHeight, 600);
            next.Save();
        }

        using (var again = new GameProcess(screen, "--seed 3 --mute", prepare: f => File.Copy(Path.Combine(folder, FilePreferences.DefaultFileName), Path.Combine(f, FilePreferences.DefaultFileName), true)))
        {
            // A capture before the first frame could show a window not yet drawn.
            again.Expect("First frame drawn", 40);
            var shot = WindowCapture.Capture(screen, again);
            Assert.Equal((1000, 600), (shot.Width, shot.Height));
        }
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// The in-process world serves only to find the gear on the pause screen; the loss of focus is
    /// played in the real window.
    /// </summary>
    [Fact]
    public void Losing_focus_pauses_the_battle_and_the_pause_opens_the_settings_over_it()
    {
        Assert.True(screen.Problem is null, screen.Problem);
        Assert.True(Tools.Exists("import"), "ImageMagick's import is not installed (Debian package imagemagick)");
        Vector2 gear;
        var world = GravecrestGame.Create(new GameSetup { StartScene = "Play", Level = 1, Seed = 3 });
        world.Step(2);
        var pause = Master.UIGameplay!.ShowPauseDialog()!;
        world.StepSeconds(1f);
        gear = UIController.Dialog.camera!.WorldToScreen(Master.GetChildByName(pause, "SettingsButton")!.WorldPosition);
        using var game = new GameProcess(screen, "--scene Play --level 1 --seed 3 --mute", prepare: PastTheDragLesson);
        var input = game.InputOnceDrawn(screen);
        input.Focus();
        // the battle runs with the focus on the window
        game.Expect("Level 1 begins", 30);
        // Shows that the battle was not paused beforehand, so the pause below comes from losing
        // the focus.
        Assert.DoesNotContain("Dialog PauseGame shown", game.Output);

        var away = game.Mark();
        input.FocusAway();
        game.Expect("Dialog PauseGame ready", 5, "the battle went on without focus", since: away);
        // The focus returns but the pause stays open, which the click on its gear relies on.
        input.Focus();
        game.Expect("Game in front again", 5, since: away);
        WindowCapture.Capture(screen, game, "pause-on-focus-loss");

        input.ClickAndExpect(game, gear, "Dialog " + UIController.SettingsDialog + " shown", 10, "the pause's gear opened nothing");
        WindowCapture.Capture(screen, game, "settings-over-pause");
    }

    /// <summary>
    /// Marks the unit-building lesson as done before the game starts; the key is the prefix
    /// followed by the enum member's name.
    /// </summary>
    private static void PastTheDragLesson(string folder)
    {
        var save = new FilePreferences(folder, _ => { });
        save.SetInt(TutorialMarks.KeyPrefix + TutorialController.TutorialsIndex.BuildUnitInGameplay, 1);
        save.Save();
    }
}
