using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using static Gravecrest.Game.Definitions.SkillDataController;

namespace Gravecrest.Game.Battle;

/// <summary>
/// The component of a skill object (on a child of the template's root): the skill bar drags the root with the
/// touch and asks it to take effect on release. The airplane and the rockets of the air strike are skill objects too.
/// </summary>
public abstract class SkillController : Component, ITriggerReceiver, ICollisionReceiver
{
    public string skillID = "";
    public SkillData? data;
    public SpriteRenderer? spriteRenderer;

    /// <summary>The template's root: moving or destroying the skill means moving or destroying it.</summary>
    public SceneObject Root => Object.Parent ?? Object;

    public sealed override void Awake() => OnAwake();

    public sealed override void Start()
    {
        data = Skills.Catalog.GetSkillDataByID(skillID);
        OnStart();
    }

    public sealed override void Update() => OnUpdate();

    public sealed override void LateUpdate() => OnLateUpdate();

    protected virtual void OnAwake() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnLateUpdate() { }

    /// <summary>Called once on release: true when the cast took effect (the bar starts the cooldown).</summary>
    public virtual bool Set() => true;

    /// <summary>Called every frame while the touch drags the skill.</summary>
    public virtual void OnChoosingPosition() { }

    public virtual void CollisionController(SceneObject other) { }

    public void OnTriggerEnter2D(Collider other) => CollisionController(other.Object);
    public void OnCollisionEnter2D(Collider other) => CollisionController(other.Object);

    /// <summary>Moves the root onto the touch point in the battle's space.</summary>
    protected void FollowTouch()
    {
        var p = BattleTouch.Position(World);
        Root.WorldPosition = new System.Numerics.Vector3(p.X, p.Y, Root.WorldPosition.Z);
    }

    /// <summary>The three skills; their current values (<c>skill_01_data</c> ...) include the player's upgrades.</summary>
    protected static Definitions.SkillDataController Skills => InRun.SkillData;

    /// <summary>Makes an "explosion1" blast at a world position.</summary>
    protected void Explode(System.Numerics.Vector3 at)
    {
        if (Master.GetGameObjectInPrefabs("explosion1") is not { } ex) return;
        World.Instantiate(ex, InBattle.Gameplay.gameplayRoot, "explosion1").WorldPosition = at;
    }

    protected static void ShakeCamera() => BattleShake.Strike();
}
