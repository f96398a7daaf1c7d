namespace Gravecrest.Game.UI;

/// <summary>
/// The running scene's interface controller, which every scene has (the title's, the menu's or the battle HUD), for
/// the code that opens and closes dialogs in whichever scene it runs: never null.
/// </summary>
public static class InScene
{
    public static UIController UI => UIEntries.UIEntry.Current.Required;
}
