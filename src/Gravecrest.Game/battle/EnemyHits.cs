using Gravecrest.Engine.Physics;
using Gravecrest.Game.Battle.Enemies;

namespace Gravecrest.Game.Battle;

/// <summary>
/// What an enemy's damaging shape does to a fighter of the player's side on contact. The fighter reads it from
/// the collider that touched it: an object tagged "WeaponEnemy" hurts with the damage of the enemy that carries it
/// (its parent), and one named "WeaponEnemyFreeze" freezes as well; an object named "PoisonEnemy" poisons with
/// the settings of its cloud.
/// </summary>
public static class EnemyHits
{
    public const string FreezingWeaponName = "WeaponEnemyFreeze";
    public const string PoisonName = "PoisonEnemy";

    /// <summary>The damage a weapon contact deals, or false when the collider is no live enemy's weapon.</summary>
    public static bool TryGetWeaponDamage(Collider other, out float damage, out bool freezes)
    {
        damage = 0;
        freezes = false;
        var obj = other.Object;
        if (obj.Tag != BattleTags.WeaponEnemy || obj.Parent?.GetComponent<EnemyController>() is not { data: { } data }) return false;
        damage = data.Damage;
        freezes = obj.Name == FreezingWeaponName;
        return true;
    }

    /// <summary>The cloud behind a poison contact, or null.</summary>
    public static Enemy09_Poison? PoisonOf(Collider other) =>
        other.Object.Name == PoisonName ? other.Object.Parent?.GetComponent<Enemy09_Poison>() : null;

    /// <summary>
    /// Applies a contact to the receiving fighter's own hit operations: weapons through <see cref="IDamageable"/>
    /// (and <see cref="IFreezable"/> for a freezing one), poison through <see cref="IPoisonable"/>.
    /// Returns true when the contact was an enemy's.
    /// </summary>
    public static bool Apply(Collider other, object fighter, float freezeTime)
    {
        if (TryGetWeaponDamage(other, out var damage, out var freezes))
        {
            (fighter as IDamageable)?.GetHit(damage);
            if (freezes) (fighter as IFreezable)?.GetFreeze(freezeTime);
            return true;
        }
        if (PoisonOf(other) is { } cloud)
        {
            (fighter as IPoisonable)?.GetPoison(cloud.timeEffect, cloud.timePerDamage, cloud.damage);
            return true;
        }
        return false;
    }
}
