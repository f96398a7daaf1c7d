/*
 * Checks how enemies walk, attack, freeze, die and use the powers of their kind by running real
 * battles on a simulated clock. Each test calls Start with a level and, where numbers matter, its
 * own stats, then spawns enemies and units and moves time on with Seconds, Until or World.Step.
 * Outcomes are read from the enemy's state, from the hits and poisons the units recorded with
 * their times, and from the fixture's gold counter. Quest progress is reached through the static
 * Master, so kill tests read the count first and compare against that value plus one.
 */
using Gravecrest.Game.Battle.Enemies;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;
using static Gravecrest.Game.Tests.Battle.BattleFixture;

namespace Gravecrest.Game.Tests.Battle;

public class EnemyBehaviourTests
{
    [Fact]
    public void An_enemy_walks_left_at_its_speed_in_game_time()
    {
        var b = Start(Quiet());
        var e = b.Spawn("01", x: 5f); // 50 × 0.006 = 0.3 units per second
        float x0 = e.Object.LocalPosition.X;
        b.Seconds(2);
        Assert.Equal(x0 - 0.6f, e.Object.LocalPosition.X, 2);
        Assert.True(e.action.Walk);
        Assert.Equal("Walk", e.anim!.CurrentAnimation());
        // Doubling the time scale makes one more second worth two: 0.3 × 2 = 0.6 units again, 1.2
        // in total from the start.
        b.World.Time.TimeScale = 2;
        b.Seconds(1);
        Assert.Equal(x0 - 1.2f, e.Object.LocalPosition.X, 2);
    }

    [Fact]
    public void It_stops_at_a_unit_in_reach_swings_at_once_and_again_after_the_countdown()
    {
        var b = Start(Quiet());
        var unit = b.Unit(1, 2);
        var e = b.Spawn("01", x: unit.Object.WorldPosition.X + 2f);
        Assert.True(b.Until(() => unit.hits.Count == 2, 10));
        // At 0.3 units per second an enemy covers 0.06 units in 0.2 s, so a stop made at a
        // periodic check can fall slightly inside the 0.7 reach; the lower bound of 0.6 leaves
        // room for that.
        float gap = e.Object.WorldPosition.X - unit.Object.WorldPosition.X;
        Assert.InRange(gap, 0.6f, 0.7f); // reach 70: stops within 0.7 units
        Assert.False(e.action.Walk);
        // A countdown of 2.0 that loses 0.25 per check needs 8 checks, and 8 × 0.2 s gives 1.6 s
        // between swings rather than 2.0 s.
        Assert.Equal(1.6, unit.hits[1].at - unit.hits[0].at, 3); // 7 − 0.1 × 50 = 2.0, 0.25 off per 0.2-s check
        Assert.All(unit.hits, h => Assert.Equal(10f, h.damage));
    }

    /// <summary>
    /// The interval is 7 − 0.1 × attack speed with a floor of 0.2: speed 50 gives 2.0, while 70
    /// would give 0 and 95 would give −2.5, so both end at 0.2.
    /// </summary>
    [Theory]
    [InlineData(50f, 2.0f)]
    [InlineData(70f, 0.2f)]
    [InlineData(95f, 0.2f)]
    public void The_attack_interval_follows_the_attack_speed(float attackSpeed, float interval)
    {
        var b = Start(Quiet(), [Stats("02", attackSpeed: attackSpeed)]);
        var e = b.Spawn("02");
        e.SetTimeToAttack();
        Assert.Equal(interval, e.timeToAttack, 4);
    }

    [Fact]
    public void A_unit_already_passed_is_never_attacked()
    {
        var b = Start(Quiet());
        var unit = b.Unit(1, 3);
        // At 0.2 units the unit is well within the reach of this kind, so only its being on the
        // right, behind a left-walking enemy, can rule out the attack.
        var e = b.Spawn("01", x: unit.Object.WorldPosition.X - 0.2f);
        b.Seconds(3);
        Assert.Empty(unit.hits);
        Assert.True(e.action.Walk);
        Assert.False(e.status.IsCanAttack);
    }

