/*
 * Covers the title scene and the story ending. The title tests press buttons by object name and
 * read the result from Master, the scene list, the recorded launches or the top dialog. The ending
 * tests work in two ways: one assembles a small EndingController by hand to check its timing, the
 * others let the menu scene create the real one when an ending is due. That due mark travels
 * through the saved preferences, so it outlives a closed game and is used up when the ending
 * plays.
 */
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Input;
using Gravecrest.Engine.Preferences;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Core;
using Gravecrest.Game.Profile;
using Gravecrest.Game.UI;
using Gravecrest.Game.UI.Dialogs;

namespace Gravecrest.Game.Tests.Menu;

public class TitleTests
{
    [Fact]
    public void The_music_switch_shows_its_cross_after_one_press_and_hides_it_after_a_second()
    {
        using var g = new MenuGame(scene: "FirstMenu");
        var title = (UIControllerFirstMenu)Master.UI!;
        var cross = title.musicTexture!.Find("X")!;
        Assert.False(cross.ActiveSelf);
        // The cross shows the opposite of isBackgroundMusicOn, so both are checked after each
        // press to prove they change together.
        MenuGame.Click(title.uiRoot!, "Music");
        Assert.True(cross.ActiveSelf);
        Assert.False(Master.Audio!.isBackgroundMusicOn);
        MenuGame.Click(title.uiRoot!, "Music");
        Assert.False(cross.ActiveSelf);
        Assert.True(Master.Audio.isBackgroundMusicOn);
    }

    [Fact]
    public void Play_leads_to_the_headquarters_and_never_starts_a_battle()
    {
        using var g = new MenuGame(scene: "FirstMenu");
        // An empty meter makes the point: Play must still reach the headquarters, and energy
        // staying at 0 shows that nothing was charged.
        g.SetEnergy(0);
        MenuGame.Click(Master.UI!.uiRoot!, "Button_Play");
        g.Seconds(1.5f);
        Assert.Equal("Menu", g.World.Scenes.ActiveScene);
        Assert.Equal(UIControllerMenu.PanelHeadquarters, g.Menu.currentPanel);
        Assert.Equal(0, Master.Stats!.Energy);
    }

    [Fact]
    public void Rate_and_more_open_the_game_and_maker_pages_and_Escape_asks_to_quit()
    {
        using var g = new MenuGame(scene: "FirstMenu");
        MenuGame.Click(Master.UI!.uiRoot!, "Button_Rate");
        MenuGame.Click(Master.UI!.uiRoot!, "Button_More");
        // The launcher records start requests in order, the game page first and the maker page
        // second. Single also demands that each link be the only argument passed.
        Assert.Equal([Master.instance!.linkGamePage, Master.instance.linkMakerPage], g.Launcher.Started.Select(p => p.ArgumentList.Single()));
        Assert.Contains("rate_app", g.Analytics.Events);

        g.World.Keyboard.Feed(Key.Escape);
        g.Step();
        Assert.NotNull(g.TopDialog!.GetComponent<ExitGameDialog>());
    }

    [Theory]
    [InlineData("Button_Rate")]
    [InlineData("Button_More")]
    public void Rate_or_more_with_no_browser_says_so_in_a_short_message_and_logs_why(string button)
    {
        using var g = new MenuGame(scene: "FirstMenu");
        // A forced launch failure splits into two outputs: the player sees the fixed
        // LinkFailedText, while the system's own wording goes to the log alone.
        g.Launcher.FailWith = "An error occurred trying to start process 'xdg-open'. No such file or directory";
        MenuGame.Click(Master.UI!.uiRoot!, button);
        g.Seconds(0.5f);
        var oops = g.TopDialog!;
        Assert.StartsWith(Notices.ErrorDialog, oops.Name);
        Assert.Equal(Notices.LinkFailedText, MenuGame.Child(oops, "Content").GetComponent<Label>()!.Text);
        Assert.True(g.World.Log.Contains("No such file or directory"), "the reason is not in the log");
    }
}

public class EndingTests
{
    /// <summary>An ending of <paramref name="pictures"/> story pictures, built the way the template is.</summary>
    private static EndingController Ending(GameWorld world, int pictures)
    {
        // Assigned inside the Build callback and returned after it, so this relies on Build
        // running the callback before it returns.
        EndingController ending = null!;
        world.Build(() =>
        {
            var root = world.CreateObject("Ending");
            world.CreateObject("BlackPanel", root).AddComponent<Panel>();
            world.CreateObject("BlockTouch", root);
            var next = world.CreateObject("NextSequenceButton", root);
            world.CreateObject("Caption", next).AddComponent(new Label { Text = "NEXT" });
            var sequences = world.CreateObject("Sequences", root);
            for (int i = 0; i < pictures; i++) world.CreateObject("Picture_" + i, sequences).AddComponent<Panel>();
            // The controller is attached last, when the button and all the pictures already exist
            // under the root.
            ending = root.AddComponent<EndingController>();
        });
        return ending;
    }

