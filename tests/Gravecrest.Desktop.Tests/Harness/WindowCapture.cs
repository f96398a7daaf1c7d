namespace Gravecrest.Desktop.Tests.Harness;

/// <summary>
/// Screenshots of the game's window on the virtual screen, through ImageMagick's import. With the environment
/// variable GRAVECREST_SHOTS naming a folder, a capture given a name is also kept there as that PNG, for people
/// to look at.
/// </summary>
public static class WindowCapture
{
    public const string KeepFolderVariable = "GRAVECREST_SHOTS";

    public static Picture Capture(VirtualScreen screen, GameProcess game, string? keepAs = null)
    {
        var file = Path.Combine(Path.GetTempPath(), $"gravecrest-shot-{Guid.NewGuid():N}.png");
        var env = new Dictionary<string, string> { ["DISPLAY"] = screen.Display! };
        var id = Window.Xdo.WindowOf(env, game, wait: false);
        Tools.Run("import", $"-window {id} \"{file}\"", env);
        if (keepAs is not null && Environment.GetEnvironmentVariable(KeepFolderVariable) is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.Copy(file, Path.Combine(folder, keepAs + ".png"), true);
        }
        var picture = Picture.Load(file);
        File.Delete(file);
        return picture;
    }
}
