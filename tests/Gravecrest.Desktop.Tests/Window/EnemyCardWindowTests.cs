using Gravecrest.Game.UI;
using System.Numerics;
using Gravecrest.Desktop.Tests.Harness;
using Gravecrest.Game;
using Gravecrest.Game.Core;

namespace Gravecrest.Desktop.Tests.Window;

/// <summary>The first walker's "NEW ZOMBIE!" notice, its card opened with the mouse and closed with Escape, and the battle after it.</summary>
public class EnemyCardWindowTests : WindowTest
{
    private const int Seed = 3;

    /// <summary>The notice on the screen, from the same battle run headless.</summary>
    private static Vector2 Notice()
    {
        var world = GravecrestGame.Create(new GameSetup { StartScene = "Play", Level = 1, Seed = Seed });
        world.Step();
        var hud = Master.UIGameplay!;
        var at = hud.camera!.WorldToScreen(hud.newEnemy!.WorldPosition);
        return at;
    }

    [Fact]
    public void The_card_of_a_new_zombie_opens_over_the_paused_battle_and_the_battle_moves_again_after_Escape()
    {
        Assert.True(screen.Problem is null, screen.Problem);
        Assert.True(Tools.Exists("import"), "ImageMagick's import is not installed (Debian package imagemagick)");
        var notice = Notice();
        using var game = new GameProcess(screen, $"--scene Play --level 1 --seed {Seed} --mute");
        var input = Xdo.For(screen, game);
        game.Expect("New enemy notice: 01", 60, "no notice");
        game.Expect("New enemy notice takes a click", 10);
        // the card slides aside and the file fades in
        input.ClickAndExpect(game, notice, "Dialog EnemyInfoDialog shown", 10, "no card", settled: "Enemy file open");

        // the lesson that pointed at the notice has gone from over the field
        var card = WindowCapture.Steady(screen, game, (0, 150, 1280, 700), keepAs: "battle-enemy-card");
        WindowSteps.Watch(700);
        var stillCard = WindowCapture.Capture(screen, game);
        // the file's bars and text are drawn, and the battle under the card stands still
        Assert.True(card.ColourVariety(700, 250, 1000, 450) > 12, "the card's file is not drawn");
        Assert.True(card.DifferenceShare(stillCard, 0, 150, 1280, 700, 2) < 0.002, "the battle moved under the card");

        input.KeyAndExpect(game, "Escape", "Dialog EnemyInfoDialog closing", 5, "Escape did not close the card", settled: "Dialog EnemyInfoDialog closed");
        var before = WindowCapture.Capture(screen, game);
        WindowSteps.Watch(1200);
        var after = WindowCapture.Capture(screen, game, "battle-after-card");
        Assert.True(before.DifferenceShare(after, 0, 150, 1280, 700, 2) > 0.002, "the battle stands still after the card closed");
    }
}
