using Gravecrest.Engine.Core;
using Gravecrest.Engine.Input;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Battle.Enemies;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;

namespace Gravecrest.Game.Battle;

/// <summary>
/// Runs one battle from the load of "Play" until the player leaves: the scene's layers, the counters of the
/// battle, passive gold, the completion check, game speed and pause, and the exits.
/// </summary>
public sealed partial class GameplayController : Component
{
    public const float TimeToLevelCompleteDialog = 2f;
    public const float TimeCheckLevelComplete = 1f;

    /// <summary>The mode of the battle to play; it crosses scene loads.</summary>
    public static GameDifficult gameDifficult
    {
        get => PlayedMode.Current;
        set => PlayedMode.Current = value;
    }

    public SceneObject? gameplayRoot;
    public Camera? camera;
    public SceneObject? unitsRoot;
    public SceneObject? enemiesRoot;
    public SceneObject? skillsRoot;

    /// <summary>"OutOfScreenLeft", "OutOfScreenTop", "OutOfScreenRight", "OutOfScreenBottom".</summary>
    public readonly SceneObject?[] outOfScreenPos = new SceneObject?[4];

    public const string OutOfScreenLeft = "OutOfScreenLeft";
    public const string OutOfScreenTop = "OutOfScreenTop";
    public const string OutOfScreenRight = "OutOfScreenRight";
    public const string OutOfScreenBottom = "OutOfScreenBottom";

    public static readonly string[] OutOfScreenNames = [OutOfScreenLeft, OutOfScreenTop, OutOfScreenRight, OutOfScreenBottom];

    public int gold;

    /// <summary>The gold the battle ended with, at the step it ended (coins still flying in are not counted): the figure its replay and the simulator report.</summary>
    public int goldAtEnd { get; private set; }
    public int zombiesEscaped;
    public int unitsDead;
    public readonly Dictionary<string, float> expOfUnits = new();

    /// <summary>What the win paid and recorded, saved the moment the battle was won; null before and after a defeat.</summary>
    public LevelResult? result;

    /// <summary>True while a jamming enemy stands within its range; the unit bar cannot be used meanwhile.</summary>
    public bool isBlockUnitSelectByEnemy;

    public float currentTimeScale = 1f;

    /// <summary>The game step (<see cref="Engine.Core.GameTime.GameSteps"/>) at which the level opened; -1 before.
    /// Replays count their steps from here.</summary>
    public long openedAtGameStep = -1;

    /// <summary>The game step at which the battle scene started; the level opens then or once the doors are open.</summary>
    public long startedAtGameStep = -1;

    /// <summary>Game steps from the scene's start to the level's opening (the doors of a scene change take some).</summary>
    public long OpeningSteps => openedAtGameStep - startedAtGameStep;

    /// <summary>The battle HUD listens: an enemy kind met for the first time.</summary>
    public event Action<string>? NewEnemyMet;

    /// <summary>Raised when the level-complete dialog is due (2 s after the battle is over).</summary>
    public event Action<bool>? LevelCompleteDue;

    /// <summary>
    /// A zombie has died (its lane has let it go and its coins are scattered): the quests count it, then the battle
    /// looks whether it is over. Whoever else takes note of a kill listens here.
    /// </summary>
    public event Action<EnemyController>? EnemyKilled;

    public bool IsWon => Master.isLevelComplete && zombiesEscaped == 0;

    public override void Awake()
    {
        Master.RegisterGameplay(this);
        Master.RefreshAvailability();
        KillQuests.Listen(this);
        EnemyKilled += CheckLevelCompleteOnKill;
        gameplayRoot = World.FindObject("Gameplay Root");
        camera = gameplayRoot?.Find("Camera")?.GetComponent<Camera>();
        unitsRoot = gameplayRoot?.Find("Units");
        enemiesRoot = gameplayRoot?.Find("Enemies");
        skillsRoot = gameplayRoot?.Find("Skills");
    }

    public override void Start()
    {
        Master.LOG_EVENT.Clear();
        Time.TimeScale = currentTimeScale;
        gold = (InBattle.Level.currentLevelData?.InitialGold ?? 0) + LessonGold();
        var stats = InRun.Stats;
        using (World.Preferences.DeferSaves()) // the energy paid and the battle counted are one save
        {
            stats.Energy -= StatsController.EnergyConsume;
            stats.TimesPlay += 1;
        }
        Master.isLevelComplete = false;
        Master.isGameStart = false;
        GetOutOfScreenPos();
        startedAtGameStep = Time.GameSteps;
        // after a scene change the level starts once the doors have opened; a replay (restarted behind doors or
        // not) waits as long as its battle did
        if (InBattle.Watcher.OpeningSteps is { } steps)
        {
            if (steps > 0) StartRoutine(OpenAfter(steps));
            else FirstLoadLevel();
        }
        else if (!SceneDoors.Of(World).WhenOpen(FirstLoadLevel)) FirstLoadLevel();
        InvokeRepeating(GoldController, StatsController.timePerGold, StatsController.timePerGold);
        InvokeRepeating(CheckLevelComplete, TimeCheckLevelComplete, TimeCheckLevelComplete);
        SetExpOfUnit();
        WatchLessons();
    }

