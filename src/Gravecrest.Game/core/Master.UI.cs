using Gravecrest.Engine.Core;
using Gravecrest.Game.UI;

namespace Gravecrest.Game.Core;

public sealed partial class Master
{
    private static readonly RegistryKey<RegistryEntry<UIController>> _ui = RegistryEntry<UIController>.Key();
    private static readonly RegistryKey<RegistryEntry<UIControllerGameplay>> _uiGameplay = RegistryEntry<UIControllerGameplay>.Key();
    private static readonly RegistryKey<RegistryEntry<UIControllerMenu>> _uiMenu = RegistryEntry<UIControllerMenu>.Key();
    private static readonly RegistryKey<UIController.DialogState> _dialogs = new(static _ => new UIController.DialogState());

    /// <summary>The first scene UI controller created while the entry was empty (title, menu or battle).</summary>
    public static UIController? UI { get => _ui.Current.Value; set => _ui.Current.Value = value; }

    /// <summary>The battle HUD; always overwritten by a new one, emptied by the menu.</summary>
    public static UIControllerGameplay? UIGameplay { get => _uiGameplay.Current.Value; set => _uiGameplay.Current.Value = value; }

    /// <summary>The menu's UI; always overwritten by a new one, emptied by the battle HUD.</summary>
    public static UIControllerMenu? UIMenu { get => _uiMenu.Current.Value; set => _uiMenu.Current.Value = value; }

    /// <summary>The menu scene's entries: its UI controller, which is also the scene's UI.</summary>
    internal static void ExpectMenuScene(Engine.Core.GameWorld world) => ExpectInScene(world, _ui.In(world), _uiMenu.In(world));

    /// <summary>The title scene's entry: its UI controller.</summary>
    internal static void ExpectTitleScene(Engine.Core.GameWorld world) => ExpectInScene(world, _ui.In(world));

    /// <summary>The dialog root and the stack of open dialogs, shared by every scene's UI controller.</summary>
    internal static UIController.DialogState Dialogs => _dialogs.Current;
}
