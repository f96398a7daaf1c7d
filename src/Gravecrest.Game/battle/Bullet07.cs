/*
 * A pooled projectile that moves by its own speed and leaves contacts to ZombieRule.
 */
using Gravecrest.Engine.Core;

namespace Gravecrest.Game.Battle;

/// <summary>Like <see cref="Bullet01"/>, with its own broken state.</summary>
public sealed class Bullet07 : BulletController
{
    public float speed;
    private float builtSpeed;

    protected override void KeepKindState() => builtSpeed = speed;

    protected override void RestoreKindState() => speed = builtSpeed;

    /// <summary>
    /// Runs after the base class's move, so under Movement.Move the distances from moveSpeed and
    /// speed add up.
    /// </summary>
    protected override void OnUpdate() => MoveAlongOwnAxis(speed * Time.DeltaTime);

    public override void CollisionController(SceneObject other) => ZombieRule.Hit(this, other, "Bullet_07_Broken");
}
