namespace Gravecrest.Game.UI;

/// <summary>The menu scene's controller, for the code that runs only in that scene (its panels): never null.</summary>
public static class InMenu
{
    public static UIControllerMenu UIMenu => UIEntries.UIMenuEntry.Current.Required;
}
