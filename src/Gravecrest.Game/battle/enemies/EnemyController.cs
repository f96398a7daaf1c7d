using Gravecrest.Engine.Animation;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.Resources;
using Gravecrest.Engine.UI;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;
using static Gravecrest.Game.Definitions.EnemyDataController;

namespace Gravecrest.Game.Battle.Enemies;

/// <summary>
/// The behaviour every zombie shares: walks left along its lane, stops to swing at the first unit it can reach,
/// shows a health bar once hurt, can be frozen, drops gold and counts a kill when it dies, and loses the battle
/// when it reaches the left edge. Walking, attacking and health are decided by checks every 0.2 s of game time.
/// </summary>
public partial class EnemyController : Component, ITriggerReceiver, ICollisionReceiver, IFreezable
{
    public const float maxTimeToAttack = 7.0f;
    public const float minTimeToAttack = 0.2f;

    /// <summary>
    /// The attack countdown loses this much at every check: 15 frames' worth at 60 frames per second. A fixed
    /// amount (not one read from the frame time) keeps the countdown on game time, so speed 2 only makes it faster.
    /// </summary>
    public const float AttackCountdownPerCheck = 15f * GameTime.FrameSeconds;

    /// <summary>
    /// Enemies advance on a fixed grid of game time, the frame time of the fastest speed, so that they pass through
    /// the same positions at speed 1 and 2 and touch the edge or a weapon at the same game time.
    /// </summary>
    public const float WalkStep = 2 * GameTime.FrameSeconds;

    public const float WalkSpeedFactor = 0.006f;

    public string enemyID = "";
    public string weaponName = CharacterParts.Weapon;
    public EnemyData? data;
    public readonly Status status = new();
    public bool isArmatureAnim = true;
    public readonly ActionState action = new();
    public SceneObject? general;
    public SkeletonAnimator? anim;
    public float timeToAttack;
    public bool stopAllAction;
    public SceneObject? weapon;
    public Slider? healthBar;
    public Template? critical;
    public SpriteRenderer? freezeEffect;
    public float timeUpdate = 0.2f;
    public bool isAutoSetSprite = true;
    public bool isFirstAttack;
    public string anim_name = "";

    private double spawnTime;
    private double walkClock;
    private long walkedSteps;

    public sealed class Status
    {
        public float CurrentHealth;
        public int CurrentLane;
        public bool IsCanAttack;
        public bool IsAttacking;
        public bool IsFreezing;
    }

    public sealed class ActionState
    {
        public bool Idle, Walk, Attack, Dead;

        public void SetActionStatus(string name)
        {
            Idle = name == "Idle";
            Walk = name == "Walk";
            Attack = name == "Attack";
            Dead = name == "Dead";
        }
    }

    public bool IsDead => action.Dead;

    // ---- lifecycle ----

    public sealed override void Awake()
    {
        spawnTime = Time.Time;
        Object.Tag = BattleTags.Enemy;
        if (Master.GetGameObjectInPrefabs("Characters/Enemies/General") is { } overlay)
            general = World.Instantiate(overlay, Object, CharacterParts.General);
        anim = Object.GetComponent<SkeletonAnimator>();
        Master.GetChildByName(Object, CharacterParts.Sprite)?.SetActive(false);
        weapon = Master.GetChildByName(Object, weaponName);
        freezeEffect = Master.GetChildByName(Object, CharacterParts.FreezeEffect)?.GetComponent<SpriteRenderer>();
        healthBar = Master.GetChildByName(Object, CharacterParts.HealthBar)?.GetComponent<Slider>();
        freezeEffect?.Object.SetActive(false);
        weapon?.SetActive(false);
        critical = Master.GetGameObjectInPrefabs("Critical");
        if (healthBar is not null)
        {
            healthBar.Value = 1;
            healthBar.Object.SetActive(false);
        }
        OnAwake();
    }

    public sealed override void Start()
    {
        var difficulty = GameplayController.gameDifficult;
        data = InRun.EnemyData.GetEnemyDataWithUpgradeByID(enemyID, difficulty, InBattle.Level.currentWave);
        if (data is null)
        {
            World.Log.Write($"Enemy '{enemyID}' has no definition and cannot fight");
            stopAllAction = true;
            return;
        }
        Invoke(CheckFirstSeen, 2.5f);
        status.CurrentHealth = data.Health;
        Walk();
        SetTimeToAttack();
        // the checks keep the rhythm of the spawn, whichever frame this start fell on
        float first = Math.Max(0, timeUpdate - (float)(Time.Time - spawnTime));
        InvokeRepeating(WalkController, first, timeUpdate);
        InvokeRepeating(AttackController, first, timeUpdate);
        InvokeRepeating(HealthController, first, timeUpdate);
        ApplySortingOrder();
        OnStart();
        Master.GetChildByName(Object, CharacterParts.Sprite)?.SetActive(false);
    }

