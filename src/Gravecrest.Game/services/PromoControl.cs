/*
 * Keeps one advertising component per world and turns video, interstitial and banner requests into
 * calls on an ad network. Awake claims the world's slot and picks the unit ids; Start then takes
 * the registered network, or the desktop's sponsored breaks when there is none, and requests the
 * three kinds of ad once initialisation completes. A dialog asking for a video is stored in a
 * field first, because the outcome arrives later in an event handler, which restores the time
 * scale before it reports through Callback. Closing a primary video or an interstitial also sets
 * off the next load.
 */
using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Services;

/// <summary>
/// The game's one entry to advertising: rewarded videos (primary service, then the fallback network),
/// the interstitial and the banner. Requesters hear the result of a video through <see cref="Callback"/> or
/// their own handler; nothing ready means an immediate false.
/// </summary>
public sealed class PromoControl : SingletonMono<PromoControl>
{
    public delegate void ShowVideoCallback(bool success);

    public const string LogEventViewAds = "view_ads_video";

    // the instance that survives scene loads, one per world
    private static readonly RegistryKey<RegistryEntry<PromoControl>> _mark = RegistryEntry<PromoControl>.Key();

    public string bannerPromoID_Android = "gravecrest-banner";
    public string InadsPromoID_Android = "gravecrest-interstitial";
    public string videoPromoID_Android = "gravecrest-rewarded";
    public string bannerPromoID_IOS = "gravecrest-banner";
    public string InadsPromoID_IOS = "gravecrest-interstitial";
    public string videoPromoID_IOS = "gravecrest-rewarded";
    public const string TestBannerID = "test-banner";
    public const string TestInterstitialID = "test-interstitial";

    public string bannerPromoID = "";
    public string InadsPromoID = "";
    public IInterstitialAd? interstitial;
    /// <summary>
    /// Read once, in Awake, so it must be set before then; it swaps the banner and interstitial
    /// ids, while videos load with videoPromoID_Android either way.
    /// </summary>
    public bool isTest;
    public IBannerAd? bannerView;
    /// <summary>
    /// Video results from both services, skipped and failed ones included; LogCount decides which
    /// totals are reported.
    /// </summary>
    public int count;
    public IFreeRewardVideoRequester? _FreeRewardDialog;
    public ILevelCompleteVideoRequester? _LevelCompleteDialog;
    /// <summary>
    /// The offer that goes with _FreeRewardDialog, meaningful only while that field is set; -1
    /// matches no case in CallFreeReward.
    /// </summary>
    public int type = -1;
    public ShowVideoCallback? Callback;
    public IRewardedVideoAd? rewardBasedVideo;

    /// <summary>
    /// Null until Start; the request methods return without doing anything while it is.
    /// </summary>
    private IAdNetwork? network;
    private IFallbackVideoNetwork? fallback;

    public static PromoControl? mark => _mark.Current.Value;

    public override void Awake()
    {
        var kept = _mark.In(World);
        if (kept.Value is null)
        {
            kept.Value = this;
            Object.SurvivesSceneLoad = true;
        }
        else if (kept.Value != this)
        {
            // A duplicate removes its whole object and returns before it picks ids or looks up the
            // fallback.
            Destroy(Object);
            return;
        }
        bannerPromoID = isTest ? TestBannerID : bannerPromoID_Android;
        InadsPromoID = isTest ? TestInterstitialID : InadsPromoID_Android;
        fallback = World.Services.Get<IFallbackVideoNetwork>();
    }

    public override void Start()
    {
        // Keeps a duplicate from requesting ads should its Start still run.
        if (_mark.In(World).Value != this) return;
        // Assigned before Initialize, because the desktop network runs the completion callback
        // inside that call and the requests need this field.
        network = World.Services.Get<IAdNetwork>() ?? new SponsoredBreakNetwork(World);
        network.Initialize(() =>
        {
            RequestInterstitial();
            requestVideo();
            RequestBannerPromo();
        });
    }

    public override void OnDestroy()
    {
        var kept = _mark.In(World);
        // Only the holder empties the slot; a duplicate being destroyed must leave the survivor
        // registered.
        if (kept.Value == this) kept.Value = null;
    }

    // ---- rewarded video ----

    public bool isVideoAvailable => rewardBasedVideo is not null ? rewardBasedVideo.IsLoaded : fallback?.IsReady() == true;

