using Gravecrest.Game.Battle;
using System.Numerics;
using Gravecrest.Desktop.Tests.Harness;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game;
using Gravecrest.Game.Core;

namespace Gravecrest.Desktop.Tests.Window;

public class PlacementWindowTests : WindowTest
{
    /// <summary>Screen points of the sniper's bar button and of build position 1 of lane 2 on level 4, from the game run headless.</summary>
    private static (Vector2 button, Vector2 slot) Points()
    {
        var world = GravecrestGame.Create(new GameSetup { StartScene = "Play", Level = 4 });
        world.Step();
        var camera = world.FindObject("Gameplay Root")!.Find("Camera")!.GetComponent<Camera>()!;
        var button = Master.GetChildByName(world.FindObject("UnitSelectGrid"), "Unit_03")!;
        var slot = Master.Lane!.positionsInLane[2][1];
        var result = (camera.WorldToScreen(button.WorldPosition), camera.WorldToScreen(slot.WorldPosition));
        return result;
    }

    [Fact]
    public void A_unit_dragged_from_the_bar_onto_a_build_position_stands_there_and_shoots()
    {
        Assert.True(screen.Problem is null, screen.Problem);
        var (button, slot) = Points();
        using var game = new GameProcess(screen, "--scene Play --level 4 --seed 3");
        var input = Xdo.For(screen, game);
        // the bar takes units once the level title has gone
        game.Expect("Level 4 begins", 30);

        input.Drag(button, slot);
        game.Expect("Unit 03 placed in lane 2", 10, "no placement");
        // a runner enters lane 2 in the first wave, within the sniper's reach
        game.Expect("Unit 03 in lane 2 fires its first shot", 30, "no shot");
        var picture = WindowCapture.Capture(screen, game);
        // a soldier stands on the position: a figure of several colours where the tile was
        Assert.True(picture.ColourVariety((int)slot.X - 30, (int)slot.Y - 60, (int)slot.X + 40, (int)slot.Y + 20) > 8,
            "nothing drawn on the build position");
    }
}