    [Fact]
    public void A_critical_hit_doubles_the_damage_and_shows_its_marker()
    {
        var b = Start(Quiet());
        var e = b.Spawn("01");
        e.GetHit(30, false);
        Assert.Equal(70f, e.status.CurrentHealth);
        // The critical flag turns 30 into 60, which takes the health from 70 to 10.
        e.GetHit(30, true);
        Assert.Equal(10f, e.status.CurrentHealth);
        Assert.NotNull(e.Object.Find("Critical"));
        b.Seconds(0.25f);
        Assert.True(e.healthBar!.Object.ActiveSelf, "a hurt enemy shows its bar");
    }

    [Fact]
    public void Death_at_the_next_check_drops_gold_counts_one_kill_and_removes_the_body_after_the_clip()
    {
        var b = Start(Quiet());
        int kills = Master.QuestData!.GetCurrentProgressValue(QuestIds.ZombiesKilled);
        var e = b.Spawn("01");
        b.Seconds(0.5f);
        // The hit exceeds the 100 health, yet GetHit only lowers the number; death is decided at
        // the next periodic check, which is why IsDead is still false on the next line.
        e.GetHit(150, false);
        Assert.False(e.IsDead);
        // The wait is one check interval of 0.2 s plus a frame, the longest the decision may take.
        Assert.True(b.Until(() => e.IsDead, 0.2f + Frame));
        Assert.Equal(1, b.GoldDrops);
        Assert.Equal(kills + 1, Master.QuestData!.GetCurrentProgressValue(QuestIds.ZombiesKilled));
        Assert.Equal(0, b.EnemiesListed());
        // The collider goes at death while the object itself lives on for the clip, so the corpse
        // is still drawn but no longer has a body to hit.
        Assert.Null(e.Object.GetComponent<Gravecrest.Engine.Physics.BoxCollider>());

        e.GetHit(50, false); // a dead enemy still loses health but is not counted twice
        // The two waits straddle the end of the 1.2 s clip: alive at 1.0 s, gone at 1.25 s.
        b.Seconds(1.0f);
        Assert.True(e.Object.IsAlive);
        b.Seconds(0.25f);
        Assert.False(e.Object.IsAlive); // "Dead" lasts 1.2 s
        Assert.Equal(1, b.GoldDrops);
        Assert.Equal(kills + 1, Master.QuestData!.GetCurrentProgressValue(QuestIds.ZombiesKilled));
    }

    [Fact]
    public void A_kill_is_announced_once_after_the_quests_counted_it_and_the_last_one_ends_the_battle_at_once()
    {
        var b = Start(OneWave(0.1f));
        Assert.True(b.Until(() => b.EnemiesListed() == 1, 2));
        var zombie = b.Enemies().Single();
        int kills = Master.QuestData!.GetCurrentProgressValue(QuestIds.ZombiesKilled);
        var heard = new List<(EnemyController enemy, int kills, bool over)>();
        // The count and the level flag are read inside the handler, so the list keeps what was
        // true at the moment of the announcement and not what became true afterwards.
        b.Gameplay.EnemyKilled += e => heard.Add((e, Master.QuestData!.GetCurrentProgressValue(QuestIds.ZombiesKilled), Master.isLevelComplete));

        // The second call must change nothing: no second announcement and no second kill. No time
        // runs between the calls and the assertions.
        zombie.Dead();
        zombie.Dead();

        // the quests and the battle listen first: by the time a later listener hears it, the kill is counted and the
        // field found clear, at the kill itself rather than at the next once-a-second check
        Assert.Equal([(zombie, kills + 1, true)], heard);
        Assert.Equal(kills + 1, Master.QuestData!.GetCurrentProgressValue(QuestIds.ZombiesKilled));
    }

