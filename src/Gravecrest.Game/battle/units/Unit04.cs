namespace Gravecrest.Game.Battle.Units;

/// <summary>The shotgunner: a spread of pellets, paid for with 30 % less damage, reach and attack speed.</summary>
public sealed class Unit04 : UnitController
{
    protected override void OnStart()
    {
        data = data with
        {
            Damage = data.Damage + data.Damage * -30f / 100f,
            Range = data.Range + data.Range * -30f / 100f,
            AttackSpeed = data.AttackSpeed + data.AttackSpeed * -30f / 100f,
        };
    }

    public override void Shoot()
    {
        if (!CanFire(allowRepeat: false)) return;
        CountShot();
        PlayShot(DEFAULT_SPEED_0);
        CreateBullet(4f, 0.3f);
    }
}
