/*
 * Handles the presses on the result dialog. Menu, Next and Replay go through Leave, which accepts
 * one press and either acts at once or parks the action in afterInterstitial until PromoControl
 * reports back. The bonus video runs from claimx2 through finishShowVideo to showUI, which pays
 * the reward again, and sets watched so that leaving skips the interstitial. Leave works only
 * after ShowAllButtons has set isCanClick.
 */
using Gravecrest.Game.Core;
using Gravecrest.Game.Profile;
using Gravecrest.Game.Services;

namespace Gravecrest.Game.UI.Dialogs;

// The ways out, each after an interstitial when one is ready, and the video that pays the reward again.
public sealed partial class LevelCompleteDialog
{
    public const float AfterInterstitialDelay = 0.5f;
    public const float AfterVideoDelay = 0.7f;

    /// <summary>
    /// The chosen way out, held only while an interstitial is running.
    /// </summary>
    private Action? afterInterstitial;

    /// <summary>
    /// The event is logged inside the action, so it is sent when the player really leaves, after
    /// any interstitial.
    /// </summary>
    public void MenuButton_OnClick() => Leave(0, () =>
    {
        Analytics?.LogEvent("quit_game", ("level " + Level, "1"));
        Close(() => BattleFlow.Of(World)?.GoToMenu());
    });

    public void NextButton_OnClick() => Leave(1, () => Close(() => BattleFlow.Of(World)?.GoToNextLevel()));

    public void ReplayButton_OnClick() => Leave(2, () =>
    {
        Analytics?.LogEvent(isVictory ? "restart_level_win" : "restart_level_Lose", ("Restart level " + Level, "1"));
        Close(() => BattleFlow.Of(World)?.ReplayGame());
    });

    private void Leave(int which, Action action)
    {
        if (!isCanClick) return;
        // one way out per dialog
        isCanClick = false;
        InRun.Tutorial.CheckAndFinishTutorial(TutorialController.TutorialsIndex.ReturnToMenu);
        Master.PlaySoundButtonClick();
        var promo = PromoControl.InstanceIn(World);
        // nor into a sponsored break before the ending
        if (watched || !promo.isInteravaileble || EndingController.IsDue)
        {
            action();
            return;
        }
        afterInterstitial = action;
        // Subscribed before the interstitial is shown, so its result cannot be missed. Numbers 0,
        // 1 and 2 map to finishshow1, finishshow2 and finishshow3.
        promo.Callback += which switch { 0 => finishshow1, 1 => finishshow2, _ => finishshow3 };
        promo.showInterstitial();
    }

    public void finishshow1(bool success) => AfterInterstitial(finishshow1);
    public void finishshow2(bool success) => AfterInterstitial(finishshow2);
    public void finishshow3(bool success) => AfterInterstitial(finishshow3);

    /// <summary>
    /// The success flag is ignored: the player leaves even if the interstitial failed. The handler
    /// passed in must be the one Leave subscribed, or it would stay attached to the callback.
    /// </summary>
    private void AfterInterstitial(PromoControl.ShowVideoCallback self)
    {
        PromoControl.InstanceIn(World).Callback -= self;
        if (afterInterstitial is { } action) Master.WaitAndDo(AfterInterstitialDelay, action, this, false);
        // Clearing the field keeps a repeated callback from leaving twice; the delayed call
        // already holds its own reference.
        afterInterstitial = null;
    }

    public void claimx2()
    {
        Master.PlaySoundButtonClick();
        PromoControl.InstanceIn(World).showPromoVideo(this);
    }

    public void finishShowVideo(bool success)
    {
        watched = true;
        if (success) Master.WaitAndDo(AfterVideoDelay, showUI, this, false);
    }

    /// <summary>The same reward once more.</summary>
    public void showUI()
    {
        var profile = InRun.Stats;
        // Both changes are made under one deferral, so the stars and gems are saved together.
        using (World.Preferences.DeferSaves())
        {
            profile.Star += starRewardValue;
            profile.Gem += gemRewardValue;
        }
        // The labels show the total, while the profile gains only one more share: a star reward of
        // 15 adds 15 here and reads 30.
        SetRewardLabels((2 * starRewardValue).ToString(), (2 * gemRewardValue).ToString());
        claimx2BTN?.SetActive(false);
        foreach (var at in new[] { starReward, gemReward })
            if (at is not null) InRun.Effect.CreateEffect("Effect_Star", at.WorldPosition, 2);
        InRun.Audio.PlaySound("snd_showStar", 0.5f);
        InRun.Effect.ShakeCamera(4, 0.3f, 3, 1);
        Analytics?.LogEvent("view_ads_video");
    }

    /// <summary>What the box says when a share from here fails; it pays nothing, so it promises no reward either.</summary>
    public const string ShareFailedText = "Could not share the game, please try again!";

    public void ShareFacebookButton_OnClick()
    {
        Master.PlaySoundButtonClick();
        var share = FacebookController.InstanceIn(World);
        share.ShareLink("", share.titleShareLink, share.descriptionShareLink, share.linkImageShareLevelComplete, null, OnShareFail);
    }

    private void OnShareFail()
    {
        // The answer may come after the dialog has closed, and then no error box is shown.
        if (!IsAlive) return;
        Notices.Error(World, ShareFailedText, FacebookController.InstanceIn(World).lastShareError);
    }

    public void ShareTwitterButton_OnClick() => Master.PlaySoundButtonClick();
}
