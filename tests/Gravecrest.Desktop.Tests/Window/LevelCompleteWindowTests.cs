using Gravecrest.Game.Battle;
using Gravecrest.Game.Definitions;
using System.Numerics;
using Gravecrest.Desktop.Tests.Harness;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game;
using Gravecrest.Game.Core;
using Gravecrest.Game.UI;
using Gravecrest.Game.UI.Dialogs;

namespace Gravecrest.Desktop.Tests.Window;

/// <summary>A whole short battle played with the mouse: units dragged onto the field, the win, the level-complete dialog, Next.</summary>
public class LevelCompleteWindowTests : WindowTest
{
    internal const int Seed = 3;
    // the first walker comes in lane 2
    internal static readonly int[] Lanes = [2, 1, 3];
    internal const int Position = 4;

    internal sealed record Layout(float Countdown, Vector2 UnitButton, Vector2[] Slots, Vector2 SpeedButton, Vector2 Gold,
        Vector2 UnlockClose, Vector2 Next, Vector2 Menu, Vector2[] Stars, Vector2 DialogCentre);

    /// <summary>Every point the test presses or looks at, from the same game run headless.</summary>
    internal static Layout Measure(string resources)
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
        var menu = Dialog((Master.GetChildByName(complete.Object, "MenuButton")!));
        var stars = complete.stars.Select(s => Dialog((s!))).ToArray();
        var centre = Dialog((complete.Object));
        return new Layout(countdown, unit, slots, speed, gold, unlockClose, next, menu, stars, centre);
    }

    /// <summary>A rifleman dragged onto each lane of the short campaign, each once the bar has cooled down.</summary>
    internal static void PlaceTheSquad(GameProcess game, Xdo input, Layout at)
    {
        var placed = game.Mark();
        foreach (var (slot, lane) in at.Slots.Zip(Lanes))
        {
            if (lane != Lanes[0]) game.Expect("Unit 01 ready", 30, "the bar's cooldown did not end", since: placed);
            placed = game.Mark();
            input.Drag(at.UnitButton, slot);
            game.Expect($"Unit 01 placed in lane {lane}", 10, $"no unit in lane {lane}", since: placed);
        }
    }

    /// <summary>
    /// What the win unlocks (a unit, then a skill) is announced before the buttons come; each announcement is
    /// closed once it is in place, and the next click waits for it to close, so that no click meant for an
    /// announcement can land on the buttons. Answers how many were closed.
    /// </summary>
    /// <param name="from">Where in the log the win's dialog began (its announcements may already be in).</param>
    internal static int CloseAnnouncements(GameProcess game, Xdo input, Layout at, GameProcess.LogMark from = default)
    {
        for (int closed = 0; ; closed++)
        {
            Assert.True(game.Eventually(() => game.Count("the buttons are in", from) > 0 || game.Count("UnlockDialog ready", from) > closed,
                TimeSpan.FromSeconds(30)), "neither an announcement nor the buttons came:\n" + game.Output);
            if (game.Count("the buttons are in", from) > 0) return closed;
            input.Click(at.UnlockClose);
            if (!game.WaitForLine("UnlockDialog closing", TimeSpan.FromSeconds(10), closed + 1, from))
                Assert.Fail($"the announcement did not close on a click at {at.UnlockClose} (the window then: {input.Snapshot("announcement")}):\n{game.Output}");
        }
    }

    /// <summary>
    /// The dialog's three stars in gold, once the game has logged them in; they are logged in the frame that finishes
    /// them and seen once that frame is drawn, which on a loaded machine is a moment later.
    /// </summary>
    internal static Picture ExpectGoldStars(VirtualScreen screen, GameProcess game, Layout at, string? keepAs = null)
    {
        game.Expect("the stars and the reward are in", 20);
        bool Gold(Picture p, Vector2 s) => Picture.Distance(p.At((int)s.X, (int)s.Y + 6), (255, 216, 74)) < 90;
        var shot = WindowCapture.Until(screen, game, p => at.Stars.All(s => Gold(p, s)), 5, keepAs);
        foreach (var s in at.Stars)
            Assert.True(Gold(shot, s), $"no gold star at {s}: {shot.At((int)s.X, (int)s.Y + 6)}");
        return shot;
    }

    /// <summary>Level 1 of the short campaign for a new player who has met the walker (its card stops the battle until read), begun.</summary>
    private GameProcess StartLevelOne(string resources, string more = "")
    {
        var game = new GameProcess(screen, $"--scene Play --level 1 --seed {Seed} --mute --resources \"{resources}\"{more}",
            prepare: f => WindowPlay.LessonsDone(f, TutorialController.TutorialsIndex.ViewZombieInfo));
        game.Expect("Level 1 begins", 40, "the battle never started");
        return game;
    }

    [Fact]
    public void A_short_battle_won_with_the_mouse_shows_the_stars_and_Next_leads_to_level_two()
    {
        Assert.True(screen.Problem is null, screen.Problem);
        Assert.True(Tools.Exists("import"), "ImageMagick's import is not installed (Debian package imagemagick)");
        var resources = WindowPlay.ShortCampaign();
        try
        {
            var at = Measure(resources);
            // traced touches (--dev), for a failure to tell where the clicks went
            using var game = StartLevelOne(resources, " --dev");
            // the battle begins before its first frame is drawn: the picture to compare with, and the first click, wait for it
            var input = game.InputOnceDrawn(screen);

            var before = WindowCapture.Capture(screen, game);
            input.ClickAndExpect(game, at.SpeedButton, "Battle speed x2", 10, "the speed button did not answer");
            PlaceTheSquad(game, input, at);
            var hud = WindowCapture.Capture(screen, game);
            // the speed button now offers normal speed, and the gold counter shows a smaller sum than at the start
            int sx = (int)at.SpeedButton.X, sy = (int)at.SpeedButton.Y;
            Assert.True(before.DifferenceShare(hud, sx - 22, sy - 22, sx + 22, sy + 22, 2) > 0.1, "the speed button did not change");
            int gx = (int)at.Gold.X, gy = (int)at.Gold.Y;
            Assert.True(hud.ColourVariety(gx - 4, gy - 16, gx + 70, gy + 16) > 3, "no gold counter drawn");
            Assert.True(before.DifferenceShare(hud, gx - 4, gy - 16, gx + 70, gy + 16, 2) > 0.05, "the gold counter did not change");

            game.Expect("Battle over: level 1 won", 40, "the battle was not won");
            game.Expect("Level 1 complete: 3 stars", 10);
            var dialog = ExpectGoldStars(screen, game, at);
            Assert.True(dialog.ColourVariety((int)at.DialogCentre.X - 300, (int)at.DialogCentre.Y - 150, (int)at.DialogCentre.X + 300, (int)at.DialogCentre.Y + 150) > 20);

            int closed = CloseAnnouncements(game, input, at);
            Assert.True(closed > 0, "no unlock was announced:\n" + game.Output);
            game.Expect("Level complete: the buttons are in", 10);
            input.Click(at.Next);
            // a first-time player meets the skill lesson there, which holds the start until the first cast
            game.Expect("Level 2 waits for the lesson", 20, "Next did not lead to level 2");
        }
        finally
        {
            Directory.Delete(resources, true);
        }
    }

    /// <summary>Moments of a won battle, by the line the game logs, and how long after it the window is closed.</summary>
    public static TheoryData<string, int> CloseMoments => new()
    {
        { "Replay recorded: level 1 normal", 0 }, // the battle's end, two seconds before the dialog
        { "Dialog LevelCompleteDialog shown", 0 }, // its entry
        { "Dialog LevelCompleteDialog shown", 1300 }, // the stars and the reward
        { "Dialog LevelCompleteDialog shown", 2600 }, // the experience bars
        { "NewUnitUnlockDialog shown", 300 }, // the first unlock
    };

    [Theory]
    [MemberData(nameof(CloseMoments))]
    public void Closing_the_window_at_any_moment_of_the_victory_keeps_the_whole_win(string moment, int afterMs)
    {
        Assert.True(screen.Problem is null, screen.Problem);
        using var game = new GameProcess(screen, $"--scene Play --level 1 --seed {Seed} --mute --dev");
        var input = Xdo.For(screen, game);
        game.Expect("Level 1 begins", 40, "the battle never started");
        input.Key("space"); // the developer's instant win
        game.Expect(moment, 20);
        Thread.Sleep(afterMs);
        input.CloseWindow();
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not quit when its window was closed:\n" + game.Output);
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}:\n{game.Output}");

        var save = new Engine.Preferences.FilePreferences(game.DataFolder, _ => { });
        var kept = (save.GetInt("LastLevel"), save.GetInt("StarAtLevel_1"), save.GetInt("Star"), save.GetInt("Gem"), save.GetInt("TimesLevelComplete"));
        Assert.True(kept == (1, 3, 33, 2, 1), $"closed after '{moment}' + {afterMs} ms, the save holds {kept}:\n{game.Output}");
    }

    /// <summary>
    /// Ten quick clicks on the unit announcement's GREAT, as an impatient player gives them: the first closes it; the
    /// skill announcement and then the dialog's REPLAY come up under the same spot while the clicks go on, and neither
    /// takes one of them. A deliberate click afterwards does what it says.
    /// </summary>
    [Fact]
    public void Quick_clicks_on_an_announcement_do_not_land_on_what_comes_up_under_them()
    {
        Assert.True(screen.Problem is null, screen.Problem);
        var resources = WindowPlay.ShortCampaign();
        try
        {
            var at = Measure(resources);
            // traced touches (--dev): the log says when the game has had every click
            using var game = StartLevelOne(resources, " --dev");
            var input = Xdo.For(screen, game);
            PlaceTheSquad(game, input, at);
            game.Expect("Dialog NewUnitUnlockDialog ready", 90, "the win announced no unit");

            input.Hover(at.UnlockClose);
            var clicks = game.Mark();
            input.QuickClicks(10, game);
            game.Expect("Dialog NewSkillUnlockDialog ready", 10, "the unit announcement did not close");
            game.Expect("touch up at", 10, "the game did not get every click", times: 10, since: clicks);
            Assert.DoesNotContain(game.Lines, l => l.Contains("NewSkillUnlockDialog closing", StringComparison.Ordinal));
            Assert.DoesNotContain(game.Lines, l => l.Contains("restart_level", StringComparison.Ordinal));

            Xdo.PauseBetweenClicks();
            input.Click(at.UnlockClose);
            game.Expect("Level complete: the buttons are in", 10, "a deliberate click did not close the skill announcement");
            Assert.DoesNotContain(game.Lines, l => l.Contains("LevelCompleteDialog closing", StringComparison.Ordinal));
            input.Click(at.Next);
            game.Expect("Level 2 waits for the lesson", 20, "Next did not lead to level 2");
            Assert.DoesNotContain(game.Lines, l => l.Contains("restart_level", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(resources, true);
        }
    }
}
