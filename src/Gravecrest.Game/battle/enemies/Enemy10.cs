using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Battle.Enemies;

/// <summary>
/// The jammer: walks to within its range of the line and stands there jamming the unit bar; it never swings.
/// Killing or freezing it lifts the block.
/// </summary>
public sealed class Enemy10 : EnemyController
{
    /// <summary>The jammer stops and jams once its x is at or left of this.</summary>
    public const float JamLine = 4.9f;

    protected override void OnStart() =>
        Master.PlayAnimation(weapon?.GetComponent<SpriteRenderer>(), "Textures/Characters/Enemies/Enemy_10/Wifi", 0, 9, 0.05f, true, null, null);

    public override void AttackController()
    {
        if (stopAllAction) return;
        status.IsCanAttack = Object.LocalPosition.X <= JamLine;
        bool jamming = status.IsCanAttack && !status.IsFreezing;
        weapon?.SetActive(jamming);
        if (Master.Gameplay is { } gameplay) gameplay.isBlockUnitSelectByEnemy = jamming;
    }

    protected override void OnDying()
    {
        base.OnDying();
        if (Master.Gameplay is { } gameplay) gameplay.isBlockUnitSelectByEnemy = false;
    }
}
