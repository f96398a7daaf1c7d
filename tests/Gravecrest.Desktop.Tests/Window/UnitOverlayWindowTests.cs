using System.Numerics;
using System.Text.RegularExpressions;
using Gravecrest.Desktop.Tests.Harness;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Content;
using Gravecrest.Game.Core;

namespace Gravecrest.Desktop.Tests.Window;

/// <summary>What the player sees around a soldier: the drop highlight while dragging one, and the upgrade badge once it may be upgraded.</summary>
public class UnitOverlayWindowTests : WindowTest
{
    private const int Level = 1;

    /// <summary>
    /// The shipped definitions with a level 1 of three lanes where a single walker comes down lane 2 two seconds in,
    /// and soldiers that may be upgraded after their first shot.
    /// </summary>
    private static string Field() => TestResources.Copy((file, text) => file switch
    {
        "Data/Levels/LevelData.xml" => new Regex("<NumberOfLanes>\\d+</NumberOfLanes>").Replace(
            new Regex("<Waves>.*?</Waves>", RegexOptions.Singleline).Replace(text,
                "<Waves><Wave><Sequences><Sequence><Time>2</Time><Enemies><Enemy><EnemyID>01</EnemyID><Lane>2</Lane></Enemy></Enemies></Sequence></Sequences></Wave></Waves>", 1),
            "<NumberOfLanes>3</NumberOfLanes>", 1),
        "Data/Characters/UnitData.xml" => Regex.Replace(text, "<NumberOfShootToUpgrade>[0-9]+</NumberOfShootToUpgrade>", "<NumberOfShootToUpgrade>1</NumberOfShootToUpgrade>"),
        _ => text,
    });

    /// <summary>Screen points from the game run headless: the rifleman's bar button, positions 1 and 2 of lane 2 and how many pixels a world unit spans.</summary>
    private static (Vector2 button, Vector2 first, Vector2 second, float pixelsPerUnit) Points(string resources)
    {
        var world = GravecrestGame.Create(new GameSetup { StartScene = "Play", Level = Level, ResourcesRoot = resources });
        world.Step();
        var camera = world.FindObject("Gameplay Root")!.Find("Camera")!.GetComponent<Camera>()!;
        var button = Master.GetChildByName(world.FindObject("UnitSelectGrid"), "Unit_01")!;
        var first = Master.Lane!.positionsInLane[2][1].WorldPosition;
        var second = Master.Lane!.positionsInLane[2][2].WorldPosition;
        var result = (camera.WorldToScreen(button.WorldPosition), camera.WorldToScreen(first), camera.WorldToScreen(second),
            camera.WorldToScreen(first + Vector3.UnitX).X - camera.WorldToScreen(first).X);
        return result;
    }

    /// <summary>Pixels of the cyan highlight (the icon's white tinted cyan) in a box around a point.</summary>
    private static int Cyan(Picture p, Vector2 centre, int half, int fromY = 0)
    {
        int n = 0;
        for (int y = (int)centre.Y + fromY; y <= centre.Y + half; y++)
            for (int x = (int)centre.X - half; x <= centre.X + half; x++)
            {
                var (r, g, b) = p.At(x, y);
                if (r < 90 && g > 150 && b > 150) n++;
            }
        return n;
    }

