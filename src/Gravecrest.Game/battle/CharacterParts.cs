namespace Gravecrest.Game.Battle;

/// <summary>
/// Names of the children of the character templates (soldiers, zombies, scientists): the builders create them
/// under these names and the controllers find them by the same.
/// </summary>
public static class CharacterParts
{
    // every character
    public const string General = "General";
    public const string Sprite = "Sprite";
    public const string HealthBar = "HealthBar";
    public const string Fill = "Fill";
    public const string FreezeEffect = "FreezeEffect";

    // soldiers
    public const string NormalSpawnBullet = "NormalSpawnBullet";
    public const string UpgradeSpawnBullet = "UpgradeSpawnBullet";
    public const string HealthShootBar = "HealthShootBar";
    public const string ShootBar = "ShootBar";
    public const string UpgradeAlert = "UpgradeAlert";
    public const string PriceLabelUpgrade = "PriceLabelUpgrade";
    public const string UpgradeBar = "UpgradeBar";
    public const string ReloadAlert = "ReloadAlert";
    public const string RemoveIcon = "RemoveIcon";
    public const string Poison = "Poison";

    // zombies
    public const string Weapon = "Weapon";
    public const string CanNotEffectSkill2 = "CanNotEffectSkill2";
    public const string Explosion = "Explosion";
    public const string WeaponCollier = "WeaponCollier";
}
