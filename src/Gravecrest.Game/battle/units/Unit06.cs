namespace Gravecrest.Game.Battle.Units;

/// <summary>The mounted turret: no shooting animation, so it never leaves idle; upgraded, it fires twice.</summary>
public sealed class Unit06 : UnitController
{
    public override void Shoot()
    {
        if (!CanFire(allowRepeat: true)) return;
        CountShot();
        CreateBullet(0.4f, 0f);
        if (status.IsUpgraded) Invoke(() => CreateBullet(0.4f, 0f), 0.3f);
    }
}
