using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Core;
using Gravecrest.Game.Profile;
using Gravecrest.Game.UI.Panels;

using Lessons = Gravecrest.Game.UI.TutorialController.TutorialsIndex;

namespace Gravecrest.Game.UI;

/// <summary>
/// The menu scene's UI controller: the top bar (stars, gems, energy and the time to the next point), the seven
/// full-screen panels by index, the panel buttons, the back button and the way back to the title.
/// </summary>
public sealed partial class UIControllerMenu : UIController
{
    public const int PanelMap = MenuPanel.Map;
    public const int PanelUnits = MenuPanel.Units;
    public const int PanelSkills = MenuPanel.Skills;
    public const int PanelQuests = MenuPanel.Quests;
    public const int PanelShop = MenuPanel.Shop;
    public const int PanelLibrary = MenuPanel.Library;
    public const int PanelHeadquarters = MenuPanel.Headquarters;
    public const int PanelCount = MenuPanel.Count;

    public const string MenuMusic = "bg_menu";
    public const float MenuMusicVolume = 0.4f;

    public Label? starLabel, gemLabel, energyLabel;

    /// <summary>The seven panels by index (set by the scene).</summary>
    public SceneObject?[] panels = new SceneObject?[PanelCount];

    public SceneObject? backButton;
    public Label? titlePanel;
    public Label? timeCountdownEnergyLabel;
    public SceneObject? plusEnergyButton;
    public int currentPanel = PanelHeadquarters;

    /// <summary>The panels' titles by index.</summary>
    public static readonly IReadOnlyList<string> PanelTitles = ["Map", "Units", "Skills", "Quests", "Shop", "Library", "Headquarters"];

    public readonly Dictionary<int, string> titleOfPanel = PanelTitles.Select((t, i) => (t, i)).ToDictionary(p => p.i, p => p.t);

    public override void OnAwake()
    {
        if (Master.UI is null) Master.UI = this;
        Master.UIMenu = this;
        Master.UIGameplay = null;
        World.Services.Get<IAnalytics>()?.LogEvent("screen_loaded_home");
        starLabel = Find<Label>("StarLabel");
        gemLabel = Find<Label>("GemLabel");
        energyLabel = Find<Label>("EnergyLabel");
        backButton = uiRoot is null ? null : Master.GetChildByName(uiRoot, "BackButton");
        titlePanel = Find<Label>("TitleUpperBar");
        timeCountdownEnergyLabel = Find<Label>("TimeCountdownEnergy");
        plusEnergyButton = uiRoot is null ? null : Master.GetChildByName(uiRoot, "PlusEnergyButton");
    }

    public override void OnStart()
    {
        Time.TimeScale = 1;
        // every panel wakes once, so that its own first activation runs before it is first shown
        foreach (var p in panels) p?.SetActive(true);
        int first = Master.defaultPanelMenu is >= 0 and < PanelCount ? Master.defaultPanelMenu : PanelHeadquarters;
        if (first != Master.defaultPanelMenu) World.Log.Write($"Menu: no panel {Master.defaultPanelMenu}; the headquarters opens");
        OpenPanel(first, "", false);
        Master.defaultPanelMenu = PanelHeadquarters;
        InRun.Audio.PlayBackgroundMusic(MenuMusic, MenuMusicVolume, false);
        InRun.Tutorial.CheckAndFinishTutorial(Lessons.UpgradeUnitInGameplay);
        if (EndingController.TakeDue()) EndingController.StartEnding(World);
    }

    public override void OnUpdate() => RefreshTopBar();

    /// <summary>The numbers of the top bar, and the countdown and plus button while the meter is not full.</summary>
    public void RefreshTopBar()
    {
        var stats = InRun.Stats;
        if (starLabel is not null) starLabel.Text = Number(stats.Star);
        if (gemLabel is not null) gemLabel.Text = Number(stats.Gem);
        if (energyLabel is not null) energyLabel.Text = stats.Energy + "/" + stats.MaxEnergy;
        bool filling = stats.Energy < stats.MaxEnergy;
        timeCountdownEnergyLabel?.Object.SetActive(filling);
        plusEnergyButton?.SetActive(filling);
        if (filling && timeCountdownEnergyLabel is not null)
            timeCountdownEnergyLabel.Text = EnergyCountdownText(stats.timeRemainingCountdownEnergy);
    }

