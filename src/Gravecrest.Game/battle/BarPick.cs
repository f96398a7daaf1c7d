using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;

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
    private readonly Action onAnyTouchIn;
    private Action? onTouching, onTouchUp;

    public BarPick(SceneObject button, IBarButton owner)
    {
        this.button = button;
        this.owner = owner;
        rest = button.LocalScale;
        onAnyTouchIn = OnAnyTouchIn;
    }

    /// <summary>
    /// Hears every press, drag and release of the touch dispatcher, wherever they are: a drag begun on the button
    /// goes on and ends over the field.
    /// </summary>
    public void Listen(TouchController touch, Action onTouching, Action onTouchUp)
    {
        this.onTouching = onTouching;
        this.onTouchUp = onTouchUp;
        touch.AddTouchEvent(TouchController.TouchType.TouchIn, onAnyTouchIn);
        touch.AddTouchEvent(TouchController.TouchType.Touching, onTouching);
        touch.AddTouchEvent(TouchController.TouchType.TouchUp, onTouchUp);
    }

    // as its button is destroyed, the dispatcher may have gone first
    public void StopListening()
    {
        Master.Touch?.RemoveTouchEvent(TouchController.TouchType.TouchIn, onAnyTouchIn);
        Master.Touch?.RemoveTouchEvent(TouchController.TouchType.Touching, onTouching);
        Master.Touch?.RemoveTouchEvent(TouchController.TouchType.TouchUp, onTouchUp);
    }

    public bool IsPicked { get; private set; }

    public void Set(bool picked)
    {
        IsPicked = picked;
        button.LocalScale = picked ? rest with { X = rest.X * PickedScale, Y = rest.Y * PickedScale } : rest;
    }

    /// <summary>
    /// A drag begun while its lesson runs: the lesson's hand slides to the spot and, once the press has lasted
    /// <see cref="UnitSelect.HoldForDropStep"/> with the thing still in hand, waits there for the drop.
    /// </summary>
    public static void LeadDrag(Component owner, IBattleLessons tutorial, int lesson, int dragStep, int dropStep, Func<bool> inHand)
    {
        tutorial.GoToNextStep(dragStep);
        owner.Invoke(() =>
        {
            if (inHand() && InRun.Touch.isTouching && tutorial.IsRunning(lesson)) tutorial.GoToNextStep(dropStep);
        }, UnitSelect.HoldForDropStep);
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