    private void CheckFirstSeen()
    {
        if (InRun.EnemyData.CheckAndUnlockEnemy(enemyID)) InBattle.Gameplay.ReportNewEnemy(enemyID);
    }

    public sealed override void Update()
    {
        if (data is not null && action.Walk && !status.IsFreezing && !status.IsAttacking) StepWalk();
        if (anim is not null)
        {
            if (status.IsFreezing) anim.TimeScale = 0;
            if (action.Dead) anim.TimeScale = 1;
        }
        OnUpdate();
    }

    private void StepWalk()
    {
        walkClock += Time.DeltaTime;
        long steps = (long)Math.Floor(walkClock / WalkStep + 1e-6);
        if (steps <= walkedSteps) return;
        float step = data!.MoveSpeed * WalkStep * WalkSpeedFactor;
        var p = Object.LocalPosition;
        for (; walkedSteps < steps; walkedSteps++) p.X -= step;
        Object.LocalPosition = p;
    }

    public sealed override void LateUpdate() => OnLateUpdate();

    /// <summary>Lower lanes in front; the overlay above the body.</summary>
    protected void ApplySortingOrder()
    {
        if (!isAutoSetSprite) return;
        int order = BattleLayout.SortingOrderOfLane(status.CurrentLane);
        foreach (var r in Object.GetComponentsInChildren<Renderer>())
            r.SortingOrder = order + (r == anim ? 0 : r.Object.Name == CharacterParts.Fill ? 3 : 2);
    }

    // ---- hooks of the kinds ----

    protected virtual void OnAwake() { }

    /// <summary>Gives the enemy's object a name unique to it.</summary>
    protected virtual void OnStart() => Object.Name = "Enemy_" + Object.Id;

    protected virtual void OnUpdate() { }
    protected virtual void OnLateUpdate() { }

    // ---- the three checks ----

    public virtual void WalkController()
    {
        if (stopAllAction || status.IsFreezing || status.IsAttacking) return;
        action.Walk = !status.IsCanAttack;
        if (action.Walk) Walk();
        if (!action.Walk && !action.Attack && !action.Dead) Idle();
    }

    public virtual void AttackController()
    {
        if (stopAllAction || status.IsFreezing) return;
        CheckIsCanAttack();
        if (!status.IsCanAttack) return;
        if (!isFirstAttack)
        {
            Attack();
            isFirstAttack = true;
            return;
        }
        timeToAttack -= AttackCountdownPerCheck;
        if (timeToAttack <= 0) Attack();
    }

    public virtual void SetTimeToAttack()
    {
        timeToAttack = maxTimeToAttack - 0.1f * (data?.AttackSpeed ?? 0);
        if (timeToAttack <= 0) timeToAttack = minTimeToAttack;
    }

    public virtual void HealthController()
    {
        if (stopAllAction || data is null) return;
        float r = status.CurrentHealth / data.Health;
        if (healthBar is not null)
        {
            if (healthBar.Value > r) healthBar.Value -= 2 * GameTime.FrameSeconds;
            else healthBar.Value = r;
            healthBar.Object.SetActive(r != 1);
        }
        if (status.CurrentHealth <= 0) Dead();
    }

