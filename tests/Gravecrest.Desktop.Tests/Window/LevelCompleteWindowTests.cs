using System.Numerics;
using System.Text.RegularExpressions;
using Gravecrest.Desktop.Tests.Harness;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.Resources;
using Gravecrest.Game;
using Gravecrest.Game.Core;
using Gravecrest.Game.UI;
using Gravecrest.Game.UI.Dialogs;

namespace Gravecrest.Desktop.Tests.Window;

/// <summary>A whole short battle played with the mouse: units dragged onto the field, the win, the level-complete dialog, Next.</summary>
[Collection("Window")]
public class LevelCompleteWindowTests(VirtualScreen screen)
{
    private const int Seed = 3;
    // the first walker comes in lane 2
    private static readonly int[] Lanes = [2, 1, 3];
    private const int Position = 4;

    /// <summary>The shipped definitions with a level 1 of three lanes and three walkers, one per lane, in quick succession.</summary>
    private static string ShortCampaign()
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

    private sealed record Layout(float Countdown, Vector2 UnitButton, Vector2[] Slots, Vector2 SpeedButton, Vector2 Gold,
        Vector2 UnlockClose, Vector2 Next, Vector2[] Stars, Vector2 DialogCentre);

    /// <summary>Every point the test presses or looks at, from the same game run headless.</summary>
    private static Layout Measure(string resources)
    {
        lock (HeadlessGame.Gate)
        {
            var world = GravecrestGame.Create(new GameSetup { StartScene = "Play", Level = 1, Seed = Seed, ResourcesRoot = resources });
            world.Step();
            var battle = world.FindObject("Gameplay Root")!.Find("Camera")!.GetComponent<Camera>()!;
            var hud = Master.UIGameplay!;
            Vector2 OnHud(string name) => hud.camera!.WorldToScreen(Master.GetChildByName(hud.uiRoot, name)!.WorldPosition);
            var unit = battle.WorldToScreen(Master.GetChildByName(world.FindObject("UnitSelectGrid"), "Unit_01")!.WorldPosition);
            var slots = Lanes.Select(l => battle.WorldToScreen(Master.Lane!.positionsInLane[l][Position].WorldPosition)).ToArray();
            var speed = OnHud("ChangeSpeedButton");
            var gold = OnHud("TotalGoldValue");
            float countdown = Master.UnitData!.Catalog.GetUnitDataByID("01")!.TimeCountdownSelect;

            Master.Gameplay!.InstantWin();
            Vector2 Dialog(Engine.Core.SceneObject o) => UIController.Dialog.camera!.WorldToScreen(o.WorldPosition);
            LevelCompleteDialog? complete = null;
            Vector2 unlockClose = default;
            for (int i = 0; i < 60 * 20 && complete is not { isCanClick: true }; i++)
            {
                world.Step();
                var open = UIController.Dialog.listDialogShowing.Where(d => d.IsAlive).ToList();
                complete ??= open.Select(d => d.GetComponent<LevelCompleteDialog>()).FirstOrDefault(d => d is not null);
                if (open.LastOrDefault() is { } top && top.GetComponent<LevelCompleteDialog>() is null
                    && top.GetComponent<DialogController>() is { isClosing: false } announcement && !Engine.Tweens.Tweens.IsTweening(top))
                {
                    unlockClose = Dialog((Master.GetChildByName(top, "Button_Close")!));
                    announcement.Close();
                }
            }
            Assert.True(complete is { isCanClick: true }, "the level-complete dialog never offered its buttons");
            var next = Dialog((Master.GetChildByName(complete!.Object, "NextButton")!));
            var stars = complete.stars.Select(s => Dialog((s!))).ToArray();
            var centre = Dialog((complete.Object));
            Master.Reset();
            return new Layout(countdown, unit, slots, speed, gold, unlockClose, next, stars, centre);
        }
    }

    private static Picture Capture(VirtualScreen screen, GameProcess game)
    {
        var file = Path.Combine(Path.GetTempPath(), $"gravecrest-lc-{Guid.NewGuid():N}.png");
        var env = new Dictionary<string, string> { ["DISPLAY"] = screen.Display! };
        var id = Tools.Run("xdotool", $"search --pid {game.Pid} --name \"^Gravecrest$\"", env).Split('\n')[0].Trim();
        Tools.Run("import", $"-window {id} \"{file}\"", env);
        var picture = Picture.Load(file);
        File.Delete(file);
        return picture;
    }

