using Gravecrest.Engine.Animation;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.UI;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;
using static Gravecrest.Game.Definitions.UnitDataController;

namespace Gravecrest.Game.Battle.Units;

/// <summary>
/// A soldier on a build position: shoots the enemies ahead of it in its lane, takes their hits, can be frozen
/// and poisoned, is upgraded once per battle by holding a touch on it and paying gold, earns experience per
/// shot and dies when its health is gone. The kinds (<see cref="Unit01"/> … <see cref="Unit08"/>) replace the shot.
/// </summary>
public abstract partial class UnitController : Component, ITouchReceiver, ITriggerReceiver, IDamageable, IFreezable, IPoisonable
{
    public const float percentUpgradePrice = 200f;

    /// <summary>The shot countdown loses 15 frames' worth per check. Counted in fixed frames of game time, not in the
    /// frame's scaled duration, so the pause between shots lasts as long in game time at speed 2 as at speed 1.</summary>
    public const float ShotTimerStep = 15f * GameTime.FrameSeconds;

    // ---- template settings ----
    public string unitID = "";
    public bool isArmatureAnim = true;
    public float DEFAULT_SPEED = 1.0f;
    public float DEFAULT_SPEED_0 = 0.8f;
    public float DEFAULT_SPEED_1 = 0.7f;
    public float DEFAULT_SPEED_2 = 0.6f;
    public float DEFAULT_SPEED_3 = 0.5f;
    public float DEFAULT_SPEED_4 = 0.4f;
    public string Idle_Name = "Idle";
    public string Shoot_Name = "Shoot";
    public string Dead_Name = "Dead";
    public string Reload_Name = "Reload";
    public float timeUpdate = 0.2f;
    public float freezeTime = 2.0f;
    public float scale = 1f;

    // ---- runtime ----
    public UnitData data = new();
    public readonly Status status = new();
    public readonly Action action = new();
    public float timeToShoot;
    public bool isFirstShoot;
    public bool isEnoughGoldToUpgarde;
    public bool isStartedUpgrade;
    public bool isHoldingTouch;
    public float damagePoison;
    public float timeToDestroy = -1f;
    public int cur_num_shoot;
    public string anim_name = "";
    private System.Action? onComplete_p;

    // ---- references ----
    public SpriteRenderer? spriteRenderer;
    public SkeletonAnimator? anim;
    public BoxCollider? boxCollider2D;
    public SceneObject? general;
    public SceneObject? normalSpawnBullet;
    public SceneObject? upgradeSpawnBullet;
    public SceneObject? healthShootBar;
    public Slider? healthBar;
    public Slider? shootBar;
    public SceneObject? reloadAlert;
    public SceneObject? upgradeAlert;
    private SpriteRenderer? upgradeAlertSprite;
    public Slider? upgradeBar;
    public Label? priceUpgrade;
    public SpriteRenderer? freezeEffect;
    public SceneObject? removeIcon;

    private bool periodicStarted;
    private readonly System.Action onTouchUpEvent;
    private readonly System.Action shootController;
    private readonly System.Action healthController;
    private readonly System.Action reloadController;
    private readonly System.Action upgradeController;
    private readonly System.Action idleAction;

    protected UnitController()
    {
        onTouchUpEvent = OnTouchUp;
        shootController = ShootController;
        healthController = HealthController;
        reloadController = ReloadController;
        upgradeController = UpgradeController;
        idleAction = Idle;
        spawnBullet = SpawnPendingBullet;
    }

    public sealed class Status
    {
        public float CurrentHealth;
        public int CurrentShoot;
        public int CurrentAmmo;
        public int CurrentLane;
        public bool IsActive;
        public bool IsUpgraded;
        public bool IsCanUpgrade;
        public bool IsUpgrading;
        public bool IsFreezing;
        public bool IsCanShoot;
    }

    public sealed class Action
    {
        public bool Idle, Shoot, Reload, Dead;

        /// <summary>Exactly one flag for "Idle", "Shoot", "Reload" or "Dead"; none for any other name.</summary>
        public void SetStatus(string name)
        {
            Idle = name == "Idle";
            Shoot = name == "Shoot";
            Reload = name == "Reload";
            Dead = name == "Dead";
        }

        /// <summary>The first set flag in the order Idle, Shoot, Reload, Dead, or null.</summary>
        public string? Current => Idle ? "Idle" : Shoot ? "Shoot" : Reload ? "Reload" : Dead ? "Dead" : null;
    }

    protected static UnitDataController Units => InRun.UnitData;
    protected static GameplayController Gameplay => InBattle.Gameplay;
    public bool IsDead => action.Dead;

    // ---- lifecycle ----

