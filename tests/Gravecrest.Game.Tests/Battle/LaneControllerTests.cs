/*
 * Exercises the lane field on a bare world: building lanes and positions, showing the free ones,
 * tracking who holds a position, registering characters by lane, and marking the position under
 * the pointer. Field sets up the world, the grid root and the controller and then calls SetLane,
 * which has to run before a position or a lane register is used. Lanes and positions are indexed
 * from 1, whereas listUnitAtPosition is one flat list from 0, lane after lane. Occupants and lane
 * registers are separate records: putting a unit on a position does not stand in for
 * SetCharacterAtLane.
 */
using Gravecrest.Engine.Core;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Content;
using Gravecrest.Game.Core;
using Gravecrest.Game.Tests.Support;

namespace Gravecrest.Game.Tests.Battle;

public class LaneControllerTests
{
    /// <summary>
    /// Registers the position templates and hands over the grid root before SetLane, so that both
    /// are there when the lanes are built.
    /// </summary>
    private static LaneController Field(int lanes, int positions)
    {
        var world = TestGame.BareWorldWithMaster();
        UnitPositionTemplates.Register(world.Resources);
        var root = world.CreateObject("UnitsPosition");
        root.AddComponent(new Gravecrest.Engine.Layout.GridLayout { Arrangement = Gravecrest.Engine.Layout.GridArrangement.Vertical, CellHeight = 1 });
        var lane = world.CreateObject("Lanes").AddComponent(new LaneController { unitsPositionRoot = root });
        lane.SetLane(lanes, positions);
        return lane;
    }

    /// <summary>
    /// A plain object with a name and a tag is enough here, since occupants are compared by object
    /// and the registers are filtered by tag.
    /// </summary>
    private static SceneObject Character(LaneController lane, string tag)
    {
        var c = lane.World.CreateObject(tag);
        c.Tag = tag;
        return c;
    }

    [Fact]
    public void SetLane_builds_named_lanes_with_hidden_positions_listed_lane_by_lane()
    {
        var lane = Field(3, 7);
        Assert.Same(lane, Master.Lane);
        Assert.Equal(new[] { "Lane_1", "Lane_2", "Lane_3" }, lane.unitsPositionRoot!.Children.Select(c => c.Name));
        Assert.Equal(21, lane.listUnitAtPosition.Count);
        Assert.All(lane.listUnitAtPosition, p => Assert.False(p.Key.ActiveSelf));
        var lanesInOrder = lane.listUnitAtPosition.Select(p => p.Key.GetComponent<BuildPosition>()!.lane).ToArray();
        Assert.Equal(Enumerable.Range(1, 3).SelectMany(l => Enumerable.Repeat(l, 7)), lanesInOrder);
        // Lane 2, position 1 sits at flat index (2 - 1) * 7 + (1 - 1) = 7.
        Assert.Same(lane.positionsInLane[2][1], lane.listUnitAtPosition[7].Key);

        // the grids lay lanes top to bottom and positions left to right
        Assert.True(lane.positionOfLane[1].WorldPosition.Y > lane.positionOfLane[2].WorldPosition.Y);
        Assert.True(lane.positionsInLane[1][1].WorldPosition.X < lane.positionsInLane[1][2].WorldPosition.X);
        Assert.Equal(lane.positionsInLane[1][3].WorldPosition.X, lane.positionsInLane[3][3].WorldPosition.X, 4);
    }

