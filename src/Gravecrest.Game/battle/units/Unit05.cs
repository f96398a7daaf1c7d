namespace Gravecrest.Game.Battle.Units;

/// <summary>The machine gunner: its bullet leaves with the trigger pull, and the clip's "sound" event adds a second.</summary>
public sealed class Unit05 : UnitController
{
    public override void Shoot()
    {
        if (!CanFire(allowRepeat: false)) return;
        CreateBullet(-1f, 0f);
        CountShot();
        PlayShot(DEFAULT_SPEED_2);
    }
}
