using Gravecrest.Game.Battle;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;
using System.Globalization;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Input;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.UI;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.UI;

/// <summary>
/// The battle HUD: gold, level number and wave progress kept current, the level title that opens a battle, the
/// new-zombie notice, the pause, speed and remove-unit buttons, and the experience boost's countdown.
/// </summary>
public partial class UIControllerGameplay : UIController
{
    public enum Positions { Left = 0, Top = 1, Right = 2, Bottom = 3, Center = 4 }

    public const string LevelTitlePath = "UI/LevelTitle";
    public const string SpeedX1Texture = "Textures/UI/x1Speed";
    public const string SpeedX2Texture = "Textures/UI/x2Speed";
    public const string SpeedX4Texture = "Textures/UI/x4Speed";
    public const string MusicName = "bg_gameplay";
    public const string HardModeBadgeName = "HardModeBadge";

    /// <summary>The slider climbs at half its length per second of game time.</summary>
    public const float ProgressPerSecond = 0.5f;

    public Label? totalGoldLabel;
    public Slider? zombieProgressSlider;
    public SceneObject? zombieIconProgress;
    public Label? levelIndexLabel;
    public SceneObject? newEnemy;
    public string newEnemyID = "";
    public SpriteRenderer? changeSpeedButton;
    public readonly Dictionary<Positions, SceneObject> positionsOnScreen = new();
    public SceneObject? timeRemainingBoostingEXP;
    public Label? timeCountdownBoostingEXP;
    public SpriteRenderer? expBoostIcon;
    public SceneObject? boostEXPButton;
    public SceneObject? removeUnitButtonMain;
    public bool isShowingRemoveIconUnit;

    private int shownGold = int.MinValue;
    private int shownLevel = int.MinValue;

    public override void OnAwake()
    {
        if (Master.UI is null) Master.UI = this;
        Master.UIGameplay = this;
        Master.UIMenu = null;

        totalGoldLabel = Find("TotalGoldValue")?.GetComponent<Label>();
        zombieProgressSlider = Find("ZombieProgressSlider")?.GetComponent<Slider>();
        zombieIconProgress = Find("ZombieIcon");
        levelIndexLabel = Find("LevelIndexLabel")?.GetComponent<Label>();
        newEnemy = Find("NewEnemy");
        changeSpeedButton = Find("ChangeSpeedButton")?.GetComponent<SpriteRenderer>();
        timeRemainingBoostingEXP = Find("TimeRemainingBoostingEXP");
        timeCountdownBoostingEXP = Find("TimeCountdownBoostingEXP")?.GetComponent<Label>();
        expBoostIcon = Find("EXPBoostIcon")?.GetComponent<SpriteRenderer>();
        boostEXPButton = Find("BoostEXPButton");
        newEnemy?.SetActive(false);
        for (int i = 0; i < pos.Length; i++)
            if (pos[i] is { } anchor) positionsOnScreen[(Positions)i] = anchor;

        removeUnitButtonMain = Find("RemoveUnitButtonMain");
        removeUnitButtonMain?.SetActive(Master.CurrentLevel > 1);
        Find(HardModeBadgeName)?.SetActive(GameplayController.gameDifficult == GameDifficult.Hard);
    }

    public override void OnStart()
    {
        InRun.Audio.PlayBackgroundMusic(MusicName, 0.7f, true);
        SetBoostEXP();
        InBattle.Readout.NewEnemyMet += SetNewEnemy;
        // the run's touch and effects already find this HUD's camera through the registry
        InRun.Touch.AddTouchEvent(Core.TouchController.TouchType.TouchIn, OnAnyTouchIn);
        ShowSpeed();
    }

    public override void OnUpdate()
    {
        SetUI();
        // the developer setting gives the key to the instant win
        if (World.Keyboard.WasPressed(Key.Space) && World.Services.Get<RunOptions>() is not { Developer: true }
            && !Master.isLevelComplete && World.Time.TimeScale > 0)
            ChangeGameSpeed();
    }

    public override void OnDestroy()
    {
        if (Master.Readout is { } battle) battle.NewEnemyMet -= SetNewEnemy;
        Master.Touch?.RemoveTouchEvent(Core.TouchController.TouchType.TouchIn, OnAnyTouchIn);
    }

    /// <summary>Escape in battle drops a unit or skill in hand; with none it opens the pause while the battle has not ended.</summary>
    public override void OnEscapeWithoutDialog()
    {
        if (Battle.BarButtons.CancelAll()) return;
        if (!Master.isLevelComplete) ShowPauseDialog();
    }

    public void SetUI()
    {
        int gold = InBattle.Readout.Gold;
        if (totalGoldLabel is not null && gold != shownGold)
        {
            shownGold = gold;
            totalGoldLabel.Text = gold.ToString(CultureInfo.InvariantCulture);
        }
        int level = Master.CurrentLevel;
        if (levelIndexLabel is not null && level != shownLevel)
        {
            shownLevel = level;
            levelIndexLabel.Text = "Level " + level.ToString(CultureInfo.InvariantCulture);
        }
        SetZombieProgress();
    }

    /// <summary>Climbs towards the share of sequences released; never goes down.</summary>
    public void SetZombieProgress()
    {
        if (zombieProgressSlider is not { } slider || InBattle.Readout.WavesReleased is not { } target) return;
        if (slider.Value < target) slider.Value += ProgressPerSecond * Time.DeltaTime;
    }

    private SceneObject? Find(string name) => uiRoot is null ? null : Master.GetChildByName(uiRoot, name);
}
