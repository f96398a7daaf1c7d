namespace Gravecrest.Desktop.Tests.Harness;

/// <summary>Screenshots of the running game's window on the virtual screen, taken from outside with ImageMagick's import.</summary>
public static class WindowCapture
{
    public static Picture Capture(VirtualScreen screen, GameProcess game, string? keepAs = null)
    {
        Assert.True(Tools.Exists("import"), "ImageMagick's import is not installed (Debian package imagemagick)");
        var file = Path.Combine(Path.GetTempPath(), $"gravecrest-shot-{Guid.NewGuid():N}.png");
        var env = new Dictionary<string, string> { ["DISPLAY"] = screen.Display! };
        var id = GameWindow.Id(screen, game);
        Tools.Run("import", $"-window {id} \"{file}\"", env);
        var picture = Picture.Load(file);
        if (keepAs is not null) File.Copy(file, keepAs, overwrite: true);
        File.Delete(file);
        return picture;
    }
}
