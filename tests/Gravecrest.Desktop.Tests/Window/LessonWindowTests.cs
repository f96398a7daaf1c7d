using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Gravecrest.Desktop.Tests.Harness;
using Gravecrest.Engine.Preferences;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Core;
using Gravecrest.Game.UI;
using Lessons = Gravecrest.Game.UI.TutorialController.TutorialsIndex;

namespace Gravecrest.Desktop.Tests.Window;

/// <summary>The lessons that stop a running battle, followed with the mouse as a new player would.</summary>
public partial class LessonWindowTests : WindowTest
{
    private const int Seed = 3;

    [GeneratedRegex(@"Tutorial step Tutorial_10/Step_1 points at (\d+),(\d+)")]
    private static partial Regex SoldierStep();

    private sealed record Points(Vector2 UnitButton, Vector2 Slot, Vector2 Bin);

    /// <summary>Level 2 of the shipped campaign with walkers coming at once, so that the field moves while it runs.</summary>
    private static string WalkersOnLevelTwo() => TestResources.Copy((file, text) =>
    {
        if (file != "Data/Levels/LevelData.xml") return text;
        static string Seq(float t, int lane) =>
            $"<Sequence><Time>{t}</Time><Enemies><Enemy><EnemyID>01</EnemyID><Lane>{lane}</Lane></Enemy></Enemies></Sequence>";
        var wave = "<Waves><Wave><Sequences>" + Seq(0.5f, 1) + Seq(0.5f, 2) + Seq(1, 1) + Seq(30, 2) + "</Sequences></Wave></Waves>";
        int second = text.IndexOf("<Waves>", text.IndexOf("</Waves>", StringComparison.Ordinal), StringComparison.Ordinal);
        return text[..second] + new Regex("<Waves>.*?</Waves>", RegexOptions.Singleline).Replace(text[second..], wave, 1);
    });

    /// <summary>A player who has won level 1 and done every lesson but the one on sending soldiers back.</summary>
    private static void BeforeTheRemoveLesson(string folder)
    {
        var save = new FilePreferences(folder, _ => { });
        save.SetInt("LastLevel", 1);
        save.SetInt(TutorialMarks.KeyOf(Lessons.RemoveUnit), 0);
        TutorialMarks.MarkAllDone(save);
        save.Save();
    }

    private static Points Measure(string resources)
    {
        var world = GravecrestGame.Create(new GameSetup { StartScene = "Play", Level = 2, Seed = Seed, ResourcesRoot = resources });
        world.Step();
        var battle = world.FindObject("Gameplay Root")!.Find("Camera")!.GetComponent<Camera>()!;
        var hud = Master.UIGameplay!;
        var unit = battle.WorldToScreen(Master.GetChildByName(world.FindObject("UnitSelectGrid"), "Unit_01")!.WorldPosition);
        var slot = battle.WorldToScreen(Master.Lane!.positionsInLane[2][2].WorldPosition);
        var bin = hud.camera!.WorldToScreen(Master.GetChildByName(hud.uiRoot, UIControllerGameplay.RemoveUnitButtonName)!.WorldPosition);
        return new Points(unit, slot, bin);
    }

    [Fact]
    public void The_remove_lesson_stops_the_zombies_until_the_bin_and_a_soldier_are_clicked()
    {
        Assert.True(screen.Problem is null, screen.Problem);
        Assert.True(Tools.Exists("import"), "ImageMagick's import is not installed (Debian package imagemagick)");
        var resources = WalkersOnLevelTwo();
        try
        {
            var at = Measure(resources);
            using var game = new GameProcess(screen, $"--scene Play --level 2 --seed {Seed} --mute --resources \"{resources}\"",
                prepare: BeforeTheRemoveLesson);
            var input = Xdo.For(screen, game);
            game.Expect("Level 2 begins", 40, "the battle never started");
            // the walkers come onto the field
            var empty = WindowCapture.Capture(screen, game);
            bool WalkersIn(Picture p) => empty.DifferenceShare(p, 900, 260, 1270, 640, 2) > 0.015;
            Assert.True(WalkersIn(WindowCapture.Until(screen, game, WalkersIn)), "no walker came onto the field");
            input.Drag(at.UnitButton, at.Slot);
            game.Expect("Battle held for the lesson RemoveUnit", 5, "placing the first soldier did not start the lesson that holds the battle");

            // the field stands still while the lesson waits
            var first = WindowCapture.Steady(screen, game, (500, 260, 1270, 640), keepAs: "lesson-remove-1-the-bin");
            WindowSteps.Watch(2000);
            var later = WindowCapture.Capture(screen, game);
            // the lanes right of the soldier, where the walkers come in, below the hand that taps the bin
            Assert.True(first.DifferenceShare(later, 500, 260, 1270, 640, 2) < 0.005, "the field moved while the lesson held the battle");
            Assert.DoesNotContain(game.Lines, l => l.Contains("Battle goes on", StringComparison.Ordinal));

            input.Click(at.Bin);
            Assert.True(game.Eventually(() => game.Lines.Any(l => SoldierStep().IsMatch(l)), TimeSpan.FromSeconds(5)),
                "the bin did not lead to the soldier:\n" + game.Output);
            // the step says where its hand is once it has been put at the soldier: the newest line
            var step = game.Lines.Select(l => SoldierStep().Match(l)).Last(m => m.Success);
            var tip = new Vector2(float.Parse(step.Groups[1].Value, CultureInfo.InvariantCulture), float.Parse(step.Groups[2].Value, CultureInfo.InvariantCulture));
            WindowCapture.Capture(screen, game, "lesson-remove-2-the-soldier");
            input.Click(tip - new Vector2(0, 60)); // the hand points just below his feet
            game.Expect("Tutorial RemoveUnit done", 5, "clicking the soldier did not send him back");
            game.Expect("Battle goes on after the lesson", 5);
            var going = WindowCapture.Capture(screen, game);
            bool WalkedOn(Picture p) => going.DifferenceShare(p, 500, 260, 1270, 640, 2) > 0.01;
            Assert.True(WalkedOn(WindowCapture.Until(screen, game, WalkedOn)), "the walkers did not walk on");
        }
        finally
        {
            Directory.Delete(resources, true);
        }
    }
}
