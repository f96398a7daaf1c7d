namespace Gravecrest.Game.Battle;

/// <summary>Sorting orders of the battle field beyond the characters' own (which follow their lane).</summary>
public static class DrawOrder
{
    /// <summary>A unit or skill being dragged is drawn above everything on the field.</summary>
    public const int Dragged = 5000;

    /// <summary>Projectiles and blasts fly in front of every lane's characters.</summary>
    public const int Projectile = 400;

    /// <summary>The selection bars and their buttons.</summary>
    public const int Bar = 600;

    /// <summary>Coins on their way to the counter pass over the bars.</summary>
    public const int Coin = 700;
}
