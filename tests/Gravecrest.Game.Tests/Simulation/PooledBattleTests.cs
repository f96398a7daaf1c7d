using Gravecrest.Engine.Core;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Battle.Enemies;
using Gravecrest.Game.Battle.Units;
using Gravecrest.Game.Core;
using Gravecrest.Game.Tests.Battle;
using Gravecrest.Sim;

namespace Gravecrest.Game.Tests.Simulation;

/// <summary>
/// Reused projectiles and coins must leave no trace in a battle: the same battle with the pools on and off is the same
/// frame by frame, down to the ids and serials of every object and component and the place of each in the world.
/// </summary>
public class PooledBattleTests
{
    // two shipped battles with many kinds of shot (the fan beams of an upgraded trooper, shotgun pellets, grenades, rays)
    [Theory]
    [InlineData(10, false, 1, 1)]
    [InlineData(9, false, 2, 2)]
    public void A_battle_plays_the_same_frame_by_frame_with_pooled_projectiles_and_coins(int level, bool hard, int seed, int speed)
    {
        var options = new BattleOptions { Level = level, Hard = hard, Seed = seed, Speed = speed, AssetsRoot = BattleFixture.AssetsRoot };
        var (fresh, _) = Fingerprints(options, pooled: false);
        var (pooled, reused) = Fingerprints(options, pooled: true);
        Assert.True(reused > 100, $"only {reused} instances were reused: the comparison says little");
        for (int i = 0; i < Math.Min(fresh.Count, pooled.Count); i++)
            Assert.True(fresh[i] == pooled[i], $"frame {i + 1} differs with pooling on:\n  off: {fresh[i]}\n  on:  {pooled[i]}");
        Assert.Equal(fresh.Count, pooled.Count);
    }

    private static (List<string> frames, long reused) Fingerprints(BattleOptions options, bool pooled)
    {
        var world = BattleRun.Create(options);
        world.PoolsTemplates = pooled;
        var frames = new List<string>();
        BattleRun.Play(world, options, afterFrame: () => frames.Add(Fingerprint(world)));
        return (frames, world.ReusedInstances);
    }

    /// <summary>Every live object in the world's order: id, name, place, activity, and its components' serials and state.</summary>
    private static string Fingerprint(GameWorld world)
    {
        var h = new HashCode();
        int objects = 0, shots = 0;
        foreach (var o in world.Objects)
        {
            if (!o.IsAlive) continue;
            objects++;
            h.Add(o.Id);
            h.Add(o.Name);
            h.Add(o.Tag);
            h.Add(o.ActiveInHierarchy);
            h.Add(o.Parent?.Id ?? -1);
            h.Add(o.SiblingIndex);
            h.Add(o.WorldMatrix);
            foreach (var c in o.Components)
            {
                if (!c.IsAlive) continue;
                h.Add(c.Serial);
                h.Add(c.IsActiveAndEnabled);
                switch (c)
                {
                    case BulletController b:
                        shots++;
                        h.Add(b.damage);
                        h.Add(b.isHitEnemy);
                        h.Add(b.animator?.CurrentStateName);
                        h.Add(b.animator?.NormalizedTime ?? -1);
                        break;
                    case EnemyController e:
                        h.Add(e.status.CurrentHealth);
                        h.Add(e.anim_name);
                        break;
                    case UnitController u:
                        h.Add(u.status.CurrentHealth);
                        h.Add(u.status.CurrentShoot);
                        break;
                    case Engine.Rendering.SpriteRenderer s:
                        h.Add(s.Texture);
                        h.Add(s.Size);
                        break;
                    case Engine.Physics.Rigidbody2D r:
                        h.Add(r.Velocity);
                        break;
                }
            }
        }
        return $"t {world.Time.Time:F3} gold {Master.Gameplay?.gold} objects {objects} shots {shots} hash {h.ToHashCode():X8}";
    }
}
