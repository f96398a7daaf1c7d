/*
 * Builds small level definitions in memory, so tests can set wave counts, sequence counts and
 * enemy ids without reading a definition file. Level repeats one fixed sequence, WithEnemies
 * varies the enemy, and Collection wraps finished levels in argument order.
 */
using static Gravecrest.Game.Definitions.LevelDataController;

namespace Gravecrest.Game.Tests.Definitions;

internal static class LevelFixtures
{
    /// <summary>A level of <paramref name="waves"/> waves, each of <paramref name="sequences"/> sequences timed 3.0 with one enemy "01" in lane 1.</summary>
    public static LevelData Level(int waves, int sequences) => new()
    {
        NumberOfLanes = 3,
        NumberOfPositionsCanBuildUnitInLane = 7,
        ListWaves = Enumerable.Range(0, waves).Select(_ => new Waves
        {
            ListSequences = Enumerable.Range(0, sequences).Select(_ => new Sequences
            {
                Time = 3.0f,
                ListEnemyAtSequence = [new EnemyAtSequence { EnemyID = "01", Lane = 1 }],
            }).ToList(),
        }).ToList(),
    };

    /// <summary>
    /// With no arguments the collection holds an empty list, not null.
    /// </summary>
    public static LevelDataCollection Collection(params LevelData[] levels) => new() { ListLevelData = levels.ToList() };

    /// <summary>
    /// Leaves NumberOfPositionsCanBuildUnitInLane at its default, so use Level where build
    /// positions matter.
    /// </summary>
    public static LevelData WithEnemies(params string[] ids) => new()
    {
        NumberOfLanes = 3,
        ListWaves =
        [
            new Waves
            {
                // One sequence per id in the order given; a repeated id gives a second sequence.
                ListSequences = ids.Select(id => new Sequences
                {
                    Time = 1f,
                    ListEnemyAtSequence = [new EnemyAtSequence { EnemyID = id, Lane = 1 }],
                }).ToList(),
            },
        ],
    };
}
