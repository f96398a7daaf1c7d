using Gravecrest.Engine.Core;

namespace Gravecrest.Game.UI.Panels;

/// <summary>A skill block's upgrade button on the skill panel.</summary>
public sealed class UpgradeSkillButton : UpgradeButton<SkillPanelController>
{
    protected override string PanelName => "skill panel";

    protected override void Upgrade(SkillPanelController panel, SceneObject button) => panel.UpgardeSkillButton_OnClick(button);
}
