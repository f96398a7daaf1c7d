namespace Gravecrest.Game.Battle.Units;

/// <summary>The grenadier: a lobbed grenade that bursts on the first zombie.</summary>
public sealed class Unit07 : UnitController
{
    public override void Shoot()
    {
        if (!CanFire(allowRepeat: false)) return;
        CountShot();
        PlayShot(DEFAULT_SPEED_1);
        CreateBullet(-1f, 0.2f);
    }
}