    public override void Update()
    {
        CheckLessonHold();
        if (World.Services.Get<RunOptions>() is not { Developer: true }) return;
        if (World.Keyboard.WasPressed(Key.Space)) InstantWin();
        if (World.Keyboard.WasPressed(Key.L)) InstantLost();
    }

    public override void OnDestroy()
    {
        Master.Touch?.RemoveAllEvent();
        UnwatchLessons();
    }

    public void GetOutOfScreenPos()
    {
        for (int i = 0; i < OutOfScreenNames.Length; i++)
            outOfScreenPos[i] = gameplayRoot?.Find(OutOfScreenNames[i]);
    }

    // the timers started with the scene (passive gold, the bars' checks) run from the scene's start, so the replay
    // of a battle that opened behind the doors opens as many steps later, at the same point of the step
    private System.Collections.IEnumerator OpenAfter(long steps)
    {
        yield return new Engine.Routines.WaitUntil(() => Time.GameSteps - startedAtGameStep >= steps);
        FirstLoadLevel();
    }

    /// <summary>The level title first, then the battle, unless a lesson holds it.</summary>
    public void FirstLoadLevel()
    {
        openedAtGameStep = Time.GameSteps;
        InBattle.Watcher.OnLevelOpened();
        InBattle.Hud.ShowLevelTitle(AfterLevelTitle);
    }

    /// <summary>The level on which the skill lesson runs, with the first skill of the bar.</summary>
    public const int UseSkillLevel = 2;

    /// <summary>The level whose first placement starts the remove-unit lesson.</summary>
    public const int RemoveUnitLevel = 2;

    /// <summary>Gold more at the start of every battle before the remove-unit lesson is done, so that the soldier
    /// it sends back does not leave a new player short.</summary>
    public const int RemoveLessonStartGold = 40;

    private int LessonGold() =>
        InRun.Lessons.IsTutorialDone(BattleLessons.RemoveUnit) ? 0 : RemoveLessonStartGold;

    private void AfterLevelTitle()
    {
        // the lesson's step starts the waves itself once the player has placed a unit or cast the skill
        var tutorial = InRun.Lessons;
        if (tutorial.CheckAndContinueNextStepTutorial(BattleLessons.BuildUnitInGameplay, BattleLessons.BuildStepInBattle) ||
            (Master.CurrentLevel == UseSkillLevel && SkillBarReady() && tutorial.CheckAndStartTutorial(BattleLessons.UseSkill)))
        {
            World.Log.Write($"Level {Master.CurrentLevel} waits for the lesson");
            return;
        }
        StartBattle();
    }

    // a locked skill cannot be cast, so its lesson would hold the battle for ever
    private bool SkillBarReady() =>
        World.FindObject("SkillSelectGrid") is { } grid && grid.Find("Skill_01")?.GetComponent<SkillSelect>() is { isLock: false };

    /// <summary>The start signal held back by a lesson, given once the player has done what it asked.</summary>
    public void StartBattleAfterTutorial()
    {
        if (Master.isGameStart) return;
        StartBattle();
    }

    private void StartBattle()
    {
        Master.isLevelComplete = false;
        Master.isGameStart = true;
        World.Log.Write($"Level {Master.CurrentLevel} begins");
        InBattle.Level.StartInitEnenmy();
    }

    public void SetExpOfUnit()
    {
        expOfUnits.Clear();
        if (InRun.UnitData.catalog is { } units)
            foreach (var u in units.listUnitData)
                expOfUnits[u.UnitID] = 0;
    }

    /// <summary>
    /// Experience earned by a kind of unit in this battle, multiplied by boost type + 1 while an experience boost runs;
    /// every unit id was entered at start.
    /// </summary>
    public void UnitGetExp(string unitID, float exp)
    {
        if (!expOfUnits.TryGetValue(unitID, out var earned))
            throw new KeyNotFoundException($"unit '{unitID}' has no experience entry in this battle");
        if (Profile.BoostEXPState.IsBoosting(World)) exp *= Profile.BoostEXPState.BoostType(World) + 1;
        expOfUnits[unitID] = earned + exp;
    }

    public void GoldController()
    {
        if (Master.isGameStart) gold += 1;
    }

    public void CheckLevelComplete()
    {
        if (!Master.isGameStart || Master.isLevelComplete) return;
        if (!IsFieldWon() && zombiesEscaped < 1) return;

        Master.isLevelComplete = true;
        Master.isGameStart = false;
        goldAtEnd = gold;
        CommitResult();
        Invoke(OpenLevelCompleteDialog, TimeToLevelCompleteDialog);
    }