    /// <summary>A unit of the enemy's lane, not behind it, within its reach.</summary>
    public void CheckIsCanAttack()
    {
        status.IsCanAttack = false;
        var lanes = InBattle.Lane;
        if (data is null || !lanes.listLanes.ContainsKey(status.CurrentLane)) return;
        var me = Object.WorldPosition;
        var list = lanes.GetCharactersInLane(status.CurrentLane);
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsAlive || c.Tag != BattleTags.Unit) continue;
            var p = c.WorldPosition;
            if (p.X > me.X) continue;
            float dx = p.X - me.X, dy = p.Y - me.Y;
            if (MathF.Sqrt(dx * dx + dy * dy) * 100f < data.Range)
            {
                status.IsCanAttack = true;
                return;
            }
        }
    }

    // ---- hits ----

    public virtual void GetHit(float damage, bool isCrit)
    {
        if (isCrit)
        {
            if (critical is not null)
                World.Instantiate(critical, Object).LocalPosition = System.Numerics.Vector3.Zero;
            damage *= 2;
        }
        status.CurrentHealth -= damage;
    }

    public virtual void GetFreeze(float timeFreeze)
    {
        BattleSound.Play("snd_freeze", 0.7f);
        freezeEffect?.Object.SetActive(true);
        status.IsFreezing = true;
        InRun.Effect.Fill(freezeEffect, 0.6f, 0, 1, null);
        Invoke(Thaw, timeFreeze);
    }

    private void Thaw()
    {
        status.IsFreezing = false;
        if (anim is not null) anim.TimeScale = 1;
        freezeEffect?.Object.SetActive(false);
    }

    /// <summary>Hides the ice overlay at once.</summary>
    protected void RemoveAllEffect() => freezeEffect?.Object.SetActive(false);

    public void OnTriggerEnter2D(Collider other) => CollisionController(other.Object);
    public void OnCollisionEnter2D(Collider other) => CollisionController(other.Object);

    public void CollisionController(SceneObject other)
    {
        if (other.Name != GameplayController.OutOfScreenLeft || stopAllAction) return;
        stopAllAction = true;
        InBattle.Gameplay.zombiesEscaped += 1;
        RemoveFromLane();
        InBattle.Gameplay.CheckLevelComplete();
    }

    // ---- actions ----

    public virtual void Idle()
    {
        if (stopAllAction) return;
        SetAnimationSpeed(1);
        action.SetActionStatus("Idle");
        PlayAnimation("Idle");
    }

    public virtual void Walk()
    {
        if (stopAllAction) return;
        SetAnimationSpeed(1.1f);
        action.SetActionStatus("Walk");
        PlayAnimation("Walk");
    }

    public virtual void Attack()
    {
        if (stopAllAction || !status.IsCanAttack) return;
        status.IsAttacking = true;
        SetAnimationSpeed(1);
        action.SetActionStatus("Attack");
        SetTimeToAttack();
        PlayAnimation("Attack", endAttack ??= EndAttack);
        Invoke(swingWeapon ??= SwingWeapon, 0.3f);
    }

    // an enemy attacks every second or so; its callbacks are made once
    private System.Action? endAttack, swingWeapon, lowerWeapon;

    private void EndAttack()
    {
        status.IsAttacking = false;
        Idle();
    }

    private void SwingWeapon()
    {
        if (stopAllAction || weapon is null) return;
        weapon.SetActive(true);
        Invoke(lowerWeapon ??= LowerWeapon, 0.2f);
    }

    private void LowerWeapon() => weapon!.SetActive(false);

    /// <summary>
    /// The one death of every kind: it stops acting, hides what the kind hides (<see cref="OnDying"/>), leaves its
    /// lane, loses its body, scatters its gold, announces the kill (the quests count it and the battle looks for its
    /// end: <see cref="GameplayController.EnemyKilled"/>), and plays the death clip, after which the kind finishes
    /// (<see cref="OnDeathClipEnded"/>).
    /// </summary>
    public void Dead()
    {
        if (stopAllAction) return;
        stopAllAction = true;
        OnDying();
        action.SetActionStatus("Dead");
        RemoveFromLane();
        RemoveBodyCollider();
        DropGoldController();
        AnnounceKill();
        PlayAnimation("Dead", deathClipEnded ??= OnDeathClipEnded);
    }

    private System.Action? deathClipEnded;

    /// <summary>What goes out of sight the moment it dies: the overlay and the weapon.</summary>
    protected virtual void OnDying()
    {
        general?.SetActive(false);
        weapon?.SetActive(false);
    }

    /// <summary>After the death clip: the body goes.</summary>
    protected virtual void OnDeathClipEnded() => Destroy(Object);

    /// <summary>The death sound, and the kill told to whoever listens.</summary>
    protected void AnnounceKill()
    {
        BattleSound.Play("snd_zombieDead" + World.Random.Range(1, 4));
        InBattle.Gameplay.ReportKill(this);
    }

    protected void RemoveFromLane()
    {
        var lanes = InBattle.Lane;
        if (lanes.listLanes.ContainsKey(status.CurrentLane)) lanes.RemoveCharacterAtLane(status.CurrentLane, Object);
    }

    /// <summary>Without its box the body can no longer be hit or touched.</summary>
    protected void RemoveBodyCollider()
    {
        if (Object.GetComponent<BoxCollider>() is { } box) box.DestroySelf();
    }

    public virtual void DropGoldController()
    {
        if (data is null) return;
        int n = CoinDrops.Pick(data.CoinDrop, count => World.Random.Range(0, count));
        if (n <= 0 || Master.GetGameObjectInPrefabs("GoldDrop") is not { } coin) return;
        var parent = InBattle.Gameplay.gameplayRoot;
        var at = Object.WorldPosition;
        for (int i = 0; i < n; i++)
            World.Instantiate(coin, parent).WorldPosition = at;
    }

    // ---- animation ----

    protected void SetAnimationSpeed(float speed)
    {
        if (anim is not null) anim.TimeScale = speed;
    }

    /// <summary>Starts a clip unless it is already the current one; <paramref name="onComplete"/> runs once after its length.</summary>
    public void PlayAnimation(string name, System.Action? onComplete = null)
    {
        if (anim_name == name) return;
        anim_name = name;
        float duration = 0;
        if (anim is not null)
        {
            anim.ClearTracks();
            anim.SetAnimation(0, name, !name.Contains("Dead"));
            duration = anim.GetDuration(name);
        }
        if (onComplete is null) return;
        if (duration <= 0) onComplete();
        else Invoke(onComplete, duration);
    }
}
