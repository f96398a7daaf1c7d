using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Battle.Enemies;

/// <summary>
/// The jammer: walks to within its range of the line and stands there jamming the unit bar, its signal buzzing;
/// it never swings. Killing or freezing it lifts the block and silences it.
/// </summary>
public sealed class Enemy10 : EnemyController
{
    /// <summary>The jammer stops and jams once its x is at or left of this.</summary>
    public const float JamLine = 4.9f;

    public const string JamSound = "snd_enemy10_jam";

    private readonly BattleLoop jamSound = new(JamSound, 0.45f);
    private bool jamming;

    protected override void OnStart() =>
        Master.PlayAnimation(weapon?.GetComponent<SpriteRenderer>(), "Textures/Characters/Enemies/Enemy_10/Wifi", 0, 9, 0.05f, true, null, null);

    public override void AttackController()
    {
        if (stopAllAction) return;
        status.IsCanAttack = Object.LocalPosition.X <= JamLine;
        jamming = status.IsCanAttack && !status.IsFreezing;
        weapon?.SetActive(jamming);
        InBattle.Gameplay.isBlockUnitSelectByEnemy = jamming;
    }

    // asked every frame, so a pause or the end of the level silences it at once
    protected override void OnUpdate() => jamSound.Keep(jamming && !stopAllAction, World);

    protected override void OnDying()
    {
        base.OnDying();
        jamSound.Stop();
        InBattle.Gameplay.isBlockUnitSelectByEnemy = false;
    }

    public override void OnDestroy() => jamSound.Stop();
}
