namespace Gravecrest.Game.Battle.Units;

/// <summary>The sniper; upgraded, its shot is a short-lived piercing ray.</summary>
public sealed class Unit03 : UnitController
{
    public override void Shoot()
    {
        if (!CanFire(allowRepeat: false)) return;
        CountShot();
        PlayShot(DEFAULT_SPEED_1);
        if (status.IsUpgraded) CreateBullet(0.25f, 0.3f);
        else CreateBullet(-1f, 0.3f);
    }
}
