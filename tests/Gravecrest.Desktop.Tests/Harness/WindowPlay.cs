using System.Text.RegularExpressions;
using Gravecrest.Engine.Resources;

namespace Gravecrest.Desktop.Tests.Harness;

/// <summary>Campaigns made for the window tests.</summary>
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
}
