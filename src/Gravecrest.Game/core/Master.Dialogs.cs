using Gravecrest.Game.Services;
using static Gravecrest.Game.UI.DialogController;

namespace Gravecrest.Game.Core;

public sealed partial class Master
{
    public const string RatingDialogName = "RatingDialog";
    public const string CheckInternetConnectionDialogName = "CheckInternetConnection";

    /// <summary>Takes the build's store links (before the first frame; <see cref="Start"/> then picks the one in use).</summary>
    public void ApplyLinks(LinkSettings links)
    {
        linkGooglePlay = links.LinkGooglePlay;
        linkAppStore = links.LinkAppStore;
        linkGooglePlayDeveloperStore = links.LinkGooglePlayDeveloperStore;
        linkAppsStoreDeveloperStore = links.LinkAppsStoreDeveloperStore;
        linkInMarket = linkGooglePlay;
        linkGamePage = links.LinkGamePage;
        linkMakerPage = links.LinkMakerPage;
    }

    /// <summary>The game's page and the maker's page: where the title's rate and more buttons lead on the desktop.</summary>
    public string linkGamePage = LinkSettings.Default.LinkGamePage;
    public string linkMakerPage = LinkSettings.Default.LinkMakerPage;

    public void OpenGamePage() => OpenLink(linkGamePage);

    public void OpenMakerPage() => OpenLink(linkMakerPage);

    /// <summary>Opens a web page in the browser; when none opens, a short "OOPS!" says so and the log says why.</summary>
    public bool OpenLink(string url)
    {
        if (BrowserLinks.Open(World, url, out var error)) return true;
        Gravecrest.Game.UI.Notices.Error(World, Gravecrest.Game.UI.Notices.LinkFailedText, error);
        return false;
    }

    /// <summary>
    /// The rating prompt: every <see cref="timesLevelCompleteToShowRatingDialog"/>th completed level (0 counts)
    /// until the player has rated. Otherwise, or without a UI to show it on, <paramref name="actionAfterClose"/> runs at once.
    /// </summary>
    public void CheckShowRatingDialog(Action? actionAfterClose)
    {
        var stats = Stats;
        if (stats is { isClickedRating: true })
        {
            actionAfterClose?.Invoke();
            return;
        }
        int times = stats?.TimesLevelComplete ?? 0;
        int period = timesLevelCompleteToShowRatingDialog;
        if (period > 0 && times % period == 0 && UI is { } ui
            && ui.ShowDialog(RatingDialogName, 0.3f, null, null, actionAfterClose, ShowDialogType.FromTop, true, false, true) is not null)
            return;
        if (period > 0 && times % period == 0 && UI is null) World.Log.Write("CheckShowRatingDialog: no UI to show the rating on");
        actionAfterClose?.Invoke();
    }

    /// <summary>True when online; otherwise shows "CheckInternetConnection" and answers false.</summary>
    public bool CheckInternetConnection()
    {
        if (isInternetConnected()) return true;
        UI?.ShowDialog(CheckInternetConnectionDialogName, 0.4f, null, null, null, ShowDialogType.FromTop, true, false, true);
        return false;
    }

    /// <summary>Asks the connectivity probe; it answers at once and never waits for the network.</summary>
    public bool isInternetConnected() =>
        (World.Services.Get<IConnectivityProbe>() ?? new NetworkInterfaceProbe()).IsConnected();

    /// <summary>The game's store page for the platform (the rating button).</summary>
    public void OpenStorePage() => OpenLink(platform == Platform.iOS ? linkAppStore : linkGooglePlay);

    /// <summary>The store page of the maker's other games.</summary>
    public void OpenMoreGamesPage() =>
        OpenLink(platform == Platform.iOS ? linkAppsStoreDeveloperStore : linkGooglePlayDeveloperStore);
}
