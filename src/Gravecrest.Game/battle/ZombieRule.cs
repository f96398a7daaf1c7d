using Gravecrest.Engine.Core;

namespace Gravecrest.Game.Battle;

/// <summary>Something tagged "Zombie" that takes a hit of one damage value.</summary>
public interface IZombieTarget
{
    void GetHit(float damage);
}

/// <summary>
/// The contact rule of <see cref="Bullet01"/> and <see cref="Bullet07"/>: only objects tagged "Zombie" count.
/// Enemies are tagged "Enemy", so projectile templates that should hurt them use other kinds.
/// </summary>
public static class ZombieRule
{
    public const string Tag = "Zombie";

    public static void Hit(BulletController bullet, SceneObject other, string brokenState)
    {
        if (other.Tag != Tag) return;
        foreach (var c in other.Components)
            if (c is IZombieTarget t && c.IsAlive) t.GetHit(bullet.damage);
        bullet.animator?.Play(brokenState);
        bullet.World.Destroy(bullet.Object);
    }
}
