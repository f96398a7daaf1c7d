using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.UI.Panels;

/// <summary>A stat row's upgrade button on the unit panel.</summary>
public sealed class UpgradeUnitButton : Component
{
    public void OnClick()
    {
        InRun.Audio.PlaySound("snd_buy", 0.8f);
        if (World.FindFirst<UnitPanelController>() is { } panel) panel.UpgradeButton_OnClick(Object);
        else World.Log.Write("UpgradeUnitButton: no unit panel");
    }
}
