/*
 * Provokes blasts, throws, jams and upgrades, and checks the camera shake or looping sound that
 * goes with each. Shakes are read through NextShake, which clears the running shake first so that
 * each event is seen by itself. Loops are read from a recording audio output handed to the battle
 * at its start. Those tests switch a cause on or off, step the world so the sound can follow, and
 * only then look.
 */
using Gravecrest.Engine.Audio;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Battle.Enemies;
using Gravecrest.Game.Battle.Units;
using Gravecrest.Game.Core;
using static Gravecrest.Game.Tests.Battle.BattleFixture;

namespace Gravecrest.Game.Tests.Battle.Fight;

/// <summary>The shakes of blasts and throws through the effects service, and the sounds that loop while something lasts.</summary>
public class ShakeAndLoopTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Allows one frame less than the time asked, as NextShake may read it after the service has
    /// already counted a frame: 0.2 s passes from about 0.183 to 0.2.
    /// </summary>
    private static void AssertShake(int cameras, float seconds, (int cameras, float seconds) seen)
    {
        Assert.Equal(cameras, seen.cameras);
        Assert.InRange(seen.seconds, seconds - Frame - 1e-4f, seconds + 1e-4f);
    }

    [Fact]
    public void A_bombers_blast_a_barrels_explosion_and_a_thrown_rock_shake_the_battle_camera_for_their_own_times()
    {
        var b = Start(Quiet(), [Stats("05", damage: 90), Stats("07", damage: 40, range: 1), Stats("08", damage: 25, range: 260)]);
        // Gives the bomber something to blow up against, one unit to its left.
        var unit = b.Unit(1, 2);
        b.Spawn<Enemy05>("05", x: unit.Object.WorldPosition.X + 1f);
        AssertShake(BattleShake.BattleCamera, 0.2f, b.NextShake(5));

        var carrier = b.Spawn<Enemy07>("07", lane: 2, x: 3f);
        // The hit kills the carrier, and the shake awaited next comes from its barrel.
        carrier.GetHit(1000, false);
        AssertShake(BattleShake.BattleCamera, 0.19f, b.NextShake(3));

        var target = b.Unit(3, 1);
        b.Spawn<Enemy08>("08", lane: 3, x: target.Object.WorldPosition.X + 2f);
        AssertShake(BattleShake.BattleCamera, 0.17f, b.NextShake(3));
    }

    private static RecordingAudioOutput Audio() => new([ClipNames.SoundPath(Enemy10.JamSound), ClipNames.SoundPath(UnitController.UpgradeSound)]);

    [Fact]
    public void The_jammer_buzzes_while_it_jams_is_silent_while_paused_frozen_or_dead_and_when_the_level_ends()
    {
        var audio = Audio();
        var b = Start(Quiet(), audio: audio);
        // Looks at the loops afresh on each call, so it can also serve as the condition of Until.
        bool Buzzing() => audio.Loops.Contains(ClipNames.SoundPath(Enemy10.JamSound));
        var jammer = b.Spawn<Enemy10>("10", x: 5.5f);
        b.Seconds(1);
        Assert.False(Buzzing());
        Assert.True(b.Until(() => b.Gameplay.isBlockUnitSelectByEnemy, 2.5f));
        // One more step lets the sound follow the flag, whichever of the two is updated first.
        b.World.Step();
        Assert.True(Buzzing());

        // The world still steps at time scale 0, so the loop can be stopped although no game time
        // passes.
        b.World.Time.TimeScale = 0;
        b.World.Step();
        Assert.False(Buzzing());
        b.World.Time.TimeScale = 1;
        b.World.Step();
        Assert.True(Buzzing());

        jammer.GetFreeze(1);
        b.Seconds(0.25f);
        Assert.False(Buzzing());
        // 1.25 s after a freeze of 1 s the jammer has thawed and buzzes again by itself.
        b.Seconds(1);
        Assert.True(Buzzing());

        jammer.GetHit(1000, false);
        b.Seconds(0.25f);
        Assert.False(Buzzing());

        var second = b.Spawn<Enemy10>("10", lane: 2, x: 5.5f);
        Assert.True(b.Until(Buzzing, 3.5f));
        Master.isLevelComplete = true;
        b.World.Step();
        Assert.False(Buzzing());
        // The jammer is still alive, so the silence comes from the end of the level and not from
        // its death.
        Assert.True(second.Object.IsAlive);
    }

    [Fact]
    public void The_upgrade_bar_hums_while_it_fills_and_stops_when_the_hold_ends_or_the_upgrade_is_bought()
    {
        var audio = Audio();
        var b = Start(Quiet(), audio: audio);
        bool Humming() => audio.Loops.Contains(ClipNames.SoundPath(UnitController.UpgradeSound));
        var unit = b.Place("01", lane: 2, position: 2);
        b.FreezeEconomy();
        b.Gameplay.gold = 1000;
        // Grants the shots an upgrade calls for, so the unit need not fire them.
        unit.status.CurrentShoot = unit.data.NumberOfShootToUpgrade;
        b.Seconds(0.3f); // the checks offer the upgrade
        // Aims at the middle of the body, as the object's own position lies at its feet.
        var at = b.Screen(unit.Object, Content.UnitTemplates.BodyCentreY);

        b.Press(at);
        b.Seconds(0.4f); // the bar appears 0.2 s into the hold
        Assert.True(unit.status.IsUpgrading);
        Assert.True(Humming());
        // Let go after about 0.4 s, before the bar is full, so the hum stops and nothing is
        // bought.
        b.Release();
        b.World.Step();
        Assert.False(Humming());
        Assert.False(unit.status.IsUpgraded);

        b.Press(at);
        // The pointer stays down while time runs, until the upgrade is bought. The release comes
        // last, so the silence checked before it is owed to the purchase.
        Assert.True(b.Until(() => unit.status.IsUpgraded, 2));
        b.World.Step();
        Assert.False(Humming());
        b.Release();
    }
}
