namespace Gravecrest.Game.Services;

/// <summary>The primary ads service: one rewarded-video object, interstitials and banners by ad unit id.</summary>
public interface IAdNetwork
{
    void Initialize(Action onInitComplete);

    /// <summary>The service's single rewarded-video object.</summary>
    IRewardedVideoAd RewardedVideo { get; }

    IInterstitialAd CreateInterstitial(string adUnitId);
    IBannerAd CreateBanner(string adUnitId);
}

public interface IRewardedVideoAd
{
    bool IsLoaded { get; }
    void LoadAd(string adUnitId);
    void Show();

    event Action? OnAdLoaded;
    event Action<string>? OnAdFailedToLoad;
    event Action? OnAdOpening;
    event Action? OnAdStarted;
    event Action? OnAdRewarded;
    event Action? OnAdClosed;
    event Action? OnAdLeavingApplication;
}

public interface IInterstitialAd
{
    bool IsLoaded { get; }
    void LoadAd();
    void Show();
    void Destroy();

    event Action? OnAdLoaded;
    event Action<string>? OnAdFailedToLoad;
    event Action? OnAdClosed;
}

public interface IBannerAd
{
    bool IsShown { get; }
    void LoadAd();
    void Show();
    void Hide();
    void Destroy();
}

public enum ShowResult { Finished, Skipped, Failed }

/// <summary>The second video network, asked only when the primary service has no video loaded.</summary>
public interface IFallbackVideoNetwork
{
    bool IsReady();
    void Show(Action<ShowResult> onResult);
}

/// <summary>The level-complete dialog's double-reward video result.</summary>
public interface ILevelCompleteVideoRequester
{
    void finishShowVideo(bool success);
}

/// <summary>The free-reward dialog's handlers, one per offer type (0 video, 1 offer wall, 2 energy).</summary>
public interface IFreeRewardVideoRequester
{
    void showVideoCompleted(bool success);
    void callback1(bool success);
    void callbackWatchVideoGetMana(bool success);
}
