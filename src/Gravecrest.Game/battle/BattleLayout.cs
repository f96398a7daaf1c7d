namespace Gravecrest.Game.Battle;

/// <summary>Placement rules every character of the field shares.</summary>
public static class BattleLayout
{
    /// <summary>The height of the strip of the selection bars, above the lanes.</summary>
    public const float BarStripY = 2.9f;

    /// <summary>Characters stand this far below their lane's centre line, so their feet are on the strip.</summary>
    public const float FootOffset = 0.3f;

    /// <summary>Draw order of a character of a lane: lower lanes (higher numbers) in front; parts of it above that.</summary>
    public static int SortingOrderOfLane(int lane) => 100 + lane * 10;
}
