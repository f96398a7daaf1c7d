using Gravecrest.Engine.Core;
using Gravecrest.Engine.Layout;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;
using Gravecrest.Game.Replays;
using Gravecrest.Game.Services;

namespace Gravecrest.Game.UI.Dialogs;

/// <summary>
/// Ends every battle: freezes it, decides the outcome and the stars, pays the reward and records the progress at
/// opening, then shows the stars, the reward, every unit's experience bar and the unlocks before the buttons
/// to leave slide in. A rewarded video pays the reward a second time.
/// </summary>
public sealed partial class LevelCompleteDialog : DialogController, ILevelCompleteVideoRequester
{
    public const string RowTemplate = "UI/UnitExpLevel_01";
    public const string VictoryTexture = "Textures/UI/Dialog/LevelComplete/victory";
    public const string DefeatTexture = "Textures/UI/Dialog/LevelComplete/defeat";
    public const string KeyShowedUnlockedHardLevel = "isShowedUnlockedHardLevel";
    public static readonly Colour HardStarTint = new(1f, 0.27058825f, 0f, 1f);

    public SpriteRenderer? completeStatusTexture;
    public readonly SceneObject?[] stars = new SceneObject?[3];
    public SceneObject? starReward, gemReward;
    public Label? starRewardLabel, gemRewardLabel;
    public SceneObject? allButtons;
    public GridLayout? buttonsGrid;
    public SceneObject? nextButton;
    public SceneObject? shareButtons;
    public GridLayout? unitLevelExp;
    public readonly List<UnitLevelExp> listUnitLevelExp = new();
    public SceneObject? shareBTN, claimx2BTN;
    public SceneObject? timeRemainingBoostingEXP;
    public Label? timeCountdownBoostingEXP;
    public SpriteRenderer? expBoostIcon;
    public SceneObject? boostEXPButton;
    public SceneObject? hardModeIcon;

    /// <summary>
    /// Starts as a win; OnOpen can only turn it into a defeat, and without a battle it keeps its
    /// value.
    /// </summary>
    public bool isVictory = true;
    public bool isPlayedThisLevel;
    public bool isCanClick;
    public int star = 1;
    /// <summary>
    /// Set by OpenVictory and read again by the reward labels and by showUI; both stay 0 after a
    /// defeat.
    /// </summary>
    public int gemRewardValue, starRewardValue;
    public bool watched;
    /// <summary>
    /// Maps a unit ID to whether its bar has finished; units that earned nothing have no entry.
    /// </summary>
    public readonly Dictionary<string, bool> unitExpFinishIncreasement = new();
    public Action? onIncreaseExpComplete;
    /// <summary>
    /// Opens the check in OnUpdate; it is lowered when the check succeeds, so the continuation runs
    /// once per count.
    /// </summary>
    public bool isStartCheckExpIncreasementFinish;

    /// <summary>What the battle paid and saved when it was won; null for a defeat.</summary>
    public LevelResult? result;

    private static bool IsHard => GameplayController.gameDifficult == GameDifficult.Hard;

    /// <summary>A replay's result is the viewer's: it shows what the battle won and announces nothing of what that opened.</summary>
    private static bool Announces => Master.ReplayPlayback is null;
    private int Level => Master.CurrentLevel;

    /// <summary>The battle this dialog reports on; none when it was opened outside a battle.</summary>
    private IBattleResult? Battle => BattleFlow.ResultOf(World);
    private static bool IsLastLevel => InRun.LevelData.currentLevel >= InRun.LevelData.totalLevel;

