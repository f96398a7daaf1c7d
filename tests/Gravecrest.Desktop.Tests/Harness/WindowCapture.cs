namespace Gravecrest.Desktop.Tests.Harness;

/// <summary>
/// Screenshots of the game's window on the virtual screen, through ImageMagick's import. With the environment
/// variable GRAVECREST_SHOTS naming a folder, a capture given a name is also kept there as that PNG, for people
/// to look at.
/// </summary>
public static class WindowCapture
{
    public const string KeepFolderVariable = "GRAVECREST_SHOTS";

    public static Picture Capture(VirtualScreen screen, GameProcess game, string? keepAs = null) => Keep(Take(screen, game), keepAs);

    /// <summary>
    /// Shots of the window, one after another, until one shows what <paramref name="shows"/> looks for (a state that
    /// is seen, not logged: the frame after the pointer moved, an overlay that has come up); the last one taken when
    /// the time runs out, for the test to fail on with its own message.
    /// </summary>
    public static Picture Until(VirtualScreen screen, GameProcess game, Func<Picture, bool> shows, double seconds = 10, string? keepAs = null)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            var (file, picture) = Take(screen, game);
            if (shows(picture) || clock.Elapsed.TotalSeconds > seconds || game.HasExited) return Keep((file, picture), keepAs);
            File.Delete(file);
        }
    }

    /// <summary>
    /// Shots until two in a row agree on <paramref name="region"/> (what moved there has come to rest: a soldier
    /// settling on his spot); the last of them.
    /// </summary>
    public static Picture Steady(VirtualScreen screen, GameProcess game, (int x0, int y0, int x1, int y1) region, double seconds = 10,
        string? keepAs = null)
    {
        Picture? last = null;
        bool Same(Picture p)
        {
            bool same = last is not null && last.DifferenceShare(p, region.x0, region.y0, region.x1, region.y1, 2) == 0;
            last = p;
            return same;
        }
        return Until(screen, game, Same, seconds, keepAs);
    }

    private static (string file, Picture picture) Take(VirtualScreen screen, GameProcess game)
    {
        var file = Path.Combine(Path.GetTempPath(), $"gravecrest-shot-{Guid.NewGuid():N}.png");
        var env = new Dictionary<string, string> { ["DISPLAY"] = screen.Display! };
        var id = Window.Xdo.WindowOf(env, game, wait: false);
        Tools.Run("import", $"-window {id} \"{file}\"", env);
        return (file, Picture.Load(file));
    }

    private static Picture Keep((string file, Picture picture) shot, string? keepAs)
    {
        var (file, picture) = shot;
        if (keepAs is not null && Environment.GetEnvironmentVariable(KeepFolderVariable) is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.Copy(file, Path.Combine(folder, keepAs + ".png"), true);
        }
        File.Delete(file);
        return picture;
    }
}