    [Fact]
    public void While_dragging_only_the_position_a_release_would_take_lights_up_and_the_seam_between_two_lights_none()
    {
        Assert.True(screen.Problem is null, screen.Problem);
        var resources = Field();
        try
        {
            var (button, first, second, ppu) = Points(resources);
            using var game = new GameProcess(screen, $"--scene Play --level {Level} --seed 3 --mute --resources \"{resources}\"");
            var input = Xdo.For(screen, game);
            game.Expect($"Level {Level} begins", 30);
            int iconHalf = (int)(0.2f * ppu);
            Assert.False(game.HasExited, "the game has gone:\n" + game.Output);

            input.PressAt(button);
            input.MoveTo((int)first.X, (int)first.Y);
            // the dragged soldier covers the icon's upper half; its lower half shows the highlight
            bool Lit(Picture p) => Cyan(p, first, iconHalf, fromY: 2) > 20;
            var over = WindowCapture.Until(screen, game, Lit, keepAs: "drag-over-position");
            var seam = Vector2.Lerp(first, second, 0.5f);
            input.MoveTo((int)seam.X, (int)seam.Y);
            bool Dark(Picture p) => Cyan(p, first, iconHalf, fromY: 2) == 0 && Cyan(p, second, iconHalf, fromY: 2) == 0;
            var between = WindowCapture.Until(screen, game, Dark, keepAs: "drag-over-seam");
            var released = game.Mark();
            input.Up();

            Assert.True(Lit(over), "the position under the pointer is not highlighted");
            Assert.Equal(0, Cyan(between, first, iconHalf, fromY: 2));
            Assert.Equal(0, Cyan(between, second, iconHalf, fromY: 2));
            // key 1 picks the rifleman again only once nothing is in hand: a placement on the release would have come before
            input.Focus();
            input.KeyAndExpect(game, "1", "Unit 01 picked", 10, "key 1 picked nothing after the release");
            Assert.True(game.Count("Unit 01 placed", released) == 0, "a release on the seam placed the soldier:\n" + game.Output);
        }
        finally
        {
            Directory.Delete(resources, true);
        }
    }

    [Fact]
    public void A_soldier_that_may_be_upgraded_shows_the_upgrade_badge_with_its_price_inside_its_own_lane()
    {
        Assert.True(screen.Problem is null, screen.Problem);
        var resources = Field();
        try
        {
            var (button, slot, _, ppu) = Points(resources);
            // the new zombie's lesson, which would hold the battle a while before the first shot, is done
            using var game = new GameProcess(screen, $"--scene Play --level {Level} --seed 3 --mute --resources \"{resources}\"",
                prepare: f => WindowPlay.LessonsDone(f, Game.UI.TutorialController.TutorialsIndex.ViewZombieInfo));
            var input = Xdo.For(screen, game);
            game.Expect($"Level {Level} begins", 30);

            input.Drag(button, slot);
            game.Expect("Unit 01 placed in lane 2", 10, "no placement");
            // above the soldier's helmet, in lane 1 (where the price used to float): once he stands, before his first shot
            int laneTop = (int)(slot.Y - UnitPositionTemplates.LaneHeight / 2 * ppu);
            int x0 = (int)(slot.X - 0.35f * ppu), x1 = (int)(slot.X + 0.35f * ppu);
            var above = (x0, laneTop - (int)(0.62f * ppu), x1, laneTop - (int)(0.36f * ppu));
            var before = WindowCapture.Steady(screen, game, above, keepAs: "upgrade-before");
            Assert.DoesNotContain(game.Lines, l => l.Contains("fires its first shot", StringComparison.Ordinal));
            // the walker of lane 2 comes within the rifleman's reach; lane 1 stays empty
            game.Expect("Unit 01 in lane 2 fires its first shot", 40, "no shot");

            // the badge: green with a white arrow, beside the soldier's head
            var feet = slot + new Vector2(0, BattleLayout.FootOffset * ppu);
            var badge = feet + new Vector2(UnitTemplates.UpgradeAlertOffset.X, -UnitTemplates.UpgradeAlertOffset.Y) * ppu;
            int half = (int)(UnitTemplates.UpgradeAlertSize * 0.4f * ppu);
            (int green, int white) Badge(Picture p)
            {
                int green = 0, white = 0;
                for (int y = (int)badge.Y - half; y <= badge.Y + half; y++)
                    for (int x = (int)badge.X - half; x <= badge.X + half; x++)
                    {
                        var (r, g, b) = p.At(x, y);
                        if (g > 150 && r < 150 && b < 150) green++;
                        if (r > 220 && g > 220 && b > 220) white++;
                    }
                return (green, white);
            }
            bool Shows(Picture p) => Badge(p) is { green: > 20, white: > 10 };
            var after = WindowCapture.Until(screen, game, Shows, keepAs: "upgrade-badge");
            Assert.True(Shows(after), $"no upgrade badge at {badge} ({Badge(after).green} green, {Badge(after).white} white pixels)");

            // nothing of the alert reaches into the lane above
            Assert.True(before.DifferenceShare(after, above.Item1, above.Item2, above.Item3, above.Item4, step: 2) < 0.03,
                "the soldier's overlay reaches into the lane above");
        }
        finally
        {
            Directory.Delete(resources, true);
        }
    }
}
