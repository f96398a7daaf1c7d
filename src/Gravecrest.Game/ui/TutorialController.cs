using Gravecrest.Game.Battle;
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.Resources;
using Gravecrest.Engine.UI;
using Gravecrest.Game.Core;
using TweenApi = Gravecrest.Engine.Tweens.Tweens;

namespace Gravecrest.Game.UI;

/// <summary>
/// Runs the guided lessons: one at a time, step by step, as the screens and the battle ask. It decides nothing
/// about when a lesson is due; it remembers which are done and keeps a running one across scene loads.
/// </summary>
public sealed partial class TutorialController : Component, IBattleLessons
{
    public const string RootPath = "Tutorials/Tutorial Root";
    public const string RootName = "Tutorial Root";
    public const string TutorialsName = "Tutorials";
    public const string ArrowsName = "Arrows";
    public const string SlideTargetName = "ToUnitBuildPos";

    /// <summary>The drag lesson's first step in the battle (after the menu's three).</summary>
    public const int BuildStepInBattle = BattleLessons.BuildStepInBattle;

    /// <summary>The pointer's demonstration of a drag, there and back once.</summary>
    public const float ArrowSlideSeconds = 1.4f;

    /// <summary>Real seconds a lesson must have been on screen before finishing it marks it done; one gone sooner
    /// was not seen, and is asked again at its next occasion.</summary>
    public const float SeenSeconds = 0.5f;

    public Template? pf_tutorialRoot;
    public SceneObject? tutorialRoot;
    public readonly List<SceneObject> listTutorialsGO = new();
    public SceneObject? currentTutorialGO;
    public int currentTutorialIndex = -1;
    public readonly List<SceneObject> steps = new();
    public SceneObject? currentStepGO;
    public int currentStepIndex;
    public bool isDoingTutorial;

    private bool sceneChanged;

    // the running lesson: how long it has been on screen, and the time left of one that finishes by itself
    private float seenSeconds;
    private float? timeLeft;

    // lessons whose screens went with a scene change before their time had run: marked done when it has
    private readonly List<(int lesson, float left)> timedAway = new();

    /// <summary>A headquarters lesson was given since the menu scene was last loaded: the next waits for the next visit.</summary>
    public bool isMenuLessonGiven;

    /// <summary>A lesson started, changed step or ended (the battle looks whether one now holds it).</summary>
    public event Action? Changed;

    /// <summary>The lessons' camera, drawn over dialogs and under the scene transition.</summary>
    public Camera? camera => tutorialRoot is { IsAlive: true } root ? root.Find("Camera")?.GetComponent<Camera>() : null;

    public override void Awake()
    {
        if (!Master.RegisterTutorial(this)) return;
        pf_tutorialRoot = World.Resources.LoadTemplate("Prefabs/" + RootPath);
        if (pf_tutorialRoot is null) World.Log.Write($"Tutorial: no template 'Prefabs/{RootPath}'; lessons run without their screens");
        World.Scenes.SceneLoaded += OnSceneLoaded;
    }

    public override void OnDestroy() => World.Scenes.SceneLoaded -= OnSceneLoaded;

    // ---- starting ----

    /// <summary>Lesson <paramref name="tutorialIndex"/> is the one running.</summary>
    public bool IsRunning(int tutorialIndex) => isDoingTutorial && currentTutorialIndex == tutorialIndex;

    public bool IsTutorialDone(int tutorialIndex) => TutorialMarks.IsTutorialDone(World.Preferences, tutorialIndex);

    /// <summary>Starts the lesson unless one is running or it is done; a dropped request is asked again at its next occasion.</summary>
    public bool CheckAndStartTutorial(int tutorialIndex)
    {
        if (isDoingTutorial || IsTutorialDone(tutorialIndex) || !TutorialsIndex.IsKnown(tutorialIndex)) return false;
        StartTutorial(tutorialIndex);
        return true;
    }

