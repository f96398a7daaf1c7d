using System.Numerics;
using Gravecrest.Engine.Core;

namespace Gravecrest.Game.Battle;

/// <summary>
/// Whether a bar button is picked (by a click on it or its key), and how it shows it: larger than it rests. A press
/// anywhere while picked decides: on the button itself it puts the pick back; elsewhere the thing in hand goes with
/// the press, and the release decides as a drag's would.
/// </summary>
public sealed class BarPick
{
    /// <summary>The scale of a picked button, so that it stands out of its bar.</summary>
    public const float PickedScale = 1.15f;

    private readonly SceneObject button;
    private readonly IBarButton owner;
    private readonly Vector3 rest;

    public BarPick(SceneObject button, IBarButton owner)
    {
        this.button = button;
        this.owner = owner;
        rest = button.LocalScale;
    }

    public bool IsPicked { get; private set; }

    public void Set(bool picked)
    {
        IsPicked = picked;
        button.LocalScale = picked ? rest with { X = rest.X * PickedScale, Y = rest.Y * PickedScale } : rest;
    }

    /// <summary>The press or release the touch dispatcher just handled was over the button.</summary>
    public bool PointerOnButton => BarButtons.PointerOver(button);

    /// <summary>Heard on every press, wherever it is.</summary>
    public void OnAnyTouchIn()
    {
        if (!IsPicked) return;
        if (PointerOnButton) owner.Cancel();
        else Set(false);
    }
}
