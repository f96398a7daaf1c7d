using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.Resources;
using Gravecrest.Engine.UI;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;

using Lessons = Gravecrest.Game.UI.TutorialController.TutorialsIndex;

namespace Gravecrest.Game.UI.Panels;

/// <summary>
/// The headquarters, the menu's home panel: every unlocked soldier on his spot in the room, and around them the
/// free-reward button, the EXP boost with its countdown, the quest and shop alerts, the sound and music switches
/// and the way to the map. The markers are refreshed on timers while the panel is shown.
/// </summary>
public sealed class LabPanelController : Component, IMenuPanel
{
    public const float FreeRewardPeriod = 2f;
    public const float BoostPeriod = 1f;
    public const string UnitInLabPrefix = "Characters/Units/UnitInLab_";
    public const string PlainBoostIcon = "Textures/UI/EXP_boost";
    public static readonly Colour Greyed = new(0.45f, 0.45f, 0.45f);

    /// <summary>The padlock and opening level shown over the free-reward button while it is locked.</summary>
    public const string FreeRewardLockName = "Lock";

    public SceneObject? freeReward, freeRewardTitle;
    public SceneObject? soundTexture, musicTexture;
    public SceneObject? alertQuestCompleteIcon, alertDailyRewardIcon, AlertShop;
    public readonly Template?[] unitInLab = new Template?[8];
    public readonly List<SceneObject> listPositionsOfUnit = new();
    public SceneObject? timeRemainingBoostingEXP;
    public Label? timeCountdownBoostingEXP;
    public SpriteRenderer? expBoostIcon;
    public SceneObject? boostEXPButton;

    public override void Awake() => AssignObject();

    public void AssignObject()
    {
        freeReward = Find("FreeReward");
        freeRewardTitle = Find("FreeRewardTitle");
        soundTexture = Find("Sound");
        musicTexture = Find("Music");
        alertQuestCompleteIcon = Find("AlertQuestCompleteIcon");
        alertDailyRewardIcon = Find("AlertDailyRewardIcon");
        AlertShop = Find("AlertShop");
        for (int k = 0; k < unitInLab.Length; k++)
        {
            unitInLab[k] = Master.GetGameObjectInPrefabs(UnitInLabPrefix + (k + 1));
            if (unitInLab[k] is null) World.Log.Write($"LabPanelController: no template 'Prefabs/{UnitInLabPrefix}{k + 1}'");
        }
        listPositionsOfUnit.Clear();
        if (Find("UnitPositions") is { } spots) listPositionsOfUnit.AddRange(spots.Children);
        timeRemainingBoostingEXP = Find("TimeRemainingBoostingEXP");
        timeCountdownBoostingEXP = Find("TimeCountdownBoostingEXP")?.GetComponent<Label>();
        expBoostIcon = Find("EXPBoostIcon")?.GetComponent<SpriteRenderer>();
        boostEXPButton = Find("BoostEXPButton");
    }

    public override void Start()
    {
        InvokeRepeating(CheckFreeReward, 0, FreeRewardPeriod);
        InvokeRepeating(SetBoostEXP, 0, BoostPeriod);
        SetUnits();
    }

    public void OnOpen()
    {
        SetSettings();
        CheckAlertQuestComplete();
        SetUnits();
        CheckFreeReward();
        SetBoostEXP();
        CheckTutorial();
    }

    /// <summary>
    /// Starts the first due lesson: the drag lesson for a new player; then, each only while no lesson runs and one
    /// a visit (the next waits for the next return here), the unit upgrade (150 stars), the skill upgrade (10 gems,
    /// the first skill open), the quest reward, the free reward.
    /// </summary>
    public void CheckTutorial()
    {
        var tutorial = InRun.Tutorial;
        tutorial.CheckAndStartTutorial(Lessons.BuildUnitInGameplay);
        if (tutorial.isDoingTutorial || tutorial.isMenuLessonGiven) return;
        if (tutorial.IsUnitUpgradeLessonDue && Find("UnitInLab_01") is { } rifleman
            && tutorial.CheckAndStartMenuLesson(Lessons.UpgradeStatsOfUnit, TutorialController.PointOf(rifleman, new System.Numerics.Vector2(0, -UnitLessonArrowDrop))))
            return;
        if (tutorial.IsSkillUpgradeLessonDue && Master.LastLevel + 1 >= FirstSkillUnlockLevel() && tutorial.CheckAndStartMenuLesson(Lessons.UpgradeSkill))
            return;
        if (tutorial.IsQuestLessonDue && tutorial.CheckAndStartMenuLesson(Lessons.GetRewardOfQuest)) return;
        if (tutorial.IsFreeRewardLessonDue) tutorial.CheckAndStartMenuLesson(Lessons.GetFreeReward);
    }

    private static int FirstSkillUnlockLevel() =>
        InRun.SkillData.Catalog.listSkillsData.FirstOrDefault(static s => s.SkillID == "01")?.UnlockAtLevel ?? int.MaxValue;

