namespace Gravecrest.Game.Battle.Units;

/// <summary>The rifleman: two bullets per shot (each at half damage, see <see cref="Definitions.UnitKindRules"/>).</summary>
public sealed class Unit01 : UnitController
{
    // keeps its template's name
    protected override void OnStart() { }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!status.IsActive && isArmatureAnim && anim is not null) anim.SortingOrder = DrawOrder.Dragged;
    }

    public override void Shoot()
    {
        if (!CanFire(allowRepeat: false)) return;
        CountShot();
        PlayShot(status.IsUpgraded ? DEFAULT_SPEED_4 : DEFAULT_SPEED);
        CreateBullet(1f, 0.15f);
        CreateBullet(1f, 0.30f);
    }
}
