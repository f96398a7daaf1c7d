/*
 * Replaces the shared weapon swing with a delayed cloud: Attack roots the enemy and schedules
 * Spit, which looks for a target again, then either gives up or places the cloud and schedules
 * Recover to let it walk.
 */
using Gravecrest.Engine.Resources;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Battle.Enemies;

/// <summary>The spitter: spits a poison cloud that poisons the units standing in it.</summary>
public sealed class Enemy09 : EnemyController
{
    public const float SpitDelay = 0.5f;
    public const float SpitRecovery = 2f;

    public float timeEffect = 3f;
    public float timePerDamage = 0.5f;
    public Template? poisonTemplate;

    protected override void OnAwake() => poisonTemplate = Master.GetGameObjectInPrefabs("Characters/Enemies/Enemy_09_Poison");

    public override void Attack()
    {
        if (stopAllAction || !status.IsCanAttack) return;
        status.IsAttacking = true;
        SetAnimationSpeed(1.1f);
        action.SetActionStatus("Attack");
        SetTimeToAttack();
        // The clip's end only brings back the idle pose; after a spit IsAttacking holds until
        // Recover, 0.5 + 2 = 2.5 s after the attack began.
        PlayAnimation("Attack", idle ??= Idle);
        Invoke(spit ??= Spit, SpitDelay);
    }

    // a spitter attacks every few seconds; its callbacks are made once
    private System.Action? idle, spit, recover;

    private void Recover() => status.IsAttacking = false;

    private void Spit()
    {
        CheckIsCanAttack();
        if (stopAllAction || !status.IsCanAttack || poisonTemplate is null || data is null)
        {
            // Recover is not scheduled on this path, so the flag must drop here or WalkController
            // would keep returning early.
            status.IsAttacking = false;
            return;
        }
        // Parented to the enemies' root, so it is not tied to the spitter's body.
        var cloud = World.Instantiate(poisonTemplate, InBattle.Gameplay.enemiesRoot);
        cloud.WorldPosition = Object.WorldPosition;
        if (cloud.GetComponent<Enemy09_Poison>() is { } poison)
        {
            poison.damage = data.Damage;
            poison.timeEffect = timeEffect;
            poison.timePerDamage = timePerDamage;
        }
        cloud.SetActive(true);
        Invoke(recover ??= Recover, SpitRecovery);
    }
}
