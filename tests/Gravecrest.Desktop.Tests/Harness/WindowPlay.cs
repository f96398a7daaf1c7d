using System.Text.RegularExpressions;
using Gravecrest.Engine.Preferences;
using Gravecrest.Game.UI;

namespace Gravecrest.Desktop.Tests.Harness;

/// <summary>Campaigns made for the window tests.</summary>
public static class WindowPlay
{
    /// <summary>The shipped definitions with a level 1 of three lanes and three walkers, one per lane (2, 1, 3), in quick succession.</summary>
    public static string ShortCampaign() =>
        TestResources.Copy((file, text) => file == "Data/Levels/LevelData.xml" ? ThreeWalkers(text) : text);

    /// <summary>
    /// A save in <paramref name="folder"/> in which <paramref name="lessons"/> are done: a test of one screen that
    /// is not about a lesson meets none (the first zombie met, for one, stops the battle for its card).
    /// </summary>
    public static void LessonsDone(string folder, params int[] lessons)
    {
        var save = new FilePreferences(folder, _ => { });
        foreach (var lesson in lessons) save.SetInt(TutorialMarks.KeyOf(lesson), 1);
        save.Save();
    }

    private static string ThreeWalkers(string levels)
    {
        static string Seq(float t, int lane) =>
            $"<Sequence><Time>{t}</Time><Enemies><Enemy><EnemyID>01</EnemyID><Lane>{lane}</Lane></Enemy></Enemies></Sequence>";
        var wave = "<Waves><Wave><Sequences>" + Seq(2, 2) + Seq(1, 1) + Seq(1, 3) + "</Sequences></Wave></Waves>";
        var text = new Regex("<Waves>.*?</Waves>", RegexOptions.Singleline).Replace(levels, wave, 1);
        return new Regex("<NumberOfLanes>\\d+</NumberOfLanes>").Replace(text, "<NumberOfLanes>3</NumberOfLanes>", 1);
    }
}