    /// <summary>
    /// Starts as above; then points the arrow at <paramref name="arrowPosition"/> (in the lessons' space, see
    /// <see cref="PointOf"/>) unless it is the origin, and finishes the lesson by itself after
    /// <paramref name="timeAutoFinish"/> seconds of game time when asked. A refused start changes nothing.
    /// </summary>
    public bool CheckAndStartTutorial(int tutorialIndex, Vector3 arrowPosition, bool isAutoFinish, float timeAutoFinish)
    {
        if (!CheckAndStartTutorial(tutorialIndex)) return false;
        if (arrowPosition != Vector3.Zero) PinArrow(arrowPosition);
        if (isAutoFinish) timeLeft = timeAutoFinish;
        return true;
    }

    /// <summary>
    /// A lesson of the headquarters, one a visit: each waits for its own moment (the next return) rather than
    /// following the one before it at once.
    /// </summary>
    public bool CheckAndStartMenuLesson(int tutorialIndex, Vector3 arrowPosition = default)
    {
        if (isMenuLessonGiven || !CheckAndStartTutorial(tutorialIndex, arrowPosition, false, 0)) return false;
        isMenuLessonGiven = true;
        return true;
    }

    public void StartTutorial(int tutorialIndex)
    {
        if (!TutorialsIndex.IsKnown(tutorialIndex))
        {
            World.Log.Write($"Tutorial: no lesson {tutorialIndex}");
            return;
        }
        currentTutorialIndex = tutorialIndex;
        isDoingTutorial = true;
        seenSeconds = 0;
        timeLeft = null;
        timedAway.RemoveAll(t => t.lesson == tutorialIndex);
        if (tutorialRoot is not { IsAlive: true } && pf_tutorialRoot is not null)
        {
            tutorialRoot = World.Instantiate(pf_tutorialRoot, null, RootName);
            tutorialRoot.SurvivesSceneLoad = true;
        }
        listTutorialsGO.Clear();
        if (tutorialRoot?.Find(TutorialsName) is { } all)
            foreach (var t in all.Children)
            {
                t.SetActive(false);
                listTutorialsGO.Add(t);
            }
        currentTutorialGO = tutorialRoot is null ? null : Master.GetChildByName(tutorialRoot, "Tutorial_" + tutorialIndex);
        currentTutorialGO?.SetActive(true);
        steps.Clear();
        if (currentTutorialGO is not null) steps.AddRange(currentTutorialGO.Children);
        currentStepIndex = 0;
        SetActiveStep(0);
        string name = TutorialsIndex.NameOf(tutorialIndex);
        World.Log.Write($"Tutorial {name} started");
        World.Services.Get<Core.IAnalytics>()?.LogEvent("Screen " + World.Scenes.ActiveScene + " load TUT " + name);
    }

    // ---- steps ----

    public bool CheckAndContinueNextStepTutorial(int tutorialIndex, int stepIndex)
    {
        if (!isDoingTutorial || currentTutorialIndex != tutorialIndex) return false;
        int next = stepIndex == -1 ? currentStepIndex + 1 : stepIndex;
        // a screen may move the lesson on within its scene, not on to the steps of another scene
        if (SceneOf(next) != SceneOf(currentStepIndex) && !StepFitsScene(next)) return false;
        SetActiveStep(next);
        return true;
    }

    public void GoToNextStep(int stepIndex) => SetActiveStep(stepIndex == -1 ? currentStepIndex + 1 : stepIndex);

    public void GoToPreviousStep(int stepIndex) => SetActiveStep(stepIndex == -1 ? currentStepIndex - 1 : stepIndex);

    /// <summary>Shows step <paramref name="stepIndex"/> alone; a step change also shows a lesson that a screen had hidden.</summary>
    public void SetActiveStep(int stepIndex)
    {
        if (!isDoingTutorial) return;
        if (stepIndex < 0 || stepIndex >= steps.Count)
        {
            if (steps.Count > 0) World.Log.Write($"Tutorial {TutorialsIndex.NameOf(currentTutorialIndex)} has no step {stepIndex}");
            return;
        }
        currentStepIndex = stepIndex;
        currentStepGO = steps[stepIndex];
        foreach (var s in steps) s.SetActive(false);
        currentTutorialGO?.SetActive(true);
        currentStepGO.SetActive(true);
        currentStepGO.GetComponent<TutorialStep>()?.Refresh();
        Changed?.Invoke();
        if ((currentTutorialIndex == TutorialsIndex.BuildUnitInGameplay && currentStepIndex == 4) ||
            (currentTutorialIndex == TutorialsIndex.UseSkill && currentStepIndex == 1))
            MoveArrowTutBuildUnitStep3();
    }

