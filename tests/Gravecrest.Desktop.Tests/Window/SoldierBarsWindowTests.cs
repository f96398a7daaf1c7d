using Gravecrest.Desktop.Tests.Harness;

namespace Gravecrest.Desktop.Tests.Window;

/// <summary>
/// The bars over a wounded soldier read in a small window too: each where it belongs, with its icon, off the face;
/// on a field of five lanes as well, where he stands in the top lane, right under the bar strip.
/// </summary>
public class SoldierBarsWindowTests : WindowTest
{
    [Theory]
    [InlineData(1280, 720, 3)]
    [InlineData(800, 450, 3)]
    [InlineData(1280, 720, 5)]
    [InlineData(800, 450, 5)]
    public void Health_and_shots_show_above_the_helmet_with_a_heart_and_a_bullet_and_leave_the_face_alone(int width, int height, int lanes)
    {
        Assert.True(screen.Problem is null, screen.Problem);
        Assert.True(Tools.Exists("import"), "ImageMagick's import is not installed (Debian package imagemagick)");
        var resources = CueBattle.Field(lanes);
        try
        {
            var at = CueBattle.Measure(resources, width / 1280f);
            using var game = new GameProcess(screen, $"--scene Play --level {CueBattle.Level} --seed 3 --mute --resources \"{resources}\"",
                prepare: f => CueBattle.ColourSafeSave(f, size: (width, height)));
            var shot = CueBattle.Play(screen, game, at);
            Assert.Equal((width, height), (shot.Width, shot.Height));
            WindowCapture.Capture(screen, game, lanes == 3 ? $"soldier-bars-{width}x{height}" : $"soldier-bars-{lanes}-lanes-{width}x{height}");

            // the heart is red, the bullet brass: told apart by shape, and by where they stand
            Assert.True(at.HealthIcon.Share(shot, c => c.r > 170 && c.g < 110 && c.b < 110) > 0.2, "no heart beside the health bar");
            Assert.True(at.ShotsIcon.Share(shot, c => c.r > 150 && c.g > 90 && c.b < 90) > 0.2, "no bullet beside the shots bar");
            Assert.True(at.HealthFill.Centre.Y < at.ShotsFill.Centre.Y, "health is the upper bar");
            // no point of the face has the colour of either fill
            var fills = new[] { at.HealthFill.Mean(shot)!.Value, at.ShotsFill.Mean(shot)!.Value };
            Assert.Equal(0, at.Face.Share(shot, c => fills.Any(f => ColourVision.DeltaE(c, f) < 12)));
        }
        finally
        {
            Directory.Delete(resources, true);
        }
    }
}
