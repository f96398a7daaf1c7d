using System.Diagnostics;
using Gravecrest.Engine.Core;

namespace Gravecrest.Game.Services;

/// <summary>
/// Sharing on the desktop: the share page for the link opens in the user's browser. The game is not covered,
/// so it keeps running; a browser that starts counts as a share without post id, one that cannot is an error.
/// </summary>
public sealed class BrowserShareKit(GameWorld world) : ISocialShareKit
{
    public const string SharePage = "https://www.facebook.com/sharer/sharer.php";

    public bool IsInitialized { get; private set; }
    public string AppId => "gravecrest-desktop";

    public void Init(Action onInitComplete, Action<bool> onHideUnity)
    {
        IsInitialized = true;
        onInitComplete();
    }

    public void ActivateApp() => world.Log.Write("Facebook: app activated");

    /// <summary>The share page address: the link and the text as escaped query values.</summary>
    public static string ShareUrl(string contentUrl, string title, string description)
    {
        var quote = string.IsNullOrEmpty(description) ? title : string.IsNullOrEmpty(title) ? description : title + " - " + description;
        var url = SharePage + "?u=" + Uri.EscapeDataString(contentUrl);
        return quote.Length == 0 ? url : url + "&quote=" + Uri.EscapeDataString(quote);
    }

    public static ProcessStartInfo CommandFor(string contentUrl, string title, string description) =>
        BrowserLinks.CommandFor(ShareUrl(contentUrl, title, description));

    public void ShareLink(string contentUrl, string title, string description, string photoUrl, Action<ShareResult> callback)
    {
        if (!Uri.TryCreate(contentUrl, UriKind.Absolute, out var link) || (link.Scheme != Uri.UriSchemeHttps && link.Scheme != Uri.UriSchemeHttp))
        {
            callback(ShareResult.Failure($"'{contentUrl}' is not a web address"));
            return;
        }
        var launcher = world.Services.Get<IProcessLauncher>() ?? new SystemProcessLauncher();
        callback(launcher.TryStart(CommandFor(link.AbsoluteUri, title, description), out var error)
            ? ShareResult.Success()
            : ShareResult.Failure("could not open the browser: " + error));
    }
}
