namespace Gravecrest.Game.Battle;

/// <summary>The turret's shell; it follows the common rules.</summary>
public sealed class Bullet06 : BulletController;