    /// <summary>"mm:ss" of the time to the next energy point (120 s reads 02:00, 65 reads 01:05, 9 reads 00:09).</summary>
    public static string EnergyCountdownText(int seconds)
    {
        seconds = Math.Max(0, seconds);
        int minutes = seconds / 60, rest = seconds % 60;
        return (seconds < 600 ? "0" : "") + minutes + ":" + (rest < 10 ? "0" : "") + rest;
    }

    // ---- panels ----

    /// <summary>
    /// Shows panel <paramref name="index"/> (behind the door transition when asked) and runs its <see cref="IMenuPanel.OnOpen"/>;
    /// an empty <paramref name="titlePanelStr"/> puts the panel's own title in the bar, any other leaves the bar as it is.
    /// </summary>
    public void OpenPanel(int index, string titlePanelStr, bool isTransition)
    {
        if (index is < 0 or >= PanelCount)
        {
            World.Log.Write($"OpenPanel: no panel {index}");
            return;
        }
        currentPanel = index;
        void Show()
        {
            foreach (var p in panels) p?.SetActive(false);
            if (panels[index] is not { IsAlive: true } panel)
            {
                World.Log.Write($"OpenPanel: panel {index} ({titleOfPanel[index]}) is missing from the scene");
                return;
            }
            panel.SetActive(true);
            panel.GetComponentInChildren<IMenuPanel>()?.OnOpen();
            if (titlePanelStr.Length == 0 && titlePanel is not null) titlePanel.Text = titleOfPanel[index];
            World.Log.Write($"Menu panel {index} ({titleOfPanel[index]}) open");
        }
        if (isTransition) Transition(Show, null, SceneTransition.Time, SceneTransition.Delay);
        else Show();
    }

    /// <summary>The panel buttons, by the name of the pressed button.</summary>
    public void OpenPanel_OnClick(SceneObject button)
    {
        Master.PlaySoundButtonClick();
        switch (button.Name)
        {
            case "Map": OpenPanel(PanelMap, "", true); break;
            case "UnitButton":
                if (InRun.Tutorial.IsRunning(Lessons.UpgradeStatsOfUnit)) InRun.Tutorial.GoToNextStep(-1);
                OpenPanel(PanelUnits, "", true);
                break;
            case "Skill":
                OpenPanel(PanelSkills, "", true);
                HideLesson(Lessons.UpgradeSkill);
                break;
            case "Quest":
                OpenPanel(PanelQuests, "", true);
                HideLesson(Lessons.GetRewardOfQuest);
                break;
            case "Shop": OpenPanel(PanelShop, "", true); break;
            case "Library": OpenPanel(PanelLibrary, "", true); break;
            case "BackButton": Back(); break;
        }
    }

    // the panel it leads to carries the lesson's next step
    private static void HideLesson(int lesson)
    {
        if (InRun.Tutorial.IsRunning(lesson)) InRun.Tutorial.HideCurrentStep();
    }

    /// <summary>On the headquarters, to the title; elsewhere, to the headquarters.</summary>
    private void Back()
    {
        if (currentPanel == PanelHeadquarters) GoToFirstMenu();
        else OpenPanel(PanelHeadquarters, "", true);
    }

    public void GoToShopButton_OnClick()
    {
        Master.PlaySoundButtonClick();
        OpenPanel(PanelShop, "", true);
    }

    public void FillFullEnergyButton_OnClick()
    {
        Master.PlaySoundButtonClick();
        ShowDialog(Dialog.ListDialogs.FillEnergyDialog, 0.4f);
    }

    public void showAudioPanel() => ShowSettingsDialog();

    public void GoToFirstMenu() => SceneTransition.LoadScene(World, "FirstMenu");

    /// <summary>Escape with no dialog open: back one panel, and on the headquarters the question whether to quit.</summary>
    public override void OnEscapeWithoutDialog()
    {
        if (UI.Transition.InProgress(World) is not null) return;
        if (currentPanel != PanelHeadquarters) OpenPanel(PanelHeadquarters, "", true);
        else ShowDialog(Dialog.ListDialogs.ExitGameDialog, 0.4f);
    }

    private T? Find<T>(string name) where T : class => uiRoot is null ? null : Master.GetChildByName(uiRoot, name)?.GetComponent<T>();

    private static string Number(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
