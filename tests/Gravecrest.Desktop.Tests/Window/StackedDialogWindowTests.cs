/*
 * Checks in the real window that a dialog lying under another gets no clicks. Measure first plays
 * the same win headless and returns two screen points, the covered x2 REWARD and the close button
 * of the announcement on top. The test then wins in the real game, clicks both points in that
 * order, and judges by the log and by the save left on disk.
 */
using System.Numerics;
using Gravecrest.Desktop.Tests.Harness;
using Gravecrest.Engine.Physics;
using Gravecrest.Game;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Core;
using Gravecrest.Game.UI;
using Gravecrest.Game.UI.Dialogs;

namespace Gravecrest.Desktop.Tests.Window;

/// <summary>A dialog opened over another takes every click while it is up, outside its crate as well.</summary>
public class StackedDialogWindowTests : WindowTest
{
    /// <summary>
    /// Shared by the headless run and the real game, so that the points measured in one fit the
    /// dialogs of the other.
    /// </summary>
    private const int Seed = 3;

    /// <summary>The victory's x2 REWARD and the unit announcement's close, from the same win run headless.</summary>
    private static (Vector2 Claimx2, Vector2 AnnouncementClose) Measure()
    {
        var world = GravecrestGame.Create(new GameSetup { StartScene = "Play", Level = 1, Seed = Seed });
        world.Step();
        Master.Gameplay!.InstantWin();
        Vector2 OnScreen(Engine.Core.SceneObject o) => UIController.Dialog.camera!.WorldToScreen(o.WorldPosition);
        // At most 60 * 20 = 1200 steps are tried; a win that never stacks the two dialogs ends in
        // the exception below.
        for (int i = 0; i < 60 * 20; i++)
        {
            world.Step();
            var open = UIController.Dialog.listDialogShowing.Where(d => d.IsAlive).ToList();
            // Goes on stepping until two live dialogs are open, the last is the announcement and
            // its tween is over: a point taken during the tween would miss where the button comes
            // to rest.
            if (open.Count < 2 || open[^1].GetComponent<NewUnitUnlockDialog>() is null || Engine.Tweens.Tweens.IsTweening(open[^1])) continue;
            var complete = open.Select(d => d.GetComponent<LevelCompleteDialog>()).Single(d => d is not null)!;
            Assert.True(complete.claimx2BTN is { ActiveInHierarchy: true }, "the victory offers no x2 REWARD under the announcement");
            var claim = OnScreen(complete.claimx2BTN!);
            var crate = Master.GetChildByName(open[^1], "Body")!.GetComponent<BoxCollider>()!;
            var world2 = UIController.Dialog.camera!.ScreenToWorld(claim);
            // The click has to land outside the crate, or the test would only show that the crate
            // itself stops clicks. The screen point is turned back into world coordinates for this
            // question.
            Assert.False(crate.ContainsPoint(new Vector2(world2.X, world2.Y)), "x2 REWARD lies under the announcement's crate");
            return (claim, OnScreen(Master.GetChildByName(open[^1], "Button_Close")!));
        }
        throw new InvalidOperationException("the win announced no unit over the victory");
    }

    [Fact]
    public void A_click_beside_the_unit_announcement_on_x2_REWARD_does_nothing_beneath_it()
    {
        Assert.True(screen.Problem is null, screen.Problem);
        var at = Measure();
        // traced touches (--dev): the log says when the game has had the click
        using var game = new GameProcess(screen, $"--scene Play --level 1 --seed {Seed} --mute --dev");
        var input = Xdo.For(screen, game);
        game.Expect("Level 1 begins", 40, "the battle never started");
        input.Key("space"); // the developer's instant win
        game.Expect("Dialog NewUnitUnlockDialog ready", 40, "the win announced no unit");

        // Marked before the click, so that the waits and the search below pass over lines logged
        // earlier.
        var click = game.Mark();
        input.Click(at.Claimx2);
        game.Expect("touch up at", 10, "the game did not get the click", since: click);
        Xdo.PauseBetweenClicks();
        // the announcement still takes its own clicks, so the frames after the first one have run
        input.Click(at.AnnouncementClose);
        // Kept rather than asserted at once: if the victory took the click, that is the failure
        // reported first.
        bool closed = game.WaitForLine("NewUnitUnlockDialog closing", TimeSpan.FromSeconds(10), since: click);
        var beneath = game.Lines.Skip(click.Lines).Where(l => l.Contains("HandleRewardBasedVideo", StringComparison.Ordinal)
            || l.Contains("LevelCompleteDialog closing", StringComparison.Ordinal)).ToList();
        Assert.True(beneath.Count == 0, "the victory beneath took the click:\n" + string.Join("\n", beneath));
        Assert.True(closed, "the announcement did not close:\n" + game.Output);

        // The game is closed before its save is read, so the values come from a finished run.
        input.CloseWindow();
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not quit when its window was closed:\n" + game.Output);
        var save = new Engine.Preferences.FilePreferences(game.DataFolder, _ => { });
        Assert.True((save.GetInt("Star"), save.GetInt("Gem")) == (33, 2),
            $"the reward changed to {save.GetInt("Star")} stars, {save.GetInt("Gem")} gems:\n{game.Output}");
    }
}