    /// <summary>The unit-upgrade lesson points just below the rifleman's feet.</summary>
    public const float UnitLessonArrowDrop = 10f;

    /// <summary>Drawing order of a figure standing on a spot: lower in the room is nearer, so in front.</summary>
    public static int DrawOrder(SceneObject? spot) => 100 - (int)(spot?.LocalPosition.Y ?? 0);

    /// <summary>One figure per unlocked unit, the k-th on spot k, rebuilt from scratch.</summary>
    public void SetUnits()
    {
        foreach (var spot in listPositionsOfUnit)
            foreach (var child in spot.Children.ToList())
                World.DestroyImmediate(child);
        int lastLevel = Master.LastLevel;
        var units = InRun.UnitData.Catalog.GetUnlockUnitsAtLevel(lastLevel + 1);
        World.Log.Write("Master.LevelData.lastLevel=" + lastLevel + ",unitsData=" + (units?.Length ?? 0));
        if (units is null) return;
        for (int k = 0; k < units.Length && k < listPositionsOfUnit.Count && k < unitInLab.Length; k++)
        {
            if (unitInLab[k] is not { } template) continue;
            var figure = World.Instantiate(template, listPositionsOfUnit[k], "UnitInLab_" + units[k].UnitID);
            figure.GetComponent<UnitInLabController>()?.Active(units[k].UnitID);
        }
    }

    public void SetSettings()
    {
        var audio = InRun.Audio;
        soundTexture?.Find("X")?.SetActive(!audio.isSoundOn);
        musicTexture?.Find("X")?.SetActive(!audio.isBackgroundMusicOn);
    }

    public void ToggleAudioSettingButton_OnClick(SceneObject go)
    {
        Master.PlaySoundButtonClick();
        if (go.Name == "Sound") InRun.Audio.ToggleSound();
        else if (go.Name == "Music") InRun.Audio.ToggleBackgroundMusic();
        SetSettings();
    }

    public void CheckAlertQuestComplete() => alertQuestCompleteIcon?.SetActive(InRun.QuestData.isHaveQuestComplete());

    /// <summary>Grey and untouchable before the level that opens free rewards; its markers follow the offers.</summary>
    public void CheckFreeReward()
    {
        int next = Master.LastLevel + 1;
        bool open = next >= FreeRewardController.levelCanGetFreeReward;
        if (freeReward?.Find("BG") is { } bg)
        {
            if (bg.GetComponent<SpriteRenderer>() is { } picture) picture.Colour = open ? Colour.White : Greyed;
            if (bg.GetComponent<BoxCollider>() is { } area) area.Enabled = open;
        }
        freeReward?.SetActive(true);
        freeReward?.Find(FreeRewardLockName)?.SetActive(!open);
        if (open) CheckDailyRewardAvailable();
        else alertDailyRewardIcon?.SetActive(false);
        if (freeRewardTitle?.GetComponent<Bob>() is { } bob) bob.Enabled = FreeRewardController.IsCanGetFreeReward(World);
        AlertShop?.SetActive(FreeRewardController.IsCanGetFreeRewardAtShop(World));
    }

    public void CheckDailyRewardAvailable() => alertDailyRewardIcon?.SetActive(FreeRewardController.IsCanGetFreeReward(World));

    /// <summary>The running boost's icon and countdown, the button locked meanwhile; the plain icon otherwise.</summary>
    public void SetBoostEXP()
    {
        bool boosting = BoostEXPState.IsBoosting(World);
        timeRemainingBoostingEXP?.SetActive(boosting);
        if (boosting && timeCountdownBoostingEXP is not null) timeCountdownBoostingEXP.Text = BoostEXPState.getTimeRemainingString(World);
        if (expBoostIcon is not null) expBoostIcon.Texture = boosting ? BoostEXPState.IconTexture(BoostEXPState.BoostType(World)) : PlainBoostIcon;
        if (boostEXPButton?.GetComponent<Button>() is { } button) button.Interactable = !boosting;
    }

    public void FreeRewardButton_OnClick()
    {
        if (InRun.Tutorial.IsRunning(Lessons.GetFreeReward)) InRun.Tutorial.HideCurrentStep();
        Master.PlaySoundButtonClick();
        InScene.UI.ShowDialog(UIController.Dialog.ListDialogs.FreeRewardDialog, 0.5f);
    }

    public void BoostEXPButton_OnClick() =>
        InScene.UI.ShowDialog("BuyBoostEXPDialog", 0.4f);

    public void OpenMap()
    {
        InRun.Tutorial.HideCurrentStep();
        Master.PlaySoundButtonClick();
        World.Services.Get<IAnalytics>()?.LogEvent("screen_select_map");
        InMenu.UIMenu.OpenPanel(UIControllerMenu.PanelMap, "", true);
    }

    private SceneObject? Find(string name) => Master.GetChildByName(Object, name);
}
