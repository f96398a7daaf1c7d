using System.Numerics;
using Gravecrest.Engine.Core;

namespace Gravecrest.Game.Battle;

/// <summary>What the battle asks of the lessons: whether one runs, to start, move on and finish them, and where a thing shows for the arrow.</summary>
public interface IBattleLessons
{
    /// <summary>A lesson is running.</summary>
    bool isDoingTutorial { get; }

    bool IsRunning(int tutorialIndex);
    bool IsTutorialDone(int tutorialIndex);

    /// <summary>Starts the lesson unless it is done or another runs; true when it started.</summary>
    bool CheckAndStartTutorial(int tutorialIndex);

    /// <summary>Starts the lesson with its arrow at <paramref name="arrowPosition"/>, ending by itself after a while if asked.</summary>
    bool CheckAndStartTutorial(int tutorialIndex, Vector3 arrowPosition, bool isAutoFinish, float timeAutoFinish);

    /// <summary>Shows step <paramref name="stepIndex"/> of the running lesson if it is this one; true when it did.</summary>
    bool CheckAndContinueNextStepTutorial(int tutorialIndex, int stepIndex);

    void GoToNextStep(int stepIndex);
    void GoToPreviousStep(int stepIndex);

    /// <summary>Ends the lesson if it runs and marks it done; true when it did.</summary>
    bool CheckAndFinishTutorial(int tutorialIndex);

    /// <summary>The step on screen blocks the field: the battle's time stands while it does.</summary>
    bool HoldsBattle { get; }

    /// <summary>The running lesson's name, "" when none runs.</summary>
    string RunningLessonName { get; }

    /// <summary>A lesson started, changed step or ended.</summary>
    event Action? Changed;

    /// <summary>Where <paramref name="target"/> shows in the lessons' space, moved by <paramref name="offset"/>.</summary>
    Vector3 PointOf(SceneObject target, Vector2 offset);
}
