using Gravecrest.Engine.Preferences;

namespace Gravecrest.Game.UI;

/// <summary>The store's marks of finished lessons, for screens that act differently until one is done.</summary>
public static class TutorialMarks
{
    public const string KeyPrefix = "isTutorialDone_";

    /// <summary>The lesson on removing a placed unit.</summary>
    public const int RemoveUnit = 10;

    public static bool IsTutorialDone(IPreferences prefs, int tutorialIndex) => prefs.GetInt(KeyPrefix + tutorialIndex, 0) != 0;
}
