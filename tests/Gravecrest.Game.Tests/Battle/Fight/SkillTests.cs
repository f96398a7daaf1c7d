/*
 * Plays the three skills through the pointer, as a player would, and checks their effects on
 * enemies, cooldowns, quest counters and the objects they leave behind. Battle starts a quiet
 * fixture with the skills unlocked, Cast drags a skill from its button to a screen point, and the
 * tests then step the world to let the effect play out. Buttons and quest progress are reached
 * through the static Master, so they belong to the battle started last and Battle must run before
 * the other helpers.
 */
using Gravecrest.Engine.Preferences;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Battle.Enemies;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;

namespace Gravecrest.Game.Tests.Battle.Fight;

public class SkillTests
{
    private static BattleFixture Battle()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("LastLevel", 39); // every skill unlocked
        // Enemies get 5000 health and a slow walk, so they survive the skills and stay near where
        // they were spawned while damage is measured.
        var f = BattleFixture.Start(BattleFixture.Quiet(), [BattleFixture.Stats("01", health: 5000, moveSpeed: 1, range: 10)], prefs: prefs);
        f.Seconds(0.3f);
        return f;
    }

    private static SkillSelect Button(string id) => Master.GetChildByName(Master.GetChildByName(null, "SkillSelectGrid"), "Skill_" + id)!.GetComponent<SkillSelect>()!;
    /// <summary>
    /// Damage is measured against the record's full health, so it is the total since the spawn. The
    /// enemy must already have its data.
    /// </summary>
    private static float Lost(EnemyController e) => e.data!.Health - e.status.CurrentHealth;
    private static int Uses(string quest) => Master.QuestData!.GetCurrentProgressValue(quest);

    private static void Cast(BattleFixture f, string id, System.Numerics.Vector2 at)
    {
        // The skill takes effect on release, at the last point dragged to; the press on the button
        // just picks it up.
        f.Press(f.Screen(Button(id).Object));
        f.Drag(at);
        f.Release();
    }

    [Fact]
    public void The_charge_sits_on_a_free_position_and_blows_up_under_the_first_enemy_of_its_lane_only()
    {
        var f = Battle();
        var slot = f.Lanes.positionsInLane[2][3];
        Cast(f, "01", f.Screen(slot));
        var charge = f.Lanes.OccupantOf(slot);
        Assert.NotNull(charge);
        Assert.Equal(1, Uses(QuestIds.Skill01Used));
        Assert.True(Button("01").isCountingdown);

        var stranger = f.Spawn("01", lane: 3, x: slot.WorldPosition.X);
        stranger.Object.WorldPosition = slot.WorldPosition with { Y = slot.WorldPosition.Y - 0.3f }; // touching, but of lane 3
        // Half a second of contact gives the charge ample time to react, so the unchanged health
        // below shows that the lane decides, not the touch.
        f.Seconds(0.5f);
        Assert.Equal(0f, Lost(stranger));
        Assert.NotNull(f.Lanes.OccupantOf(slot));

        var enemy = f.Spawn("01", lane: 2, x: slot.WorldPosition.X);
        f.Seconds(0.2f);
        Assert.Equal(30f, Lost(enemy));
        Assert.Null(f.Lanes.OccupantOf(slot));
        f.Seconds(1f);
        // The loss is still 30 a second later: the charge goes off once and does not keep hurting
        // the enemy that set it off.
        Assert.Equal(30f, Lost(enemy));
        Assert.False(charge!.IsAlive);
    }

    [Fact]
    public void A_charge_released_off_the_positions_is_gone_and_costs_no_cooldown()
    {
        var f = Battle();
        Cast(f, "01", new System.Numerics.Vector2(1200, 300));
        // One step lets the world take away the released skill object before the root is
        // inspected.
        f.World.Step();
        Assert.Empty(f.Gameplay.skillsRoot!.Children);
        Assert.False(Button("01").isCountingdown);
        Assert.Equal(0, Uses(QuestIds.Skill01Used));
        // The position markers shown during the drag must be hidden again even though nothing was
        // placed.
        Assert.All(f.Lanes.listUnitAtPosition, p => Assert.False(p.Key.ActiveSelf));
    }

    [Fact]
    public void The_freeze_circle_freezes_the_enemies_inside_it_and_counts_a_use_even_when_empty()
    {
        var f = Battle();
        var inside = f.Spawn("01", lane: 2, x: 1f);
        var outside = f.Spawn("01", lane: 2, x: 3f);
        // The circle is centred on the enemy at x 1, which leaves the one at x 3 two units away
        // and out of its reach.
        Cast(f, "02", f.Screen(inside.Object, 0.4f));

        Assert.True(inside.status.IsFreezing);
        Assert.False(outside.status.IsFreezing);
        Assert.Equal(1, Uses(QuestIds.Skill02Used));
        Assert.Empty(f.Gameplay.skillsRoot!.Children);
        f.Seconds(2.1f);
        Assert.False(inside.status.IsFreezing);

        var button = Button("02");
        Assert.True(button.isCountingdown);
        // The cooldown began at the cast, 2.1 seconds earlier, so waiting its full length from
        // here is sure to pass its end.
        f.Seconds(button.skillData.TimeCountdown);
        Assert.False(button.isCountingdown);
        Cast(f, "02", new System.Numerics.Vector2(640, 700));
        Assert.Equal(2, Uses(QuestIds.Skill02Used));
    }

    [Fact]
    public void The_air_strike_rains_rockets_on_its_strip_and_clears_up_after_the_airplane_has_passed()
    {
        var f = Battle();
        var target = f.Spawn("01", lane: 2, x: 0f);
        var far = f.Spawn("01", lane: 2, x: 4.5f);
        Cast(f, "03", f.Screen(target.Object, 0.4f));
        Assert.Equal(1, Uses(QuestIds.Skill03Used));
        Assert.NotNull(Master.GetChildByName(f.Gameplay.skillsRoot, "Skill_03_Airplane"));

        f.Seconds(6f);
        float lost = Lost(target);
        Assert.True(lost >= 80f, $"the target took {lost}");
        // A rocket takes 40, so the loss must be a whole multiple of it: 80 or 120 pass, while 100
        // would leave 20 and fail. With the minimum of 80, at least two rockets have hit.
        Assert.Equal(0f, lost % 40f);
        Assert.Equal(0f, Lost(far));
        Assert.Empty(f.Gameplay.skillsRoot!.Children);
    }

    [Fact]
    public void Air_strike_rockets_fall_from_the_top_edge_to_a_point_one_and_a_half_units_ahead_of_the_drop()
    {
        var f = Battle();
        var target = f.Spawn("01", lane: 2, x: 0f);
        Cast(f, "03", f.Screen(target.Object, 0.4f));
        var marker = Master.GetChildByName(f.Gameplay.skillsRoot, "Skill_03")!;
        float markerY = marker.LocalPosition.Y;
        Skill_03_Rocket? rocket = null;
        // Stepping one at a time catches the rocket as soon as it exists, and the limit of 600
        // steps makes a missing rocket fail the test instead of hanging it.
        for (int i = 0; i < 600 && rocket is null; i++)
        {
            f.World.Step();
            rocket = f.World.FindAll<Skill_03_Rocket>().FirstOrDefault();
        }
        Assert.NotNull(rocket);
        Assert.Equal(rocket.startPos.X + 1.5f, rocket.endPos.X, 3);
        Assert.Equal(markerY - 0.2f, rocket.endPos.Y, 3);
        Assert.Equal(f.Gameplay.outOfScreenPos[1]!.LocalPosition.Y, rocket.startPos.Y, 3);
        // the blast shakes every camera through the effects service
        var (cameras, seconds) = f.NextShake(3);
        Assert.Equal(BattleShake.EveryCamera, cameras);
        // The shake may be seen up to 0.02 seconds after it began, so slightly less than the full
        // length is accepted, but never more.
        Assert.InRange(seconds, BattleShake.StrikeSeconds - 0.02f, BattleShake.StrikeSeconds);
    }
}
