using System.Numerics;
using System.Text.RegularExpressions;
using Gravecrest.Desktop.Tests.Window;
using Gravecrest.Engine.Resources;

namespace Gravecrest.Desktop.Tests.Harness;

/// <summary>What the window tests do with the game: a short campaign to win, clicks, drags and captures of the window.</summary>
public static class WindowPlay
{
    /// <summary>The shipped definitions with a level 1 of three lanes and three walkers, one per lane (2, 1, 3), in quick succession.</summary>
    public static string ShortCampaign()
    {
        var root = Directory.CreateTempSubdirectory("gravecrest-resources-").FullName;
        var shipped = ResourceStore.DefaultTextRoot();
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(root, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        var levels = Path.Combine(root, "Data", "Levels", "LevelData.xml");
        static string Seq(float t, int lane) =>
            $"<Sequence><Time>{t}</Time><Enemies><Enemy><EnemyID>01</EnemyID><Lane>{lane}</Lane></Enemy></Enemies></Sequence>";
        var wave = "<Waves><Wave><Sequences>" + Seq(2, 2) + Seq(1, 1) + Seq(1, 3) + "</Sequences></Wave></Waves>";
        var text = new Regex("<Waves>.*?</Waves>", RegexOptions.Singleline).Replace(File.ReadAllText(levels), wave, 1);
        text = new Regex("<NumberOfLanes>\\d+</NumberOfLanes>").Replace(text, "<NumberOfLanes>3</NumberOfLanes>", 1);
        File.WriteAllText(levels, text);
        return root;
    }

    /// <summary>The game's window as a picture; also kept as a PNG in the folder named by GRAVECREST_SHOTS, when set.</summary>
    public static Picture Capture(VirtualScreen screen, GameProcess game, string? keepAs = null)
    {
        var file = Path.Combine(Path.GetTempPath(), $"gravecrest-shot-{Guid.NewGuid():N}.png");
        var env = new Dictionary<string, string> { ["DISPLAY"] = screen.Display! };
        var id = Xdo.WindowOf(env, game, wait: false);
        Tools.Run("import", $"-window {id} \"{file}\"", env);
        var picture = Picture.Load(file);
        if (keepAs is not null && Environment.GetEnvironmentVariable("GRAVECREST_SHOTS") is { Length: > 0 } shots)
        {
            Directory.CreateDirectory(shots);
            File.Copy(file, Path.Combine(shots, keepAs + ".png"), true);
        }
        File.Delete(file);
        return picture;
    }

    public static void Click(Xdo input, Vector2 at)
    {
        input.MoveTo((int)at.X, (int)at.Y);
        Thread.Sleep(120);
        input.Down();
        Thread.Sleep(120);
        input.Up();
        Thread.Sleep(120);
    }

    public static void Drag(Xdo input, Vector2 from, Vector2 to)
    {
        input.MoveTo((int)from.X, (int)from.Y);
        Thread.Sleep(200);
        input.Down();
        Thread.Sleep(200);
        var half = Vector2.Lerp(from, to, 0.5f);
        input.MoveTo((int)half.X, (int)half.Y);
        Thread.Sleep(120);
        input.MoveTo((int)to.X, (int)to.Y);
        Thread.Sleep(200);
        input.Up();
        Thread.Sleep(150);
    }
}