    public sealed override void Awake()
    {
        anim = Object.GetComponent<SkeletonAnimator>();
        if (isArmatureAnim)
        {
            Object.LocalScale = new System.Numerics.Vector3(scale, scale, scale);
            Master.GetChildByName(Object, CharacterParts.Sprite)?.SetActive(false);
        }
        spriteRenderer = Master.GetChildByName(Object, CharacterParts.Sprite)?.GetComponent<SpriteRenderer>();
        boxCollider2D = Object.GetComponent<BoxCollider>();
        if (anim is not null)
        {
            anim.Complete += OnAnimationComplete;
            anim.Event += OnAnimationEvent;
        }

        if (Master.GetGameObjectInPrefabs("Characters/Units/General") is { } overlay)
            general = World.Instantiate(overlay, Object, CharacterParts.General);
        normalSpawnBullet = Master.GetChildByName(Object, CharacterParts.NormalSpawnBullet);
        upgradeSpawnBullet = Master.GetChildByName(Object, CharacterParts.UpgradeSpawnBullet);
        healthShootBar = Master.GetChildByName(Object, CharacterParts.HealthShootBar);
        healthBar = Master.GetChildByName(Object, CharacterParts.HealthBar)?.GetComponent<Slider>();
        shootBar = Master.GetChildByName(Object, CharacterParts.ShootBar)?.GetComponent<Slider>();
        reloadAlert = Master.GetChildByName(Object, CharacterParts.ReloadAlert);
        upgradeAlert = Master.GetChildByName(Object, CharacterParts.UpgradeAlert);
        upgradeAlertSprite = upgradeAlert?.GetComponent<SpriteRenderer>();
        upgradeBar = Master.GetChildByName(Object, CharacterParts.UpgradeBar)?.GetComponent<Slider>();
        priceUpgrade = Master.GetChildByName(Object, CharacterParts.PriceLabelUpgrade)?.GetComponent<Label>();
        freezeEffect = Master.GetChildByName(Object, CharacterParts.FreezeEffect)?.GetComponent<SpriteRenderer>();
        removeIcon = Master.GetChildByName(Object, CharacterParts.RemoveIcon);
        healthShootBar?.SetActive(false);
        upgradeAlert?.SetActive(false);
        upgradeBar?.Object.SetActive(false);
        freezeEffect?.Object.SetActive(false);
        removeIcon?.SetActive(false);
        reloadAlert?.SetActive(false);
        OnAwake();
    }

    /// <summary>The record a unit of the kind fights with from its start: its permanent upgrades, then its kind's rules.</summary>
    public static UnitData BattleRecord(UnitDataController units, string unitID) =>
        UnitKindRules.Apply(units.GetUnitDataWithUpgradeByID(unitID) ?? new UnitData { UnitID = unitID }, UnitRuleStage.AtBattleStart);

    public sealed override void Start()
    {
        // the kinds' rules leave health and ammunition alone
        data = BattleRecord(Units, unitID);
        status.CurrentHealth = data.Health;
        status.CurrentAmmo = data.NumberOfAmmoToReload;
        Idle();
        OnStart();
        InRun.Touch.AddTouchEvent(TouchController.TouchType.TouchUp, onTouchUpEvent);
        if (isArmatureAnim) Object.LocalScale = new System.Numerics.Vector3(scale, scale, scale);
    }

    public sealed override void Update()
    {
        doUpgrade();
        if (status.IsFreezing && !action.Dead && anim is not null) anim.TimeScale = 0;
        OnUpdate();
    }

    public sealed override void LateUpdate()
    {
        SpriteController();
        OnLateUpdate();
    }

    public override void OnDestroy()
    {
        upgradeSound.Stop();
        Master.Touch?.RemoveTouchEvent(TouchController.TouchType.TouchUp, onTouchUpEvent);
        if (anim is not null)
        {
            anim.Complete -= OnAnimationComplete;
            anim.Event -= OnAnimationEvent;
        }
    }

    protected virtual void OnAwake() { }

    /// <summary>The base names the unit after its object; the rifleman and the shotgunner keep their template's name.</summary>
    protected virtual void OnStart() => Object.Name = "Unit_" + Object.Id;

    /// <summary>Units lower on the screen are drawn in front.</summary>
    protected virtual void OnUpdate()
    {
        if (anim is not null && status.IsActive) anim.SortingOrder = BattleLayout.SortingOrderOfLane(status.CurrentLane);
    }

    protected virtual void OnLateUpdate() { }

    // ---- placement ----

    public void SetActive(bool isActive)
    {
        status.IsActive = isActive;
        if (!isActive) return;
        SetTimeToShoot();
        Idle();
        if (!periodicStarted)
        {
            periodicStarted = true;
            InvokeRepeating(shootController, timeUpdate, timeUpdate);
            InvokeRepeating(healthController, timeUpdate / 10f, timeUpdate / 10f);
            InvokeRepeating(reloadController, timeUpdate, timeUpdate);
            InvokeRepeating(upgradeController, timeUpdate, timeUpdate / 10f);
        }
        if (priceUpgrade is not null) priceUpgrade.Text = UpgradePrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Gold the in-battle upgrade costs: twice the placing price.</summary>
    public int UpgradePrice => (int)(data.Price * percentUpgradePrice / 100f);

    public void SetStatus(string name) => action.SetStatus(name);

    public void ShowRemoveIconUnit(bool isShow) => removeIcon?.SetActive(isShow);

    protected virtual void ReloadController() { }
}
