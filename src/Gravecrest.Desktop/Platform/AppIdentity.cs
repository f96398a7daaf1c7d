namespace Gravecrest.Desktop.Platform;

/// <summary>How the desktop knows the game: the name of its menu entry (and metainfo), its icon and its window class.</summary>
public static class AppIdentity
{
    /// <summary>The application id: the desktop entry is Id + ".desktop", the themed icon is named Id.</summary>
    public const string Id = "game.gravecrest.Gravecrest";

    public const string Name = "Gravecrest";
}
