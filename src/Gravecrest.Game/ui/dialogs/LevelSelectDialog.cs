/*
 * Prepares one level for play and controls the way into it. OnOpen reads the level number into
 * levelIndex, works out the two hard mode flags and fills the icon lists and stars; the click
 * handlers act on that state. GoToNormal, GoToHard and GoButton_OnClick do nothing until the
 * callback set up in OnShowComplete raises isCanClick. GoToNormal and GoToHard meet in
 * GoToGameplay, which stores the difficulty and compares the energy, while GoButton_OnClick
 * bypasses both steps. A battle starts through StartLevel, passed as the callback of closing the
 * dialog.
 */
using Gravecrest.Game.Definitions;
using System.Globalization;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Layout;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.UI;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Core;
using Gravecrest.Game.Profile;

namespace Gravecrest.Game.UI.Dialogs;

/// <summary>
/// "LevelSelected": a level's title and stage picture, the units it brings and the enemies it sends, its stars,
/// the hard lock and the boost; Normal and Hard start the battle once the energy suffices, the refill dialog otherwise.
/// </summary>
public sealed class LevelSelectDialog : DialogController
{
    public const string UnitIconPath = "Prefabs/Characters/Units/Unit_Icon";
    public const string EnemyIconPath = "Prefabs/Characters/Enemies/Enemy_Icon";
    public const int IconDepth = 93;
    public const float ClickableAfter = 0.5f;

    public Label? levelTitleLabel;
    public int levelIndex;
    public SpriteRenderer? bgLevel;
    /// <summary>
    /// True once the furthest level won reaches the level total; until then GoToHard only shows the
    /// general alert.
    /// </summary>
    public bool isUnlockHardMode;
    /// <summary>
    /// Hard levels open in sequence: with lastLevelHard at 4, levels up to 5 pass and level 6 does
    /// not. Stays false while hard mode itself is locked.
    /// </summary>
    public bool isUnlockHardModePreLevel;
    public bool isCanClick;
    public SceneObject? timeRemainingBoostingEXP;
    public Label? timeCountdownBoostingEXP;
    public SpriteRenderer? expBoostIcon;
    public SceneObject? boostEXPButton;

    public override void AssignObjects()
    {
        levelTitleLabel = Find("Title")?.GetComponent<Label>();
        bgLevel = Find("BGLevel")?.GetComponent<SpriteRenderer>();
        timeRemainingBoostingEXP = Find("TimeRemainingBoostingEXP");
        timeCountdownBoostingEXP = Find("TimeCountdownBoostingEXP")?.GetComponent<Label>();
        expBoostIcon = Find("EXPBoostIcon")?.GetComponent<SpriteRenderer>();
        boostEXPButton = Find("BoostEXPButton");
    }

    /// <summary>The stage picture of a level: 1 below 16, 2 from 16 to 29, 3 from 30 on.</summary>
    public static int BackgroundOf(int level) => level < 16 ? 1 : level < 30 ? 2 : 3;

    public override void OnOpen(string[]? agruments, Action? onCloseComplete, string type)
    {
        base.OnOpen(agruments, onCloseComplete, type);
        // Repeats every second, so the countdown moves and the button comes back when a boost runs
        // out under the open dialog.
        InvokeRepeating(SetBoostEXP, 0, 1);
        // NumberStyles.None accepts digits only: "12" gives 12, while "-3", " 5" or a missing
        // argument falls back to level 1. A failed parse writes 0 into levelIndex, so the branch
        // has to set it again.
        if (agruments is not [var first, ..] || !int.TryParse(first, NumberStyles.None, CultureInfo.InvariantCulture, out levelIndex))
        {
            World.Log.Write($"LevelSelectDialog: the level number is missing or not a number ({(agruments is null ? "none" : string.Join(",", agruments))})");
            levelIndex = 1;
        }
        int n = levelIndex;
        World.Log.Write($"Level select: level {n}");
        if (levelTitleLabel is not null) levelTitleLabel.Text = "Level " + n;
        if (bgLevel is not null) bgLevel.Texture = "Textures/UI/Dialog/LevelSelect/" + BackgroundOf(n);
        var levels = InRun.LevelData;
        if (levels.lastLevel >= levels.totalLevel)
        {
            isUnlockHardMode = true;
            isUnlockHardModePreLevel = n <= levels.lastLevelHard + 1;
        }
        FillUnits(n);
        FillEnemies(n);
        int stars = levels.GetStarAtLevel(n);
        for (int i = 1; i <= 3; i++) Find("Star_" + i)?.SetActive(i <= stars);
        Find("HardLockIcon")?.SetActive(!(isUnlockHardMode && isUnlockHardModePreLevel));
    }

    private void FillUnits(int n)
    {
        if (Find("ListUnits") is not { } list) return;
        // the squad this level offers; one it brings for the first time wears a "NEW" tag until the level is won
        var units = InRun.UnitData.Catalog.GetUnlockUnitsAtLevel(n) ?? [];
        // With LastLevel at 7, level 8 tags the units whose UnlockAtLevel is 8, while level 7
        // counts as won and tags none.
        bool won = n <= Master.LastLevel;
        foreach (var u in units)
            AddIcon(list, UnitIconPath, "Textures/Characters/Units/Unit_" + u.UnitID + "/Icon")?.Find("New")?.SetActive(u.UnlockAtLevel == n && !won);
        // Laid out once, after the loop, when all the icons are in the list.
        list.GetComponent<GridLayout>()?.Reposition();
    }

