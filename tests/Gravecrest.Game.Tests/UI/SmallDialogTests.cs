using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;
using Gravecrest.Game.UI;
using static Gravecrest.Game.UI.DialogController;
using static Gravecrest.Game.UI.UIController;

namespace Gravecrest.Game.Tests.UI;

public class SmallDialogTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each case, including each InlineData
    /// row, starts with its own world and empty records.
    /// </summary>
    private readonly DialogWorld w = new();

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Resume_after_a_pause_returns_to_the_battle_speed(float speed)
    {
        // Brings the battle from speed 1 to 2 before the pause, so that resuming to a fixed speed
        // of 1 would fail this case.
        if (speed == 2) w.Battle.ChangeGameSpeed();
        var pause = w.UI.ShowPauseDialog()!;
        Assert.Equal(0, w.World.Time.TimeScale);
        w.StepSeconds(0.5f);
        DialogWorld.Click(pause, "Button_Resume");
        // Time stays stopped 0.3 seconds after the click and runs by 0.5, so the battle resumes
        // only once the pause has closed. The dialog gets there although the time scale is 0, so
        // its closing cannot depend on game time.
        w.StepSeconds(0.3f);
        Assert.Equal(0, w.World.Time.TimeScale);
        w.StepSeconds(0.2f);
        Assert.Equal(speed, w.World.Time.TimeScale);
        Assert.False(pause.IsAlive);
    }

    [Fact]
    public void Menu_asks_before_the_battle_and_its_energy_are_left_and_replay_closes_the_pause_first()
    {
        Master.LevelData = null;
        var pause = w.UI.ShowPauseDialog()!;
        DialogWorld.Click(pause, "Button_Menu");
        w.StepSeconds(0.5f);
        // The question lies over the pause, so the last living dialog in the list is the one to
        // answer.
        var ask = Dialog.listDialogShowing.Last(d => d.IsAlive);
        Assert.Contains("energy", Master.GetChildByName(ask, "Content")!.GetComponent<Label>()!.Text);
        DialogWorld.Click(ask, "Button_Close"); // stay
        w.StepSeconds(0.5f);
        // Staying adds no call after the pause: the battle is neither left nor resumed, and no
        // quit is reported.
        Assert.Equal(["Pause"], w.Battle.Calls);
        Assert.DoesNotContain(w.Analytics.Events, e => e.StartsWith("quit_game"));
        Assert.Contains(pause, Dialog.listDialogShowing);

        DialogWorld.Click(pause, "Button_Menu");
        w.StepSeconds(0.5f);
        DialogWorld.Click(Dialog.listDialogShowing.Last(d => d.IsAlive), "Button_Leave");
        // Right after the click the quit is already reported, but the battle is left only once the
        // dialogs have closed, as the check half a second later shows.
        Assert.DoesNotContain("Menu", w.Battle.Calls);
        // without level definitions the current level reads as the first
        Assert.Contains("quit_game level 1=1", w.Analytics.Events);
        w.StepSeconds(0.5f);
        Assert.Equal(["Pause", "Menu"], w.Battle.Calls);
        Assert.DoesNotContain(Dialog.listDialogShowing, d => d.IsAlive);

        pause = w.UI.ShowPauseDialog()!;
        DialogWorld.Click(pause, "Button_Replay");
        w.StepSeconds(0.5f);
        // Only the last call matters here, since the list still holds the calls of the first half
        // of the test.
        Assert.Equal("Replay", w.Battle.Calls[^1]);
        // a restart is no quit
        Assert.Single(w.Analytics.Events, e => e.StartsWith("quit_game", StringComparison.Ordinal));
    }

    [Fact]
    public void The_pause_switches_show_and_toggle_sound_and_music()
    {
        var pause = w.UI.ShowPauseDialog()!;
        w.Step(2);
        var sound = Master.GetChildByName(pause, "Sound")!;
        Assert.True(sound.Find("on")!.ActiveSelf);
        Assert.False(sound.Find("X")!.ActiveSelf);

        DialogWorld.Click(pause, "Sound");
        // No step lies between click and checks, so the switch, its picture and its label must
        // change within the click itself.
        Assert.False(w.Audio.isSoundOn);
        Assert.True(sound.Find("X")!.ActiveSelf);
        Assert.False(sound.Find("on")!.ActiveSelf);
        Assert.Equal("Textures/UI/button_red", sound.GetComponent<SpriteRenderer>()!.Texture);
        Assert.Equal("OFF", DialogWorld.LabelOf(pause, "StatusSoundLabel").Text);
        // Sound and music are separate switches; turning one off must not relabel the other.
        Assert.Equal("ON", DialogWorld.LabelOf(pause, "StatusMusicLabel").Text);

        DialogWorld.Click(pause, "Music");
        Assert.False(w.Audio.isBackgroundMusicOn);
        Assert.Equal("OFF", DialogWorld.LabelOf(pause, "StatusMusicLabel").Text);
    }

    [Theory]
    [InlineData("", new[] { "5", "0" }, new[] { "Gem" })]
    [InlineData("", new[] { "0", "40" }, new[] { "Star" })]
    [InlineData("", new[] { "5", "40" }, new[] { "Gem", "Star" })]
    [InlineData("rewardgem", new[] { "5" }, new[] { "OnlyGem" })]
    [InlineData("rewardstar", new[] { "300" }, new[] { "OnlyStar" })]
    [InlineData("rewardmana", new[] { "10" }, new[] { "Mana" })]
    public void The_reward_dialog_shows_what_was_given(string type, string[] args, string[] shown)
    {
        // In the plain dialog the first argument is the gems and the second the stars, and a "0"
        // hides its part. The special types take a single amount.
        var reward = new DialogRequest("GotRewardDialog", 0.3f) { Arguments = args, EntrySide = ShowDialogType.Center };
        var d = type switch
        {
            "rewardgem" => w.UI.ShowDialogRewardOnlyGem(reward),
            "rewardstar" => w.UI.ShowDialogRewardOnlyStar(reward),
            "rewardmana" => w.UI.ShowDialogRewardMana(reward),
            _ => w.UI.ShowDialog(reward),
        };
        w.Step();
        // Hidden parts stay in the tree as inactive children, so they are filtered out. The names
        // come in child order, which is why gems are expected before stars.
        var visible = Master.GetChildByName(d, "Rewards")!.Children.Where(c => c.IsAlive && c.ActiveSelf).Select(c => c.Name);
        Assert.Equal(shown, visible);
        // Checks the first visible amount: for "0" and "40" the stars are shown, so the label must
        // read 40; for "5" and "40" it is the gem label with 5.
        Assert.Equal(args[0] == "0" ? args[1] : args[0], DialogWorld.LabelOf(d!, ValueLabel(shown[0])).Text);
    }

    /// <summary>
    /// The three plain parts have labels starting in lower case, while the others append the suffix
    /// to their own name, so OnlyGem gives OnlyGemValueLabel.
    /// </summary>
    private static string ValueLabel(string root) => root switch
    {
        "Gem" => "gemValueLabel",
        "Star" => "starValueLabel",
        "Mana" => "manaValueLabel",
        _ => root + "ValueLabel",
    };

    [Fact]
    public void Got_it_closes_the_reward_with_the_scale_down_and_runs_the_callback_given_at_opening()
    {
        // With game time stopped, the dialog must still open, close and run its callback.
        w.World.Time.TimeScale = 0;
        int closed = 0;
        var d = w.UI.ShowDialog(new DialogRequest("GotRewardDialog", 0.3f) { Arguments = ["5", "5"], OnClosed = () => closed++, EntrySide = ShowDialogType.Center })!;
        w.StepSeconds(0.4f);
        // Drops the sounds of the opening, so the empty list below speaks for the click alone.
        w.ClearSounds();
        DialogWorld.Click(d, "Button_GotIt");
        Assert.Equal(DialogAnimator.ScaleClose, d.GetComponent<DialogAnimator>()!.CurrentState);
        Assert.Empty(w.Sounds);
        w.StepSeconds(0.4f);
        Assert.Equal(1, closed);
        Assert.False(d.IsAlive);
    }

    [Theory]
    [InlineData("NewUnitUnlockDialog", "03-07-", "Unit", "Textures/Characters/Units/Unit_03/Icon")]
    [InlineData("NewSkillUnlockDialog", "02-", "Skill", "Textures/Skills/Skill_02/Skill_02_Icon")]
    public void An_unlock_shows_the_first_id_only_and_its_close_continues_the_announcement(string name, string ids, string picture, string texture)
    {
        int continued = 0;
        w.ClearSounds();
        // The ids come as one string with a dash after each. From "03-07-" only 03 is used, so the
        // picture is that of unit 03 and 07 is not shown.
        var d = w.UI.ShowDialog(new DialogRequest(name, 0.3f) { Arguments = [ids], OnClosed = () => continued++ })!;
        Assert.Equal(texture, Master.GetChildByName(d, picture)!.GetComponent<SpriteRenderer>()!.Texture);
        w.Step(2);
        Assert.Equal(["snd_unlockUnit"], w.Sounds);
        DialogWorld.Click(d, "Button_Close");
        w.StepSeconds(0.5f);
        // The caller's announcement waits on this callback, so it has to run exactly once per
        // closed dialog.
        Assert.Equal(1, continued);
    }

    [Fact]
    public void Exit_yes_quits_one_second_later_and_no_closes_the_dialog()
    {
        var d = w.UI.ShowDialog("ExitGameDialog", 0.4f)!;
        DialogWorld.Click(d, "Button_Yes");
        // No request at 0.9 seconds and one at 1.05 pin the delay to about a second, with the
        // dialog still open while it runs.
        w.StepSeconds(0.9f);
        Assert.Equal(0, w.Quit.Requests);
        Assert.True(d.IsAlive);
        w.StepSeconds(0.15f);
        Assert.Equal(1, w.Quit.Requests);

        var again = w.UI.ShowDialog("ExitGameDialog", 0.4f)!;
        DialogWorld.Click(again, "Button_Close");
        // Waits longer than the quit delay, so a request wrongly started by closing would have
        // shown up; the count stays at the one from before.
        w.StepSeconds(1.2f);
        Assert.False(again.IsAlive);
        Assert.Equal(1, w.Quit.Requests);
    }

    [Fact]
    public void Rating_yes_remembers_the_rating_opens_the_store_page_and_runs_the_stored_callback()
    {
        int after = 0;
        var d = w.UI.ShowDialog(new DialogRequest("RatingDialog", 0.3f) { OnClosed = () => after++ })!;
        DialogWorld.Click(d, "Button_Rate");
        Assert.True(w.Stats.isClickedRating);
        Assert.Equal(1, w.World.Preferences.GetInt(StatsController.KeyIsClickedRating, 0));
        // The launcher records the start instead of a browser opening, and the address must be
        // passed as one separate argument.
        var browser = Assert.Single(w.Launcher.Started);
        Assert.Equal("xdg-open", browser.FileName);
        Assert.Equal([w.Master.linkGooglePlay], browser.ArgumentList);
        // Both events are sent within the click, before the dialog has had time to close.
        Assert.Equal(["rate_app", "rate_app close=1"], w.Analytics.Events);
        w.StepSeconds(0.5f);
        Assert.Equal(1, after);
    }

    [Theory]
    [InlineData(10, false, true)]
    [InlineData(0, false, true)]
    [InlineData(11, false, false)]
    [InlineData(10, true, false)]
    public void The_rating_prompt_comes_every_fifth_completed_level_until_the_player_rated(int completed, bool rated, bool shows)
    {
        // 10 and 0 are multiples of five and bring the prompt, 11 is not; a player who has rated
        // is not asked even at 10.
        w.Stats.TimesLevelComplete = completed;
        if (rated) w.Stats.MarkRated();
        int after = 0;
        w.Master.CheckShowRatingDialog(() => after++);
        Assert.Equal(shows, Dialog.listDialogShowing.Any(d => d.Name == "RatingDialog"));
        // The caller's continuation runs at once when no prompt appears, otherwise only after the
        // prompt closes. Either way it must run exactly once, or the flow after a level would
        // stall or repeat.
        Assert.Equal(shows ? 0 : 1, after);
        if (!shows) return;
        DialogWorld.Click(Dialog.listDialogShowing[^1], "Button_Later");
        w.StepSeconds(0.5f);
        Assert.Equal(1, after);
        // Putting the rating off reports only the closing, without the plain rate_app event that a
        // click on rate sends.
        Assert.Equal(["rate_app close=1"], w.Analytics.Events);
    }

    [Fact]
    public void The_connectivity_check_opens_its_dialog_only_when_offline()
    {
        Assert.True(w.Master.CheckInternetConnection());
        Assert.Empty(Dialog.listDialogShowing);
        w.Probe.Online = false;
        Assert.False(w.Master.CheckInternetConnection());
        Assert.Equal("CheckInternetConnection", Assert.Single(Dialog.listDialogShowing).Name);
        // Two checks mean two questions to the probe: the earlier answer must not be kept, or
        // going offline would be missed.
        Assert.Equal(2, w.Probe.Asked);
    }
}
