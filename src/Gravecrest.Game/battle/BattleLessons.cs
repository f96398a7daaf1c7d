namespace Gravecrest.Game.Battle;

/// <summary>The numbers of the lessons the battle takes part in (the lessons' own list counts them all).</summary>
public static class BattleLessons
{
    public const int BuildUnitInGameplay = 0;
    public const int UpgradeUnitInGameplay = 3;
    public const int SaveTheScientist = 8;
    public const int UseSkill = 9;
    public const int RemoveUnit = 10;

    /// <summary>The step of the placing lesson that waits in the battle for the drop.</summary>
    public const int BuildStepInBattle = 3;
}