    private void FillEnemies(int n)
    {
        if (Find("ListEnemies") is not { } list) return;
        foreach (var id in InRun.LevelData.GetEnemiesAtLevel(n))
            AddIcon(list, EnemyIconPath, "Textures/Characters/Enemies/Enemy_" + id + "/Icon");
        list.GetComponent<GridLayout>()?.Reposition();
    }

    /// <summary>
    /// Without a "Picture" renderer the icon is logged and still returned, untextured, so FillUnits
    /// can set its tag; the result is null only when nothing was instantiated.
    /// </summary>
    private SceneObject? AddIcon(SceneObject list, string template, string texture)
    {
        var icon = World.Instantiate(template, list);
        if (icon?.Find("Picture")?.GetComponent<SpriteRenderer>() is not { } picture)
        {
            World.Log.Write($"LevelSelectDialog: no icon template '{template}' with a 'Picture'");
            return icon;
        }
        picture.Texture = texture;
        picture.SortingOrder = IconDepth;
        return icon;
    }

    /// <summary>
    /// Clicks stay ignored for a further half second after the dialog has shown. The lesson
    /// advances in the same callback, so it points at Normal only once that button reacts.
    /// </summary>
    public override void OnShowComplete() => Master.WaitAndDo(ClickableAfter, () =>
    {
        isCanClick = true;
        World.Log.Write("Level select: the modes take a click");
        // the drag lesson now points at Normal (its step follows that button)
        InRun.Tutorial.CheckAndContinueNextStepTutorial(TutorialController.TutorialsIndex.BuildUnitInGameplay, ModeLessonStep);
    }, this, false);

    /// <summary>The drag lesson's step in this dialog.</summary>
    public const int ModeLessonStep = 2;

    /// <summary>
    /// The countdown text is written only during a boost, as it is hidden otherwise. The button is
    /// disabled for that time, so it cannot open the purchase dialog while a boost runs.
    /// </summary>
    public void SetBoostEXP()
    {
        bool boosting = BoostEXPState.IsBoosting(World);
        timeRemainingBoostingEXP?.SetActive(boosting);
        if (boosting && timeCountdownBoostingEXP is not null) timeCountdownBoostingEXP.Text = BoostEXPState.getTimeRemainingString(World);
        if (expBoostIcon is not null) expBoostIcon.Texture = boosting ? BoostEXPState.IconTexture(BoostEXPState.BoostType(World)) : "Textures/UI/buy_exp";
        if (boostEXPButton?.GetComponent<Button>() is { } button) button.Interactable = !boosting;
    }

    public void BoostEXPButton_OnClick() =>
        InScene.UI.ShowDialog("BuyBoostEXPDialog", 0.4f);

    public void GoToNormal()
    {
        if (isCanClick) GoToGameplay(GameDifficult.Normal);
    }

    /// <summary>
    /// The general lock is tested first, because the per-level flag means nothing until hard mode
    /// is open. If only the level is locked, the second alert names the level before it: for level
    /// 6 it shows 5.
    /// </summary>
    public void GoToHard()
    {
        if (!isCanClick) return;
        if (!isUnlockHardMode)
            InScene.UI.ShowDialog("HardModeAlertDialog", 0.4f);
        else if (isUnlockHardModePreLevel)
            GoToGameplay(GameDifficult.Hard);
        else if (InScene.UI.ShowDialog("HardModeAlertDialog_2", 0.4f) is { } alert
                 && Master.GetChildByName(alert, "LevelValue")?.GetComponent<Label>() is { } value)
            value.Text = (levelIndex - 1).ToString(CultureInfo.InvariantCulture);
    }

    public void GoToGameplay(GameDifficult difficulty)
    {
        Master.PlaySoundButtonClick();
        GameplayController.gameDifficult = difficulty;
        // A further click while the dialog closes ends here, so this method does not queue a
        // second close and battle start.
        if (isClosing) return;
        int n = levelIndex;
        PlayShowHideSound();
        // This only compares: no energy is deducted here, and exactly EnergyConsume is enough.
        if (InRun.Stats.Energy >= StatsController.EnergyConsume)
        {
            InRun.Tutorial.HideCurrentStep();
            InScene.UI.CloseDialog(Object, 0.4f, () => StartLevel(World, n), CloseDialogType.ToTop);
            return;
        }
        // The level number travels with "GoToLevel", so the refill dialog knows which level was
        // asked for.
        InScene.UI.CloseDialog(Object, 0.25f, () => InScene.UI.ShowDialog(UIController.Dialog.ListDialogs.FillEnergyDialog, 0.3f,
            ["GoToLevel", n.ToString(CultureInfo.InvariantCulture)]), CloseDialogType.ToTop);
    }

    /// <summary>Behind the doors: the level is chosen, "start_level" logged and the battle loaded.</summary>
    public static void StartLevel(GameWorld world, int n) => SceneTransition.LoadScene(world, "Play", atHalfWay: () =>
    {
        // Difficulty is not a parameter: it is read from the static gameDifficult, which
        // GoToGameplay sets before this runs.
        InRun.LevelData.currentLevel = n;
        world.Services.Get<IAnalytics>()?.LogEvent("start_level", ("start_level_" + n, "1"));
        world.Log.Write($"start_level {n} ({GameplayController.gameDifficult})");
    });

    /// <summary>Straight into the level, without the energy check, in the mode last chosen.</summary>
    public void GoButton_OnClick()
    {
        if (!isCanClick) return;
        Master.PlaySoundButtonClick();
        int n = levelIndex;
        InScene.UI.CloseDialog(Object, 0.25f, () => StartLevel(World, n), CloseDialogType.ToTop);
    }

    private SceneObject? Find(string name) => Master.GetChildByName(Object, name);
}
