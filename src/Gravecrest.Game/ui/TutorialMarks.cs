using Gravecrest.Engine.Preferences;

namespace Gravecrest.Game.UI;

/// <summary>The store's marks of finished lessons, for screens that act differently until one is done.</summary>
public static class TutorialMarks
{
    public const string KeyPrefix = "isTutorialDone_";

    /// <summary>The lesson on removing a placed unit.</summary>
    public const int RemoveUnit = TutorialController.TutorialsIndex.RemoveUnit;

    // asked by every unit that can be upgraded, 50 times a second: the keys of the known lessons are joined once
    private static readonly string[] Keys =
        Enumerable.Range(0, TutorialController.TutorialsIndex.Count).Select(i => KeyPrefix + i).ToArray();

    /// <summary>The store key of a lesson's mark.</summary>
    public static string KeyOf(int tutorialIndex) =>
        TutorialController.TutorialsIndex.IsKnown(tutorialIndex) ? Keys[tutorialIndex] : KeyPrefix + tutorialIndex;

    public static bool IsTutorialDone(IPreferences prefs, int tutorialIndex) => prefs.GetInt(KeyOf(tutorialIndex), 0) != 0;

    /// <summary>A player past every lesson: each lesson the store holds no mark for is marked done (not saved).</summary>
    public static void MarkAllDone(IPreferences prefs)
    {
        for (int i = 0; i < TutorialController.TutorialsIndex.Count; i++)
            if (!prefs.HasKey(KeyOf(i))) prefs.SetInt(KeyOf(i), 1);
    }
}
