/*
 * Checks how placed units shoot, adjust their records, suffer poison and freezing, and die, all
 * measured in game time on a quiet battle. Enemies are spawned at chosen distances and have so
 * much health that they outlive the fight, so shot counts and pauses depend on the unit alone.
 * Until steps the world until a condition holds or its limit runs out, while Seconds lets a fixed
 * time pass. Many expected numbers follow from units looking for a target every 0.2 seconds.
 */
using Gravecrest.Game.Battle.Units;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;

namespace Gravecrest.Game.Tests.Battle.Fight;

public class UnitBehaviourTests
{
    private static BattleFixture Quiet(int lanes = 3) =>
        BattleFixture.Start(BattleFixture.Quiet(lanes), [BattleFixture.Stats("01", health: 5000, moveSpeed: 1, range: 10)]);

    [Fact]
    public void A_unit_shoots_only_enemies_ahead_in_its_lane_and_in_reach()
    {
        var f = Quiet();
        var unit = f.Place<Unit03>("03", lane: 1, position: 2);
        float x = f.XOf(1, 2);
        f.Spawn("01", lane: 1, x: x - 1f);                          // behind
        // The record's range is a hundred times the distance in world units, so a range of 650
        // reaches 6.5 units. The extra half unit puts this enemy just outside.
        f.Spawn("01", lane: 1, x: x + unit.data.Range / 100f + 0.5f); // beyond reach
        f.Spawn("01", lane: 2, x: x + 2f);                          // another lane
        f.Seconds(3);
        Assert.Equal(0, unit.status.CurrentShoot);

        var target = f.Spawn("01", lane: 1, x: x + 3f);
        // A limit of 0.25 seconds leaves room for one 0.2 second check, so a first shot that
        // waited for the timer would miss it.
        Assert.True(f.Until(() => unit.status.CurrentShoot == 1, limit: 0.25f), "the first shot waits for no timer");
        Assert.True(f.Until(() => target.status.CurrentHealth < target.data!.Health, limit: 1.5f), "the round hits");
    }

    [Fact]
    public void After_the_first_shot_the_timer_sets_the_pause_in_game_time()
    {
        var f = Quiet();
        var unit = f.Place<Unit03>("03");
        // sniper: attack speed 10 plus one level step (6) gives 7 − 1.6 = 5.4 s of timer, 0.25 per 0.2 s check
        Assert.Equal(5.4f, unit.timeToShoot, 3);
        f.Spawn("01", lane: 1, x: f.XOf(1, 1) + 3f);
        Assert.True(f.Until(() => unit.status.CurrentShoot == 1, limit: 0.25f));
        double first = f.Now;
        Assert.True(f.Until(() => unit.status.CurrentShoot == 2, limit: 10f));
        // 5.4 / 0.25 is 21.6, so the timer runs out on the 22nd check, and 22 × 0.2 gives a pause
        // of 4.4 seconds. The comparison is to one decimal because the shot is noticed on a whole
        // step.
        Assert.Equal(22 * 0.2, f.Now - first, 1);  // ceil(5.4 / 0.25) checks
    }

    [Fact]
    public void The_pause_between_shots_is_the_same_in_game_time_at_double_speed()
    {
        double Pause(float speed)
        {
            var f = Quiet();
            // The scale is set before the unit is placed, so its timer runs at that speed from the
            // start. Now counts game time, which is why the two pauses can be compared directly.
            f.World.Time.TimeScale = speed;
            var unit = f.Place<Unit03>("03");
            f.Spawn("01", lane: 1, x: f.XOf(1, 1) + 3f);
            Assert.True(f.Until(() => unit.status.CurrentShoot == 1, limit: 0.25f));
            double first = f.Now;
            Assert.True(f.Until(() => unit.status.CurrentShoot == 2, limit: 10f));
            return f.Now - first;
        }

        Assert.Equal(Pause(1), Pause(2), 1);
    }

    [Fact]
    public void Kinds_adjust_their_records_at_start()
    {
        var f = Quiet();
        var rifle = f.Place("01", 1, 1);
        var shotgun = f.Place("04", 2, 1);
        var sheet = Master.UnitData!;

        Assert.Equal(sheet.GetUnitDataWithUpgradeByID("01")!.Damage * 0.5f, rifle.data.Damage);
        var base4 = sheet.GetUnitDataWithUpgradeByID("04")!;
        // The shotgunner's damage, range and attack speed are cut to 0.7 of the sheet at the
        // start, while the sheet itself keeps its values; that is why it can serve as the base
        // here.
        Assert.Equal((base4.Damage * 0.7f, base4.Range * 0.7f, base4.AttackSpeed * 0.7f),
            (shotgun.data.Damage, shotgun.data.Range, shotgun.data.AttackSpeed));
        Assert.Equal("Unit_" + f.Place("02", 3, 1).Object.Id, f.Lanes.GetCharactersInLane(3)[0].Name);
    }

