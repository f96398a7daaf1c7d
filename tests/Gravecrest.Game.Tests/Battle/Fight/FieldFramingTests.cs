/*
 * Measures what is drawn on the battle screen and checks that the fixed interface does not hide
 * it. World areas from DrawnBounds go through OnScreen with the camera that draws them, so things
 * seen by the field camera and by the HUD camera can be compared in the same pixels. Drawn gathers
 * such areas for a character and everything attached to it. One test samples all clips against the
 * height that the framing allows for, and the others use shipped levels and a replay to check
 * overlaps.
 */
using System.Numerics;
using Gravecrest.Engine.Animation;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.Resources;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Battle.Units;
using Gravecrest.Game.Content;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Tests.Replays;
using Gravecrest.Game.Tests.Support;
using Gravecrest.Game.UI;

namespace Gravecrest.Game.Tests.Battle.Fight;

/// <summary>Whatever the number of lanes, the bar strip and the HUD leave the field's fighters, their bars and the build positions in sight.</summary>
public class FieldFramingTests
{
    /// <summary>The first shipped level of each lane count the campaign uses.</summary>
    public static TheoryData<int, int> LaneCounts()
    {
        var file = Path.Combine(ResourceStore.DefaultTextRoot(), "Data", "Levels", "LevelData.xml");
        var levels = LevelDataXml.Read(file, File.ReadAllText(file)).ListLevelData;
        var data = new TheoryData<int, int>();
        // Levels count from 1, hence i + 1, and grouping keeps file order, so First is the lowest
        // level with that lane count. If levels 1 and 2 had one lane and level 3 had three, the
        // rows would be (1, 1) and (3, 3).
        foreach (var g in levels.Select((l, i) => (lanes: l.NumberOfLanes, level: i + 1)).GroupBy(x => x.lanes).OrderBy(g => g.Key))
            data.Add(g.Key, g.First().level);
        return data;
    }

    /// <summary>A world area in screen pixels (y down) through <paramref name="camera"/>.</summary>
    private static Area OnScreen(Camera camera, Area a)
    {
        Vector2 p = camera.WorldToScreen(new Vector3(a.Min, 0)), q = camera.WorldToScreen(new Vector3(a.Max, 0));
        // World y points up and screen y down, so the projected corners swap their vertical order;
        // taking the minimum and maximum again restores a proper area.
        return new Area(a.Name, Vector2.Min(p, q), Vector2.Max(p, q));
    }

    /// <summary>Every drawn part of a character and of what hangs over him, in screen pixels.</summary>
    private static IEnumerable<Area> Drawn(Camera camera, SceneObject character)
    {
        foreach (var o in character.SelfAndDescendants())
        {
            // Hidden parts are left out, which is why the test has to switch on each bar it wants
            // measured.
            if (!o.ActiveInHierarchy) continue;
            if (o.GetComponent<SkeletonAnimator>() is { Animation: not null } rig) yield return OnScreen(camera, DrawnBounds.Of(rig, character.Name));
            // A sprite without a texture draws nothing and is skipped. An object that has both a
            // skeleton and a sprite yields two areas.
            if (o.GetComponent<SpriteRenderer>() is { Texture: not null } || o.GetComponent<ShapeRenderer>() is not null)
                yield return OnScreen(camera, DrawnBounds.Of(o, character.Name + "/" + o.Name));
        }
    }

