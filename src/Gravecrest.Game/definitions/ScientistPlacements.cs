using static Gravecrest.Game.Definitions.LevelDataController;

namespace Gravecrest.Game.Definitions;

/// <summary>Where scientists stand, by level: settings of the build kept beside the level file.</summary>
public static class ScientistPlacements
{
    /// <summary>
    /// Scientists sit at the back of a middle lane, so the lane's defence is what protects them;
    /// the second scientist of level 9 doubles the lanes that must hold.
    /// </summary>
    public static readonly IReadOnlyList<ScientistAtLevel> Default =
    [
        new(level: 6, lane: 2, positionInLane: 1),
        new(level: 9, lane: 2, positionInLane: 1),
        new(level: 9, lane: 4, positionInLane: 1),
    ];
}