    /// <summary>Every sequence released, no enemy left on the field and none got through.</summary>
    private bool IsFieldWon()
    {
        var level = InBattle.Level;
        bool allReleased = level.totalSequenceIndex >= level.totalSequences;
        bool fieldClear = !InBattle.Lane.isExistCharacterByTagInAllLane(BattleTags.Enemy);
        return allReleased && fieldClear && zombiesEscaped == 0;
    }

    /// <summary>
    /// Pays and saves the win once the field is won: at the completion check, or at a quit that comes before it
    /// (the last zombie fell less than a check ago). Null while the battle is not won; the same result after.
    /// </summary>
    public LevelResult? CommitResult()
    {
        if (result is not null) return result;
        if (!(Master.isGameStart || Master.isLevelComplete) || !IsFieldWon()) return null;
        var allowed = InBattle.Level.currentLevelData?.NumberOfUnitsAllowedDead ?? 0;
        bool hard = gameDifficult == GameDifficult.Hard;
        // a replayed battle was paid for when it was won: its result screen shows it and pays nothing again
        result = InBattle.Watcher.PlaysRecording
            ? LevelResultCommit.Preview(World, Master.CurrentLevel, hard, unitsDead, allowed, expOfUnits)
            : LevelResultCommit.Commit(World, Master.CurrentLevel, hard, unitsDead, allowed, expOfUnits);
        return result;
    }

    private void OpenLevelCompleteDialog()
    {
        bool won = zombiesEscaped == 0;
        World.Log.Write($"Battle over: level {Master.CurrentLevel} {(won ? "won" : "lost")}, " +
                        $"{zombiesEscaped} escaped, {unitsDead} units lost, gold {goldAtEnd}");
        LevelCompleteDue?.Invoke(won);
        InBattle.Hud.ShowLevelComplete();
    }

    internal void ReportNewEnemy(string enemyID) => NewEnemyMet?.Invoke(enemyID);

    internal void ReportKill(EnemyController enemy) => EnemyKilled?.Invoke(enemy);

    private void CheckLevelCompleteOnKill(EnemyController enemy) => CheckLevelComplete();

    public void InstantLost() => zombiesEscaped += 1;

    public void InstantWin()
    {
        var level = InBattle.Level;
        level.totalSequenceIndex = level.totalSequences;
        var lanes = InBattle.Lane;
        foreach (var enemy in lanes.GetCharactersAtAllLaneByTag(BattleTags.Enemy))
            if (enemy.GetComponent<Enemies.EnemyController>() is { } e)
                lanes.RemoveCharacterAtLane(e.status.CurrentLane, enemy);
    }

    // ---- speed and pause ----

    public void ChangeGameSpeed() => SetGameSpeed(currentTimeScale == 1f ? 2f : 1f);

    /// <summary>Runs the battle at <paramref name="speed"/> times game time from now on (a paused battle keeps it for its resume).</summary>
    public void SetGameSpeed(float speed)
    {
        currentTimeScale = speed;
        if (Time.TimeScale > 0) Time.TimeScale = currentTimeScale;
    }

    public void PauseGame() => Time.TimeScale = 0;

    /// <summary>Back to the chosen speed, unless a lesson holds the battle.</summary>
    public void ResumeGame() => Time.TimeScale = isHeldByLesson ? 0 : currentTimeScale;

    // ---- leaving the battle ----

    /// <summary>
    /// To the menu, on the map as players expect after a battle, unless a panel was asked for (the energy
    /// refill asks for the shop).
    /// </summary>
    public void GoToMenu() => Leave("Menu", () =>
    {
        if (Master.defaultPanelMenu == MenuPanel.Headquarters) Master.defaultPanelMenu = MenuPanel.Map;
        Time.TimeScale = 1;
    });

    /// <summary>On to the next level; like a win's Next, it makes no energy check (the next battle takes what is left).</summary>
    public void GoToNextLevel() => Leave("Play", () =>
    {
        var levels = InRun.LevelData;
        levels.currentLevel = Math.Min(levels.currentLevel + 1, levels.totalLevel);
        Time.TimeScale = 1;
    });

    public void ReplayGame()
    {
        if (InRun.Stats.Energy < StatsController.EnergyConsume)
        {
            InBattle.Hud.ShowEnergyRefillForReplay();
            return;
        }
        Leave(World.Scenes.ActiveScene, () => Time.TimeScale = 1);
    }

    /// <summary>Behind the door transition: <paramref name="atHalfWay"/> runs while the screen is covered, then the load.</summary>
    private void Leave(string scene, Action atHalfWay) => SceneDoors.Of(World).LoadScene(scene, atHalfWay: atHalfWay);
}
