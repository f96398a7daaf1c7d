/*
 * Runs a shop card that pays free gems or stars for a watched video, then counts down to the next
 * one. SetInfo binds the product, and CheckTime, called from there, on a one-second timer and
 * after a payout, sets the price text and the button's state. A touch enters OnTouchIn, which
 * starts the video; CompletedWatchVideo then pays out, resets the cooldown and schedules the
 * reward dialog. The two cooldowns, one for gems and one for stars, are kept by
 * BoostEXPController.
 */
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Core;
using Gravecrest.Game.Profile;
using Gravecrest.Game.Services;
using static Gravecrest.Game.Definitions.ProductDataController;

namespace Gravecrest.Game.UI.Panels;

/// <summary>A shop card: "Free" while its daily video may be watched (and one is ready), the time left otherwise.</summary>
public sealed class ProductController : Component
{
    public const int FreeGems = 5;
    public const int FreeStars = 300;
    public const string FreeText = "Free";

    public ProductData? productData;
    public SpriteRenderer? iconTypeTexture, iconTexture;
    public Label? valueLabel, priceLabel;
    public SceneObject? VideoGem, VideoStar, Value, Icon;
    private SceneObject? bg;
    /// <summary>
    /// True from the touch that starts a video until its callback; meanwhile touches are ignored
    /// and CheckTime keeps the button disabled.
    /// </summary>
    private bool isWaitingVideo;

    public override void Awake()
    {
        iconTypeTexture = PanelFind.Sprite(Object, "IconType");
        iconTexture = PanelFind.Sprite(Object, "Icon");
        valueLabel = PanelFind.Label(Object, "ValueLabel");
        priceLabel = PanelFind.Label(Object, "PriceLabel");
        // The background is a sibling of the price label, so it is reached through the label's
        // parent.
        bg = priceLabel?.Object.Parent is { } parent ? parent.Find("BG") : null;
        VideoGem = PanelFind.Child(Object, "VideoGem");
        VideoStar = PanelFind.Child(Object, "VideoStar");
        Value = PanelFind.Child(Object, "Value");
        Icon = PanelFind.Child(Object, "Icon");
    }

    public override void Start()
    {
        CheckTime();
        // Real time keeps the countdown moving while game time is paused.
        InvokeRepeating(CheckTime, 1f, 1f, realTime: true);
    }

    public void SetInfo(ProductData data)
    {
        productData = data;
        // Hiding all four first leaves no picture of an earlier product on a card that is bound
        // again.
        Value?.SetActive(false);
        Icon?.SetActive(false);
        VideoGem?.SetActive(false);
        VideoStar?.SetActive(false);
        (data.ProductID == FreeGem ? VideoGem : data.ProductID == FreeStar ? VideoStar : null)?.SetActive(true);
        CheckTime();
    }

    private bool IsGem => productData?.ProductID == FreeGem;

    public void CheckTime()
    {
        // A null product fails this pattern too, so ticks before SetInfo change nothing.
        if (productData?.ProductID is not (FreeGem or FreeStar)) return;
        var boost = BoostEXPController.InstanceIn(World);
        int left = IsGem ? boost.TimeRemainingShopWatchVideoGetGem : boost.TimeRemainingShopWatchVideoGetStar;
        if (left > 0)
        {
            Controls.SetEnabled(bg, false);
            PanelFind.SetText(priceLabel, StoredCooldown.Hms(left));
            return;
        }
        PanelFind.SetText(priceLabel, FreeText);
        Controls.SetEnabled(bg, !isWaitingVideo && PromoControl.InstanceIn(World).isVideoAvailable);
    }

    public void OnTouchIn()
    {
        if (isWaitingVideo || productData is null) return;
        var boost = BoostEXPController.InstanceIn(World);
        // Checked again here because the button's state is only as fresh as the last CheckTime.
        if ((IsGem ? boost.TimeRemainingShopWatchVideoGetGem : boost.TimeRemainingShopWatchVideoGetStar) > 0) return;
        Master.PlaySoundButtonClick();
        // Set before the call, so a callback that comes at once can still clear it.
        isWaitingVideo = true;
        PromoControl.InstanceIn(World).showPromoVideoFor(CompletedWatchVideo);
    }

    public void CompletedWatchVideo(bool success)
    {
        // Cleared ahead of the early return, so a failed video leaves the card ready for another
        // try.
        isWaitingVideo = false;
        if (!success || !IsAlive) return;
        var stats = InRun.Stats;
        var boost = BoostEXPController.InstanceIn(World);
        if (IsGem)
        {
            stats.AddGem(FreeGems);
            boost.SetDateTimeShopWatchVideoGetGem();
            World.Log.Write($"Shop: {FreeGems} free gems");
            // The gems are credited before the dialog is scheduled, so the payout does not depend
            // on it.
            Master.WaitAndDo(0.7f, waitForShow, this, true);
        }
        else
        {
            stats.AddStar(FreeStars);
            boost.SetDateTimeShopWatchVideoGetStar();
            World.Log.Write($"Shop: {FreeStars} free stars");
            Master.WaitAndDo(0.7f, waitForShow1, this, true);
        }
        CheckTime();
    }

    public void waitForShow() =>
        InScene.UI.ShowDialogRewardOnlyGem(Reward(FreeGems));

    public void waitForShow1() =>
        InScene.UI.ShowDialogRewardOnlyStar(Reward(FreeStars));

    /// <summary>
    /// The amount travels as the dialog's only argument, as text: "5" for gems, "300" for stars.
    /// </summary>
    private static UI.DialogRequest Reward(int amount) =>
        new(UI.UIController.Dialog.ListDialogs.GotRewardDialog, 0.3f)
        {
            Arguments = [amount.ToString(System.Globalization.CultureInfo.InvariantCulture)],
            EntrySide = UI.DialogController.ShowDialogType.Center,
        };
}
