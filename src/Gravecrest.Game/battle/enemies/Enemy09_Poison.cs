using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Battle.Enemies;

/// <summary>A spat poison cloud: harmless for 0.8 s, then poisons the units touching it until it fades at 2 s.</summary>
public sealed class Enemy09_Poison : Component
{
    public const float LifeTime = 2f;
    public const float HarmlessTime = 0.8f;

    public SceneObject? weaponCollider;
    public float damage;
    public float timeEffect;
    public float timePerDamage;

    private double created;

    public override void Awake()
    {
        created = Time.Time;
        Object.SetActive(true);
        weaponCollider = Master.GetChildByName(Object, EnemyHits.PoisonName);
        weaponCollider?.SetActive(false);
        Destroy(Object, LifeTime);
    }

    // counted from the spit, whichever frame this start falls on
    public override void Start() => Invoke(() =>
    {
        weaponCollider?.SetActive(true);
        BattleSound.Play("snd_enemy09_attack");
    }, HarmlessTime - (float)(Time.Time - created));
}
