using Gravecrest.Engine.Animation;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.UI;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Battle;

/// <summary>
/// A scientist standing on a build position: does not fight, is hurt by the enemy weapons of its lane, and loses
/// the level when its health bar has drained to empty.
/// </summary>
public sealed class ScientistController : Component, ITriggerReceiver, ICollisionReceiver, IDamageable
{
    public const float TimeToRemoveAfterDeath = 0.7f;

    public int id;
    public SceneObject? sprite;
    public float health = 300f;
    public int currentLane;
    public bool isDead;
    public float currentHealth;
    public SkeletonAnimator? anim;
    public Slider? healthSlider;

    // kept in double so that the drain reaches the same values at either game speed
    private double bar = 1;

    /// <summary>The scientist lesson points just below him and goes by itself.</summary>
    public const float LessonArrowDrop = 10f, LessonSeconds = 5f;

    public override void Awake()
    {
        sprite = Master.GetChildByName(Object, CharacterParts.Sprite);
        healthSlider = Master.GetChildByName(Object, CharacterParts.HealthBar)?.GetComponent<Slider>();
        anim = Object.GetComponent<SkeletonAnimator>();
        sprite?.SetActive(false);
    }

    public override void Start()
    {
        currentHealth = health;
        anim?.ClearTracks();
        anim?.SetAnimation(0, "Idle", true);
        // the first scientist a player meets comes with a word on why he matters
        var lessons = InRun.Lessons;
        lessons.CheckAndStartTutorial(BattleLessons.SaveTheScientist,
            lessons.PointOf(Object, new System.Numerics.Vector2(0, -LessonArrowDrop)), true, LessonSeconds);
        int order = BattleLayout.SortingOrderOfLane(currentLane);
        foreach (var r in Object.GetComponentsInChildren<Engine.Rendering.Renderer>())
            r.SortingOrder = r == anim ? order : order + (r.Object.Name == CharacterParts.Fill ? 3 : 2);
        if (healthSlider is not null)
        {
            healthSlider.Value = 1;
            healthSlider.Object.SetActive(false);
        }
    }

    public override void Update()
    {
        if (isDead) return;
        healthSlider?.Object.SetActive(currentHealth != health);
        if (bar <= 0)
        {
            isDead = true;
            healthSlider?.Object.SetActive(false);
            BattleSound.Play("snd_unitDead");
            Die();
            return;
        }
        double r = currentHealth / health;
        if (bar > r) bar -= Time.DeltaTime;
        if (bar <= r) bar = r;
        if (healthSlider is not null) healthSlider.Value = (float)bar;
    }

    public void GetHit(float damage) => currentHealth -= damage;

    public void OnTriggerEnter2D(Collider other) => CollisionController(other);
    public void OnCollisionEnter2D(Collider other) => CollisionController(other);

    private void CollisionController(Collider other)
    {
        if (isDead) return;
        if (EnemyHits.TryGetWeaponDamage(other, out var damage, out _)) GetHit(damage);
    }

    private void Die()
    {
        anim?.ClearTracks();
        anim?.SetAnimation(0, "Dead", false);
        Invoke(() =>
        {
            InBattle.Level.ScientistDead(id);
            InBattle.Lane.RemoveCharacterAtLane(currentLane, Object);
            Destroy(Object);
        }, TimeToRemoveAfterDeath);
    }
}
