namespace Gravecrest.Game.Services;

/// <summary>The outcome of a share as the kit reports it; neither cancelled nor an error is a success.</summary>
public sealed record ShareResult(bool Cancelled, string? Error, string? PostId = null)
{
    public static ShareResult Success(string? postId = null) => new(false, null, postId);
    public static ShareResult Failure(string error) => new(false, error);
}

/// <summary>The social-network kit behind <see cref="FacebookController"/>.</summary>
public interface ISocialShareKit
{
    bool IsInitialized { get; }
    string AppId { get; }

    /// <summary><paramref name="onHideUnity"/> hears false while the kit's own screens cover the game, true when it is back.</summary>
    void Init(Action onInitComplete, Action<bool> onHideUnity);

    void ActivateApp();

    void ShareLink(string contentUrl, string title, string description, string photoUrl, Action<ShareResult> callback);
}
