namespace Gravecrest.Game.Battle;

/// <summary>The battle's tags: the templates set them and the fighters look each other up by them.</summary>
public static class BattleTags
{
    /// <summary>Soldiers and scientists: what zombies strike.</summary>
    public const string Unit = "Unit";

    /// <summary>Zombies: what soldiers, projectiles and skills strike.</summary>
    public const string Enemy = "Enemy";

    /// <summary>A visible free build position.</summary>
    public const string UnitPosition = "UnitPosition";

    /// <summary>The weapon object of a zombie; its parent holds the zombie whose damage it deals.</summary>
    public const string WeaponEnemy = "WeaponEnemy";
}