    private static void Click(Xdo input, Vector2 at)
    {
        input.MoveTo((int)at.X, (int)at.Y);
        Thread.Sleep(120);
        input.Down();
        Thread.Sleep(120);
        input.Up();
        Thread.Sleep(120);
    }

    private static void Drag(Xdo input, Vector2 from, Vector2 to)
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

    [Fact]
    public void A_short_battle_won_with_the_mouse_shows_the_stars_and_Next_leads_to_level_two()
    {
        Assert.True(screen.Problem is null, screen.Problem);
        Assert.True(Tools.Exists("import"), "ImageMagick's import is not installed (Debian package imagemagick)");
        var resources = ShortCampaign();
        try
        {
            var at = Measure(resources);
            using var game = new GameProcess(screen, $"--scene Play --level 1 --seed {Seed} --mute --resources \"{resources}\"");
            var input = Xdo.For(screen, game);
            Assert.True(game.WaitForLine("Level 1 begins", TimeSpan.FromSeconds(40)), "the battle never started:\n" + game.Output);

            var before = Capture(screen, game);
            Click(input, at.SpeedButton);
            foreach (var (slot, lane) in at.Slots.Zip(Lanes))
            {
                Drag(input, at.UnitButton, slot);
                Assert.True(game.WaitForLine($"Unit 01 placed in lane {lane}", TimeSpan.FromSeconds(5)), $"no unit in lane {lane}:\n" + game.Output);
                // the bar's countdown, in game time at double speed
                Thread.Sleep((int)(at.Countdown / 2 * 1000) + 300);
            }
            var hud = Capture(screen, game);
            // the speed button now offers normal speed, and the gold counter shows a smaller sum than at the start
            int sx = (int)at.SpeedButton.X, sy = (int)at.SpeedButton.Y;
            Assert.True(before.DifferenceShare(hud, sx - 22, sy - 22, sx + 22, sy + 22, 2) > 0.1, "the speed button did not change");
            int gx = (int)at.Gold.X, gy = (int)at.Gold.Y;
            Assert.True(hud.ColourVariety(gx - 4, gy - 16, gx + 70, gy + 16) > 3, "no gold counter drawn");
            Assert.True(before.DifferenceShare(hud, gx - 4, gy - 16, gx + 70, gy + 16, 2) > 0.05, "the gold counter did not change");

            Assert.True(game.WaitForLine("Battle over: level 1 won", TimeSpan.FromSeconds(40)), "the battle was not won:\n" + game.Output);
            Assert.True(game.WaitForLine("Level 1 complete: 3 stars", TimeSpan.FromSeconds(10)), game.Output);
            Thread.Sleep(3200); // the stars, the reward and the bars
            var dialog = Capture(screen, game);
            foreach (var s in at.Stars)
            {
                var c = dialog.At((int)s.X, (int)s.Y + 6);
                Assert.True(Picture.Distance(c, (255, 216, 74)) < 90, $"no gold star at {s}: {c}");
            }
            Assert.True(dialog.ColourVariety((int)at.DialogCentre.X - 300, (int)at.DialogCentre.Y - 150, (int)at.DialogCentre.X + 300, (int)at.DialogCentre.Y + 150) > 20);

            // what the win unlocks (a unit, then a skill) is announced before the buttons come; each announcement is
            // closed once it is in place, and the next click waits for it to close, so that no click meant for an
            // announcement can land on the buttons
            int closed = 0;
            var until = DateTime.UtcNow.AddSeconds(30);
            while (DateTime.UtcNow < until && !game.Lines.Any(l => l.Contains("the buttons are in", StringComparison.Ordinal)))
            {
                int shown = game.Lines.Count(l => l.Contains("UnlockDialog shown", StringComparison.Ordinal));
                if (shown > closed)
                {
                    Click(input, at.UnlockClose);
                    closed++;
                    var closing = DateTime.UtcNow.AddSeconds(10);
                    while (DateTime.UtcNow < closing && game.Lines.Count(l => l.Contains("UnlockDialog closing", StringComparison.Ordinal)) < closed)
                        Thread.Sleep(50);
                }
                Thread.Sleep(50);
            }
            Assert.True(closed > 0, "no unlock was announced:\n" + game.Output);
            Assert.True(game.WaitForLine("Level complete: the buttons are in", TimeSpan.FromSeconds(10)), game.Output);
            Click(input, at.Next);
            // a first-time player meets the skill lesson there, which holds the start until the first cast
            Assert.True(game.WaitForLine("Level 2 waits for the lesson", TimeSpan.FromSeconds(20)), "Next did not lead to level 2:\n" + game.Output);
        }
        finally
        {
            Directory.Delete(resources, true);
        }
    }
}
