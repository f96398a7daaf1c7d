/*
 * Plays the unit bar with a simulated pointer and checks what a purchase costs, where the unit
 * lands and when a button refuses. Each test starts its own battle through Battle() and finds
 * buttons by unit id through Button(). Press leaves the pointer held down, Drag moves on from
 * where it is, and Release lets go at the last point, so they must run in that order. Each of them
 * steps the world after feeding the pointer, so the game has reacted before the next check.
 */
using Gravecrest.Game.Battle;
using Gravecrest.Game.Battle.Units;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Tests.Battle.Fight;

public class PlacementTests
{
    /// <summary>
    /// Needs a running battle, since the grid is looked up in the scene; a wrong id ends in a null
    /// reference here.
    /// </summary>
    private static UnitSelect Button(string id) => Master.GetChildByName(Master.GetChildByName(null, "UnitSelectGrid"), "Unit_" + id)!.GetComponent<UnitSelect>()!;

    private static BattleFixture Battle(int gold = 100)
    {
        // The wait lets the buttons catch up with the starting gold, as they do not follow a
        // change at once.
        var f = BattleFixture.Start(BattleFixture.LevelOf([[BattleFixture.Seq(10000, ("01", 1))]], gold: gold));
        f.Seconds(0.3f);
        return f;
    }

    [Fact]
    public void Dragging_a_unit_onto_a_free_position_places_it_for_its_price_and_blocks_the_button()
    {
        var f = Battle(gold: 100);
        var button = Button("01");
        var slot = f.Lanes.positionsInLane[3][2];
        Assert.True(button.isCanSelect);

        f.Press(f.Screen(button.Object));
        Assert.True(button.isSelected);
        Assert.True(slot.ActiveSelf, "free positions show while dragging");
        f.Drag(f.Screen(slot));
        f.Release();

        // The drop must agree in three places: the position's occupant, the unit's own lane number
        // and the lane's list of characters.
        var unit = f.Lanes.OccupantOf(slot)!.GetComponent<UnitController>()!;
        Assert.Equal(3, unit.status.CurrentLane);
        Assert.True(unit.status.IsActive);
        Assert.Contains(unit.Object, f.Lanes.GetCharactersInLane(3));
        Assert.Equal(100 - 50, f.Gameplay.gold);
        Assert.False(slot.ActiveSelf);
        Assert.Equal("hero_01-0", Master.LOG_EVENT[^1]);

        f.Seconds(0.4f);
        Assert.False(button.isCanSelect, "cooling down");
        Assert.True(button.countdown!.Object.ActiveSelf);
        // With gold to spare, only the cooldown can still block the button. It is blocked 2.8 s
        // after the release (0.4 + 2.4) and free at 3.3 s.
        f.Gameplay.gold = 500;
        f.Seconds(2.4f);
        Assert.False(button.isCanSelect);
        f.Seconds(0.5f);
        Assert.True(button.isCanSelect);
    }

    [Fact]
    public void Only_the_position_a_release_would_place_on_is_highlighted_and_the_gap_between_positions_highlights_none()
    {
        var f = Battle(gold: 100);
        var first = f.Lanes.positionsInLane[2][1];
        var second = f.Lanes.positionsInLane[2][2];
        // Reads the tint anew at each call, so the same position can be checked before and after a
        // move.
        static Engine.Rendering.Colour Icon(Engine.Core.SceneObject position) =>
            Master.GetChildByName(position, "Icon")!.GetComponent<Engine.Rendering.SpriteRenderer>()!.Colour;
        f.Press(f.Screen(Button("01").Object));
        f.Drag(f.Screen(first));
        Assert.Equal(Engine.Rendering.Colour.Cyan, Icon(first));
        // The midpoint is taken on the screen, where the pointer lives. Leaving the first tile
        // must also turn it from cyan back to white.
        f.Drag((f.Screen(first) + f.Screen(second)) / 2); // the seam between the two tiles
        Assert.Equal(Engine.Rendering.Colour.White, Icon(first));
        Assert.Equal(Engine.Rendering.Colour.White, Icon(second));
        // Letting go on the seam must place nothing, so that the highlight and the drop agree on
        // which point belongs to which position.
        f.Release();
        Assert.Null(f.Lanes.OccupantOf(first));
        Assert.Null(f.Lanes.OccupantOf(second));
    }

    [Fact]
    public void A_drop_outside_the_field_takes_nothing_and_leaves_no_unit()
    {
        var f = Battle(gold: 100);
        var button = Button("01");
        f.Press(f.Screen(button.Object));
        f.Drag(new System.Numerics.Vector2(1200, 250));
        f.Release();
        f.Seconds(0.3f);

        Assert.Equal(100, f.Gameplay.gold);
        // The unit carried by the drag must be gone too, not just left unplaced.
        Assert.Empty(f.Gameplay.unitsRoot!.Children);
        Assert.All(f.Lanes.listUnitAtPosition, p => Assert.Null(p.Value));
        Assert.True(button.isCanSelect, "no cooldown");
    }

    [Fact]
    public void Short_of_gold_the_button_is_grey_and_does_not_start_a_drag_until_the_gold_is_there()
    {
        // One short of the price of 50. The economy is then frozen, or income could close the gap
        // during the wait.
        var f = Battle(gold: 49);
        var button = Button("01");
        f.FreezeEconomy();
        f.Seconds(0.3f);
        Assert.False(button.isCanSelect);
        Assert.Equal(UnitSelect.PriceRed, button.priceLabel!.Colour);
        Assert.Equal(UnitSelect.Grey, button.iconSprite!.Colour);

        f.Gameplay.gold = 50;
        f.Seconds(0.25f);
        Assert.True(button.isCanSelect);
        Assert.Equal(UnitSelect.PriceYellow, button.priceLabel.Colour);
        // Undoes FreezeEconomy, so that the press happens in a running game.
        Master.isGameStart = true;
        f.Press(f.Screen(button.Object));
        Assert.True(button.isSelected);
    }

    [Fact]
    public void Locked_units_and_a_jammed_bar_cannot_be_used()
    {
        // Plenty of gold, so that a refusal cannot come from the price.
        var f = Battle(gold: 1000);
        var locked = Button("08");
        Assert.True(locked.isLock);
        f.Press(f.Screen(locked.Object));
        Assert.False(locked.isSelected);
        f.Release();

        // Sets the jam flag directly instead of waiting for a jammer; the wait lets the button
        // show its block.
        f.Gameplay.isBlockUnitSelectByEnemy = true;
        f.Seconds(0.3f);
        var rifle = Button("01");
        Assert.True(rifle.blockByZombie!.ActiveSelf);
        f.Press(f.Screen(rifle.Object));
        Assert.False(rifle.isSelected);
    }
}
