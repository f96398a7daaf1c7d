using Gravecrest.Game.Core;

namespace Gravecrest.Game.Services;

/// <summary>
/// What <see cref="Master"/> does with the build's links and the network: store pages, the game's pages, the
/// connectivity probe. The pages are opened by the interface, which says so when no browser opens.
/// </summary>
public static class MasterLinks
{
    extension(Master master)
    {
        /// <summary>Takes the build's store links (before the first frame; <c>Start</c> then picks the one in use).</summary>
        public void ApplyLinks(LinkSettings links)
        {
            master.linkGooglePlay = links.LinkGooglePlay;
            master.linkAppStore = links.LinkAppStore;
            master.linkGooglePlayDeveloperStore = links.LinkGooglePlayDeveloperStore;
            master.linkAppsStoreDeveloperStore = links.LinkAppsStoreDeveloperStore;
            master.linkInMarket = links.LinkGooglePlay;
            master.linkGamePage = links.LinkGamePage;
            master.linkMakerPage = links.LinkMakerPage;
        }

        /// <summary>Asks the connectivity probe; it answers at once and never waits for the network.</summary>
        public bool isInternetConnected() =>
            (master.World.Services.Get<IConnectivityProbe>() ?? new NetworkInterfaceProbe()).IsConnected();

        /// <summary>The game's store page for the platform (the rating button).</summary>
        public string StorePageLink => master.platform == Platform.iOS ? master.linkAppStore : master.linkGooglePlay;

        /// <summary>The store page of the maker's other games.</summary>
        public string MoreGamesLink =>
            master.platform == Platform.iOS ? master.linkAppsStoreDeveloperStore : master.linkGooglePlayDeveloperStore;
    }
}
