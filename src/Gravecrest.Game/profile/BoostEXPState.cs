using Gravecrest.Engine.Core;

namespace Gravecrest.Game.Profile;

/// <summary>
/// The running experience boost as the store holds it: its type (the factor is type + 1) and its local end
/// time. The screens that show it read it here; <see cref="BoostEXPController"/> starts it.
/// </summary>
public static class BoostEXPState
{
    public const string KeyBoostType = "BoostEXPType";
    public const string KeyDateTimeEnd = "BoostEXPDateTimeEnd";

    /// <summary>The only boost the game grants is the double one.</summary>
    public const int MaxBoostType = 1;

    /// <summary>The longest boost the game grants; an end further ahead means the clock was set back or the save was made by hand.</summary>
    public const int MaxBoostSeconds = 15 * 60;

    public static int BoostType(GameWorld world) => world.Stored.GetInt(KeyBoostType, 0, 0, MaxBoostType);

    /// <summary>Whole seconds left, at most <see cref="MaxBoostSeconds"/>; 0 with no boost, an unreadable end time or one that has passed.</summary>
    public static int TimeRemaining(GameWorld world) =>
        StoredCooldown.SecondsLeft(world, KeyDateTimeEnd, TimeSpan.FromSeconds(MaxBoostSeconds));

    public static bool IsBoosting(GameWorld world) => TimeRemaining(world) > 0;

    /// <summary>The experience factor: boost type + 1 while a boost runs, else 1.</summary>
    public static int ExpFactor(GameWorld world) => IsBoosting(world) ? BoostType(world) + 1 : 1;

    /// <summary>Hours, minutes and seconds left: "0:14:59", "0:12:06".</summary>
    public static string getTimeRemainingString(GameWorld world) => StoredCooldown.Hms(TimeRemaining(world));

    /// <summary>The multiplier icon of a boost type: type 1 shows "x2EXP".</summary>
    public static string IconTexture(int boostType) => "Textures/UI/x" + (boostType + 1) + "EXP";
}
