namespace Gravecrest.Game.Services;

/// <summary>
/// The outside addresses of the build: the game's store pages, the maker's other games, the link shared to
/// Facebook with its texts and pictures, and the address a connectivity probe would ask.
/// </summary>
public sealed record LinkSettings
{
    public string LinkGooglePlay { get; init; } = "https://play.google.com/store/apps/details?id=com.gravecrest.game";
    public string LinkAppStore { get; init; } = "https://apps.apple.com/app/gravecrest/id0000000000";
    public string LinkGooglePlayDeveloperStore { get; init; } = "https://play.google.com/store/apps/developer?id=Gravecrest";
    public string LinkAppsStoreDeveloperStore { get; init; } = "https://apps.apple.com/developer/gravecrest/id0000000000";

    /// <summary>The game's own page and the maker's page, which the title's rate and more buttons open on the desktop.</summary>
    public string LinkGamePage { get; init; } = "https://gravecrest.game/";
    public string LinkMakerPage { get; init; } = "https://gravecrest.game/studio/";

    /// <summary>The game's public page, shared to Facebook when a share names no link.</summary>
    public string LinkAppInvite { get; init; } = "https://gravecrest.game/";
    public string TitleShareLink { get; init; } = "Gravecrest";
    public string DescriptionShareLink { get; init; } = "Hold the lanes against the zombie waves!";
    public string LinkImageShare { get; init; } = "https://gravecrest.game/share.png";
    public string LinkImageShareLevelComplete { get; init; } = "https://gravecrest.game/share_victory.png";
    public string LinkImageAppInvite { get; init; } = "https://gravecrest.game/invite.png";

    /// <summary>A well-known public address; probes that send a request ask this one.</summary>
    public string ProbeAddress { get; init; } = "https://www.example.com/";

    public static LinkSettings Default { get; } = new();
}
