using Gravecrest.Game.Battle;
using System.Numerics;
using Gravecrest.Desktop.Tests.Harness;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game;
using Gravecrest.Game.Core;

namespace Gravecrest.Desktop.Tests.Window;

public class PlaySceneWindowTests : WindowTest
{
    /// <summary>Where the build positions of a level's field fall on the 1280 × 720 screen, from the game itself run headless.</summary>
    private static List<Vector2> PositionCentres(int level)
    {
        var world = GravecrestGame.Create(new GameSetup { StartScene = "Play", Level = level });
        world.Step(); // the spawner lays the field out when it starts
        var camera = world.FindObject("Gameplay Root")!.Find("Camera")!.GetComponent<Camera>()!;
        var result = Master.Lane!.listUnitAtPosition.Select(p => camera.WorldToScreen(p.Key.WorldPosition)).ToList();
        return result;
    }

    private Picture Shot(string name, string args)
    {
        Assert.True(screen.Problem is null, screen.Problem);
        var file = Path.Combine(Path.GetTempPath(), $"gravecrest-{name}-{Guid.NewGuid():N}.png");
        // past the level title, which crosses the field
        using var game = new GameProcess(screen, $"{args} --frames 150 --screenshot \"{file}\" --seed 3");
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not exit after its frames:\n" + game.Output);
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}:\n{game.Output}");
        Assert.True(File.Exists(file), "no screenshot:\n" + game.Output);
        var picture = Picture.Load(file);
        File.Delete(file);
        return picture;
    }

    [Fact]
    public void The_play_scene_draws_the_lane_field_of_the_level_and_its_build_positions_when_shown()
    {
        var plain = Shot("plain", "--scene Play --level 1");
        var shown = Shot("shown", "--scene Play --level 1 --show-positions");
        Assert.Equal((1280, 720), (plain.Width, plain.Height));

        var centres = PositionCentres(1);
        Assert.NotEmpty(centres);
        int tilesDrawn = 0;
        foreach (var c in centres)
        {
            // a point on the tile beside its icon
            int x = (int)c.X + 30, y = (int)c.Y + 25;
            if (Picture.Distance(plain.At(x, y), shown.At(x, y)) > 40) tilesDrawn++;
        }
        Assert.True(tilesDrawn == centres.Count, $"{tilesDrawn} of {centres.Count} build positions drawn");

        // right of the positions the two pictures agree: only the positions changed
        var rightOfField = (int)centres.Max(c => c.X) + 120;
        int top = (int)centres.Min(c => c.Y), bottom = (int)centres.Max(c => c.Y);
        Assert.True(plain.DifferenceShare(shown, rightOfField, top, 1270, bottom) < 0.02);

        // the lanes are drawn: each row of the field is a painted strip, not an empty screen
        foreach (var y in centres.Select(c => (int)c.Y).Distinct())
            Assert.True(plain.ColourVariety(0, y - 30, 1280, y + 30) > 3, $"lane at y={y} looks empty");
    }
}
