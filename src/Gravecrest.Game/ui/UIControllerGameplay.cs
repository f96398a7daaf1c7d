using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.UI;

/// <summary>The battle scene's UI controller (the HUD builds on it).</summary>
public partial class UIControllerGameplay : UIController
{
    public override void OnAwake()
    {
        if (Master.UI is null) Master.UI = this;
        Master.UIGameplay = this;
        Master.UIMenu = null;
    }

    /// <summary>Escape in battle opens the pause while the battle has not ended.</summary>
    public override void OnEscapeWithoutDialog()
    {
        if (!Master.isLevelComplete) ShowPauseDialog();
    }

    /// <summary>The pause button's work: pause the battle, then open "PauseGame" from the top.</summary>
    public SceneObject? ShowPauseDialog()
    {
        BattleFlow.Of(World)?.PauseGame();
        return ShowDialog(Dialog.ListDialogs.PauseGame, 0.4f);
    }
}