    public override void AssignObjects()
    {
        isAutoPlaySound = false;
        completeStatusTexture = Find("CompleteStatus")?.GetComponent<SpriteRenderer>();
        // Index 0 holds "Star_1" and index 2 holds "Star_3"; they stay hidden until doShowStar
        // turns them on.
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i] = Find("Star_" + (i + 1));
            stars[i]?.SetActive(false);
            if (IsHard && stars[i]?.GetComponent<SpriteRenderer>() is { } picture) picture.Colour = HardStarTint;
        }
        starReward = Find("StarReward");
        starRewardLabel = Find("StarRewardLabel")?.GetComponent<Label>();
        gemReward = Find("GemReward");
        gemRewardLabel = Find("GemRewardLabel")?.GetComponent<Label>();
        allButtons = Find("AllButtons");
        buttonsGrid = Find("Buttons")?.GetComponent<GridLayout>();
        nextButton = Find("NextButton");
        shareButtons = Find("ShareButtons");
        unitLevelExp = Find("UnitLevelExp")?.GetComponent<GridLayout>();
        // Unlike the other fields, these two keep an object that was assigned beforehand.
        shareBTN ??= Find("ShareButton");
        claimx2BTN ??= Find("Claimx2Button");
        timeRemainingBoostingEXP = Find("TimeRemainingBoostingEXP");
        timeCountdownBoostingEXP = Find("TimeCountdownBoostingEXP")?.GetComponent<Label>();
        expBoostIcon = Find("EXPBoostIcon")?.GetComponent<SpriteRenderer>();
        boostEXPButton = Find("BoostEXPButton");
        hardModeIcon = Find("HardModeIcon");
        // Needs unitLevelExp from above as the parent of the rows.
        ShowListUnit();
    }

    /// <summary>One row per unit definition, in file order, with what it earned in this battle.</summary>
    public void ShowListUnit()
    {
        if (unitLevelExp is null) return;
        var units = InRun.UnitData.Catalog;
        result ??= Battle?.Result;
        foreach (var unit in units.listUnitData)
        {
            var row = World.Instantiate(RowTemplate, unitLevelExp.Object, "UnitLevelExp_" + unit.UnitID);
            if (row?.GetComponent<UnitLevelExp>() is not { } r) continue;
            r.dialog = this;
            r.SetAttribute(unit.UnitID, result?.UnitOf(unit.UnitID));
            listUnitLevelExp.Add(r);
        }
        unitLevelExp.Reposition();
    }

    public override void OnOpen(string[]? agruments, Action? onCloseComplete, string type)
    {
        base.OnOpen(agruments, onCloseComplete, type);
        PromoControl.InstanceIn(World).ShowBannerPromo();
        SetBoostEXP();
        claimx2BTN?.SetActive(false);
        shareBTN?.SetActive(false);
        InRun.Tutorial.CheckAndFinishTutorial(-1);
        Time.TimeScale = 0;
        SetRewardLabels("--", "--");
        if (allButtons is not null)
        {
            allButtons.SetLocalY(-500);
            allButtons.SetActive(false);
        }
        hardModeIcon?.SetActive(IsHard);
        if ((Battle?.ZombiesEscaped ?? 0) >= 1) isVictory = false;
        result = isVictory ? result ?? Battle?.Result : null;
        isPlayedThisLevel = InRun.LevelData.currentLevel <= InRun.LevelData.lastLevel;
        InRun.Audio.StopBackgroundMusic();
        if (isVictory) OpenVictory();
        else OpenDefeat();
        // a replay's result is the viewer's
        if (Master.ReplayPlayback is { } replay) ReplayResultScreen.Adapt(this, replay);
    }

    private void OpenDefeat()
    {
        InRun.Audio.PlaySound("snd_defeat", 0.3f);
        Analytics?.LogEvent("lose_level_" + Level);
        star = 0;
        if (completeStatusTexture is not null) completeStatusTexture.Texture = DefeatTexture;
        SetRewardLabels("0", "0");
        RemoveNextButton();
        shareButtons?.SetActive(false);
    }

    private void OpenVictory()
    {
        // the heroes of the battle, in one event per win
        if (Master.LOG_EVENT.Count > 0) Analytics?.LogEvent("win_level", ("win_level_" + Level, string.Join(",", Master.LOG_EVENT)));
        Master.LOG_EVENT.Clear();
        if (PromoControl.InstanceIn(World).isVideoAvailable) claimx2BTN?.SetActive(true);
        else shareBTN?.SetActive(true);
        InRun.Audio.PlaySound("snd_victory_2", 0.8f);
        if (completeStatusTexture is not null) completeStatusTexture.Texture = VictoryTexture;

        // the battle paid and saved all of this the moment it was won; the dialog shows it
        if (result is null)
        {
            World.Log.Write($"Level {Level} complete: the battle has no saved result to show");
            star = 0;
        }
        else
        {
            star = result.Stars;
            gemRewardValue = result.GemReward;
            starRewardValue = result.StarReward;
            isPlayedThisLevel = result.WonBefore;
        }
        // what this win opens shows in the grid at once, as the announcements name it
        Master.RefreshAvailability();
        foreach (var row in listUnitLevelExp) row.ShowUnlockState();
        if (IsLastLevel) RemoveNextButton();
    }

    internal void RemoveNextButton()
    {
        if (nextButton is null) return;
        World.Destroy(nextButton);
        nextButton = null;
        buttonsGrid?.Reposition();
    }

    private void SetRewardLabels(string stars, string gems)
    {
        if (starRewardLabel is not null) starRewardLabel.Text = stars;
        if (gemRewardLabel is not null) gemRewardLabel.Text = gems;
    }

    /// <summary>The boost's countdown, refreshed every second of real time while the dialog lives.</summary>
    public void SetBoostEXP()
    {
        BoostEXPDisplay.Refresh(World, boostEXPButton, timeRemainingBoostingEXP, timeCountdownBoostingEXP, expBoostIcon);
        // Schedules itself again after each refresh; OnOpen makes the first call. Passing this
        // dialog as owner ties the repetition to its life.
        Master.WaitAndDo(1f, SetBoostEXP, this, true);
    }

    public override void OnUpdate()
    {
        if (!isStartCheckExpIncreasementFinish) return;
        // One unfinished bar is enough to wait for the next update; an empty map passes at once.
        foreach (var done in unitExpFinishIncreasement.Values)
            if (!done) return;
        isStartCheckExpIncreasementFinish = false;
        var then = onIncreaseExpComplete;
        // Cleared before the call, so that a continuation which starts another count does not have
        // its new callback wiped.
        onIncreaseExpComplete = null;
        then?.Invoke();
    }

    public override void OnDestroy()
    {
        if (PromoControl.mark is { } promo)
        {
            promo.HideBannerPromo();
            // Removing a handler that was never added has no effect, so all three can go without
            // knowing which button was used.
            promo.Callback -= finishshow1;
            promo.Callback -= finishshow2;
            promo.Callback -= finishshow3;
            // Another dialog may have registered in the meantime, and its reference must stay.
            if (promo._LevelCompleteDialog == this) promo._LevelCompleteDialog = null;
        }
    }

    private IAnalytics? Analytics => World.Services.Get<IAnalytics>();

    private SceneObject? Find(string name) => Master.GetChildByName(Object, name);
}
