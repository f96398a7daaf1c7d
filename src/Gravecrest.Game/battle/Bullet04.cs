namespace Gravecrest.Game.Battle;

/// <summary>A compound projectile (the shotgun's spread): every direct child projectile carries its damage.</summary>
public sealed class Bullet04 : BulletController
{
    protected override void OnStart()
    {
        foreach (var child in Object.Children)
            if (child.GetComponent<BulletController>() is { } b) b.damage = damage;
    }
}
