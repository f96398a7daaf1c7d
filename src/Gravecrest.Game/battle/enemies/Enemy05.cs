using Gravecrest.Game.Core;

namespace Gravecrest.Game.Battle.Enemies;

/// <summary>The bomber: its first swing is an explosion that kills it and hurts every unit in the blast.</summary>
public sealed class Enemy05 : EnemyController
{
    protected override void OnStart() => timeToAttack = 0;

    public override void Attack()
    {
        if (stopAllAction || !status.IsCanAttack) return;
        SetAnimationSpeed(0.9f);
        action.SetActionStatus("Attack");
        SetTimeToAttack();
        BattleSound.Play("snd_explosion");
        weapon?.SetActive(true);
        if (Master.GetGameObjectInPrefabs("explosion1") is { } blast)
            World.Instantiate(blast, null, "explosion1").WorldPosition = Object.WorldPosition;
        Dead();
    }

    /// <summary>The blast stays out through the death clip, so units stepping into it are still hurt.</summary>
    protected override void OnDying() => general?.SetActive(false);

    protected override void OnDeathClipEnded()
    {
        weapon?.SetActive(false);
        Destroy(Object);
    }
}
