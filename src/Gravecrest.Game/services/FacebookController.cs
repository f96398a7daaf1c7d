using Gravecrest.Game.Core;

namespace Gravecrest.Game.Services;

/// <summary>
/// Shares the game's link on Facebook through the social kit, initialises the kit at creation and pauses the
/// game while the kit's own screens cover it. App invites are switched off.
/// </summary>
public sealed class FacebookController : SingletonMono<FacebookController>
{
    public Action? onLoginComplete, onLoginFail;
    public Action? onShareLinkComplete, onShareLinkFail;
    public Action? onShareScreenshotComplete, onShareScreenshotFail;
    public Action? onAppInviteComplete, onAppInviteFail;

    public string linkImageShare = "";
    public string linkImageShareLevelComplete = "";
    public string linkImageAppInvite = "";
    public string linkAppInvite = "";
    public string titleShareLink = "";
    public string descriptionShareLink = "";

    /// <summary>Why the last share failed ("cancelled" or the kit's error); null after a success.</summary>
    public string? lastShareError;

    private ISocialShareKit? kit;

    public override void Awake()
    {
        Object.SurvivesSceneLoad = true;
        var links = World.Services.Get<LinkSettings>() ?? LinkSettings.Default;
        linkImageShare = links.LinkImageShare;
        linkImageShareLevelComplete = links.LinkImageShareLevelComplete;
        linkImageAppInvite = links.LinkImageAppInvite;
        linkAppInvite = links.LinkAppInvite;
        titleShareLink = links.TitleShareLink;
        descriptionShareLink = links.DescriptionShareLink;

        kit = World.Services.Get<ISocialShareKit>() ?? new BrowserShareKit(World);
        if (kit.IsInitialized) kit.ActivateApp();
        else kit.Init(InitCallback, OnHideUnity);
    }

    public void InitCallback()
    {
        if (kit is { IsInitialized: true }) kit.ActivateApp();
        else World.Log.Write("Failed to Initialize the Facebook SDK");
    }

    /// <summary>The kit covers the game (false) or shows it again (true).</summary>
    public void OnHideUnity(bool isGameShown) => World.Time.TimeScale = isGameShown ? 1 : 0;

    /// <summary>Shares a link; empty texts take the configured ones. The callbacks stay until the next share.</summary>
    public void ShareLink(string link, string title, string description, string linkImage, Action? onComplete, Action? onFail)
    {
        onShareLinkComplete = onComplete;
        onShareLinkFail = onFail;
        if (string.IsNullOrEmpty(link)) link = linkAppInvite;
        if (string.IsNullOrEmpty(title)) title = titleShareLink;
        if (string.IsNullOrEmpty(linkImage)) linkImage = linkImageShare;
        if (string.IsNullOrEmpty(description)) description = descriptionShareLink;
        World.Log.Write("ShareFacebook: Title: " + title + "| Des: " + description + " | Link: " + link + " | AppID: " + kit?.AppId);
        if (kit is null)
        {
            lastShareError = "no social kit";
            onShareLinkFail?.Invoke();
            return;
        }
        kit.ShareLink(link, title, description, linkImage, ShareLinkCallback);
    }

    public void ShareLinkCallback(ShareResult result)
    {
        if (!result.Cancelled && string.IsNullOrEmpty(result.Error))
        {
            World.Log.Write(string.IsNullOrEmpty(result.PostId)
                ? "ShareLink success without postID!"
                : "ShareLink success with postID!" + result.PostId);
            lastShareError = null;
            onShareLinkComplete?.Invoke();
            return;
        }
        lastShareError = result.Cancelled ? "cancelled" : result.Error;
        World.Log.Write("ShareLink Error: " + lastShareError);
        onShareLinkFail?.Invoke();
    }

    public void AppInvite(Action? onComplete, Action? onFail) => World.Log.Write("Hide app invite for FB SDK new version!");
}
