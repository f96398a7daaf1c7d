using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Game.Battle.Enemies;

namespace Gravecrest.Game.Battle;

/// <summary>The upgraded sniper's ray: 0.15 s after it appears it pierces every enemy on its line, each further one taking 30 % of what the one before took.</summary>
public sealed class Bullet03Upgrade : BulletController
{
    public float decreasePercentDamageAfterEnemy = 70f;

    /// <summary>The ray's length: 3000 design pixels.</summary>
    public const float RayLength = 30f;

    public const float RayDelay = 0.15f;

    private readonly List<RaycastHit> hits = new();
    private float builtDecrease;

    protected override void KeepKindState() => builtDecrease = decreasePercentDamageAfterEnemy;

    protected override void RestoreKindState()
    {
        decreasePercentDamageAfterEnemy = builtDecrease;
        hits.Clear();
    }

    protected override void OnStart() => Invoke(ray ??= Ray, RayDelay);

    // made once per projectile, which its pool keeps for many shots
    private System.Action? ray;

    private void Ray()
    {
        var p = Object.WorldPosition;
        PhysicsSystem.For(World).RayCast(new Vector2(p.X, p.Y), Vector2.UnitX, hits);
        float d = damage;
        int struck = 0;
        foreach (var hit in hits)
        {
            if (hit.Distance > RayLength) break;
            var o = hit.Collider.Object;
            if (!o.IsAlive || o.Tag != BattleTags.Enemy) continue;
            if (struck++ > 0) d = d * (100f - decreasePercentDamageAfterEnemy) / 100f;
            o.GetComponentInParent<EnemyController>()?.GetHit(d, isCrit);
        }
        hits.Clear();
    }

    // the ray does all the damage
    public override void CollisionController(SceneObject other) { }
}
