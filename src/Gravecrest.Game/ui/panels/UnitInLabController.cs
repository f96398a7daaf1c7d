using System.Numerics;
using Gravecrest.Engine.Animation;
using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.UI.Panels;

/// <summary>A soldier standing in the headquarters on his spot, breathing; touching him opens the units panel on him.</summary>
public sealed class UnitInLabController : Component
{
    public const string IdleClip = "Idle";
    public const float LabScale = 1.2f;

    public string unitID = "";

    /// <summary>The rig's skin of a unit id ("Unit_" + id when drawn); given by the template.</summary>
    public Func<string, string>? skinOf;

    public override void Start()
    {
        var s = Object.LocalScale;
        Object.LocalScale = new Vector3(s.X * LabScale, s.Y * LabScale, 1);
    }

    /// <summary>Dresses the figure as <paramref name="id"/> and sets it in front of figures higher up the room.</summary>
    public void Active(string id)
    {
        unitID = id;
        if (Object.Find("anim")?.GetComponent<SkeletonAnimator>() is { } rig)
        {
            rig.Character = skinOf?.Invoke(id) ?? "Unit_" + id;
            rig.SetAnimation(0, IdleClip, true);
            rig.SortingOrder = LabPanelController.DrawOrder(Object.Parent);
        }
    }

    public void OnClick()
    {
        InRun.Tutorial.HideCurrentStep();
        Master.PlaySoundButtonClick();
        var menu = InMenu.UIMenu;
        var unitPanel = menu.panels[UIControllerMenu.PanelUnits]?.GetComponentInChildren<UnitPanelController>();
        if (unitPanel is not null) unitPanel.unitSelectedID = unitID;
        menu.OpenPanel(UIControllerMenu.PanelUnits, "", true);
        unitPanel?.SetInfo();
        unitPanel?.SetUnitSelectButtonTexture();
    }
}
