using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Game.Battle.Enemies;

namespace Gravecrest.Game.Battle;

/// <summary>
/// A projectile: flies along its own x axis, damages the enemies it touches, then plays its hit animation and
/// vanishes or stays where it stopped; it leaves after five seconds or once it is past the right of the field.
/// </summary>
public class BulletController : Component, ITriggerReceiver, IReusableComponent
{
    public enum Movement { Fixed = 0, Move = 1 }

    /// <summary>The hard lifetime of every projectile, seconds of game time.</summary>
    public const float MaxLifetime = 5f;

    /// <summary>Past this local x of the battle root (1280 design pixels) a projectile is gone.</summary>
    public const float RightLimit = 12.8f;

    public float damage;
    public bool isCrit;
    public bool isUpgraded;
    public string unit_id = "";

    // ---- template settings ----
    public Movement movement = Movement.Move;
    public float moveSpeed;
    public bool isChild;
    public bool autoPlayAnimation;
    public string animationName = "";
    public bool playAnimationWhenHitZombie;
    public string animationNameWhenHitZombie = "";
    public bool isPlaySoundWhenHitEnemy;
    public string soundName = "";

    public bool isHitEnemy;
    public SpriteAnimator? animator;
    private bool watchingHit;

    // ---- reuse: a projectile is taken from its template's pool (see GameWorld) ----

    private Settings built;

    private readonly record struct Settings(
        float Damage, bool IsCrit, bool IsUpgraded, string UnitId, Movement Movement, float MoveSpeed, bool IsChild,
        bool AutoPlay, string Animation, bool PlayOnHit, string HitAnimation, bool SoundOnHit, string Sound);

    void IReusableComponent.KeepBuiltState()
    {
        built = new Settings(damage, isCrit, isUpgraded, unit_id, movement, moveSpeed, isChild, autoPlayAnimation, animationName,
            playAnimationWhenHitZombie, animationNameWhenHitZombie, isPlaySoundWhenHitEnemy, soundName);
        KeepKindState();
    }

    void IReusableComponent.RestoreBuiltState()
    {
        (damage, isCrit, isUpgraded, unit_id, movement, moveSpeed, isChild, autoPlayAnimation, animationName,
            playAnimationWhenHitZombie, animationNameWhenHitZombie, isPlaySoundWhenHitEnemy, soundName) = built;
        isHitEnemy = false;
        watchingHit = false;
        animator = null;
        RestoreKindState();
    }

    /// <summary>What a kind adds to the settings its template gives it, kept and put back with the common ones.</summary>
    protected virtual void KeepKindState() { }

    protected virtual void RestoreKindState() { }

    public sealed override void Awake()
    {
        animator = Object.GetComponent<SpriteAnimator>();
        World.Destroy(Object, MaxLifetime);
    }

    public sealed override void Start()
    {
        if (autoPlayAnimation) animator?.Play(animationName);
        if (isChild && Object.Parent?.GetComponent<BulletController>() is { } parent) damage = parent.damage;
        OnStart();
    }

    public sealed override void Update()
    {
        if (Object.LocalPosition.X > RightLimit && Object.Parent?.GetComponent<BulletController>() is null)
        {
            World.Destroy(Object);
            return;
        }
        if (movement == Movement.Move && !isHitEnemy) MoveAlongOwnAxis(moveSpeed * Time.DeltaTime);
        if (watchingHit && animator is not null && animator.NormalizedTime > 1f)
        {
            watchingHit = false;
            if (!animator.IsInTransition) World.Destroy(Object);
        }
        OnUpdate();
    }

    protected virtual void OnStart() { }

    protected virtual void OnUpdate() { }

    protected void MoveAlongOwnAxis(float distance)
    {
        float r = Object.LocalRotation * (MathF.PI / 180f);
        var p = Object.LocalPosition;
        Object.LocalPosition = new Vector3(p.X + distance * MathF.Cos(r), p.Y + distance * MathF.Sin(r), p.Z);
    }

    public void OnTriggerEnter2D(Collider other) => CollisionController(other.Object);

    /// <summary>
    /// Every enemy that newly touches the projectile is hit, also after it has stopped: one without a hit
    /// animation is a damaging obstacle until its lifetime ends.
    /// </summary>
    public virtual void CollisionController(SceneObject other)
    {
        if (other.Tag != BattleTags.Enemy) return;
        isHitEnemy = true;
        other.GetComponentInParent<EnemyController>()?.GetHit(damage, isCrit);
        if (!playAnimationWhenHitZombie) return;
        if (isPlaySoundWhenHitEnemy) BattleSound.Play(soundName);
        if (animator is not null && animator.Play(animationNameWhenHitZombie)) watchingHit = true;
    }
}
