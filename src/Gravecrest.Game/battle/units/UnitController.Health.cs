using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Tweens;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Battle.Units;

public abstract partial class UnitController
{
    private Engine.Routines.DelayedCall poisonTicks;
    private Engine.Routines.DelayedCall poisonEnd;
    private readonly List<Engine.Routines.DelayedCall> thaws = new();
    private System.Action? poisonTick;

    /// <summary>Every 0.02 s: the health bar falls gradually and rises at once, the shot bar the other way round.</summary>
    public virtual void HealthController()
    {
        if (action.Dead) return;
        float dt = Time.DeltaTime;
        float h = data.Health > 0 ? status.CurrentHealth / data.Health : 0;
        if (healthBar is not null)
            healthBar.Value = healthBar.Value > h ? healthBar.Value - dt : h;
        float s = data.NumberOfShootToUpgrade > 0 ? (float)status.CurrentShoot / data.NumberOfShootToUpgrade : 0;
        if (shootBar is not null)
            shootBar.Value = shootBar.Value < s ? shootBar.Value + dt : s;
        if (!isHoldingTouch && healthShootBar is not null)
            healthShootBar.SetActive(!(h == 1f || (healthBar?.Value ?? 1f) <= 0));
        if (status.CurrentHealth <= 0) Dead();
    }

    // ---- hits ----

    public void OnTriggerEnter2D(Collider other) => CollisionController(other);

    /// <summary>An enemy weapon hits with its owner's damage; a freezing weapon also freezes; a poison cloud poisons.</summary>
    public virtual void CollisionController(Collider other) => EnemyHits.Apply(other, this, freezeTime);

    /// <summary>Death follows from the health check within 0.02 s; health is not clamped.</summary>
    public virtual void GetHit(float damage) => status.CurrentHealth -= damage;

    public virtual void GetFreeze(float t)
    {
        BattleSound.Play("snd_freeze", 0.7f);
        if (freezeEffect is not null)
        {
            freezeEffect.Object.SetActive(true);
            freezeEffect.FillAmount = 0;
            Tweens.ValueTo(freezeEffect.Object, 0, 1, 0.6f, v => freezeEffect.FillAmount = v);
        }
        status.IsFreezing = true;
        thaws.RemoveAll(static r => r.IsDone);
        thaws.Add(Invoke(Wait2, t));
    }

    // the first thaw to come ends the freeze, even when a later freeze asked for longer
    private void Wait2()
    {
        status.IsFreezing = false;
        SetSpeed(DEFAULT_SPEED);
        freezeEffect?.Object.SetActive(false);
    }

    public virtual void GetPoison(float timeEffect, float timePerDamage, float damage)
    {
        StopRoutine(poisonTicks);
        StopRoutine(poisonEnd);
        if (Master.GetChildByName(Object, CharacterParts.Poison) is null && Master.GetGameObjectInPrefabs("Effects/Effect_Poison") is { } fx)
        {
            var poison = World.Instantiate(fx, general ?? Object, CharacterParts.Poison);
            var p = poison.LocalPosition;
            poison.LocalPosition = new System.Numerics.Vector3(p.X, PoisonEffectHeight, p.Z);
            // effects are drawn in design pixels; the battle counts in world units of 100 pixels
            poison.LocalScale = new System.Numerics.Vector3(0.01f, 0.01f, 1f);
        }
        damagePoison = damage;
        GetHit(damagePoison);
        poisonTicks = InvokeRepeating(poisonTick ??= () => GetHit(damagePoison), timePerDamage, timePerDamage);
        poisonEnd = Invoke(RemovePoison, timeEffect);
    }

    /// <summary>Height of the poison bubbles over the unit, in its local units.</summary>
    public const float PoisonEffectHeight = 0.9f;

    private void RemovePoison()
    {
        StopRoutine(poisonTicks);
        if (Master.GetChildByName(Object, CharacterParts.Poison) is { } p) World.Destroy(p);
    }

    // ---- death ----

    public virtual void Dead()
    {
        if (action.Dead) return;
        status.IsFreezing = false;
        SetStatus("Dead");
        SetSpeed(DEFAULT_SPEED);
        general?.SetActive(false);
        var lanes = InBattle.Lane;
        lanes.RemoveObjectAtPosition(Object);
        if (lanes.listLanes.ContainsKey(status.CurrentLane)) lanes.RemoveCharacterAtLane(status.CurrentLane, Object);
        var g = Gameplay;
        g.unitsDead += 1;
        g.CheckLevelComplete();
        BattleSound.Play("snd_unitDead");
        PlayAnimation(Dead_Name, () => Tweens.FadeTo(Object, 0, 1f).OnComplete(() => World.Destroy(Object)));
    }
}