    [Fact]
    public void The_lane_entry_is_taken_only_when_empty_and_afresh_at_every_load_of_the_scene()
    {
        var world = TestGame.BareWorldWithMaster();
        world.Scenes.Register("Play", w => w.CreateObject("Lanes").AddComponent<LaneController>());
        world.Scenes.LoadNow("Play");
        var first = Master.Lane;
        // The first controller is still alive, so this second one must not take over the static
        // entry.
        var extra = world.CreateObject("Extra").AddComponent<LaneController>();
        Assert.Same(first, Master.Lane);

        // Load together with one step replaces the scene. The old controller dies with it, which
        // leaves the entry free for the controller the new scene creates, while the master made
        // before the scene survives.
        world.Scenes.Load("Play");
        world.Step();
        Assert.False(first!.IsAlive);
        Assert.NotNull(Master.Lane);
        Assert.NotSame(extra, Master.Lane);
        Assert.True(Master.instance!.IsAlive);
    }

    [Fact]
    public void Showing_positions_hides_those_held_by_a_living_occupant()
    {
        var lane = Field(2, 3);
        var held = lane.positionsInLane[1][2];
        var unit = Character(lane, "Unit");
        lane.SetUnitAtPosition(held, unit);
        lane.ShowUnitPositionsAvailable();
        Assert.False(held.ActiveSelf);
        // Two lanes of three give 6 positions; with one held, 5 are shown.
        Assert.Equal(5, lane.listUnitAtPosition.Count(p => p.Key.ActiveSelf));

        // Nobody calls RemoveUnitAtPosition here: once the occupant is destroyed, the next showing
        // treats its position as free.
        lane.World.Destroy(unit);
        lane.World.Step();
        lane.ShowUnitPositionsAvailable();
        Assert.True(held.ActiveSelf);

        lane.HideUnitPosition();
        Assert.All(lane.listUnitAtPosition, p => Assert.False(p.Key.ActiveSelf));
    }

    [Fact]
    public void Occupants_are_freed_by_position_or_by_object()
    {
        var lane = Field(1, 3);
        var unit = Character(lane, "Unit");
        var p1 = lane.positionsInLane[1][1];
        lane.SetUnitAtPosition(p1, unit);
        // The same unit is put on two positions to show that removal by object frees one position
        // per call.
        lane.SetUnitAtPosition(lane.positionsInLane[1][3], unit);
        lane.RemoveObjectAtPosition(unit);
        Assert.Null(lane.OccupantOf(p1));
        Assert.Same(unit, lane.OccupantOf(lane.positionsInLane[1][3])); // only the first in creation order
        // Name and tag match the unit still standing there, but it is another object, so identity
        // decides and nothing is freed.
        lane.RemoveObjectAtPosition(Character(lane, "Unit")); // occupies nothing: no change
        lane.RemoveUnitAtPosition(lane.positionsInLane[1][3]);
        Assert.All(lane.listUnitAtPosition, p => Assert.Null(p.Value));
    }