    [Fact]
    public void Every_shot_earns_five_experience_for_the_kind()
    {
        var f = Quiet();
        var unit = f.Place<Unit01>("01");
        f.Spawn("01", lane: 1, x: f.XOf(1, 1) + 3f);
        f.Seconds(6);
        // Without at least two shots the next check could pass as 0 = 0.
        Assert.True(unit.status.CurrentShoot >= 2);
        Assert.Equal(unit.status.CurrentShoot * UnitFormulas.expPerShoot, f.Gameplay.expOfUnits["01"]);
    }

    [Fact]
    public void Poison_hits_at_once_then_every_tick_until_it_ends_and_a_new_one_restarts_it()
    {
        var f = Quiet();
        var unit = f.Place("06");
        float full = unit.status.CurrentHealth;
        unit.GetPoison(timeEffect: 5, timePerDamage: 1, damage: 3);
        Assert.Equal(full - 3, unit.status.CurrentHealth);
        Assert.NotNull(Master.GetChildByName(unit.Object, "Poison"));
        f.Seconds(4.1f);
        // Five hits of 3 have landed by 4.1 seconds, the first with the call itself, which makes
        // 15.
        Assert.Equal(full - 15, unit.status.CurrentHealth);  // 0, 1, 2, 3, 4 s
        f.Seconds(2f);
        // The range leaves open whether a last tick lands as the effect ends at 5 seconds: that
        // would be a sixth hit, 18 in all.
        Assert.InRange(unit.status.CurrentHealth, full - 18, full - 15);
        Assert.Null(Master.GetChildByName(unit.Object, "Poison"));

        float before = unit.status.CurrentHealth;
        unit.GetPoison(3, 1, 2);
        f.Seconds(1.5f);
        unit.GetPoison(3, 1, 2);
        f.Seconds(2.9f);
        // The first poison lands two hits of 2 before the second replaces it at 1.5 seconds, and
        // the second lands three, 10 in all. Had the first gone on beside it, its tick at 2
        // seconds would have taken more.
        Assert.Equal(before - 2 * 2 - 3 * 2, unit.status.CurrentHealth); // 0, 1, then restarted: 1.5, 2.5, 3.5
    }

    [Fact]
    public void A_freeze_stops_shooting_until_it_thaws()
    {
        var f = Quiet();
        var unit = f.Place<Unit01>("01");
        unit.GetFreeze(3);
        f.Spawn("01", lane: 1, x: f.XOf(1, 1) + 3f);
        f.Seconds(2.5f);
        Assert.Equal(0, unit.status.CurrentShoot);
        Assert.True(unit.status.IsFreezing);
        // The freeze has half a second left here, so the limit of one second covers the thaw and
        // the next check for a target.
        Assert.True(f.Until(() => unit.status.CurrentShoot == 1, limit: 1f));
        Assert.False(unit.status.IsFreezing);
    }

    [Fact]
    public void A_unit_whose_health_is_gone_dies_once_frees_its_position_and_counts_as_lost()
    {
        var f = Quiet();
        var unit = f.Place("01", lane: 2, position: 3);
        var slot = f.Lanes.positionsInLane[2][3];
        // The hit goes 50 beyond the health that is left, so the death must not depend on reaching
        // zero exactly.
        unit.GetHit(unit.data.Health + 50);
        f.Seconds(0.1f);

        Assert.True(unit.IsDead);
        Assert.Equal(1, f.Gameplay.unitsDead);
        Assert.Null(f.Lanes.OccupantOf(slot));
        Assert.Empty(f.Lanes.GetCharactersInLane(2));
        // A further hit on the dead unit must not count a second loss.
        unit.GetHit(10);
        f.Seconds(0.1f);
        Assert.Equal(1, f.Gameplay.unitsDead);
        // IsDead is set at once and frees the position, while the object itself lives on until the
        // figure has faded.
        Assert.True(f.Until(() => !unit.IsAlive, limit: 4f), "the figure fades out and goes");
    }
}
