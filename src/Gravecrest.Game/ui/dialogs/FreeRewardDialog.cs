/*
 * Pays out four cooldown-limited offers and keeps their tiles up to date. OnStart draws the
 * rewards and starts a once-a-second CheckTime, which turns the stored cooldowns into button
 * states and wait texts. A video button passes CanPress and a connection check, then asks
 * PromoControl for a video with its offer number; the outcome comes back through
 * showVideoCompleted, callback1 or callbackWatchVideoGetMana. A success pays first, starts the
 * cooldown, notifies the hooks, and after a short delay shows the reward dialog and draws the next
 * reward. The share takes a similar path through its own two handlers.
 */
using System.Globalization;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;
using Gravecrest.Game.Services;
using static Gravecrest.Game.Profile.FreeRewardController;

namespace Gravecrest.Game.UI.Dialogs;

/// <summary>
/// The headquarters' four timed free offers: gems and stars for a video, the same for a second video ("Go!"),
/// energy for a video, gems and stars for a share. Each button shows its wait while its cooldown runs.
/// </summary>
public sealed class FreeRewardDialog : DialogController, IFreeRewardVideoRequester
{
    public const string ErrorText = "Can not get the reward, please try again!";
    public const string VideoNotReadyText = "Video is not ready, please try again after a few seconds";
    public const string ListNotReadyText = "List to do is not ready, please try again after a few seconds";

    /// <summary>The widgets of one offer's tile.</summary>
    public class WatchVideo
    {
        public SceneObject? root;
        public Label? title;
        public SceneObject? valuesRoot;
        public Label? gemLabel, starLabel;
        public SceneObject? actionButton;
        public Label? actionButtonLabel;

        /// <summary>
        /// With labelUnderButton the button is looked up inside the tile and the label inside that
        /// button; otherwise both are looked up from the whole dialog. The other widgets come from
        /// the tile, and stay null when it has none of that name, so later writes skip them.
        /// </summary>
        public void Find(SceneObject? tileRoot, SceneObject dialog, string button, string label, bool labelUnderButton)
        {
            root = tileRoot;
            title = LabelIn(tileRoot, "Title");
            valuesRoot = tileRoot is null ? null : Master.GetChildByName(tileRoot, "Values");
            gemLabel = LabelIn(tileRoot, "GemValueLabel");
            starLabel = LabelIn(tileRoot, "StarValueLabel");
            actionButton = Master.GetChildByName(labelUnderButton ? tileRoot : dialog, button);
            actionButtonLabel = LabelIn(labelUnderButton ? actionButton : dialog, label);
        }

        /// <summary>
        /// Reads index 0 as gems and index 1 as stars, so the array needs at least two entries.
        /// </summary>
        public void ShowReward(int[] reward)
        {
            if (gemLabel is not null) gemLabel.Text = reward[0].ToString(CultureInfo.InvariantCulture);
            if (starLabel is not null) starLabel.Text = reward[1].ToString(CultureInfo.InvariantCulture);
        }

        /// <summary>
        /// The caller decides both parts, so a disabled button can still carry its action text, for
        /// example when the cooldown is over but no video is available.
        /// </summary>
        public void Show(bool enabled, string text)
        {
            Controls.SetEnabled(actionButton, enabled);
            if (actionButtonLabel is not null) actionButtonLabel.Text = text;
        }
    }

    /// <summary>
    /// Adds no widgets of its own; the share tile is found and filled by the inherited code.
    /// </summary>
    public sealed class ShareFacebook : WatchVideo;

    public WatchVideo watchVideo = new();
    public ShareFacebook shareFacebook = new();
    public WatchVideo watchVideo_Offerwall = new();
    /// <summary>
    /// Reward arrays are indexed 0 for gems, 1 for stars and 2 for energy. Both gem-and-star video
    /// tiles share this one, so a claim on either draws a new amount for both.
    /// </summary>
    public int[] currentRandomReward = new int[3];
    public int[] currentShareFacebookReward = new int[3];
    public int[] currentGetManaReward = new int[3];
    public Label? energyLabel;
    public SceneObject? energyRoot;
    public SceneObject? getManaButton;
    public Label? getManaButtonLabel;
    /// <summary>
    /// True from the moment a video has paid until its reward dialog is closed. While it is set,
    /// further video results are dropped unpaid.
    /// </summary>
    public bool isShowdialog;

    public override void AssignObjects()
    {
        watchVideo.Find(Master.GetChildByName(Object, "WatchVideo"), Object, "WatchVideoButton", "WatchVideoButtonLabel", false);
        shareFacebook.Find(Master.GetChildByName(Object, "ShareFacebook"), Object, "ShareFacebookButton", "ShareFacebookButtonLabel", false);
        watchVideo_Offerwall.Find(Master.GetChildByName(Object, "Offerwall"), Object, "Button_Go", "Text", true);
        energyRoot = Master.GetChildByName(Object, "GetMana");
        energyLabel = LabelIn(energyRoot, "Value");
        getManaButton = energyRoot is null ? null : Master.GetChildByName(energyRoot, "GetManaButton");
        getManaButtonLabel = LabelIn(energyRoot, "GetManaLabel");
    }

