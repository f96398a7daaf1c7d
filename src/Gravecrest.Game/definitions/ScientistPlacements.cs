using static Gravecrest.Game.Definitions.LevelDataController;

namespace Gravecrest.Game.Definitions;

/// <summary>Where scientists stand, by level: settings of the build kept beside the level file.</summary>
public static class ScientistPlacements
{
    /// <summary>
    /// Scientists sit at the back of a middle lane, so the lane's defence is what protects them. The first comes on
    /// level 7, once the player has three lanes and four kinds of soldier; a second scientist, in another lane,
    /// doubles the lanes that must hold.
    /// </summary>
    public static readonly IReadOnlyList<ScientistAtLevel> Default =
    [
        new(level: 7, lane: 2, positionInLane: 1),
        new(level: 11, lane: 3, positionInLane: 1),
        new(level: 17, lane: 3, positionInLane: 1),
        new(level: 20, lane: 2, positionInLane: 1),
        new(level: 20, lane: 4, positionInLane: 1),
        new(level: 23, lane: 3, positionInLane: 1),
        new(level: 26, lane: 2, positionInLane: 1),
        new(level: 26, lane: 4, positionInLane: 1),
        new(level: 31, lane: 3, positionInLane: 1),
        new(level: 34, lane: 2, positionInLane: 1),
        new(level: 34, lane: 4, positionInLane: 1),
        new(level: 37, lane: 3, positionInLane: 1),
        new(level: 40, lane: 2, positionInLane: 1),
        new(level: 40, lane: 4, positionInLane: 1),
    ];
}
