using Gravecrest.Game.Core;

namespace Gravecrest.Game.Battle;

// A lesson step that blocks the field of a running battle asks the player to do something first: the battle's
// time stands until it is done, so that no zombie walks on while the player reads and follows it.
public sealed partial class GameplayController
{
    /// <summary>The battle's time stands for a lesson step.</summary>
    public bool isHeldByLesson { get; private set; }

    private void WatchLessons()
    {
        if (Master.Tutorial is { } tutorial) tutorial.Changed += CheckLessonHold;
    }

    private void UnwatchLessons()
    {
        if (Master.Tutorial is { } tutorial) tutorial.Changed -= CheckLessonHold;
    }

    /// <summary>Holds the time while a lesson step blocks the running battle, and gives it back once none does.</summary>
    public void CheckLessonHold()
    {
        bool hold = Master.isGameStart && !Master.isLevelComplete && Master.Tutorial is { HoldsBattle: true };
        if (hold == isHeldByLesson) return;
        isHeldByLesson = hold;
        var lesson = UI.TutorialController.TutorialsIndex.NameOf(Master.Tutorial?.currentTutorialIndex ?? -1);
        if (hold)
        {
            Time.TimeScale = 0;
            World.Log.Write($"Battle held for the lesson {lesson}");
            return;
        }
        // a dialog opened by the lesson's own control (the new zombie's card) keeps the pause it made
        if (Time.TimeScale == 0 && !IsDialogOpen()) Time.TimeScale = currentTimeScale;
        World.Log.Write("Battle goes on after the lesson");
    }

    private static bool IsDialogOpen()
    {
        foreach (var d in Master.Dialogs.listDialogShowing)
            if (d.IsAlive) return true;
        return false;
    }
}