    [Theory]
    [InlineData("01", false, false)]
    [InlineData("03", false, false)]
    [InlineData("05", false, true)]  // the bomber's blast stays out through the clip
    [InlineData("06", false, false)]
    [InlineData("07", true, true)]    // the bomb carrier keeps its body whole until the bomb goes off
    [InlineData("08", false, false)]
    [InlineData("09", false, false)]
    [InlineData("10", false, false)]
    public void Every_kind_dies_the_same_way_once_and_keeps_only_its_own_parts_in_view(string id, bool overlayShown, bool weaponShown)
    {
        var b = Start(Quiet());
        int kills = Master.QuestData!.GetCurrentProgressValue(QuestIds.ZombiesKilled);
        var e = b.Spawn(id);
        b.Seconds(0.5f);
        // Both parts are switched on before the death, so a hidden part afterwards proves that
        // dying hid it. The null-conditional calls are for kinds that lack one of them.
        e.general?.SetActive(true);
        e.weapon?.SetActive(true);
        e.Dead();
        e.Dead();
        Assert.True(e.IsDead);
        Assert.Equal(1, b.GoldDrops);
        Assert.Equal(kills + 1, Master.QuestData!.GetCurrentProgressValue(QuestIds.ZombiesKilled));
        Assert.Equal(0, b.EnemiesListed());
        b.World.Step();
        Assert.Null(e.Object.GetComponent<Gravecrest.Engine.Physics.BoxCollider>());
        // A kind without a general object reads as hidden, so the row for 07 also requires that
        // object to exist. The weapon check is skipped for kinds that have no weapon.
        Assert.Equal(overlayShown, e.general?.ActiveSelf ?? false);
        if (e.weapon is not null) Assert.Equal(weaponShown, e.weapon.ActiveSelf);
        // The limit of 3 s must cover the slowest kind, the bomb carrier, whose 1.2 s clip is
        // followed by a 0.8 s fuse.
        Assert.True(b.Until(() => !e.Object.IsAlive, 3));
    }

    [Theory]
    [InlineData("0", 0)]
    [InlineData("3", 3)]
    public void Coin_drops_follow_the_drop_text(string drop, int coins)
    {
        var b = Start(Quiet(), [Stats("01", coinDrop: drop)]);
        // Calling Dead directly skips the wait for the health check, and the coins must be counted
        // by the time it returns.
        b.Spawn("01").Dead();
        Assert.Equal(coins, b.GoldDrops);
    }

    [Fact]
    public void A_frozen_enemy_stands_still_takes_hits_and_walks_on_after_the_thaw()
    {
        var b = Start(Quiet());
        var e = b.Spawn("01", x: 5f);
        b.Seconds(0.5f);
        e.GetFreeze(3);
        // The position is taken right after the freeze and later compared without tolerance, so
        // even a single frame of walking would fail the test.
        float x = e.Object.LocalPosition.X;
        b.Seconds(1);
        Assert.True(e.status.IsFreezing);
        Assert.True(e.freezeEffect!.Object.ActiveSelf);
        Assert.Equal(0f, e.anim!.TimeScale);
        e.GetHit(20, false);
        // This brings the frozen time to 1 + 1.9 = 2.9 s, just short of the 3 s asked for; the 0.3
        // s below then passes the thaw and leaves time for some steps.
        b.Seconds(1.9f);
        Assert.Equal(x, e.Object.LocalPosition.X);
        Assert.Equal(80f, e.status.CurrentHealth);
        b.Seconds(0.3f);
        Assert.False(e.status.IsFreezing);
        Assert.False(e.freezeEffect.Object.ActiveSelf);
        Assert.True(e.Object.LocalPosition.X < x);
    }

    [Fact]
    public void The_hazmat_zombie_is_not_frozen_and_only_flashes_its_sign()
    {
        var b = Start(Quiet());
        var immune = b.Spawn<Enemy03>("03", lane: 1, x: 5f);
        // The ordinary enemy in the next lane is the control: it shows that the same call does
        // freeze, so the immunity belongs to the kind.
        var other = b.Spawn("01", lane: 2, x: 5f);
        immune.GetFreeze(3);
        other.GetFreeze(3);
        Assert.False(immune.status.IsFreezing);
        Assert.True(other.status.IsFreezing);
        Assert.True(immune.canNotEffectSkill2!.ActiveSelf);
        float x = immune.Object.LocalPosition.X;
        b.Seconds(2.05f);
        Assert.False(immune.canNotEffectSkill2.ActiveSelf);
        // A distance of over 0.5 units in 2.05 s shows that walking never paused, since a 3 s
        // freeze would still be holding the enemy in place.
        Assert.True(immune.Object.LocalPosition.X < x - 0.5f);
    }

