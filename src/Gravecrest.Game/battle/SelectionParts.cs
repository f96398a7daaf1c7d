namespace Gravecrest.Game.Battle;

/// <summary>
/// Names of the children of the selection bars, their buttons, the build positions and the skill objects, shared
/// by the builders and the controllers that find them.
/// </summary>
public static class SelectionParts
{
    public const string UnitSelectGrid = "UnitSelectGrid";
    public const string SkillSelectGrid = "SkillSelectGrid";

    /// <summary>The picture of a bar button, and the marker of a build position.</summary>
    public const string Icon = "Icon";
    public const string Price = "Price";
    public const string PriceLabel = "PriceLabel";
    public const string BGCountdown = "BGCountdown";
    public const string BlockByEnemy = "BlockByEnemy";
    public const string Countdown = "Countdown";

    /// <summary>The child of a skill's root that carries the skill's component.</summary>
    public const string Skill = "Skill";
    public const string FirstDropRocketPoint = "FirstDropRocketPoint";
    public const string EndDropRocketPoint = "EndDropRocketPoint";
}
