using Gravecrest.Game.Battle;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;
using System.Globalization;
using System.Text;
using Gravecrest.Engine.Core;
using Gravecrest.Game.Battle.Enemies;
using Gravecrest.Game.Core;
using static Gravecrest.Game.Tests.Battle.BattleFixture;

namespace Gravecrest.Game.Tests.Battle;

public class GameSpeedTests
{
    /// <summary>A stand-in gunner: every second of game time it hits the first enemy of its lane within 4 units, every third shot critical.</summary>
    private sealed class Gunner : Component
    {
        public int lane;
        private int shots;

        public override void Start() => InvokeRepeating(Shoot, 1f, 1f);

        private void Shoot()
        {
            foreach (var c in Master.Lane!.GetCharactersInLaneByTag(lane, "Enemy"))
            {
                // The test bounds only the distance ahead, so an enemy that has passed the gunner
                // still counts as within reach. The shot counter rises only on a hit, which makes
                // hits 3, 6, 9 and so on critical.
                if (c.GetComponent<EnemyController>() is not { data: not null } e || c.WorldPosition.X - Object.WorldPosition.X > 4f) continue;
                e.GetHit(22, ++shots % 3 == 0);
                return;
            }
        }
    }

    private static string Run(float speed, out double endedAt)
    {
        var b = Shipped(7, seed: 11);
        for (int lane = 1; lane <= 3; lane++)
        {
            var unit = b.Unit(lane, 2, health: 60 + 20 * lane);
            unit.Object.AddComponent(new Gunner { lane = lane });
        }
        if (speed == 2f) b.Gameplay.ChangeGameSpeed();
        Assert.True(b.Until(() => Master.isLevelComplete, 400));
        // a frame at speed 2 plays two steps, so both speeds are compared on its grid: the end that falls on the first
        // of two steps is seen at the second
        endedAt = Math.Ceiling(b.Now / (2 * GameTime.FrameSeconds) - 1e-6) * (2 * GameTime.FrameSeconds);
        // and a little past the end, to just before the dialog opens and freezes the battle
        for (int i = 0; i < 1000 && b.Now < endedAt + 1.9 - 1e-6; i++) b.World.Step();

        var s = new StringBuilder();
        var g = b.Gameplay;
        s.Append($"escaped {g.zombiesEscaped} gold {g.gold} seq {b.Level.totalSequenceIndex}/{b.Level.totalSequences} wave {b.Level.currentWave} drops {b.GoldDrops} ");
        s.Append($"kills {Master.QuestData!.GetCurrentProgressValue("01")} next-random {b.World.Random.NextUInt()}\n");
        foreach (var e in b.Enemies())
            s.Append(string.Create(CultureInfo.InvariantCulture,
                $"{e.enemyID} lane {e.status.CurrentLane} x {e.Object.LocalPosition.X:R} hp {e.status.CurrentHealth:R} dead {e.IsDead} t {e.timeToAttack:R}\n"));
        foreach (var u in b.World.FindAll<TestUnit>(true))
            s.Append(string.Create(CultureInfo.InvariantCulture, $"unit lane {u.lane} hp {u.health:R} hits {u.hits.Count}\n"));
        return s.ToString();
    }

    [Fact]
    public void The_same_battle_at_speed_1_and_2_ends_in_the_same_state_at_the_same_game_time()
    {
        var slow = Run(1f, out var slowEnd);
        var fast = Run(2f, out var fastEnd);
        Assert.Equal(slowEnd, fastEnd, 6);
        Assert.Equal(slow, fast);
        Assert.Contains("escaped 1", slow);
        Assert.Matches(@"kills [1-9]\d", slow); // a battle with kills, coin drops, hurt units and a lost lane
        Assert.True(slow.Split('\n').Count(l => l.StartsWith("unit")) < 3, "a unit fell:\n" + slow);
    }
}
