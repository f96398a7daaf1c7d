/*
 * Fires projectiles into a quiet battle and measures their hits as health lost by enemies placed
 * at chosen distances. Most tests put enemies at offsets from a build position's x, create a
 * projectile with Fire() at the point Muzzle() gives, let time run and compare Lost() per enemy.
 * The tesla test instead places a real unit and calls its targeting and its shot directly.
 */
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Battle.Enemies;
using Gravecrest.Game.Battle.Units;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Tests.Battle.Fight;

public class ProjectileTests
{
    /// <summary>
    /// 5000 health lets a target outlive a hit of 100, so the loss shows the full damage.
    /// </summary>
    private static BattleFixture Quiet() =>
        BattleFixture.Start(BattleFixture.Quiet(), [BattleFixture.Stats("01", health: 5000, moveSpeed: 1, range: 10)]);

    /// <summary>
    /// Counts from the full health in the enemy's record, so it sums all hits since the spawn.
    /// </summary>
    private static float Lost(EnemyController e) => e.data!.Health - e.status.CurrentHealth;

    /// <summary>
    /// Sets the damage right after creation, before the world steps, as the projectile must carry
    /// it when it starts to act. The template's root needs a BulletController.
    /// </summary>
    private static SceneObject Fire(BattleFixture f, string template, Vector3 at, float damage)
    {
        var b = f.World.Instantiate(Master.GetGameObjectInPrefabs("Bullets/" + template)!, f.Gameplay.gameplayRoot);
        b.WorldPosition = at;
        b.GetComponent<BulletController>()!.damage = damage;
        return b;
    }

    /// <summary>
    /// Goes down from the build position to the line the characters stand on, then half a unit up,
    /// so that the shot meets bodies in that lane.
    /// </summary>
    private static Vector3 Muzzle(BattleFixture f, int lane, float x) =>
        new(x, f.Lanes.positionsInLane[lane][1].WorldPosition.Y - BattleLayout.FootOffset + 0.5f, 0);

    [Fact]
    public void The_piercing_ray_deals_full_then_thirty_percent_of_the_previous_to_each_enemy_on_its_line()
    {
        var f = Quiet();
        float x = f.XOf(2, 1);
        var near = f.Spawn("01", lane: 2, x: x + 2);
        var middle = f.Spawn("01", lane: 2, x: x + 3.5f);
        var far = f.Spawn("01", lane: 2, x: x + 5);
        var other = f.Spawn("01", lane: 1, x: x + 2);
        Fire(f, "Bullet_03_Upgrade", Muzzle(f, 2, x), 100);
        // The ray strikes between 0.1 and 0.2 s after it is made, so nothing is lost yet.
        f.Seconds(0.1f);
        Assert.Equal(0, Lost(near));
        f.Seconds(0.1f);

        // Each hit takes 30 % of the one before: 100, then 100 × 0.3 = 30, then 30 × 0.3 = 9. The
        // tolerance absorbs float rounding.
        Assert.Equal([100f, 30f, 9f], [Lost(near), Lost(middle), Lost(far)], new ToleranceComparer(1e-3f));
        // This enemy has the same x as the nearest target, so only its lane spares it.
        Assert.Equal(0, Lost(other));
        f.Seconds(1);
        Assert.Equal(100f, Lost(near), 3);   // one ray, no contact damage
    }

    [Fact]
    public void A_plain_round_flies_right_hits_the_first_enemy_once_and_bursts()
    {
        var f = Quiet();
        float x = f.XOf(1, 1);
        var first = f.Spawn("01", lane: 1, x: x + 2);
        // Just 0.8 behind the first, in the path of a round that failed to stop there.
        var second = f.Spawn("01", lane: 1, x: x + 2.8f);
        var b = Fire(f, "Bullet_01", Muzzle(f, 1, x), 20);
        Assert.True(f.Until(() => !b.IsAlive, limit: 2));
        Assert.Equal((20f, 0f), (Lost(first), Lost(second)));
    }

    [Fact]
    public void A_shotgun_shell_gives_each_pellet_its_damage_and_they_spread()
    {
        var f = Quiet();
        var shell = Fire(f, "Bullet_04", Muzzle(f, 1, f.XOf(1, 1)), 12);
        f.Seconds(0.5f);
        var pellets = shell.Children.Select(c => c.GetComponent<BulletController>()!).ToList();
        Assert.Equal(3, pellets.Count);
        // Fire() set 12 on the shell alone, so each pellet has been given the full figure, not a
        // third of it.
        Assert.All(pellets, p => Assert.Equal(12f, p.damage));
        var ys = pellets.Select(p => p.Object.WorldPosition.Y).ToList();
        Assert.True(ys.Max() - ys.Min() > 0.1f, "the pellets fan out");
    }

    [Fact]
    public void Projectiles_leave_past_the_right_of_the_field_and_after_five_seconds()
    {
        var f = Quiet();
        var beyond = Fire(f, "Bullet_05", new Vector3(BulletController.RightLimit + 0.01f, 0, 0), 1);
        var still = Fire(f, "Bullet_01", new Vector3(0, -3, 0), 1);
        // Without speed it cannot reach the right limit, so only its age can remove it: alive
        // after 4.9 s, gone after 5.1 s.
        still.GetComponent<BulletController>()!.moveSpeed = 0;
        f.World.Step();
        Assert.False(beyond.IsAlive);
        f.Seconds(4.9f);
        Assert.True(still.IsAlive);
        f.Seconds(0.2f);
        Assert.False(still.IsAlive);
    }

    [Fact]
    public void The_upgraded_tesla_fans_out_to_the_first_three_enemies_of_other_lanes_in_reach()
    {
        var f = Quiet();
        var unit = f.Place<Unit08>("08", lane: 2, position: 1);
        unit.status.IsUpgraded = true;
        unit.GetFreeze(100); // only the fan shot of this test fires
        float x = f.XOf(2, 1);
        // In a neighbouring lane but to the left of the unit, so it must not be chosen.
        var behind = f.Spawn("01", lane: 1, x: x - 1.5f);
        var lane1 = new[] { 1.5f, 2.5f, 3.5f }.Select(dx => f.Spawn("01", lane: 1, x: x + dx)).ToList();
        var lane3 = new[] { 1.5f, 2.5f }.Select(dx => f.Spawn("01", lane: 3, x: x + dx)).ToList();
        var own = f.Spawn("01", lane: 2, x: x + 4.5f);

        var targets = unit.FindFanTargets();
        // The order counts as well. Lane 1 fills all three places, though lane 3 has an enemy at
        // 1.5, nearer than lane 1's at 2.5 and 3.5: lanes are taken in turn, not by distance.
        Assert.Equal(lane1.Select(e => e.Object), targets);

        unit.UpgradeShoot();
        f.Seconds(0.2f);
        Assert.All(lane1, e => Assert.Equal(unit.data.Damage, Lost(e), 3));
        Assert.All(lane3, e => Assert.Equal(0f, Lost(e)));
        Assert.Equal((0f, 0f), (Lost(own), Lost(behind)));
        f.Seconds(0.2f);
        // 0.4 s after the shot no projectile may be left under the gameplay root.
        Assert.DoesNotContain(f.Gameplay.gameplayRoot!.Children, c => c.GetComponent<BulletController>() is not null);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and must therefore share a hash, which a
        /// constant ensures.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }
}
