using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Game.Battle.Enemies;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Battle;

/// <summary>One rocket of the air strike: falls to its point, then blasts every enemy touching it for half a second.</summary>
public sealed class Skill_03_Rocket : SkillController
{
    /// <summary>A rocket travels this far forward while it falls (150 design pixels): dropped at x it explodes at x + 1.5.</summary>
    public const float ForwardTravel = 1.5f;
    public const float DropBelowMarker = 0.2f;

    /// <summary>5 design pixels per frame at 60 frames a second, counted in game time so a pause holds the rockets
    /// and speed 2 only makes them land sooner.</summary>
    public const float UnitsPerSecond = 0.05f * 60f;

    public Vector3 startPos;
    public Vector3 endPos;
    public float speed = UnitsPerSecond;
    public float damage;
    public Engine.Resources.Template? ex;
    public bool isCanMove = true;

    public void SetAttribute(Vector3 startPos, Vector3 endPos, float damage)
    {
        this.startPos = startPos;
        this.endPos = endPos;
        this.damage = damage;
        Root.LocalPosition = startPos;
    }

    protected override void OnStart()
    {
        spriteRenderer = Object.GetComponent<Engine.Rendering.SpriteRenderer>();
        if (Object.GetComponent<BoxCollider>() is { } box) box.Enabled = false;
        // the flame of the rocket loops on its template's frame animator (frames 0 to 3, 0.1 s each)
        Object.LocalRotation = -45f;
        ex = Master.GetGameObjectInPrefabs("explosion1");
    }

    protected override void OnUpdate()
    {
        if (!isCanMove) return;
        var p = Root.LocalPosition;
        float step = speed * Time.DeltaTime;
        var to = endPos - p;
        float d = to.Length();
        Root.LocalPosition = d <= step ? endPos : p + to / d * step;
        if (d > step) return;
        Object.LocalRotation = 0;
        isCanMove = false;
        if (Object.GetComponent<BoxCollider>() is { } box) box.Enabled = true;
        BattleSound.Play("snd_explosion");
        ShakeCamera();
        Explode(Object.WorldPosition);
        World.Destroy(Root, 0.5f);
    }

    public override void CollisionController(SceneObject other)
    {
        if (other.Tag == BattleTags.Enemy) other.GetComponent<EnemyController>()?.GetHit(damage, false);
    }
}
