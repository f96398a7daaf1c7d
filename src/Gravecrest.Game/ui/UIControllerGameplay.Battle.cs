/*
 * Answers the battle and the replay viewer through two interfaces, drawing on the HUD's own fields
 * and the shared dialog list.
 */
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Replays;
using Gravecrest.Game.UI.Dialogs;

namespace Gravecrest.Game.UI;

/// <summary>What the battle and the replay viewer ask of the HUD.</summary>
public partial class UIControllerGameplay : IBattleHud, IReplayControls
{
    Camera? IBattleHud.HudCamera => camera;

    SceneObject? IBattleHud.GoldCounter => totalGoldLabel?.Object;

    /// <summary>
    /// The shared list can still hold dialogs that went with their scene, so its count is not
    /// enough; a closing dialog counts until destroyed.
    /// </summary>
    bool IBattleHud.IsDialogOpen => Dialog.listDialogShowing.Exists(static d => d.IsAlive);

    public void ShowLevelComplete() => InScene.UI.ShowDialog(Dialog.ListDialogs.LevelCompleteDialog, 1f);

    public void ShowEnergyRefillForReplay() =>
        InScene.UI.ShowDialog(Dialog.ListDialogs.FillEnergyDialog, 0.5f, [FillEnergyDialog.ReplayScene]);

    public bool IsPauseButton(string button) => button == PauseButtonName;
}
