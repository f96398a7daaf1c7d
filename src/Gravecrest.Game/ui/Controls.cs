using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Rendering;

namespace Gravecrest.Game.UI;

/// <summary>What the screens change on their controls while they run: on and off, touchable or not, upgrade marks lit.</summary>
public static class Controls
{
    public const string MarkOn = "Textures/UI/upgrade_progress_icon_enable1";
    public const string MarkOff = "Textures/UI/upgrade_progress_icon_disable1";

    /// <summary>Lights the first <paramref name="value"/> marks of a row.</summary>
    public static void LightMarks(IReadOnlyList<SpriteRenderer> marks, int value)
    {
        for (int i = 0; i < marks.Count; i++) marks[i].Texture = i < value ? MarkOn : MarkOff;
    }

    /// <summary>Switches a control on or off: its touch area, its button and its look (full or 0.6 opacity).</summary>
    public static void SetEnabled(SceneObject? control, bool enabled)
    {
        if (control is null) return;
        // renderer alphas, not a panel: a panel of its own would take the control out of its dialog's depth
        foreach (var r in control.GetComponentsInChildren<Renderer>()) r.Colour = r.Colour.WithAlpha(enabled ? 1f : 0.6f);
        SetTouch(control, enabled);
    }

    /// <summary>Switches a control's touch area and button on or off, leaving its look alone.</summary>
    public static void SetTouch(SceneObject control, bool on)
    {
        if (TouchArea(control) is { } area) area.Enabled = on;
        if (control.GetComponentInChildren<Engine.UI.Button>() is { } button) button.Interactable = on;
    }

    /// <summary>The first touch area at or below <paramref name="o"/>.</summary>
    public static BoxCollider? TouchArea(SceneObject o) => o.GetComponentInChildren<BoxCollider>(includeInactive: true);
}
