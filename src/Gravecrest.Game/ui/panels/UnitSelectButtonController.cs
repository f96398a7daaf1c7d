using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.UI.Panels;

/// <summary>A unit's button on the unit panel's strip (the touch area under the named button root).</summary>
public sealed class UnitSelectButtonController : Component
{
    public void OnClick()
    {
        Master.PlaySoundButtonClick();
        if (World.FindFirst<UnitPanelController>() is { } panel) panel.UnitSelect_OnClick(Object);
        else World.Log.Write("UnitSelectButtonController: no unit panel");
    }
}
