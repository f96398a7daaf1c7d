using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Core;
using Gravecrest.Game.Profile;
using Gravecrest.Game.Services;

namespace Gravecrest.Game.UI.Dialogs;

/// <summary>
/// Double experience for 15 minutes for a sponsored video, twice in a 24-hour window and 15 minutes apart.
/// The button says when the next video may be watched; once the boost runs, a notice says so.
/// </summary>
public sealed class BuyBoostEXPDialog : DialogController
{
    public const string WatchText = "Watch";

    public SceneObject? watchvideo;
    public Label? Label_watchvideox2;
    public Label? countLabel;
    /// <summary>
    /// One number serves twice: it goes to RecordBoostVideo when the video ends and to
    /// SetBoostingMinute as the length of the boost.
    /// </summary>
    public int watchvideominute = BoostEXPController.GapMinutes;
    private bool isWaitingVideo;

    public override void AssignObjects()
    {
        watchvideo = Master.GetChildByName(Object, "Button_watchvideox2");
        Label_watchvideox2 = Master.GetChildByName(Object, "Label_watchvideox2")?.GetComponent<Label>();
        countLabel = Master.GetChildByName(Object, "CountLabel")?.GetComponent<Label>();
    }

    public override void OnStart()
    {
        CheckTime();
        InvokeRepeating(CheckTime, 1f, 1f, realTime: true);
    }

    public void CheckTime()
    {
        var boost = BoostEXPController.InstanceIn(World);
        int count = boost.CountWatchVideo; // 0 again once the window has ended
        bool enabled = false;
        string text;
        if (count < BoostEXPController.VideosPerWindow)
        {
            int gap = boost.TimeRemainingWatchVideoGetExp15Minute;
            if (gap == 0)
            {
                enabled = !isWaitingVideo && PromoControl.InstanceIn(World).isVideoAvailable;
                text = WatchText;
            }
            else text = StoredCooldown.Hms(gap);
        }
        else text = StoredCooldown.Hms(boost.TimeRemainingWatchVideoGetExp24H);
        Controls.SetEnabled(watchvideo, enabled);
        if (Label_watchvideox2 is not null) Label_watchvideox2.Text = text;
        if (countLabel is not null)
            countLabel.Text = $"Boosts today: {count}/{BoostEXPController.VideosPerWindow}";
    }

    public void BuyBoostWatchVideo_OnClick()
    {
        if (isWaitingVideo || !BoostEXPController.InstanceIn(World).CanWatchBoostVideo) return;
        Master.PlaySoundButtonClick();
        isWaitingVideo = true;
        PromoControl.InstanceIn(World).showPromoVideoFor(finishWatchVideo);
    }

    public void finishWatchVideo(bool success)
    {
        // Cleared before the success check, so a failed video leaves the button usable again from
        // the next CheckTime.
        isWaitingVideo = false;
        if (!success || !IsAlive) return;
        BoostEXPController.InstanceIn(World).RecordBoostVideo(watchvideominute);
        CheckTime();
        Master.WaitAndDo(0.7f, showUI, this, true);
    }

    public const string BoostOnTitle = "EXP BOOST ON";

    /// <summary>What the boost just bought does, said when it starts.</summary>
    public string BoostOnText => $"Double experience for the whole squad for the next {watchvideominute} minutes.";

    public void showUI()
    {
        InRun.Audio.PlaySound("snd_buy");
        BoostEXPController.InstanceIn(World).SetBoostingMinute(1, watchvideominute);
        var world = World;
        string text = BoostOnText;
        var then = onCloseComplete;
        // the confirmation comes once this dialog is gone, so that it is not shut with it
        Close(() =>
        {
            then?.Invoke();
            Notices.Show(world, BoostOnTitle, text);
        });
    }
}
