/*
 * Feeds pointer and keyboard states into a running battle and checks what the unit and skill bars
 * make of them. The small helpers set an input state and step the world, because a button reacts
 * only when a frame processes the input. Battle must run first in each test, since the button
 * finders search the scene that is current in Master. The tests then compare the button's flags,
 * the gold, the free positions and the objects under the unit and skill roots.
 */
using System.Numerics;
using Gravecrest.Engine.Input;
using Gravecrest.Engine.Preferences;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Tests.Battle.Fight;

/// <summary>Picking a unit or a skill with a click or a key, placing it with the next click, and cancelling.</summary>
public class ClickPlacementTests
{
    /// <summary>
    /// Looks the button up anew on each call, first the grid and then the child named after the id;
    /// a missing grid or button ends in a null reference and fails the test.
    /// </summary>
    private static UnitSelect Unit(string id) => Master.GetChildByName(Master.GetChildByName(null, "UnitSelectGrid"), "Unit_" + id)!.GetComponent<UnitSelect>()!;
    private static SkillSelect Skill(string id) => Master.GetChildByName(Master.GetChildByName(null, "SkillSelectGrid"), "Skill_" + id)!.GetComponent<SkillSelect>()!;

    /// <summary>
    /// Placing unit 01 takes the gold from 100 to 50, so a balance still at 100 in these tests
    /// means nothing was paid. The preferences must be filled before Start receives them.
    /// </summary>
    private static BattleFixture Battle(int gold = 100)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("LastLevel", 39); // every skill unlocked
        var f = BattleFixture.Start(BattleFixture.LevelOf([[BattleFixture.Seq(10000, ("01", 1))]], gold: gold), prefs: prefs);
        f.Seconds(0.3f);
        return f;
    }

    /// <summary>
    /// Press and release happen at the same point, which is what tells a click from the drags
    /// below.
    /// </summary>
    private static void Click(BattleFixture f, Vector2 at)
    {
        f.Press(at);
        f.Release();
    }

    private static void Hover(BattleFixture f, Vector2 at)
    {
        f.World.Pointer.Feed(at, false);
        f.World.Step();
    }

    /// <summary>
    /// This method hides the enum of the same name inside expressions, so callers have to write
    /// Engine.Input.Key to name a key.
    /// </summary>
    private static void Key(BattleFixture f, Key key)
    {
        f.World.Keyboard.Feed(key);
        f.World.Step();
    }

    /// <summary>
    /// The button goes down and up in separate frames, so a later call is seen as a new press.
    /// </summary>
    private static void RightClick(BattleFixture f)
    {
        f.World.Pointer.FeedSecondary(true);
        f.World.Step();
        f.World.Pointer.FeedSecondary(false);
        f.World.Step();
    }

    [Fact]
    public void A_click_on_the_button_picks_the_unit_and_a_click_on_a_free_position_places_it()
    {
        var f = Battle();
        var button = Unit("01");
        var rest = button.Object.LocalScale;
        var slot = f.Lanes.positionsInLane[2][1];

        Click(f, f.Screen(button.Object));
        Assert.True(button.isPicked);
        Assert.True(button.Object.LocalScale.X > rest.X, "the picked button stands out");
        Assert.True(slot.ActiveSelf, "free positions show while picked");
        // Picking costs nothing; the gold leaves only when the unit is placed.
        Assert.Equal(100, f.Gameplay.gold);

        // the unit waits on the pointer as it moves with no button held
        Hover(f, f.Screen(slot));
        var carried = button.unit!;
        Assert.Equal(slot.WorldPosition.X, carried.WorldPosition.X, 0.05f);

        Click(f, f.Screen(slot));
        // The object that stood on the pointer is itself the one that occupies the slot, not a
        // fresh copy.
        Assert.Same(carried, f.Lanes.OccupantOf(slot));
        Assert.Equal(50, f.Gameplay.gold);
        Assert.False(button.isPicked);
        Assert.Equal(rest, button.Object.LocalScale);
        Assert.False(slot.ActiveSelf);
        Assert.True(button.isCountingdown);
    }

    [Fact]
    public void Key_one_picks_the_first_unit_of_the_bar_and_a_click_places_it()
    {
        var f = Battle();
        var slot = f.Lanes.positionsInLane[1][2];
        Hover(f, f.Screen(slot));
        Key(f, Engine.Input.Key.D1);
        Assert.True(Unit("01").isPicked);

        Click(f, f.Screen(slot));
        Assert.NotNull(f.Lanes.OccupantOf(slot));
        Assert.Equal(50, f.Gameplay.gold);
    }

    /// <summary>
    /// Each text must match a case of the switch in the test below; one without a case would cancel
    /// nothing and fail at the first assertion after it.
    /// </summary>
    public static TheoryData<string> Cancels => new() { "right-click", "escape", "click on the button", "click off the field", "same key" };

    [Theory]
    [MemberData(nameof(Cancels))]
    public void A_pick_is_cancelled_without_cost(string how)
    {
        var f = Battle();
        var button = Unit("01");
        var rest = button.Object.LocalScale;
        Key(f, Engine.Input.Key.D1);
        Assert.True(button.isPicked);

        switch (how)
        {
            case "right-click": RightClick(f); break;
            case "escape": Key(f, Engine.Input.Key.Escape); break;
            case "click on the button": Click(f, f.Screen(button.Object)); break;
            // The point is in screen pixels and lies where no build position can take the unit.
            case "click off the field": Click(f, new Vector2(1200, 250)); break;
            case "same key": Key(f, Engine.Input.Key.D1); break;
        }

        Assert.False(button.isSelected);
        Assert.False(button.isPicked);
        Assert.Equal(rest, button.Object.LocalScale);
        Assert.Equal(100, f.Gameplay.gold);
        // One frame passes before the roots are inspected, so the dropped unit has left the scene
        // by then.
        f.World.Step();
        Assert.Empty(f.Gameplay.unitsRoot!.Children);
        Assert.All(f.Lanes.listUnitAtPosition, p => Assert.False(p.Key.ActiveSelf));
        Assert.False(button.isCountingdown);
        Assert.True(f.World.Time.TimeScale > 0, "the cancel is all the key does: no pause");
    }

    [Fact]
    public void Escape_with_nothing_in_hand_still_pauses()
    {
        var f = Battle();
        Key(f, Engine.Input.Key.Escape);
        Assert.Equal(0f, f.World.Time.TimeScale);
        // A key that picks a unit in a running battle must do nothing while the time scale is 0.
        Key(f, Engine.Input.Key.D1);
        Assert.False(Unit("01").isPicked, "the bars sleep under the pause");
    }

    [Fact]
    public void A_right_click_during_a_drag_drops_the_unit_and_the_release_takes_nothing()
    {
        var f = Battle();
        var button = Unit("01");
        var slot = f.Lanes.positionsInLane[3][2];
        f.Press(f.Screen(button.Object));
        f.Drag(f.Screen(slot));
        // Only the secondary button is fed here, so the primary one is still held from the drag
        // and its release comes after the cancel, over a valid slot.
        RightClick(f);
        Assert.False(button.isSelected);
        f.Release();

        Assert.Null(f.Lanes.OccupantOf(slot));
        Assert.Equal(100, f.Gameplay.gold);
        f.World.Step();
        Assert.Empty(f.Gameplay.unitsRoot!.Children);
    }

    [Fact]
    public void Picking_another_button_puts_the_first_back_so_one_thing_is_in_hand()
    {
        var f = Battle();
        var rifle = Unit("01");
        Key(f, Engine.Input.Key.D1);
        Click(f, f.Screen(Skill("02").Object));
        Assert.False(rifle.isSelected);
        Assert.True(Skill("02").isPicked);

        Key(f, Engine.Input.Key.D1);
        Assert.False(Skill("02").isSelected);
        Assert.True(rifle.isPicked);
        f.World.Step();
        Assert.Empty(f.Gameplay.skillsRoot!.Children);
        // Exactly one child means the unit picked first was removed and only the newly picked one
        // is waiting.
        Assert.Single(f.Gameplay.unitsRoot!.Children);
    }

    [Fact]
    public void A_picked_skill_is_cast_by_a_click_where_a_drop_would_cast_it()
    {
        var f = Battle();
        var slot = f.Lanes.positionsInLane[2][3];
        Key(f, Engine.Input.Key.Q);
        var charge = Skill("01");
        Assert.True(charge.isPicked);
        Assert.True(slot.ActiveSelf, "the charge shows the free positions");

        // The skill takes effect at once and leaves something standing in the slot, and its
        // cooldown starts with the cast.
        Click(f, f.Screen(slot));
        Assert.NotNull(f.Lanes.OccupantOf(slot));
        Assert.True(charge.isCountingdown);
        Assert.False(charge.isPicked);

        // cooling down, the key picks nothing
        Key(f, Engine.Input.Key.Q);
        Assert.False(charge.isSelected);
    }

    [Fact]
    public void A_drag_released_off_its_button_still_places_as_before()
    {
        var f = Battle();
        var button = Unit("01");
        var slot = f.Lanes.positionsInLane[1][1];
        f.Press(f.Screen(button.Object));
        // The pointer moves with the button held, so the release over the slot does the placing
        // and the button never enters the picked state.
        f.Drag(f.Screen(slot));
        f.Release();
        Assert.False(button.isPicked);
        Assert.NotNull(f.Lanes.OccupantOf(slot));
    }
}