    /// <summary>
    /// The first CheckTime call sets the buttons at once; the repeat begins only after a second. It
    /// runs in real time, so a changed time scale does not alter the countdown.
    /// </summary>
    public override void OnStart()
    {
        SetRandomReward();
        SetShareFacebookReward();
        SetWatchVideoGetMana();
        CheckTime();
        InvokeRepeating(CheckTime, 1f, 1f, realTime: true);
    }

    public void SetRandomReward()
    {
        currentRandomReward = GetReward(World, 0);
        watchVideo.ShowReward(currentRandomReward);
        watchVideo_Offerwall.ShowReward(currentRandomReward);
    }

    public void SetShareFacebookReward()
    {
        currentShareFacebookReward = GetReward(World, 1);
        shareFacebook.ShowReward(currentShareFacebookReward);
    }

    /// <summary>
    /// Only index 2, the energy, is used from this reward.
    /// </summary>
    public void SetWatchVideoGetMana()
    {
        currentGetManaReward = GetReward(World, 2);
        if (energyLabel is not null) energyLabel.Text = currentGetManaReward[2].ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Must also be called right after a cooldown starts, as the payout methods do; otherwise the
    /// button would stay enabled until the next tick.
    /// </summary>
    public void CheckTime()
    {
        bool video = PromoControl.InstanceIn(World).isVideoAvailable;
        int mana = TimeRemainingWatchVideoGetMana(World);
        // A video button needs both an expired cooldown and an available video. With 0 seconds
        // left and no video it reads "Watch" but is disabled; with 90 seconds left it shows the
        // wait instead.
        Controls.SetEnabled(getManaButton, mana == 0 && video);
        if (getManaButtonLabel is not null) getManaButtonLabel.Text = mana == 0 ? "Watch" : StoredCooldown.MinutesSeconds(mana);

        int offerwall = TimeRemainingWatchVideo_Offerwall(World);
        watchVideo_Offerwall.Show(offerwall == 0 && video, offerwall == 0 ? "Go!" : StoredCooldown.MinutesSeconds(offerwall));

        int watch = TimeRemainingWatchVideo(World);
        watchVideo.Show(watch == 0 && video, watch == 0 ? "Watch" : StoredCooldown.MinutesSeconds(watch));

        int share = TimeRemainingShareFacebook(World);
        // Sharing plays no video, so the cooldown alone decides here.
        shareFacebook.Show(share == 0, share == 0 ? "Share" : StoredCooldown.HoursMinutesSeconds(share));

        watchVideo.root?.SetActive(true);
        shareFacebook.root?.SetActive(true);
    }

    // ---- the buttons ----

    public void GetWatchVideoRewardButton_OnClick()
    {
        if (!CanPress()) return;
        if (!InRun.Master.CheckInternetConnection()) return;
        // The lesson ends with the press, once the connection check has passed, and does not wait
        // for the video's outcome.
        InRun.Tutorial.CheckAndFinishTutorial(Gravecrest.Game.UI.TutorialController.TutorialsIndex.GetFreeReward);
        PromoControl.InstanceIn(World).showPromoVideo(this, 0);
    }

    public void OfferwallButton_Onclick()
    {
        if (!CanPress()) return;
        if (!InRun.Master.isInternetConnected())
        {
            Alert("AlertDialog", ListNotReadyText);
            return;
        }
        // The second argument is the offer number: 0 for the first video, 1 for this one, 2 for
        // energy.
        PromoControl.InstanceIn(World).showPromoVideo(this, 1);
    }

    public void WatchVideoGetMana()
    {
        if (!CanPress()) return;
        if (!InRun.Master.isInternetConnected())
        {
            Alert("AlertDialog", VideoNotReadyText);
            return;
        }
        PromoControl.InstanceIn(World).showPromoVideo(this, 2);
    }

    public void GetFacebookShareRewardButton_OnClick()
    {
        if (!CanPress()) return;
        if (!InRun.Master.CheckInternetConnection()) return;
        var facebook = FacebookController.InstanceIn(World);
        facebook.ShareLink("", facebook.titleShareLink, facebook.descriptionShareLink, facebook.linkImageShareLevelComplete,
            OnShareComplete, OnShareFail);
    }

    /// <summary>No button acts while a reward or error dialog is on screen.</summary>
    private bool CanPress()
    {
        // Error dialogs are recognised by a name starting with "Error", as the one opened by
        // Alert("Error", ...) is requested. A new blocking dialog needs such a name or a
        // GotRewardDialog component.
        foreach (var d in UIController.Dialog.listDialogShowing)
            if (d is { IsAlive: true } && (d.GetComponent<GotRewardDialog>() is not null || d.Name.StartsWith("Error", StringComparison.Ordinal)))
                return false;
        // The click sound comes only after the check, so a refused press is silent.
        Master.PlaySoundButtonClick();
        return true;
    }

    // ---- the results ----

    public void showVideoCompleted(bool success) => VideoReward(success, SetDateTimeGetRewardWatchVideo, h => h.SetWatchVideoRewardNotification());

    /// <summary>
    /// Pays from the same reward as the first video but starts its own cooldown, so one offer's
    /// wait leaves the other's alone.
    /// </summary>
    public void callback1(bool success) => VideoReward(success, SetDateTimeGetRewardWatchVideo_Offerwall, h => h.SetWatchVideoRewardNotification_Offerwall());

    public void callbackWatchVideoGetMana(bool success)
    {
        // The result can arrive after the dialog is gone or while an earlier reward is still being
        // shown; neither case pays.
        if (isShowdialog || !IsAlive) return;
        if (!success)
        {
            Alert("Error", ErrorText);
            return;
        }
        var stats = InRun.Stats;
        // The sum is made in long and capped, so it cannot wrap to a negative value: 2147483640 +
        // 10 gives 2147483647. The cap is the int range, not the meter's maximum, so a reward may
        // lift energy above a full meter.
        stats.Energy = (int)Math.Min((long)stats.Energy + currentGetManaReward[2], int.MaxValue);
        SetDateTimeWatchVideoGetMana(World);
        Notify(h => h.SetWatchVideoGetMana());
        isShowdialog = true;
        CheckTime();
        // The energy is already paid; only the display is delayed. The dialog's argument is read
        // before SetWatchVideoGetMana replaces the array, so it shows the amount that was paid.
        Master.WaitAndDo(0.7f, () =>
        {
            InScene.UI.ShowDialogRewardMana(new DialogRequest(UIController.Dialog.ListDialogs.GotRewardDialog, 0.3f)
            {
                Arguments = [currentGetManaReward[2].ToString(CultureInfo.InvariantCulture)],
                OnClosed = () => isShowdialog = false,
                EntrySide = ShowDialogType.Center,
            });
            SetWatchVideoGetMana();
        }, this, true);
    }

    /// <summary>
    /// Shared by both gem-and-star videos, which differ only in the cooldown they start and the
    /// notification they set.
    /// </summary>
    private void VideoReward(bool success, Action<GameWorld> startCooldown, Action<IFreeRewardNotificationHooks> hook)
    {
        if (isShowdialog || !IsAlive) return;
        if (!success)
        {
            Alert("Error", ErrorText);
            return;
        }
        // Held in a local, so the delayed dialog shows the amount paid even if currentRandomReward
        // has been replaced by then.
        var reward = currentRandomReward;
        Pay(reward);
        startCooldown(World);
        Notify(hook);
        isShowdialog = true;
        CheckTime();
        Master.WaitAndDo(0.7f, () =>
        {
            ShowReward(reward, () => isShowdialog = false);
            SetRandomReward();
        }, this, true);
    }

    /// <summary>
    /// The reward dialog opens without a delay and isShowdialog is left untouched, since that flag
    /// guards only the video results.
    /// </summary>
    private void OnShareComplete()
    {
        if (!IsAlive) return;
        var reward = currentShareFacebookReward;
        Pay(reward);
        SetDatTimeGetShareFacebookReward(World);
        Notify(h => h.SetShareFacebookRewardNotification());
        ShowReward(reward, null);
        SetShareFacebookReward();
        CheckTime();
    }

    private void OnShareFail()
    {
        if (!IsAlive) return;
        // the box keeps to its short sentence; why the share failed goes to the log
        Notices.Error(World, ErrorText, FacebookController.InstanceIn(World).lastShareError);
    }

    /// <summary>Gems then stars; one more free reward for quest "07".</summary>
    private static void Pay(int[] reward)
    {
        var stats = InRun.Stats;
        stats.AddGem(reward[0]);
        stats.AddStar(reward[1]);
        InRun.QuestData.IncreaseProgressValue(QuestIds.FreeRewardsCollected, 0, true);
    }

    private void ShowReward(int[] reward, Action? onClosed) =>
        InScene.UI.ShowDialog(new DialogRequest(UIController.Dialog.ListDialogs.GotRewardDialog, 0.3f)
        {
            Arguments = [reward[0].ToString(CultureInfo.InvariantCulture), reward[1].ToString(CultureInfo.InvariantCulture)],
            OnClosed = onClosed,
            EntrySide = ShowDialogType.Center,
        });

    /// <summary>
    /// Does nothing when no notification service is registered.
    /// </summary>
    private void Notify(Action<IFreeRewardNotificationHooks> hook)
    {
        if (World.Services.Get<IFreeRewardNotificationHooks>() is { } hooks) hook(hooks);
    }

    /// <summary>
    /// The text is written only if the dialog opened and has a "Content" label; otherwise the
    /// dialog keeps its own text or nothing appears.
    /// </summary>
    private void Alert(string dialog, string text)
    {
        if (InScene.UI.ShowDialog(dialog, 0.4f) is { } d && Master.GetChildByName(d, "Content")?.GetComponent<Label>() is { } content)
            content.Text = text;
    }

    private static Label? LabelIn(SceneObject? parent, string name) =>
        parent is null ? null : Master.GetChildByName(parent, name)?.GetComponent<Label>();
}
