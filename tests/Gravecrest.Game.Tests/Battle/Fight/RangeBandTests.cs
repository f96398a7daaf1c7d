using Gravecrest.Game.Profile;
using System.Numerics;
using Gravecrest.Engine.Preferences;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Battle.Units;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using static Gravecrest.Game.Definitions.UnitDataController;

namespace Gravecrest.Game.Tests.Battle.Fight;

/// <summary>The reach band a unit in hand shows over the build position under the pointer.</summary>
public class RangeBandTests
{
    private const int Level = 6; // the shotgunner opens at 6

    private static UnitSelect Button(string id) => Master.GetChildByName(Master.GetChildByName(null, "UnitSelectGrid"), "Unit_" + id)!.GetComponent<UnitSelect>()!;

    /// <summary>A quiet battle with gold to spare and two star upgrades of range bought for <paramref name="unitId"/>.</summary>
    private static BattleFixture Battle(string unitId)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(UnitProgress.KeyPrefix(unitId) + UnitUpgradeType.Range, 2);
        var f = BattleFixture.Start(BattleFixture.LevelOf([[BattleFixture.Seq(10000, ("01", 1))]], gold: 1000), prefs: prefs, levelNumber: Level);
        f.Seconds(0.3f);
        return f;
    }

    private static void Hover(BattleFixture f, Vector2 at, bool held = false)
    {
        f.World.Pointer.Feed(at, held);
        f.World.Step();
    }

    private static RangeBand Band(BattleFixture f) => f.Lanes.rangeBand!;

    /// <summary>A stand-in enemy of <paramref name="lane"/> at <paramref name="x"/>, on the characters' line of that lane.</summary>
    private static void EnemyAt(BattleFixture f, int lane, float x, float y)
    {
        var e = f.World.CreateObject("Enemy");
        e.Tag = BattleTags.Enemy;
        e.WorldPosition = new Vector3(x, y, 0);
        f.Lanes.SetCharacterAtLane(e, lane);
    }

    [Theory]
    [InlineData("01", Engine.Input.Key.D1)]
    [InlineData("04", Engine.Input.Key.D4)] // the shotgunner's spread costs 30 % of his reach
    public void A_picked_unit_over_a_free_position_shows_the_reach_it_fights_with_and_an_enemy_at_its_end_is_just_in_reach(string id, Engine.Input.Key key)
    {
        var f = Battle(id);
        var slot = f.Lanes.positionsInLane[2][1];
        Hover(f, f.Screen(slot));
        f.World.Keyboard.Feed(key);
        f.World.Step();
        Assert.True(Button(id).isPicked);
        Hover(f, f.Screen(slot));

        var shown = Assert.NotNull(Band(f).Shown);
        Assert.True(Band(f).Object.ActiveInHierarchy);
        Assert.Equal(slot.WorldPosition.X, shown.from.X, 1e-4f);
        Assert.Equal(slot.WorldPosition.Y, shown.from.Y, 1e-4f);
        var definition = Master.UnitData!.catalog!.GetUnitDataByID(id)!;
        Assert.True(shown.reach > definition.Range * RangeBand.WorldUnitsPerRange || id == "04", "the bought range upgrades are left out");

        f.Press(f.Screen(slot));
        f.Release();
        var soldier = f.Lanes.OccupantOf(slot)!.GetComponent<UnitController>()!;
        Assert.Null(Band(f).Shown);
        Assert.False(Band(f).Object.ActiveSelf);
        f.Seconds(0.5f);
        Assert.Equal(soldier.data.Range * RangeBand.WorldUnitsPerRange, shown.reach, 1e-4f);

        // the band's end is where the soldier's reach ends: a step inside it he can shoot, a step beyond he cannot
        float y = soldier.Object.WorldPosition.Y;
        EnemyAt(f, 2, shown.from.X + shown.reach + 0.02f, y);
        soldier.CheckIsCanShoot();
        Assert.False(soldier.status.IsCanShoot);
        EnemyAt(f, 2, shown.from.X + shown.reach - 0.02f, y);
        soldier.CheckIsCanShoot();
        Assert.True(soldier.status.IsCanShoot);
    }

    [Fact]
    public void The_band_follows_a_drag_from_lane_to_lane_and_goes_off_the_positions_and_when_the_pick_ends()
    {
        var f = Battle("01");
        var button = Button("01");
        var upper = f.Lanes.positionsInLane[1][2];
        var lower = f.Lanes.positionsInLane[3][4];

        Hover(f, f.Screen(button.Object));
        f.Press(f.Screen(button.Object));
        Hover(f, f.Screen(upper), held: true);
        Assert.Equal(upper.WorldPosition.Y, Band(f).Shown!.Value.from.Y, 1e-4f);
        Hover(f, f.Screen(lower), held: true);
        Assert.Equal(lower.WorldPosition.X, Band(f).Shown!.Value.from.X, 1e-4f);
        Assert.Equal(lower.WorldPosition.Y, Band(f).Shown!.Value.from.Y, 1e-4f);

        // between two positions, where a release takes nothing
        Hover(f, f.Screen(upper) + new Vector2(0, (f.Screen(lower).Y - f.Screen(upper).Y) / 4), held: true);
        Assert.Null(Band(f).Shown);

        Hover(f, f.Screen(lower), held: true);
        Assert.NotNull(Band(f).Shown);
        // released off the field: nothing placed, the band goes with the unit
        Hover(f, new Vector2(1200, 250), held: true);
        f.Release();
        Assert.Null(Band(f).Shown);
        Assert.False(Band(f).Object.ActiveSelf);

        // a pick put back with the right button takes the band too
        f.World.Keyboard.Feed(Engine.Input.Key.D1);
        f.World.Step();
        Hover(f, f.Screen(upper));
        Assert.NotNull(Band(f).Shown);
        f.World.Pointer.FeedSecondary(true);
        f.World.Step();
        f.World.Pointer.FeedSecondary(false);
        f.World.Step();
        Assert.False(button.isSelected);
        Assert.Null(Band(f).Shown);
    }
}