    /// <summary>The arrow slides to the step's "ToUnitBuildPos" in 1.4 s of game time, then jumps back: the drag, shown once.</summary>
    public void MoveArrowTutBuildUnitStep3()
    {
        if (GetArrow() is not { } arrow || currentStepGO is null || Master.GetChildByName(currentStepGO, SlideTargetName) is not { } to) return;
        var from = arrow.WorldPosition;
        TweenApi.MoveToWorld(arrow, to.WorldPosition, ArrowSlideSeconds).OnComplete(() =>
        {
            if (arrow.IsAlive) arrow.WorldPosition = from;
        });
    }

    // ---- finishing ----

    /// <summary>
    /// Finishes the running lesson when it is <paramref name="tutorialIndex"/> (−1: whichever runs) and marks it done
    /// for ever. A lesson that has not been on screen for <see cref="SeenSeconds"/> ends without its mark (a quick
    /// click took the player past it) and false is answered.
    /// </summary>
    public bool CheckAndFinishTutorial(int tutorialIndex)
    {
        if (!isDoingTutorial) return false;
        if (tutorialIndex == -1) tutorialIndex = currentTutorialIndex;
        if (tutorialIndex != currentTutorialIndex) return false;
        if (!WasSeen)
        {
            World.Log.Write($"Tutorial {TutorialsIndex.NameOf(tutorialIndex)} left unseen after {seenSeconds:0.00} s");
            Stop();
            return false;
        }
        MarkDone(tutorialIndex);
        Stop();
        return true;
    }

    /// <summary>The running lesson has been on screen long enough to count as seen (one without screens counts as seen).</summary>
    public bool WasSeen => seenSeconds >= SeenSeconds || steps.Count == 0;

    private void MarkDone(int tutorialIndex)
    {
        World.Preferences.SetInt(TutorialMarks.KeyOf(tutorialIndex), 1);
        World.Preferences.Save();
        World.Log.Write($"Tutorial {TutorialsIndex.NameOf(tutorialIndex)} done");
    }

    /// <summary>Ends the running lesson without marking it: it is asked again at its next occasion.</summary>
    private void Abandon()
    {
        World.Log.Write($"Tutorial {TutorialsIndex.NameOf(currentTutorialIndex)} left unfinished at step {currentStepIndex}");
        Stop();
    }

    private void Stop()
    {
        timeLeft = null;
        seenSeconds = 0;
        if (tutorialRoot is { IsAlive: true } root) World.Destroy(root);
        isDoingTutorial = false;
        tutorialRoot = null;
        currentStepGO = null;
        currentTutorialGO = null;
        listTutorialsGO.Clear();
        steps.Clear();
        currentStepIndex = 0;
        currentTutorialIndex = -1;
        Changed?.Invoke();
    }

    // ---- showing and hiding ----

    /// <summary>Shows or hides the running lesson (−1) or lesson <paramref name="tutorialIndex"/>.</summary>
    public void SetVisibleTutorial(bool isVisble, int tutorialIndex)
    {
        if (tutorialIndex == -1) currentTutorialGO?.SetActive(isVisble);
        else if (tutorialIndex >= 0 && tutorialIndex < listTutorialsGO.Count) listTutorialsGO[tutorialIndex].SetActive(isVisble);
    }

    /// <summary>For a screen that covers the step it leads to; the next step change shows the lesson again.</summary>
    public void HideCurrentStep() => currentStepGO?.SetActive(false);

    public SceneObject? GetArrow() => currentStepGO is null ? null : Master.GetChildByName(currentStepGO, ArrowsName);

    /// <summary>Puts the current step's arrow at a point of the lessons' space and keeps it there.</summary>
    public void PinArrow(Vector3 position)
    {
        if (GetArrow() is not { } arrow) return;
        TweenApi.Cancel(arrow);
        arrow.WorldPosition = position with { Z = 0 };
        currentStepGO?.GetComponent<TutorialStep>()?.PinArrow();
    }

