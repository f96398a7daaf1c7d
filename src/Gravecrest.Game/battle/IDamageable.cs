namespace Gravecrest.Game.Battle;

/// <summary>A fighter of the player's side that enemy weapons can hurt (units, scientists).</summary>
public interface IDamageable
{
    void GetHit(float damage);
}

/// <summary>Anything a freeze can stop: enemies (by the freezing skill) and units (by a freezing weapon).</summary>
public interface IFreezable
{
    void GetFreeze(float timeFreeze);
}

/// <summary>A fighter that a poison cloud can poison.</summary>
public interface IPoisonable
{
    void GetPoison(float timeEffect, float timePerDamage, float damage);
}
