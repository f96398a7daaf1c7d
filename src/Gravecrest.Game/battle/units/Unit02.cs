namespace Gravecrest.Game.Battle.Units;

/// <summary>The flamethrower: short-lived flames, and it never runs dry.</summary>
public sealed class Unit02 : UnitController
{
    public override void Shoot()
    {
        if (!CanFire(allowRepeat: false)) return;
        CountShot(usesAmmo: false);
        PlayShot(DEFAULT_SPEED_2);
        CreateBullet(0.5f, 0f);
    }
}
