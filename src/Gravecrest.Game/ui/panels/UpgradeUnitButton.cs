using Gravecrest.Engine.Core;

namespace Gravecrest.Game.UI.Panels;

/// <summary>A stat row's upgrade button on the unit panel.</summary>
public sealed class UpgradeUnitButton : UpgradeButton<UnitPanelController>
{
    protected override string PanelName => "unit panel";

    protected override void Upgrade(UnitPanelController panel, SceneObject button) => panel.UpgradeButton_OnClick(button);
}
