using Gravecrest.Engine.Core;

namespace Gravecrest.Game.Battle;

/// <summary>A fast round that reacts only to things tagged "Zombie"; on one it breaks at once.</summary>
public sealed class Bullet01 : BulletController
{
    public float speed;
    private float builtSpeed;

    protected override void KeepKindState() => builtSpeed = speed;

    protected override void RestoreKindState() => speed = builtSpeed;

    protected override void OnUpdate() => MoveAlongOwnAxis(speed * Time.DeltaTime);

    public override void CollisionController(SceneObject other) => ZombieRule.Hit(this, other, "Bullet_01_Broken");
}
