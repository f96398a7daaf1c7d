/*
 * Runs one ranged attack as a chain of timed callbacks. Attack, reached from the base class's
 * repeating check, schedules Throw; Throw shows the rocks and starts Slide, which moves the weapon
 * collider left; EndThrow hides both. IsAttacking holds the enemy still along the chain, so both
 * Throw's early exit and EndThrow clear it.
 */
using System.Collections;
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Battle.Enemies;

/// <summary>The rock thrower: its rocks slide 2.5 units along the lane and hurt the units they meet.</summary>
public sealed class Enemy08 : EnemyController
{
    public const float ThrowDelay = 0.3f;
    public const float SlideDistance = 2.5f;
    public const float SlideTime = 0.7f;
    public const float ThrowShakeSeconds = 0.17f;
    public const string RocksFolder = "Textures/Characters/Enemies/Enemy_08/Attack/Rocks";

    public SceneObject? weaponCollider;
    public Vector3 firstPosWeaponCollider;

    protected override void OnAwake()
    {
        weaponCollider = Master.GetChildByName(Object, CharacterParts.WeaponCollier);
        if (weaponCollider is null) return;
        // Slide changes the local X, so the resting place is kept for Throw and EndThrow to
        // restore.
        firstPosWeaponCollider = weaponCollider.LocalPosition;
        weaponCollider.SetActive(false);
    }

    public override void Attack()
    {
        if (stopAllAction || !status.IsCanAttack) return;
        status.IsAttacking = true;
        SetAnimationSpeed(1.1f);
        action.SetActionStatus("Attack");
        SetTimeToAttack();
        PlayAnimation("Attack", idle ??= Idle);
        Invoke(throwRocks ??= Throw, ThrowDelay);
    }

    // a thrower attacks every few seconds; its callbacks are made once
    private System.Action? idle, throwRocks, endThrow, endThrowSoon;

    private void EndThrowSoon() => Invoke(endThrow ??= EndThrow, 0.2f);

    private void Throw()
    {
        CheckIsCanAttack();
        if (stopAllAction || !status.IsCanAttack || weaponCollider is null)
        {
            // EndThrow is not scheduled on this path and Idle leaves the flag set, so without this
            // the enemy would stay rooted.
            status.IsAttacking = false;
            return;
        }
        BattleSound.Play("snd_enemy08_attack", 0.2f);
        BattleShake.Enemy(ThrowShakeSeconds);
        weapon?.SetActive(true);
        weaponCollider.SetActive(true);
        // A Slide cut short by EndThrow can still move the shape once after the reset there, so
        // the start is set again.
        weaponCollider.LocalPosition = firstPosWeaponCollider;
        StartRoutine(Slide(weaponCollider, firstPosWeaponCollider.X, firstPosWeaponCollider.X - SlideDistance, SlideTime));
        var rocks = weapon?.GetComponent<SpriteRenderer>();
        if (rocks is not null) rocks.Texture = RocksFolder + "/1";
        Master.PlayAnimation(rocks, RocksFolder, 0, 5, 0.045f, false, endThrowSoon ??= EndThrowSoon, null);
    }

    private void EndThrow()
    {
        if (weaponCollider is not null)
        {
            weaponCollider.LocalPosition = firstPosWeaponCollider;
            weaponCollider.SetActive(false);
        }
        weapon?.SetActive(false);
        status.IsAttacking = false;
    }

    private static IEnumerator Slide(SceneObject shape, float from, float to, float seconds)
    {
        float t = 0;
        while (t < seconds && shape.IsAlive && shape.ActiveSelf)
        {
            yield return null;
            t += shape.World.Time.DeltaTime;
            // From 0 to -2.5 in 0.7 s: t = 0.35 gives -1.25, and a last frame overshooting to 0.72
            // is clamped to -2.5.
            shape.SetLocalX(from + (to - from) * Math.Clamp(t / seconds, 0, 1));
        }
    }
}
