using Gravecrest.Engine.Core;

namespace Gravecrest.Game.Services;

/// <summary>
/// The desktop's ads: a sponsored break of our own drawn in the window. The rewarded "video" is an animated
/// card with a countdown, the interstitial a shorter one, the banner a strip along the bottom. Always
/// loaded, offline too; the game is paused while a card covers it.
/// </summary>
public sealed class SponsoredBreakNetwork(GameWorld world) : IAdNetwork
{
    public const float VideoSeconds = 5f;
    public const float InterstitialSeconds = 2.5f;
    public const string BreakTemplate = "UI/SponsoredBreak";
    public const string BannerTemplate = "UI/SponsoredBanner";
    public const string OverlayTemplate = "UI/SponsoredOverlay";
    public const string OverlayRootName = "Sponsored";

    /// <summary>The title of the short break's card, which shows a tip instead of a pitch.</summary>
    public const string TipTitle = "A tip from the front";

    private readonly FrontLineTips tips = new();
    private RewardedBreak? video;

    public void Initialize(Action onInitComplete) => onInitComplete();

    public IRewardedVideoAd RewardedVideo => video ??= new RewardedBreak(this);

    public IInterstitialAd CreateInterstitial(string adUnitId) => new InterstitialBreak(this);

    public IBannerAd CreateBanner(string adUnitId) => new BannerStrip(this);

    /// <summary>Opens a card; <paramref name="onClosed"/> when its countdown has run out and it has gone.</summary>
    internal bool OpenCard(string title, float seconds, Action onClosed, (string headline, string line)? tip = null)
    {
        if (OverlayRoot() is not { } root || world.Instantiate(BreakTemplate, root) is not { } card) return false;
        if (card.GetComponent<SponsoredBreakCard>() is not { } c)
        {
            world.Destroy(card);
            return false;
        }
        c.Seconds = seconds;
        c.Title = title;
        c.Tip = tip;
        c.Finished = onClosed;
        world.Time.TimeScale = 0;
        return true;
    }

    /// <summary>The short break: a tip about something the player has met, or the sponsor when nothing is known yet.</summary>
    internal bool OpenTipCard(Action onClosed)
    {
        var tip = tips.Next();
        if (tip is null) world.Log.Write("Sponsored break: no definitions loaded, so no tip; the card shows the sponsor");
        return OpenCard(tip is null ? "Sponsored break" : TipTitle, InterstitialSeconds, onClosed, tip);
    }

    internal SceneObject? CreateBanner() =>
        OverlayRoot() is { } root ? world.Instantiate(BannerTemplate, root) : null;

    // one camera for the cards and the banner, so nothing is drawn twice
    private SceneObject? OverlayRoot()
    {
        if (world.FindObject(OverlayRootName) is { Parent: null } existing) return existing;
        var root = world.Instantiate(OverlayTemplate, null, OverlayRootName);
        if (root is null) world.Log.Write($"Sponsored break: no template '{OverlayTemplate}'; nothing is shown");
        return root;
    }

    private sealed class RewardedBreak(SponsoredBreakNetwork owner) : IRewardedVideoAd
    {
        public bool IsLoaded { get; private set; }

        public event Action? OnAdLoaded;
        public event Action<string>? OnAdFailedToLoad;
        public event Action? OnAdOpening;
        public event Action? OnAdStarted;
        public event Action? OnAdRewarded;
        public event Action? OnAdClosed;
        // the desktop break never sends the player out of the game
        public event Action? OnAdLeavingApplication { add { } remove { } }

        public void LoadAd(string adUnitId)
        {
            IsLoaded = true;
            OnAdLoaded?.Invoke();
        }

        public void Show()
        {
            if (!IsLoaded) return;
            IsLoaded = false;
            if (!owner.OpenCard("Sponsored break", VideoSeconds, () =>
                {
                    OnAdRewarded?.Invoke();
                    OnAdClosed?.Invoke();
                }))
            {
                OnAdFailedToLoad?.Invoke("the sponsored break could not be drawn");
                return;
            }
            OnAdOpening?.Invoke();
            OnAdStarted?.Invoke();
        }
    }

    private sealed class InterstitialBreak(SponsoredBreakNetwork owner) : IInterstitialAd
    {
        private bool destroyed;

        public bool IsLoaded { get; private set; }

        public event Action? OnAdLoaded;
        public event Action<string>? OnAdFailedToLoad;
        public event Action? OnAdClosed;

        public void LoadAd()
        {
            if (destroyed) return;
            IsLoaded = true;
            OnAdLoaded?.Invoke();
        }

        public void Show()
        {
            if (!IsLoaded || destroyed) return;
            IsLoaded = false;
            if (!owner.OpenTipCard(() => OnAdClosed?.Invoke()))
                OnAdFailedToLoad?.Invoke("the sponsored break could not be drawn");
        }

        public void Destroy() => destroyed = true;
    }

    private sealed class BannerStrip(SponsoredBreakNetwork owner) : IBannerAd
    {
        private SceneObject? strip;

        public bool IsShown => strip is { IsAlive: true, ActiveSelf: true };

        public void LoadAd() => strip ??= owner.CreateBanner();

        public void Show() => strip?.SetActive(true);

        public void Hide() => strip?.SetActive(false);

        public void Destroy()
        {
            if (strip is { IsAlive: true }) strip.World.Destroy(strip);
            strip = null;
        }
    }
}