    [Theory]
    [MemberData(nameof(LaneCounts))]
    public void The_top_lanes_soldier_with_every_bar_over_him_and_its_zombies_stand_clear_of_the_strip_and_the_bottom_lane_on_the_screen(int lanes, int level)
    {
        var f = BattleFixture.Shipped(level);
        // Guards the row itself: the battle must really have the lane count that the messages
        // below report.
        Assert.Equal(lanes, f.Lanes.maxLane);
        var camera = f.Gameplay.camera!;
        var strip = OnScreen(camera, DrawnBounds.Of(f.World.FindObject(SelectionBars.StripName)!));
        Assert.Equal(0, strip.Min.Y, 1); // the strip keeps its place at the top of the screen

        // a wounded soldier offered his upgrade, held: the bars as raised after an upgrade, the upgrade bar above them
        var soldier = f.Place("01", lane: 1, position: 1);
        soldier.GetHit(1);
        soldier.healthShootBar!.SetActive(true);
        soldier.healthShootBar.LocalPosition += new Vector3(0, UnitController.UpgradedBarRaise, 0);
        soldier.upgradeAlert!.SetActive(true);
        soldier.upgradeBar!.Object.SetActive(true);
        // One zombie of each kind stands in the top lane, 0.9 units apart from x = −3, so the
        // tallest is included whichever it is.
        var zombies = EnemyTemplates.Ids.Select((id, i) => f.Spawn(id, lane: 1, x: -3f + i * 0.9f)).ToList();
        f.World.Step();

        var field = Drawn(camera, soldier.Object).Concat(zombies.SelectMany(z => Drawn(camera, z.Object))).ToList();
        var positions = f.Lanes.positionsInLane.Values.SelectMany(p => p.Values).Select(p => OnScreen(camera, DrawnBounds.Of(p, p.Parent!.Name))).ToList();
        // With y pointing down, Min.Y is the top of a figure and Max.Y the lower edge of the
        // strip, so equal values just touch and pass.
        foreach (var a in field.Concat(positions))
            Assert.True(a.Min.Y >= strip.Max.Y, $"{lanes} lanes: {a} reaches under the strip, which ends at {strip.Max.Y:0}");
        Assert.All(positions, p => Assert.True(p.Max.Y <= Camera.DesignHeight, $"{lanes} lanes: {p} is below the screen"));

        // the hard-mode tag hangs below the strip, over the wall left of the positions
        var hud = Master.UIGameplay!.camera!;
        // The tag belongs to the HUD and is projected with the HUD's camera; only in screen pixels
        // can it be compared with the field.
        var hard = OnScreen(hud, DrawnBounds.Of(Master.GetChildByName(Master.UIGameplay!.uiRoot, UIControllerGameplay.HardModeBadgeName)!));
        foreach (var a in field.Concat(positions))
            Assert.False(hard.Overlaps(a), $"{lanes} lanes: the hard-mode tag {hard} covers {a}");
    }

    [Fact]
    public void No_soldier_or_zombie_rises_higher_above_its_feet_than_the_framing_allows_in_any_of_its_clips()
    {
        var f = BattleFixture.Start(BattleFixture.Quiet(1));
        // The units can share one position because each figure is measured only from its own feet.
        var figures = EnemyTemplates.Ids.Select((id, i) => f.Spawn(id, lane: 1, x: -3f + i * 0.9f).Object)
            .Concat(UnitTemplates.Ids.Select(id => f.Place(id, 1, 1).Object)).ToList();
        f.World.Step();
        foreach (var o in figures)
        {
            var rig = o.GetComponent<SkeletonAnimator>()!.Animation!;
            foreach (var clip in rig.Clips.Clips.ToList())
            {
                rig.SetAnimation(0, clip.Name, true);
                // Thirty equal steps cover the whole clip: one of 1.2 s is sampled every 0.04 s.
                for (int i = 0; i < 30; i++)
                {
                    rig.Update(clip.Duration / 30);
                    // Update only moves the clip's time; the bones must be posed before the bounds
                    // are read, or the previous sample would be measured.
                    rig.ApplyPose();
                    float top = DrawnBounds.Of(o.GetComponent<SkeletonAnimator>()!, o.Name).Max.Y - o.WorldPosition.Y;
                    Assert.True(top <= FieldFraming.FigureTop, $"{o.Name} reaches {top:0.00} above its feet in '{clip.Name}'");
                }
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(13)]
    public void The_replay_badge_covers_no_build_position(int level)
    {
        var replay = ReplayRecording.PlayedAtOnce(level);
        var world = ReplayLaunch.Create(replay, "test.replay.json", new GameSetup
        {
            ResourcesRoot = ResourceStore.DefaultTextRoot(),
            AssetsRoot = BattleFixture.AssetsRoot,
            Assets = new Engine.Assets.FileAssetCatalog(BattleFixture.AssetsRoot),
        }, 1);
        world.Step();
        var camera = Master.Gameplay!.camera!;
        var hud = Master.UIGameplay!.camera!;
        var badge = Master.GetChildByName(Master.UIGameplay!.uiRoot, BattleHud.ReplayBadgeName)!;
        // The badge must show exactly one of its children, and that visible plate is the one
        // measured.
        var shown = Assert.Single(badge.Children, c => c.ActiveSelf);
        var plate = OnScreen(hud, DrawnBounds.Of(shown));
        foreach (var p in Master.Lane!.positionsInLane.Values.SelectMany(p => p.Values))
            Assert.False(plate.Overlaps(OnScreen(camera, DrawnBounds.Of(p, p.Parent!.Name))), $"level {level}: the replay badge {plate} covers a position of {p.Parent!.Name}");
        Assert.True(plate.Max.Y <= Camera.DesignHeight && plate.Min.X >= 0, $"level {level}: the replay badge {plate} leaves the screen");
    }
}
