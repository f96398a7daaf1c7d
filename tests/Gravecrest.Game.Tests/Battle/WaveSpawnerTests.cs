/*
 * Checks when the spawner releases the sequences of a level and what it puts on the field. Tests
 * build a small level with LevelOf, Seq or OneWave, start a BattleFixture and step it while
 * watching totalSequenceIndex, which goes up with each released sequence. Delays add up within a
 * wave and run on game time, and a new wave waits until the lanes are clear.
 */
using Gravecrest.Game.Core;
using static Gravecrest.Game.Tests.Battle.BattleFixture;

namespace Gravecrest.Game.Tests.Battle;

public class WaveSpawnerTests
{
    /// <summary>Game time of each release, counted from the start signal (the first frame).</summary>
    private static List<double> Releases(BattleFixture b, float seconds)
    {
        var times = new List<double>();
        int seen = b.Level.totalSequenceIndex;
        double start = b.Now;
        for (int i = 0; i < (int)(seconds / Frame); i++)
        {
            b.World.Step();
            // The counter is compared once per frame, so two sequences released in the same frame
            // would give one entry.
            if (b.Level.totalSequenceIndex != seen)
            {
                seen = b.Level.totalSequenceIndex;
                // Rounded to milliseconds so that sums of frame times can equal whole delays such
                // as 2.0.
                times.Add(Math.Round(b.Now - start, 3));
            }
        }
        return times;
    }

    [Fact]
    public void Sequences_of_a_wave_come_at_their_cumulative_delays_each_enemy_at_the_right_edge_of_its_lane()
    {
        var b = Start(LevelOf([[Seq(2.0f, ("01", 1)), Seq(3.0f, ("01", 2), ("02", 3))]]));
        Assert.True(Master.isGameStart);
        Assert.Equal((2, 0), (b.Level.totalSequences, b.Level.totalSequenceIndex));
        // The second delay counts from the first release: 2.0 + 3.0 = 5.0.
        Assert.Equal(new[] { 2.0, 5.0 }, Releases(b, 6));

        var enemies = b.Enemies();
        Assert.Equal(3, enemies.Count);
        Assert.Equal(new[] { 1, 2, 3 }, enemies.Select(e => e.status.CurrentLane));
        foreach (var e in enemies)
        {
            Assert.Contains(e.Object, b.Lanes.GetCharactersInLane(e.status.CurrentLane));
            var laneY = b.Lanes.positionOfLane[e.status.CurrentLane].WorldPosition.Y;
            Assert.Equal(laneY - Gravecrest.Game.Battle.BattleLayout.FootOffset, e.Object.WorldPosition.Y, 4);
            // The lane 1 enemy came at 2 s and has had about 4 s to walk in, so only the later two
            // are still expected beyond the edge.
            if (e.status.CurrentLane > 1) Assert.True(e.Object.WorldPosition.X > 6.2f, "enters beyond the right edge");
        }
    }

    [Fact]
    public void The_next_wave_waits_for_clear_lanes_and_starts_within_half_a_second_after()
    {
        var b = Start(LevelOf([[Seq(1, ("01", 1))], [Seq(1, ("02", 2))]]));
        b.Seconds(1.1f);
        var first = b.Enemies().Single();
        b.Seconds(30);
        Assert.Equal(1, b.Level.totalSequenceIndex);
        Assert.True(b.Level.isCheckingEnemyExistToStartNewWave);

        // The enemy is taken off the lane register but not destroyed: the register decides whether
        // the lanes are clear.
        b.Lanes.RemoveCharacterAtLane(1, first.Object);
        double cleared = b.Now;
        Assert.True(b.Until(() => b.Level.currentWave == 1));
        Assert.InRange(b.Now - cleared, 0, 0.5 + 1e-3);
        // The new wave's delay of 1 s starts with the wave itself, not with the moment the lanes
        // were cleared.
        b.Seconds(1.01f);
        Assert.Equal(2, b.Level.totalSequenceIndex);
        Assert.Contains(b.Enemies(), e => e.enemyID == "02");
    }

    [Fact]
    public void The_unreleased_enemy_is_skipped_but_its_sequence_still_counts()
    {
        var b = Start(LevelOf([[Seq(1, ("10", 1), ("01", 2))]]));
        b.Seconds(1.1f);
        Assert.Equal(1, b.Level.totalSequenceIndex);
        Assert.Equal(new[] { "01" }, b.Enemies().Select(e => e.enemyID));
    }

    [Theory]
    [InlineData(2f, 1.5f)]
    [InlineData(1f, 3.0f)]
    public void A_delay_passes_in_game_time(float speed, float realSeconds)
    {
        var b = Start(OneWave(3));
        b.World.Time.TimeScale = speed;
        // A delay of 3 s takes 3 / 2 = 1.5 real seconds at double speed. The wait stops two frames
        // short of it, and three more frames then lead one frame past it.
        b.Seconds(realSeconds - 2 * Frame);
        Assert.Equal(0, b.Level.totalSequenceIndex);
        b.Seconds(3 * Frame);
        Assert.Equal(1, b.Level.totalSequenceIndex);
    }

    [Fact]
    public void At_time_scale_zero_the_spawner_stands_still()
    {
        var b = Start(OneWave(1));
        b.World.Time.TimeScale = 0;
        b.Seconds(20);
        Assert.Equal(0, b.Level.totalSequenceIndex);
        Assert.Empty(b.Enemies());
    }

    [Fact]
    public void Scientists_of_the_level_stand_on_their_occupied_positions_before_any_enemy()
    {
        // Of the three entries the two that begin with 1 are placed, numbered 1 and 2 in their
        // order. Number 2 comes from (1, 3, 4) and so stands in lane 3 on position 4.
        var b = Start(OneWave(1), scientists: [new(1, 2, 1), new(1, 3, 4), new(2, 1, 1)]);
        var placed = b.Level.scientists;
        Assert.Equal(new[] { 1, 2 }, placed.Keys.Order());
        Assert.Empty(b.Enemies());
        var s2 = placed[2].GetComponent<Gravecrest.Game.Battle.ScientistController>()!;
        Assert.Equal((2, 3), (s2.id, s2.currentLane));
        Assert.Same(placed[2], b.Lanes.OccupantOf(b.Lanes.positionsInLane[3][4]));
        Assert.Equal(b.Lanes.positionsInLane[3][4].WorldPosition.X, placed[2].WorldPosition.X, 4);
        Assert.Contains(placed[1], b.Lanes.GetCharactersInLaneByTag(2, "Unit"));
    }

    [Fact]
    public void Starting_gold_and_the_field_come_from_the_level()
    {
        var b = Start(LevelOf([[Seq(5, ("01", 1))]], lanes: 4, positions: 6, gold: 175));
        Assert.Equal(175, b.Gameplay.gold);
        Assert.Equal(4, b.Lanes.maxLane);
        // 4 lanes of 6 positions give 24.
        Assert.Equal(24, b.Lanes.listUnitAtPosition.Count);
    }
}