    [Fact]
    public void Lane_registers_skip_destroyed_characters_and_keep_duplicates()
    {
        // Five lanes let the unit stand in the last one, which catches an all-lane search that
        // stops too early.
        var lane = Field(5, 4);
        var enemy = Character(lane, "Enemy");
        var dead = Character(lane, "Enemy");
        var unit = Character(lane, "Unit");
        lane.SetCharacterAtLane(enemy, 2);
        // Registering twice is deliberate: the register does not merge equal entries, so the enemy
        // is listed twice below.
        lane.SetCharacterAtLane(enemy, 2);
        lane.SetCharacterAtLane(dead, 2);
        lane.SetCharacterAtLane(unit, 5);
        lane.World.Destroy(dead);
        lane.World.Step();

        Assert.Equal(new[] { enemy, enemy }, lane.GetCharactersInLaneByTag(2, "Enemy"));
        // Three entries: the enemy twice and the destroyed one. The tag queries filter out the
        // dead, while this raw list does not.
        Assert.Equal(3, lane.GetCharactersInLane(2).Count); // the register itself still holds the dead one
        Assert.True(lane.isExistCharacterByTagInAllLane("Unit")); // lane 5 is covered
        Assert.Equal(new[] { enemy, enemy, unit }, lane.GetCharactersAtAllLaneByTag("Enemy").Concat(lane.GetCharactersAtAllLaneByTag("Unit")));
        // One call takes out one entry, so of the two equal ones a single one is left. A lane that
        // does not hold the character answers false instead of throwing.
        Assert.True(lane.RemoveCharacterAtLane(2, enemy));
        Assert.Single(lane.GetCharactersInLaneByTag(2, "Enemy"));
        Assert.False(lane.RemoveCharacterAtLane(3, enemy));
        Assert.False(lane.isExistCharacterByTagInLane(1, "Unit"));
        Assert.False(lane.isExistCharacterByTagInAllLane("Scientist"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(4)]
    public void A_lane_outside_the_field_is_an_error(int badLane)
    {
        // Valid lanes are 1 to 3, so 0 and 4 lie just outside either end. Reading and registering
        // must both refuse them.
        var lane = Field(3, 2);
        Assert.Throws<ArgumentOutOfRangeException>(() => lane.GetCharactersInLane(badLane));
        Assert.Throws<ArgumentOutOfRangeException>(() => lane.SetCharacterAtLane(Character(lane, "Enemy"), badLane));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_position_a_release_would_place_on_shows_the_target_arrow_in_the_target_colour_whatever_else_is_under_the_pointer(bool colourSafe)
    {
        var lane = Field(1, 3);
        // Written through the world's preferences before the first colour change, so the
        // controller finds the setting when it picks the target colour.
        new PlayerSettings(lane.World.Preferences).ColourSafeCues = colourSafe;
        var target = colourSafe ? CuePalette.ColourSafe.DropTarget : Engine.Rendering.Colour.Cyan;
        // The icon is a child of the position, while the rim is drawn by the position object
        // itself; a target has to change both.
        Engine.Rendering.SpriteRenderer Icon(int p) => Master.GetChildByName(lane.positionsInLane[1][p], "Icon")!.GetComponent<Engine.Rendering.SpriteRenderer>()!;
        Engine.Rendering.SpriteRenderer Rim(int p) => lane.positionsInLane[1][p].GetComponent<Engine.Rendering.SpriteRenderer>()!;
        // the target differs from the others by its pictures, not only by its colour
        (string?, string?, Engine.Rendering.Colour, Engine.Rendering.Colour) Look(int p) => (Rim(p).Texture, Icon(p).Texture, Rim(p).Colour, Icon(p).Colour);
        var aimed = (LaneController.PositionTargetTexture, LaneController.IconTargetTexture, target, target);
        var plain = (LaneController.PositionTexture, LaneController.IconTexture, Engine.Rendering.Colour.White, Engine.Rendering.Colour.White);
        lane.ShowUnitPositionsAvailable(); // as a drag shows them
        Assert.Equal(plain, Look(2));

        lane.ChangeColorPosition([lane.positionsInLane[1][2]]);
        Assert.Equal(aimed, Look(2));
        Assert.Equal(plain, Look(1));

        var somethingElse = Character(lane, "Unit");
        // The position lies between two unrelated objects, so it must be found anywhere in the
        // list and not just at its head.
        lane.ChangeColorPosition([somethingElse, lane.positionsInLane[1][2], somethingElse]);
        Assert.Equal(aimed, Look(2));
        // A pick without a position has to undo the earlier mark, otherwise the arrow would stay
        // on a spot where a release no longer places.
        lane.ChangeColorPosition([somethingElse]);
        Assert.Equal(plain, Look(2));
        lane.ChangeColorPosition([]);
        Assert.Equal(plain, Look(2));

        // without arguments it reads the touch dispatcher's pick
        var touch = lane.World.CreateObject("Touch").AddComponent<TouchController>();
        // The pick list is filled by hand, so the parameterless call is tested without moving a
        // pointer.
        touch.listGameObjectsAtMousePosition.Add(lane.positionsInLane[1][3]);
        lane.ChangeColorPosition();
        Assert.Equal(aimed, Look(3));
    }
}
