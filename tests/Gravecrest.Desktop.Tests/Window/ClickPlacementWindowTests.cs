using Gravecrest.Game.Definitions;
using System.Numerics;
using Gravecrest.Desktop.Tests.Harness;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Battle.Units;
using Gravecrest.Game.Core;

namespace Gravecrest.Desktop.Tests.Window;

public class ClickPlacementWindowTests : WindowTest
{
    /// <summary>
    /// Screen points of the sniper's bar button and of two build positions of lane 2 on level 4, and where the
    /// rifleman's reach ends from the second.
    /// </summary>
    private static (Vector2 sniper, Vector2 first, Vector2 second, Vector2 reachEnd) Points() => BattlePoints.Of(4, (world, screenOf) =>
    {
        var lane = Master.Lane!.positionsInLane[2];
        float reach = UnitController.BattleRecord(Master.UnitData!, "01").Range * RangeBand.WorldUnitsPerRange;
        var end = world.CreateObject("ReachEnd");
        end.WorldPosition = lane[2].WorldPosition + new Vector3(reach, 0, 0);
        return (screenOf(BattlePoints.UnitButton(world, "03")), screenOf(lane[1]), screenOf(lane[2]), screenOf(end));
    });

    [Fact]
    public void Units_are_placed_by_clicks_and_by_a_key_and_a_right_click_puts_a_pick_back()
    {
        Assert.True(screen.Problem is null, screen.Problem);
        var (sniper, first, second, reachEnd) = Points();
        using var game = new GameProcess(screen, "--scene Play --level 4 --seed 3 --frames 3600");
        var input = Xdo.For(screen, game);
        game.Expect("Level 4 begins", 30);
        input.Focus();

        // key 1 picks the rifleman; a right-click puts him back, so the next click on a position places nothing
        input.MoveTo((int)first.X, (int)first.Y);
        input.KeyAndExpect(game, "1", "Unit 01 picked", 10, "key 1 picked nothing");
        input.RightClick(game, "Unit 01 put back", 10, "the right-click did not cancel");
        var emptyHanded = game.Mark();
        input.Click(first);

        // a click on the button, then a click on a position
        var before = WindowCapture.Capture(screen, game);
        input.ClickAndExpect(game, sniper, "Unit 03 picked", 10, "the click picked nothing");
        // the game answers its input in order: a placement by the click before would have come first
        Assert.Equal(0, game.Count("placed in lane", emptyHanded));
        input.MoveTo((int)second.X, (int)second.Y - 120);
        // the free positions show while the sniper waits on the pointer
        bool PositionsShow(Picture p) => before.DifferenceShare(p, (int)first.X - 30, (int)first.Y - 30, (int)first.X + 30, (int)first.Y + 30, 2) > 0.3;
        Assert.True(PositionsShow(WindowCapture.Until(screen, game, PositionsShow, keepAs: "battle-unit-picked")),
            "no free position shows while a unit is picked");
        input.ClickAndExpect(game, first, "Unit 03 placed in lane 2", 10, "no placement by clicks");

        // key 1, then a click; on the way the rifleman's reach shows along the lane of the position under the pointer
        input.MoveTo((int)reachEnd.X + 80, (int)second.Y + 190); // below the lanes, over no position
        input.KeyAndExpect(game, "1", "Unit 01 picked", 10, "key 1 picked nothing");
        var offPositions = WindowCapture.Until(screen, game, PositionsShow);
        Assert.True(PositionsShow(offPositions), "no free position shows while the rifleman is picked");
        input.MoveTo((int)second.X, (int)second.Y);
        int x0 = (int)MathF.Max(second.X, reachEnd.X - 260), y = (int)second.Y;
        bool Band(Picture p) => offPositions.DifferenceShare(p, x0, y - 18, (int)reachEnd.X - 30, y + 18, 2) > 0.6;
        var reach = WindowCapture.Until(screen, game, Band, keepAs: "battle-range-on-hover");
        Assert.True(Band(reach), "no reach band along the lane while the pointer rests on a free position");
        Assert.True(offPositions.DifferenceShare(reach, (int)reachEnd.X + 30, y - 18, (int)reachEnd.X + 90, y + 18, 2) < 0.1,
            "the reach band runs on past the rifleman's range");
        input.ClickAndExpect(game, second, "Unit 01 placed in lane 2", 10, "no placement by key 1 and a click");
    }
}
