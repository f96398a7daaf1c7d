using System.Numerics;
using Gravecrest.Desktop.Tests.Harness;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Game;
using Gravecrest.Game.Core;
using Gravecrest.Game.UI;

namespace Gravecrest.Desktop.Tests.Window;

/// <summary>
/// The title on a desktop where no browser can be started: the start is quiet about its fonts, and RATE and MORE
/// each say they could not open their page, with the reason in the log.
/// </summary>
public class LinkWindowTests : WindowTest
{
    private sealed record Points(Vector2 Rate, Vector2 More, Vector2 Ok);

    private static Points Measure()
    {
        var world = GravecrestGame.Create(new GameSetup { StartScene = "FirstMenu" });
        world.Step(2);
        var ui = Master.UI!;
        Vector2 On(SceneObject root, Engine.Rendering.Camera camera, string name) =>
            camera.WorldToScreen(new Vector3(Master.GetChildByName(root, name)!.GetComponentInChildren<BoxCollider>()!.WorldCentre, 0));
        var rate = On(ui.uiRoot!, ui.camera!, "Button_Rate");
        var more = On(ui.uiRoot!, ui.camera!, "Button_More");
        var oops = ui.ShowDialog(Notices.ErrorDialog, 0.4f)!;
        world.StepSeconds(1);
        return new Points(rate, more, On(oops, UIController.Dialog.camera!, "Button_Ok"));
    }

    [Fact]
    public void Rate_and_more_without_a_browser_show_a_short_oops_each_time()
    {
        Assert.True(screen.Problem is null, screen.Problem);
        var at = Measure();
        // a search path with no xdg-open on it: no browser can be started
        var nowhere = Directory.CreateTempSubdirectory("gravecrest-no-browser-").FullName;
        try
        {
            using var game = new GameProcess(screen, "--mute", new Dictionary<string, string> { ["PATH"] = nowhere });
            var input = game.InputOnceDrawn(screen);
            foreach (var (button, point) in new[] { ("RATE", at.Rate), ("MORE", at.More) })
            {
                var clicked = game.Mark();
                input.Click(point);
                game.Expect("Error: " + Notices.LinkFailedText, 10, $"{button} without a browser said nothing", since: clicked);
                game.Expect("Dialog Error ready", 5, $"{button} opened no box", since: clicked);
                WindowCapture.Capture(screen, game, button == "RATE" ? "link-error" : null);
                input.ClickAndExpect(game, at.Ok, "Dialog Error closing", 5, "OK did not close the box", settled: "Dialog Error closed");
            }
            Assert.Contains(game.Lines, l => l.Contains("xdg-open", StringComparison.Ordinal));
            // the fonts, made ready in the background while the title was clicked, loaded without a word:
            // no warning of a tall letter at every start
            Assert.DoesNotContain(game.Lines, l => l.Contains("FONT:", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(nowhere, true);
        }
    }
}