    [Fact]
    public void The_bomber_explodes_on_reaching_a_unit_and_dies_with_gold_and_a_kill()
    {
        var b = Start(Quiet(), [Stats("05", damage: 90)]);
        int kills = Master.QuestData!.GetCurrentProgressValue(QuestIds.ZombiesKilled);
        var unit = b.Unit(1, 2);
        var bomber = b.Spawn<Enemy05>("05", x: unit.Object.WorldPosition.X + 1f);
        Assert.True(b.Until(() => bomber.IsDead, 5));
        Assert.Equal(90f, unit.Damage);
        Assert.Equal(1, b.GoldDrops);
        Assert.Equal(kills + 1, Master.QuestData!.GetCurrentProgressValue(QuestIds.ZombiesKilled));
        Assert.NotNull(b.World.FindObject("explosion1"));
        Assert.True(bomber.weapon!.ActiveSelf, "the blast stays out through the death clip");
        b.Seconds(1.25f);
        Assert.False(bomber.Object.IsAlive);
    }

    [Fact]
    public void A_bomber_shot_dead_never_shows_its_blast()
    {
        var b = Start(Quiet());
        var unit = b.Unit(1, 2);
        var bomber = b.Spawn<Enemy05>("05", x: unit.Object.WorldPosition.X + 3f);
        // The bomber is killed 3 units away from the unit, before it can arrive and set itself
        // off.
        bomber.GetHit(1000, false);
        b.Seconds(0.25f);
        Assert.True(bomber.IsDead);
        Assert.False(bomber.weapon!.ActiveSelf);
        // Two seconds outlast the death clip, so a blast that came late would still show up in the
        // unit's hits.
        b.Seconds(2);
        Assert.Empty(unit.hits);
    }

    [Fact]
    public void The_bomb_carrier_explodes_after_its_death_clip_hurting_units_near_the_body()
    {
        // Reach 70 is 0.7 units, so range 1 is only 0.01. The unit stands 0.5 away, outside any
        // ordinary attack, and its damage must come from the bomb.
        var b = Start(Quiet(), [Stats("07", damage: 40, range: 1)]);
        var unit = b.Unit(1, 3);
        var carrier = b.Spawn<Enemy07>("07", x: unit.Object.WorldPosition.X + 0.5f);
        carrier.GetHit(1000, false);
        Assert.True(b.Until(() => carrier.IsDead, 0.25f));
        // Time is taken at the death and not at the hit, because the check between them may add up
        // to 0.2 s.
        double died = b.Now;
        Assert.True(b.Until(() => unit.hits.Count > 0, 3));
        Assert.Equal(1.2 + 0.8, b.Now - died, 2); // "Dead" lasts 1.2 s, the fuse 0.8 s
        Assert.Equal(40f, unit.Damage);
        Assert.True(b.Until(() => !carrier.Object.IsAlive, 1));
    }

    [Fact]
    public void The_rock_thrower_hits_from_afar_but_throws_nothing_when_its_target_is_gone()
    {
        // Range 260 is 2.6 units, so a thrower placed 2 units away can attack without walking
        // first.
        var b = Start(Quiet(), [Stats("08", damage: 25, range: 260)]);
        var near = b.Unit(1, 1);
        b.Spawn<Enemy08>("08", x: near.Object.WorldPosition.X + 2f);
        Assert.True(b.Until(() => near.hits.Count == 1, 2));
        Assert.Equal(25f, near.Damage);

        var b2 = Start(Quiet(), [Stats("08", damage: 25, range: 260)]);
        var target = b2.Unit(1, 1);
        var t2 = b2.Spawn<Enemy08>("08", x: target.Object.WorldPosition.X + 2f);
        Assert.True(b2.Until(() => t2.status.IsAttacking, 0.3f));
        // The target is removed after the attack has begun but before the throw, the only window
        // in which the thrower must notice the loss by itself.
        target.Remove();
        b2.Seconds(0.35f);
        Assert.False(t2.weaponCollider!.ActiveSelf);
        Assert.False(t2.status.IsAttacking);
        // A further 0.25 s contains at least one 0.2 s check, at which the enemy finds nobody in
        // reach and walks on.
        b2.Seconds(0.25f);
        Assert.True(t2.action.Walk);
    }

