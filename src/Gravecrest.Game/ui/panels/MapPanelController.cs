using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;
using System.Globalization;
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Data;
using Gravecrest.Engine.Input;
using Gravecrest.Engine.UI;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.UI.Panels;

/// <summary>
/// The world map: one slot per level under "LevelButtons" (named by its level number), scrolled sideways in the
/// "LevelSelect" panel by drag, wheel and the arrow keys; the buttons are rebuilt at every opening, and once the next
/// level to play lies beyond the view at rest it is brought into view. Left and right move between the open levels,
/// Enter opens one.
/// </summary>
public sealed class MapPanelController : Component, IMenuPanel
{
    public const string LevelButtonPath = "UI/LevelButton";

    /// <summary>How far inside the view's edge the focus slot must lie for the map to stay at its start.</summary>
    public const float FocusMargin = 70;

    public const float FocusSpringStrength = 100;

    public SceneObject? levelButtons;
    public ScrollPanel? levelSelectPanel;

    /// <summary>The ring around the level the arrow keys have chosen.</summary>
    public SceneObject? selectionRing;

    /// <summary>The level the arrow keys have chosen; Enter opens it.</summary>
    public int selectedLevel { get; private set; }

    public int focusLevel { get; private set; }

    private readonly List<LevelButton> buttons = new();

    public override void Awake()
    {
        levelButtons = Master.GetChildByName(Object, "LevelButtons");
        levelSelectPanel = Master.GetChildByName(Object, "LevelSelect")?.GetComponent<ScrollPanel>();
        selectionRing = Master.GetChildByName(Object, "SelectionRing");
        if (levelButtons is null || levelSelectPanel is null)
            World.Log.Write("MapPanelController: the map has no 'LevelButtons' or no scrolling 'LevelSelect'");
    }

    public void OnOpen()
    {
        SetLevelButton();
        InRun.Tutorial.CheckAndContinueNextStepTutorial(TutorialController.TutorialsIndex.BuildUnitInGameplay, MapLessonStep);
    }

    /// <summary>The drag lesson's step on the map: it points at the first level.</summary>
    public const int MapLessonStep = 1;

    /// <summary>A new button in every slot, and the focus slot brought into view when it lies beyond the view at rest.</summary>
    public void SetLevelButton()
    {
        buttons.Clear();
        if (levelButtons is null) return;
        var levels = InRun.LevelData;
        int reference = levels.isUnlockedHardLevel ? levels.lastLevelHard : levels.lastLevel;
        focusLevel = reference + 1;
        float focusX = 0;
        foreach (var slot in levelButtons.Children)
        {
            if (slot.Children.Count > 0) World.DestroyImmediate(slot.Children[0]);
            int n = SlotLevel(slot);
            var button = World.Instantiate(LevelButtonPath, slot, "LevelSelect_" + n)?.GetComponent<LevelButton>();
            if (button is null)
            {
                World.Log.Write($"MapPanelController: no template '{LevelButtonPath}'");
                return;
            }
            button.SetAttribute(n);
            buttons.Add(button);
            button.SetFocus(n == focusLevel);
            if (n == focusLevel) focusX = slot.LocalPosition.X;
        }
        int last = buttons.Where(b => b.isActive).Select(b => b.levelIndex).DefaultIfEmpty(1).Max();
        Select(Math.Min(focusLevel, last), false);
        // the map stays at its start while the next level is in view there (the first ten or so)
        if (levelSelectPanel is not { } panel || focusX <= panel.ViewSize.X / 2 - FocusMargin) return;
        panel.SpringTo(new Vector2(-focusX, 0), FocusSpringStrength);
    }

    /// <summary>The level number a slot stands for; a slot named otherwise is a fault of the map's layout.</summary>
    public static int SlotLevel(SceneObject slot) =>
        int.TryParse(slot.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new DataFileException(MapLayoutName, 0, "LevelButtons/" + slot.Name,
                $"the level slot '{slot.Name}' under 'LevelButtons' is not named by a level number");

    /// <summary>The map's layout, as errors in it name it.</summary>
    public const string MapLayoutName = "UI/Map";

    public IReadOnlyList<LevelButton> Buttons => buttons;

    public override void Update()
    {
        var keys = World.Keyboard;
        if (!keys.WasPressed(Key.Left) && !keys.WasPressed(Key.Right) && !keys.WasPressed(Key.Enter)) return;
        if (UIController.Dialog.listDialogShowing.Exists(static d => d.IsAlive) || UI.Transition.InProgress(World) is not null) return;
        if (keys.WasPressed(Key.Left)) Select(selectedLevel - 1, true);
        if (keys.WasPressed(Key.Right)) Select(selectedLevel + 1, true);
        if (keys.WasPressed(Key.Enter) && ButtonOf(selectedLevel) is { isActive: true } chosen) chosen.onClick();
    }

    /// <summary>Moves the choice to an open level and, when asked, scrolls it into view.</summary>
    private void Select(int level, bool scroll)
    {
        if (ButtonOf(level) is not { isActive: true } button) return;
        selectedLevel = level;
        if (selectionRing is not null)
        {
            selectionRing.SetActive(true);
            selectionRing.LocalPosition = button.Object.Parent!.LocalPosition;
        }
        if (scroll) World.Log.Write($"Map: level {level} chosen");
        if (scroll && levelSelectPanel is { } panel)
        {
            float x = button.Object.Parent!.LocalPosition.X + panel.Offset.X;
            if (MathF.Abs(x) > panel.ViewSize.X / 2 - 120) panel.SpringTo(new Vector2(-button.Object.Parent.LocalPosition.X, 0), FocusSpringStrength);
        }
    }

    private LevelButton? ButtonOf(int level) => buttons.Find(b => b.levelIndex == level);
}
