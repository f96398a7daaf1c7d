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
        InRun.Lessons.Changed += CheckLessonHold;
    }

    private void UnwatchLessons()
    {
        if (Master.Lessons is { } lessons) lessons.Changed -= CheckLessonHold;
    }

    /// <summary>Holds the time while a lesson step blocks the running battle, and gives it back once none does.</summary>
    public void CheckLessonHold()
    {
        bool hold = Master.isGameStart && !Master.isLevelComplete && InRun.Lessons.HoldsBattle;
        if (hold == isHeldByLesson) return;
        isHeldByLesson = hold;
        if (hold)
        {
            Time.TimeScale = 0;
            World.Log.Write($"Battle held for the lesson {InRun.Lessons.RunningLessonName}");
            return;
        }
        // a dialog opened by the lesson's own control (the new zombie's card) keeps the pause it made
        if (Time.TimeScale == 0 && !InBattle.Hud.IsDialogOpen) Time.TimeScale = currentTimeScale;
        World.Log.Write("Battle goes on after the lesson");
    }
}
