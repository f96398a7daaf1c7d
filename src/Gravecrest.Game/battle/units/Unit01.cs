namespace Gravecrest.Game.Battle.Units;

/// <summary>The rifleman: half damage per bullet, two bullets per shot.</summary>
public sealed class Unit01 : UnitController
{
    protected override void OnStart() => data = data with { Damage = data.Damage * 0.5f };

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
