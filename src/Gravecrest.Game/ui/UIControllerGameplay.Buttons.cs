using Gravecrest.Engine.Core;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Battle.Units;
using Gravecrest.Game.Core;
using Gravecrest.Game.Replays;
using Lessons = Gravecrest.Game.UI.TutorialController.TutorialsIndex;

namespace Gravecrest.Game.UI;

public partial class UIControllerGameplay
{
    public const float NewEnemyNoticeSeconds = 10f;
    public const string RemoveUnitButtonName = "RemoveUnitButton";

    // ---- pause and speed ----

    public void PauseButton_OnClick()
    {
        Master.PlaySoundButtonClick();
        ShowPauseDialog();
    }

    /// <summary>The pause button's work: pause the battle, then open "PauseGame" from the top.</summary>
    public SceneObject? ShowPauseDialog()
    {
        BattleFlow.Of(World)?.PauseGame();
        return ShowDialog(Dialog.ListDialogs.PauseGame, 0.4f);
    }

    /// <summary>The window lost focus: a battle that runs, with no dialog over it, pauses if the player asked for it.</summary>
    public void PauseOnFocusLoss()
    {
        if (!PlayerSettings.Of(World).PauseOnFocusLoss || Time.TimeScale <= 0 || Master.isLevelComplete) return;
        if (Dialog.listDialogShowing.Count > 0) return;
        ShowPauseDialog();
    }

    /// <summary>
    /// Toggles speed 1 and 2; the button shows the speed the battle now runs at. In a replay the speed is the viewer's (the
    /// playback answers the button), and the recorded player's own speed clicks change nothing: a battle plays
    /// alike at any speed.
    /// </summary>
    public void ChangeGameSpeed()
    {
        if (Master.ReplayPlayback is not null) return;
        InBattle.Readout.ChangeGameSpeed();
        ShowSpeed();
        World.Log.Write($"Battle speed x{InBattle.Readout.Speed}");
    }

    public void ShowSpeed()
    {
        if (changeSpeedButton is null) return;
        // the speed the battle runs at, as players read a speed button
        float speed = InBattle.Readout.Speed;
        changeSpeedButton.Texture = speed switch { 2f => SpeedX2Texture, 4f => SpeedX4Texture, _ => SpeedX1Texture };
    }

    public const string PauseButtonName = "PauseButton", SpeedButtonName = "ChangeSpeedButton";

    /// <summary>The name of the pause or the speed button at <paramref name="screen"/> (design pixels), if either is there:
    /// the controls a replay's viewer keeps.</summary>
    public string? PauseOrSpeedAt(System.Numerics.Vector2 screen)
    {
        if (camera is not { IsAlive: true } cam) return null;
        var p = cam.ScreenToWorld(screen);
        foreach (var name in (ReadOnlySpan<string>)[PauseButtonName, SpeedButtonName])
            if (Find(name) is { ActiveInHierarchy: true } button && button.GetComponent<Engine.Physics.BoxCollider>() is { } box &&
                box.ContainsPoint(new System.Numerics.Vector2(p.X, p.Y)))
                return name;
        return null;
    }

    // ---- the new-zombie notice ----

    public void SetNewEnemy(string enemyID)
    {
        newEnemyID = enemyID;
        if (newEnemy is null) return;
        if (Master.GetChildByName(newEnemy, "EnemyIcon")?.GetComponent<Engine.Rendering.SpriteRenderer>() is { } icon)
            icon.Texture = "Textures/Characters/Enemies/Enemy_" + enemyID + "/Icon";
        newEnemy.SetActive(true);
        World.Log.Write("New enemy notice: " + enemyID);
        // its button, just come up, takes a press a moment later
        Master.WaitAndDo(Engine.UI.Button.AppearSeconds, () => World.Log.Write("New enemy notice takes a click"), this, true);
        Master.WaitAndDo(NewEnemyNoticeSeconds, () => newEnemy?.SetActive(false), this, false);
        InRun.Tutorial.CheckAndStartTutorial(Lessons.ViewZombieInfo, System.Numerics.Vector3.Zero, true, NewEnemyNoticeSeconds);
    }

    public void NewEnemyButton_OnClick()
    {
        Master.PlaySoundButtonClick();
        BattleFlow.Of(World)?.PauseGame();
        ShowDialog(Dialog.ListDialogs.EnemyInfoDialog, 0.4f, [newEnemyID, "Gameplay"]);
        newEnemy?.SetActive(false);
        InRun.Tutorial.CheckAndFinishTutorial(Lessons.ViewZombieInfo);
    }

    // ---- remove mode ----

    public void ShowRemoveIconUnit()
    {
        if (isShowingRemoveIconUnit) return;
        UnitController? first = null;
        foreach (var unit in PlacedUnits())
        {
            unit.ShowRemoveIconUnit(true);
            isShowingRemoveIconUnit = true;
            first ??= unit;
        }
        if (first is not null && InRun.Tutorial.CheckAndContinueNextStepTutorial(Lessons.RemoveUnit, RemoveLessonUnitStep))
            InRun.Tutorial.PinArrow(TutorialController.PointOf(first.Object, new System.Numerics.Vector2(0, -RemoveLessonArrowDrop)));
    }

    /// <summary>The remove lesson's second step points just below the first unit.</summary>
    public const int RemoveLessonUnitStep = 1;
    public const float RemoveLessonArrowDrop = 15f;

    private static bool IsTutorialRunning => InRun.Tutorial.isDoingTutorial;

    public void HideRemoveIconUnit()
    {
        if (!isShowingRemoveIconUnit) return;
        foreach (var unit in PlacedUnits()) unit.ShowRemoveIconUnit(false);
        isShowingRemoveIconUnit = false;
    }

    public void ToggleShowRemoveIconUnit()
    {
        Master.PlaySoundButtonClick();
        if (!isShowingRemoveIconUnit) ShowRemoveIconUnit();
        else if (!IsTutorialRunning) HideRemoveIconUnit();
    }

    /// <summary>A touch anywhere but on a unit or on the remove button leaves remove mode.</summary>
    private void OnAnyTouchIn()
    {
        if (!isShowingRemoveIconUnit) return;
        foreach (var o in InRun.Touch.GetGameObjectAtMousePosition())
            if (o.Tag == BattleTags.Unit || o.Name == RemoveUnitButtonName) return;
        if (!IsTutorialRunning) HideRemoveIconUnit();
    }

    private List<UnitController> PlacedUnits()
    {
        var units = new List<UnitController>();
        foreach (var c in World.FindAll<UnitController>())
            if (c.Object.Tag == BattleTags.Unit && c.Object.ActiveInHierarchy) units.Add(c);
        return units;
    }

    // ---- the experience boost ----

    /// <summary>
    /// Shows the running boost and looks again every second of real time while it runs: the boost runs out by the
    /// clock, so a paused or finished battle must not hold its countdown while the dialog over it counts on.
    /// </summary>
    public void SetBoostEXP()
    {
        if (!BoostEXPDisplay.Refresh(World, boostEXPButton, timeRemainingBoostingEXP, timeCountdownBoostingEXP, expBoostIcon)) return;
        Master.WaitAndDo(1f, SetBoostEXP, this, true);
    }
}
