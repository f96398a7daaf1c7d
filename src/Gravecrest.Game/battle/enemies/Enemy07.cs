using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Battle.Enemies;

/// <summary>The bomb carrier: its bomb goes off 0.8 s after its death clip, hurting units near the body.</summary>
public sealed class Enemy07 : EnemyController
{
    public const float BombDelay = 0.8f;

    public SceneObject? explosion;
    public SceneObject? HealthBar;

    protected override void OnAwake()
    {
        explosion = Master.GetChildByName(Object, CharacterParts.Explosion);
        explosion?.SetActive(false);
    }

    protected override void OnUpdate() => HealthBar = TallHealthBar.Keep(general, HealthBar);

    /// <summary>The body stays whole, bomb and all, until it goes off; only the ice and the health bar go.</summary>
    protected override void OnDying()
    {
        RemoveAllEffect();
        healthBar?.Object.SetActive(false);
    }

    protected override void OnDeathClipEnded()
    {
        BattleSound.Play("snd_countdownBomb", 0.25f);
        Invoke(Explode, BombDelay);
    }

    private void Explode()
    {
        explosion?.SetActive(true);
        BattleSound.Play("snd_explosion");
        Master.PlayAnimation(explosion?.GetComponent<SpriteRenderer>(), "Textures/Effects/Explosion", 0, 11, 0.05f, false,
            () => Destroy(Object), null);
    }
}
