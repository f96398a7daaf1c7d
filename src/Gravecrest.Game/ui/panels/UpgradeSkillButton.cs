using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.UI.Panels;

/// <summary>A skill block's upgrade button on the skill panel.</summary>
public sealed class UpgradeSkillButton : Component
{
    public void OnClick()
    {
        InRun.Audio.PlaySound("snd_buy", 0.8f);
        if (World.FindFirst<SkillPanelController>() is { } panel) panel.UpgardeSkillButton_OnClick(Object);
        else World.Log.Write("UpgradeSkillButton: no skill panel");
    }
}