    [Fact]
    public void The_poison_cloud_harms_only_from_0_8_s_until_it_fades_at_2_s()
    {
        // Attack speed 0 gives an interval of 7 s, so no second cloud can appear while the first
        // is timed; the wait for the last cloud to vanish depends on that.
        var b = Start(Quiet(), [Stats("09", damage: 6, range: 200, attackSpeed: 0)]);
        var unit = b.Unit(1, 2);
        var spitter = b.Spawn<Enemy09>("09", x: unit.Object.WorldPosition.X + 1.5f);
        Assert.True(b.Until(() => spitter.status.IsAttacking, 0.3f));
        double attacked = b.Now;
        Assert.True(b.Until(() => b.World.FindAll<Enemy09_Poison>().Any(), 1));
        double spat = b.Now;
        Assert.Equal(0.5, spat - attacked, 2);
        Assert.True(b.Until(() => unit.poisons.Count > 0, 1.5f));
        Assert.Equal(0.8, b.Now - spat, 2);
        Assert.Equal((3f, 0.5f, 6f), (unit.poisons[0].timeEffect, unit.poisons[0].timePerDamage, unit.poisons[0].damage));
        Assert.True(b.Until(() => !b.World.FindAll<Enemy09_Poison>().Any(), 1.5f));
        Assert.Equal(2.0, b.Now - spat, 2);
        // The cloud works through the unit's poison record alone, so the list of direct hits stays
        // empty.
        Assert.Empty(unit.hits);
    }

    [Fact]
    public void The_jammer_blocks_the_unit_bar_from_its_line_until_frozen_or_killed()
    {
        var b = Start(Quiet());
        var jammer = b.Spawn<Enemy10>("10", x: 5.5f);
        b.Seconds(1);
        Assert.False(b.Gameplay.isBlockUnitSelectByEnemy);
        Assert.True(b.Until(() => b.Gameplay.isBlockUnitSelectByEnemy, 2.5f));
        Assert.True(jammer.Object.LocalPosition.X <= Enemy10.JamLine);
        Assert.True(jammer.weapon!.ActiveSelf);
        b.Seconds(3);
        // Three seconds of walking would carry it far beyond the line, so staying within 0.07
        // units means it stopped there; the margin covers the distance walked before it notices.
        Assert.InRange(jammer.Object.LocalPosition.X, Enemy10.JamLine - 0.07f, Enemy10.JamLine);

        jammer.GetFreeze(1);
        // A quarter of a second is enough for a check to lift the block; one more second passes
        // the end of the 1 s freeze and the block must return.
        b.Seconds(0.25f);
        Assert.False(b.Gameplay.isBlockUnitSelectByEnemy);
        b.Seconds(1);
        Assert.True(b.Gameplay.isBlockUnitSelectByEnemy);

        jammer.GetHit(1000, false);
        b.Seconds(0.25f);
        Assert.True(jammer.IsDead);
        Assert.False(b.Gameplay.isBlockUnitSelectByEnemy);
    }

    [Fact]
    public void An_enemy_of_a_later_wave_fights_with_stats_grown_for_the_level_and_the_wave()
    {
        var level = LevelOf([[Seq(1, ("01", 1))], [Seq(1, ("01", 1))], [Seq(1, ("01", 1))]]);
        var b = Start(level, [Stats("01", health: 100, damage: 10)], levelNumber: 5);
        var grown = new List<(float health, float damage)>();
        // Each wave holds one enemy, and killing it lets the next wave come, so the loop index
        // matches the wave whose stats are recorded.
        for (int wave = 0; wave < 3; wave++)
        {
            Assert.True(b.Until(() => b.Enemies().Any(e => !e.IsDead && e.data is not null), 5));
            var e = b.Enemies().First(e => !e.IsDead);
            grown.Add((e.data!.Health, e.data.Damage));
            Assert.Equal(e.data.Health, e.status.CurrentHealth);
            // The damage is far above any grown health, and the short wait below lets the death
            // register before the next search.
            e.GetHit(100000, false);
            b.Seconds(0.25f);
        }
        // Health grows by about 10.5 % a step and damage by about 3 %: 100 × 1.105⁴ ≈ 149.1, and
        // two further steps from there give 182.1.
        Assert.Equal((149.1f, 11.3f), grown[0]); // level 5: four steps
        Assert.Equal((182.1f, 12.0f), grown[2]); // and two more for the third wave
    }
}
