using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Battle.Enemies;

/// <summary>A spat poison cloud: harmless for 0.8 s, then poisons the units touching it until it fades at 2 s.</summary>
public sealed class Enemy09_Poison : Component, IReusableComponent
{
    public const float LifeTime = 2f;
    public const float HarmlessTime = 0.8f;

    public SceneObject? weaponCollider;
    public float damage;
    public float timeEffect;
    public float timePerDamage;

    private double created;
    private (float damage, float timeEffect, float timePerDamage) built;
    // made once per cloud, which its pool keeps for many spits
    private System.Action? turnHarmful;

    void IReusableComponent.KeepBuiltState() => built = (damage, timeEffect, timePerDamage);

    void IReusableComponent.RestoreBuiltState()
    {
        (damage, timeEffect, timePerDamage) = built;
        weaponCollider = null;
        created = 0;
    }

    public override void Awake()
    {
        created = Time.Time;
        Object.SetActive(true);
        weaponCollider = Master.GetChildByName(Object, EnemyHits.PoisonName);
        weaponCollider?.SetActive(false);
        Destroy(Object, LifeTime);
    }

    // counted from the spit, whichever frame this start falls on
    public override void Start() => Invoke(turnHarmful ??= TurnHarmful, HarmlessTime - (float)(Time.Time - created));

    private void TurnHarmful()
    {
        weaponCollider?.SetActive(true);
        BattleSound.Play("snd_enemy09_attack");
    }
}