    [Fact]
    public void Three_pictures_take_three_presses_next_shows_only_when_it_can_be_pressed_and_the_last_leads_to_the_title()
    {
        using var g = new MenuGame(lastLevel: 3);
        var ending = Ending(g.World, 3);
        g.Step();
        Assert.Equal(3, ending.listSequences.Count);
        g.Seconds(1);
        Assert.False(ending.nextButton!.ActiveSelf, "no Next over the fade to black");
        // One second in, the fade to black is still running, so this press must be ignored and the
        // index must stay at 0.
        ending.NextButton_OnClick();
        Assert.Equal(0, ending.currentSequenceIndex);

        // the black comes in a second and a half, then the first picture
        g.Seconds(0.5f + EndingController.PictureGap + EndingController.PictureInSeconds + 0.1f);
        Assert.True(ending.listSequences[0].Object.ActiveSelf);
        Assert.True(ending.isCanClickNext);
        Assert.True(ending.nextButton.ActiveSelf);
        for (int press = 1; press <= 2; press++)
        {
            // The second press lands while the first is still changing pictures and must be
            // swallowed. If it counted, the index would be 2 after the first round instead of 1.
            ending.NextButton_OnClick();
            ending.NextButton_OnClick();
            g.Seconds(0.7f + 2.1f);
            Assert.Equal(press, ending.currentSequenceIndex);
            Assert.Equal(Enumerable.Range(0, 3).Select(i => i == press), ending.listSequences.Select(p => p.Object.ActiveSelf));
        }
        Assert.Equal(EndingController.LastNextCaption, ending.nextButton.Find("Caption")!.GetComponent<Label>()!.Text);
        // On the last picture the button carries another caption, and a press loads the title
        // scene instead of moving the index on.
        ending.NextButton_OnClick();
        g.Seconds(0.7f + 1.4f);
        Assert.Equal("FirstMenu", g.World.Scenes.ActiveScene);
    }

    [Fact]
    public void The_first_win_of_the_last_level_plays_the_ending_when_the_menu_opens_and_it_closes_on_the_end_card()
    {
        using var g = new MenuGame();
        // Opening the menu without a mark creates no ending, which makes the mark below the cause
        // of the one found later.
        Assert.Null(g.World.FindFirst<EndingController>());
        EndingController.MarkDue();
        g.World.Scenes.LoadNow("Menu");
        g.Step(2);
        var ending = g.World.FindFirst<EndingController>()!;
        Assert.Equal(["LastWave", "Cure", "Town", "Salute", "TheEnd"], ending.listSequences.Select(p => p.Object.Name));
        // Loading the menu has already taken the mark, so asking again gives false; otherwise the
        // ending would replay at each visit.
        Assert.False(EndingController.TakeDue());
        var card = ending.listSequences[^1].Object;
        string Text(string name) => Master.GetChildByName(card, name)!.GetComponent<Label>()!.Text;
        Assert.Equal("The end", Text("Title"));
        Assert.Contains("Hard mode is now open", Text("Line"));
        // the whole squad on it, and saluting (not aiming) on it and on the picture before
        Assert.Equal(8, card.Children.Count(c => c.Name.StartsWith("Unit_", StringComparison.Ordinal)));
        Assert.All(ending.listSequences.TakeLast(2).SelectMany(p => p.Object.Children).Where(c => c.Name.StartsWith("Unit_", StringComparison.Ordinal)),
            u => Assert.Equal("Salute", u.GetComponent<Engine.Animation.SkeletonAnimator>()!.CurrentAnimation()));
    }

    [Fact]
    public void An_ending_left_owed_by_a_close_in_the_last_wins_dialog_plays_at_the_next_start_and_only_once()
    {
        var prefs = new MemoryPreferences();
        // With 39 levels done, winning level 40 counts as its first win, the case that makes the
        // ending due.
        prefs.SetInt(LevelProgress.LastLevelKey, 39);
        byte[]? disk = null;
        // Keeps the bytes of the latest save only. A change that was set but not saved before the
        // dialog appears is therefore lost, just as when the process closes.
        prefs.Saved += p => disk = p.ToSaveFile();
        var b = Battle.BattleFixture.Start(null, levelNumber: 40, prefs: prefs);
        b.Gameplay.InstantWin();
        // The battle is left with the result dialog still open and no button pressed, so the due
        // mark must have been saved by then.
        Assert.True(b.Until(() => UIController.Dialog.listDialogShowing.Any(o => o.IsAlive && o.GetComponent<LevelCompleteDialog>() is not null), 4));

        // the window closed there; each start reads what reached the disk
        for (int start = 1; start <= 2; start++)
        {
            // Each round builds a new game from bytes alone, so nothing held in the previous
            // game's memory can carry the mark over.
            using var g = new MenuGame(scene: "FirstMenu", saved: MemoryPreferences.FromSaveFile(disk!));
            Assert.True(g.World.Preferences.GetInt(LevelProgress.LastLevelKey) == 40, "the win was lost");
            g.World.Scenes.LoadNow("Menu");
            g.Step(2);
            // The comparison asks for an ending on start 1 and for none on start 2, with a message
            // for either way of failing.
            Assert.True((g.World.FindFirst<EndingController>() is not null) == (start == 1), $"start {start}: the ending {(start == 1 ? "did not play" : "played again")}");
            // Hands the first start's preferences to the second, including the mark's removal;
            // reusing the old bytes would play the ending twice.
            disk = g.Prefs.ToSaveFile();
        }
    }
}
