using Gravecrest.Engine.Preferences;

namespace Gravecrest.Game.UI;

/// <summary>The store's marks of finished lessons, for screens that act differently until one is done.</summary>
public static class TutorialMarks
{
    public const string KeyPrefix = "isTutorialDone_";

    /// <summary>The lesson on removing a placed unit.</summary>
    public const int RemoveUnit = TutorialController.TutorialsIndex.RemoveUnit;

    public static bool IsTutorialDone(IPreferences prefs, int tutorialIndex) => prefs.GetInt(KeyPrefix + tutorialIndex, 0) != 0;

    /// <summary>A player past every lesson: each lesson the store holds no mark for is marked done (not saved).</summary>
    public static void MarkAllDone(IPreferences prefs)
    {
        for (int i = 0; i < TutorialController.TutorialsIndex.Count; i++)
            if (!prefs.HasKey(KeyPrefix + i)) prefs.SetInt(KeyPrefix + i, 1);
    }
}
