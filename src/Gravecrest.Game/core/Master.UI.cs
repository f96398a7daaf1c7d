using Gravecrest.Game.UI;

namespace Gravecrest.Game.Core;

public sealed partial class Master
{
    private static readonly RegistryEntry<UIController> _ui = new();
    private static readonly RegistryEntry<UIControllerGameplay> _uiGameplay = new();
    private static readonly RegistryEntry<UIControllerMenu> _uiMenu = new();
    private static readonly RegistryState<UIController.DialogState> _dialogs = new(static () => new UIController.DialogState());

    /// <summary>The first scene UI controller created while the entry was empty (title, menu or battle).</summary>
    public static UIController? UI { get => _ui.Value; set => _ui.Value = value; }

    /// <summary>The battle HUD; always overwritten by a new one, emptied by the menu.</summary>
    public static UIControllerGameplay? UIGameplay { get => _uiGameplay.Value; set => _uiGameplay.Value = value; }

    /// <summary>The menu's UI; always overwritten by a new one, emptied by the battle HUD.</summary>
    public static UIControllerMenu? UIMenu { get => _uiMenu.Value; set => _uiMenu.Value = value; }

    /// <summary>The menu scene's entries: its UI controller, which is also the scene's UI.</summary>
    internal static void ExpectMenuScene(Engine.Core.GameWorld world) => ExpectInScene(world, _ui, _uiMenu);

    /// <summary>The title scene's entry: its UI controller.</summary>
    internal static void ExpectTitleScene(Engine.Core.GameWorld world) => ExpectInScene(world, _ui);

    /// <summary>The dialog root and the stack of open dialogs, shared by every scene's UI controller.</summary>
    internal static UIController.DialogState Dialogs => _dialogs.Value;
}
