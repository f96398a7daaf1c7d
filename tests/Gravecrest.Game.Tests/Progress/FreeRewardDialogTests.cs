/*
 * Exercises the free reward dialog as a player would meet it: sharing, watching a video and
 * pressing an offer while offline. The constructor builds a small dialog world, puts a test clock
 * in its services and opens the dialog, so each test starts with the dialog on screen. The tests
 * then call the dialog's button handlers, step frames, and read back the gems, stars, labels,
 * browser launches and open dialogs. Frames and clock are separate: stepping lets labels and
 * dialogs catch up, while only advancing the clock shortens a wait.
 */
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Core;
using Gravecrest.Game.Profile;
using Gravecrest.Game.Tests.Profile;
using Gravecrest.Game.Tests.UI;
using Gravecrest.Game.UI.Dialogs;

namespace Gravecrest.Game.Tests.Progress;

public sealed class FreeRewardDialogTests
{
    private readonly DialogWorld w = new();
    private readonly FakeClock clock = new(new DateTime(2026, 3, 2, 10, 0, 0), TimeSpan.FromHours(2));
    private readonly FreeRewardDialog dialog;

    public FreeRewardDialogTests()
    {
        // The clock goes into the services before the dialog is shown, so the dialog never works
        // from the machine's real time.
        w.World.Services.Set<TimeProvider>(clock);
        dialog = w.UI.ShowDialog("FreeRewardDialog", 0.4f)!.GetComponent<FreeRewardDialog>()!;
        w.StepSeconds(0.5f);
    }

    /// <summary>
    /// A missing button counts as one that cannot be pressed, so a test expecting a blocked button
    /// also passes when there is none.
    /// </summary>
    private static bool Pressable(SceneObject? button) => button is not null && Progress.PanelWorld.Pressable(button);

    /// <summary>
    /// The list can still hold dialogs that are no longer alive, so these are dropped before a test
    /// counts or searches it.
    /// </summary>
    private static List<SceneObject> UIDialogs() => Gravecrest.Game.UI.UIController.Dialog.listDialogShowing.Where(d => d.IsAlive).ToList();

    [Fact]
    public void A_share_that_reaches_the_browser_pays_once_and_starts_a_day_long_wait()
    {
        int gems = w.Stats.Gem, stars = w.Stats.Star;
        Assert.Equal("Share", dialog.shareFacebook.actionButtonLabel!.Text);
        dialog.GetFacebookShareRewardButton_OnClick();
        Assert.Single(w.Launcher.Started);
        Assert.Equal((gems + 5, stars + 300), (w.Stats.Gem, w.Stats.Star));
        // One second of the day-long wait passes on the clock, then 1.1 seconds of frames let the
        // label refresh: 24:00:00 less one second reads 23:59:59.
        clock.Advance(1);
        w.StepSeconds(1.1f);
        Assert.Equal("23:59:59", dialog.shareFacebook.actionButtonLabel.Text);
        Assert.False(Pressable(dialog.shareFacebook.actionButton));
    }

    [Fact]
    public void A_browser_that_cannot_start_pays_nothing_starts_no_wait_and_says_so_in_a_short_message_with_the_reason_in_the_log()
    {
        const string why = "could not open the browser: An error occurred trying to start process 'xdg-open' with working directory '/home/player'. No such file or directory";
        // The launcher reports this text as its failure. The player must see only the short
        // ErrorText, while the full text has to reach the log.
        w.Launcher.FailWith = why;
        int gems = w.Stats.Gem, stars = w.Stats.Star;
        dialog.GetFacebookShareRewardButton_OnClick();
        Assert.Equal((gems, stars), (w.Stats.Gem, w.Stats.Star));
        Assert.Equal("", w.World.Preferences.GetString(FreeRewardController.KeyShareFacebook));
        w.StepSeconds(0.5f);
        var error = Assert.Single(UIDialogs(), d => d.Name.StartsWith("Error", StringComparison.Ordinal));
        var text = Master.GetChildByName(error, "Content")!.GetComponent<Label>()!.Text;
        Assert.Equal(FreeRewardDialog.ErrorText, text);
        Assert.True(w.World.Log.Contains(why), "the reason is not in the log");
        // The offer stays open after a failed launch, so the player can try again.
        Assert.True(Pressable(dialog.shareFacebook.actionButton));
    }

    [Fact]
    public void A_finished_video_pays_gems_and_stars_and_the_button_reads_its_minutes_and_a_failed_one_pays_nothing()
    {
        // The failed result comes first, on an untouched profile, so zero gems and zero seconds
        // left show that it neither paid nor started the wait.
        dialog.showVideoCompleted(false);
        Assert.Equal(0, w.Stats.Gem);
        Assert.Equal(0, FreeRewardController.TimeRemainingWatchVideo(w.World));
        w.StepSeconds(0.5f);
        var error = UIDialogs().Single(d => d.Name.StartsWith("Error", StringComparison.Ordinal));
        // The error dialog is closed and given time to go, so the successful result below starts
        // from the offers dialog alone.
        error.GetComponent<Gravecrest.Game.UI.DialogController>()!.Close();
        w.StepSeconds(0.5f);

        dialog.showVideoCompleted(true);
        dialog.showVideoCompleted(true); // a second result while the reward shows is ignored
        Assert.Equal((5, 300), (w.Stats.Gem, w.Stats.Star));
        w.StepSeconds(1.2f);
        Assert.Contains(UIDialogs(), d => d.GetComponent<GotRewardDialog>() is not null);
        // The clock has not moved since the payout, so the full fifteen minutes show. The
        // offerwall button keeps its own label because its wait is a separate one.
        Assert.Equal("15:00", dialog.watchVideo.actionButtonLabel!.Text);
        Assert.False(Pressable(dialog.watchVideo.actionButton));
        Assert.Equal("Go!", dialog.watchVideo_Offerwall.actionButtonLabel!.Text);
    }

    /// <summary>
    /// Each row names an offer, the start of the name of the dialog it must raise, and that
    /// dialog's text. A null text means the wording is not checked.
    /// </summary>
    [Theory]
    [InlineData("video", "CheckInternetConnection", null)]
    [InlineData("offerwall", "AlertDialog", FreeRewardDialog.ListNotReadyText)]
    [InlineData("energy", "AlertDialog", FreeRewardDialog.VideoNotReadyText)]
    [InlineData("share", "CheckInternetConnection", null)]
    public void Offline_each_offer_says_so_and_nothing_is_asked_or_paid(string offer, string alert, string? text)
    {
        w.Probe.Online = false;
        Action press = offer switch
        {
            "video" => dialog.GetWatchVideoRewardButton_OnClick,
            "offerwall" => dialog.OfferwallButton_Onclick,
            "energy" => dialog.WatchVideoGetMana,
            _ => dialog.GetFacebookShareRewardButton_OnClick,
        };
        press();
        w.StepSeconds(0.5f);
        // No video card on screen, no browser started and no gems paid: the press must stop at the
        // message.
        Assert.Null(w.World.FindFirst<Gravecrest.Game.Services.SponsoredBreakCard>());
        Assert.Empty(w.Launcher.Started);
        Assert.Equal(0, w.Stats.Gem);
        var shown = Assert.Single(UIDialogs(), d => d.Name.StartsWith(alert, StringComparison.Ordinal));
        if (text is not null) Assert.Equal(text, Master.GetChildByName(shown, "Content")!.GetComponent<Label>()!.Text);
    }
}