    /// <summary>A video for the receivers registered on <see cref="Callback"/>.</summary>
    public void showPromoVideo()
    {
        if (!Show()) Callback?.Invoke(false);
    }

    /// <summary>A video whose one result goes to <paramref name="onResult"/>: registered right before asking, removed first thing when it comes.</summary>
    public void showPromoVideoFor(ShowVideoCallback onResult)
    {
        // Declared before the lambda is assigned, since the lambda has to name itself to
        // unsubscribe.
        ShowVideoCallback? once = null;
        once = success =>
        {
            // Removed before onResult runs: if that handler asks again and nothing is ready,
            // Callback fires false at once and would otherwise re-enter this one.
            Callback -= once;
            onResult(success);
        };
        Callback += once;
        showPromoVideo();
    }

    /// <summary>A video for the level-complete dialog's double reward; its <c>finishShowVideo</c> hears the result.</summary>
    public void showPromoVideo(ILevelCompleteVideoRequester dialog)
    {
        _LevelCompleteDialog = dialog;
        if (Show()) return;
        var d = _LevelCompleteDialog;
        // Cleared before the call, so a dialog that asks for another video from finishShowVideo
        // keeps its new registration.
        _LevelCompleteDialog = null;
        d?.finishShowVideo(false);
    }

    /// <summary>A video for a free-reward offer; the handler of <paramref name="offerType"/> hears the result.</summary>
    public void showPromoVideo(IFreeRewardVideoRequester dialog, int offerType)
    {
        _FreeRewardDialog = dialog;
        type = offerType;
        if (Show()) return;
        World.Log.Write("Failed to load video");
        var d = _FreeRewardDialog;
        _FreeRewardDialog = null;
        if (d is not null) CallFreeReward(d, offerType, false);
    }

    /// <summary>
    /// Tries the primary video first, then the fallback. True means only that a service was asked
    /// to show; false means neither was ready, and the caller must report the failure itself.
    /// </summary>
    private bool Show()
    {
        if (rewardBasedVideo is { IsLoaded: true } video)
        {
            video.Show();
            return true;
        }
        if (fallback?.IsReady() == true)
        {
            ShowRewardedAd();
            return true;
        }
        return false;
    }

    /// <summary>
    /// Subscribes anew on each call, and the desktop network returns the same video object each
    /// time, so a second call would double the handlers; reloadVideo loads again without
    /// subscribing.
    /// </summary>
    public void requestVideo()
    {
        if (network is null) return;
        rewardBasedVideo = network.RewardedVideo;
        rewardBasedVideo.OnAdLoaded += () => World.Log.Write("HandleRewardBasedVideoLoaded");
        rewardBasedVideo.OnAdFailedToLoad += message => World.Log.Write("HandleRewardBasedVideoFailedToLoad=" + message);
        rewardBasedVideo.OnAdOpening += () => World.Log.Write("HandleRewardBasedVideoOpened");
        rewardBasedVideo.OnAdStarted += () => World.Log.Write("HandleRewardBasedVideoStarted");
        rewardBasedVideo.OnAdRewarded += () => World.Log.Write("HandleRewardBasedVideoRewarded");
        rewardBasedVideo.OnAdClosed += HandleRewardBasedVideoClosed;
        rewardBasedVideo.OnAdLeavingApplication += () => World.Log.Write("HandleRewardBasedVideoLeftApplication");
        // Comes after the subscriptions because the desktop break raises OnAdLoaded inside LoadAd.
        rewardBasedVideo.LoadAd(videoPromoID_Android);
    }

    public void reloadVideo() => rewardBasedVideo?.LoadAd(videoPromoID_Android);

    private void HandleRewardBasedVideoClosed()
    {
        World.Log.Write("HandleRewardBasedVideoClosed");
        // The sponsored break sets the scale to 0 when its card opens and leaves it to this
        // handler to start time again.
        World.Time.TimeScale = 1;
        // a requester hears one result only; a later video for others must not pay it again
        if (_FreeRewardDialog is { } free)
        {
            _FreeRewardDialog = null;
            if (Exists(free)) CallFreeReward(free, type, true);
        }
        if (_LevelCompleteDialog is { } levelComplete)
        {
            _LevelCompleteDialog = null;
            levelComplete.finishShowVideo(true);
        }
        Callback?.Invoke(true);
        // Showing the desktop break unloads it, so it has no video to offer until this reload a
        // second later.
        Invoke(reloadVideo, 1f, realTime: true);
        CountResult();
    }