    /// <summary>
    /// Where an object shows on the screen, in the lessons' space: design pixels from the screen centre, y up
    /// (the lessons' camera is fixed there), whichever camera draws the object.
    /// </summary>
    public static Vector3 PointOf(SceneObject target, Vector2 offset = default)
    {
        var screen = UiCameras.For(target) is { } cam ? cam.WorldToScreen(target.WorldPosition) : new Vector2(Camera.DesignWidth / 2, Camera.DesignHeight / 2);
        return new Vector3(screen.X - Camera.DesignWidth / 2 + offset.X, Camera.DesignHeight / 2 - screen.Y + offset.Y, 0);
    }

    // ---- the lesson's clock ----

    /// <summary>The step on screen holds the battle's time (it blocks the field while the battle runs).</summary>
    public bool HoldsBattle => isDoingTutorial && currentStepGO?.GetComponent<TutorialStep>() is { HoldsField: true };

    /// <summary>A step that dims the screen around its control is on screen: only that control answers, and a key
    /// (Escape) must not take the player past it either.</summary>
    public bool HoldsScreen => isDoingTutorial && currentStepGO?.GetComponent<TutorialStep>() is { Blocks: true, IsShowing: true };

    private bool IsOnScreen => currentStepGO?.GetComponent<TutorialStep>() is { IsShowing: true };

    // a lesson that holds the battle counts its own time in real seconds (game time stands meanwhile)
    private float LessonDelta => HoldsBattle ? Time.UnscaledDeltaTime : Time.DeltaTime;

    private void Tick()
    {
        if (isDoingTutorial && IsOnScreen) seenSeconds += Time.UnscaledDeltaTime;
        if (isDoingTutorial && timeLeft is { } left)
        {
            timeLeft = left - LessonDelta;
            if (timeLeft <= 1e-4f)
            {
                int lesson = currentTutorialIndex;
                MarkDone(lesson);
                Stop();
            }
        }
        for (int i = timedAway.Count - 1; i >= 0; i--)
        {
            var (lesson, away) = timedAway[i];
            away -= Time.DeltaTime;
            if (away > 1e-4f)
            {
                timedAway[i] = (lesson, away);
                continue;
            }
            timedAway.RemoveAt(i);
            if (!IsTutorialDone(lesson)) MarkDone(lesson);
        }
    }

    // ---- scene changes ----

    private void OnSceneLoaded(string scene)
    {
        sceneChanged = true;
        if (scene == "Menu") isMenuLessonGiven = false;
    }

    // after the new scene's objects have started, so that its screens have had their say first
    public override void Update()
    {
        Tick();
        if (!sceneChanged) return;
        sceneChanged = false;
        if (!isDoingTutorial) return;
        string scene = World.Scenes.ActiveScene;
        if (scene == "Menu" && currentTutorialIndex == TutorialsIndex.UpgradeUnitInGameplay)
        {
            CheckAndFinishTutorial(TutorialsIndex.UpgradeUnitInGameplay);
            return;
        }
        if (StepFitsScene(currentStepIndex)) return;
        // a later step here: the screen that advances to it will; an earlier one: go back to it; none: give up
        for (int i = currentStepIndex + 1; i < steps.Count; i++)
            if (StepFitsScene(i))
            {
                HideCurrentStep();
                return;
            }
        for (int i = 0; i < currentStepIndex; i++)
            if (StepFitsScene(i))
            {
                SetActiveStep(i);
                return;
            }
        // one that finishes by itself is done once its time has run, wherever the player is by then
        if (timeLeft is { } left)
        {
            World.Log.Write($"Tutorial {TutorialsIndex.NameOf(currentTutorialIndex)} leaves with the scene; done in {left:0.0} s");
            timedAway.Add((currentTutorialIndex, left));
            Stop();
            return;
        }
        Abandon();
    }

    private bool StepFitsScene(int stepIndex)
    {
        if (stepIndex < 0 || stepIndex >= steps.Count) return steps.Count == 0;
        var scene = SceneOf(stepIndex);
        return scene.Length == 0 || scene == World.Scenes.ActiveScene;
    }

    private string SceneOf(int stepIndex) =>
        stepIndex >= 0 && stepIndex < steps.Count ? steps[stepIndex].GetComponent<TutorialStep>()?.Scene ?? "" : "";
}
