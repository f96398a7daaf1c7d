namespace Gravecrest.Game.Battle.Units;

/// <summary>The shotgunner: a spread of pellets (paid for in <see cref="Definitions.UnitKindRules"/>).</summary>
public sealed class Unit04 : UnitController
{
    // keeps its template's name
    protected override void OnStart() { }

    public override void Shoot()
    {
        if (!CanFire(allowRepeat: false)) return;
        CountShot();
        PlayShot(DEFAULT_SPEED_0);
        CreateBullet(4f, 0.3f);
    }
}