    /// <summary>The fallback network's video.</summary>
    public void ShowRewardedAd() => fallback?.Show(HandleShowResult);

    /// <summary>
    /// Result of a fallback video: only Finished counts as success, so a skipped video reports
    /// false just as a failed one does.
    /// </summary>
    private void HandleShowResult(ShowResult result)
    {
        count++;
        World.Time.TimeScale = 1;
        bool success = result == ShowResult.Finished;
        World.Log.Write(result switch
        {
            ShowResult.Finished => "The ad was successfully shown.",
            ShowResult.Skipped => "The ad was skipped before reaching the end.",
            _ => "The ad failed to be shown.",
        });
        if (_LevelCompleteDialog is { } levelComplete)
        {
            _LevelCompleteDialog = null;
            levelComplete.finishShowVideo(success);
        }
        Callback?.Invoke(success);
        LogCount();
    }

    private void CountResult()
    {
        count++;
        LogCount();
    }

    private void LogCount()
    {
        // The first report comes at 10, then 15, 20 and so on: 5 is divisible by 5 but fails the
        // first test.
        if (count > 5 && count % 5 == 0)
            World.Services.Get<IAnalytics>()?.LogEvent(LogEventViewAds, (LogEventViewAds, count.ToString()));
    }

    private static void CallFreeReward(IFreeRewardVideoRequester d, int offerType, bool success)
    {
        // An offer type other than 0, 1 or 2 reaches no handler, so a new offer needs its own case
        // here.
        switch (offerType)
        {
            case 0: d.showVideoCompleted(success); break;
            case 1: d.callback1(success); break;
            case 2: d.callbackWatchVideoGetMana(success); break;
        }
    }

    /// <summary>
    /// A requester that is a component may have been destroyed while the video ran; one that is not
    /// a component always counts as existing.
    /// </summary>
    private static bool Exists(object requester) => requester is not Component c || c.IsAlive;

    // ---- interstitial ----

    public bool isInteravaileble => interstitial?.IsLoaded == true;

    public void RequestInterstitial()
    {
        if (network is null) return;
        interstitial = network.CreateInterstitial(InadsPromoID);
        interstitial.OnAdClosed += HandleInterstitialClosed;
        interstitial.OnAdFailedToLoad += HandleInterstitialFailedToLoad;
        interstitial.OnAdLoaded += HandleInterstitialLoaded;
        interstitial.LoadAd();
    }

    /// <summary>
    /// Without a loaded interstitial this only logs, and Callback is not invoked.
    /// </summary>
    public void showInterstitial()
    {
        World.Log.Write("show interstitial!");
        if (interstitial is { IsLoaded: true } ad) ad.Show();
    }

    private void HandleInterstitialLoaded() => World.Log.Write("HandleInterstitialAdLoaded");

    private void HandleInterstitialFailedToLoad(string message)
    {
        World.Log.Write("HandleInterstitialAdFailedToLoad=" + message);
        // again at once, but from the next frame: a service that fails synchronously must not recurse
        Invoke(RequestInterstitial, 0, realTime: true);
    }

    private void HandleInterstitialClosed()
    {
        World.Time.TimeScale = 1;
        if (interstitial is { } ad)
        {
            // Detached while the field still holds the closed ad, since RequestInterstitial puts a
            // new one there.
            ad.OnAdClosed -= HandleInterstitialClosed;
            ad.OnAdFailedToLoad -= HandleInterstitialFailedToLoad;
            ad.OnAdLoaded -= HandleInterstitialLoaded;
        }
        RequestInterstitial();
        // Callback receivers hear true for a closed interstitial as well as for a video.
        Callback?.Invoke(true);
    }

    // ---- banner ----

    public bool isHasBanner => bannerView is not null;

    public void RequestBannerPromo()
    {
        if (network is null) return;
        bannerView = network.CreateBanner(bannerPromoID);
        bannerView.LoadAd();
        // Hidden right after loading, so the banner waits for ShowBannerPromo; the desktop strip
        // exists only after LoadAd, and hiding it earlier would do nothing.
        bannerView.Hide();
    }

    public void ShowBannerPromo() => bannerView?.Show();

    public void HideBannerPromo() => bannerView?.Hide();

    public void ClearBannerPromo()
    {
        bannerView?.Hide();
        bannerView?.Destroy();
        // With the field null, showing and hiding do nothing until RequestBannerPromo creates
        // another banner.
        bannerView = null;
    }
}
