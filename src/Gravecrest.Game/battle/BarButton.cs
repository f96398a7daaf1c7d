using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Battle;

/// <summary>
/// What a button of the unit bar and one of the skill bar share: a press takes the thing in hand and drags it, a click
/// on the button or its key picks it instead, and a second click or the key puts it back. What a press makes, what a
/// release over the field does and how the cooldown shows are the kind's own.
/// </summary>
public abstract class BarButton : Component, ITouchReceiver, IBarButton
{
    public bool isLock;
    public bool isSelected;

    /// <summary>Picked by a click or a key: the thing in hand waits on the pointer for the click that drops it.</summary>
    public bool isPicked => pick?.IsPicked == true;
    public bool isCanSelect;
    public bool isCountingdown;

    private readonly System.Action onTouching;
    private readonly System.Action onTouchUp;
    private BarPick? pick;

    protected BarButton()
    {
        onTouching = OnTouching;
        onTouchUp = OnTouchUp;
    }

    /// <summary>"Unit" or "Skill", as the log names the kind.</summary>
    protected abstract string Kind { get; }

    /// <summary>The unit's or the skill's id.</summary>
    protected abstract string Id { get; }

    /// <summary>The lesson that teaches this bar, and its step that waits for the drop.</summary>
    protected abstract int Lesson { get; }
    protected abstract int LessonDropStep { get; }

    /// <summary>Makes the thing in hand at the pointer; false when the button cannot be used now.</summary>
    protected abstract bool Begin();

    /// <summary>The release of a drag over the field: the thing in hand goes there, or goes back.</summary>
    protected abstract void Release();

    /// <summary>Drops what is in hand, taking nothing.</summary>
    protected abstract void PutBack();

    /// <summary>The dispatcher's drag, wherever the touch is.</summary>
    public abstract void OnTouching();

    /// <summary>Once the button is built: it knows its pick, whose look is its scale.</summary>
    protected void MakePick() => pick = new BarPick(Object, this);

    /// <summary>An open button hears the dispatcher's every press, drag and release.</summary>
    protected void ListenUnlessLocked()
    {
        if (!isLock) pick?.Listen(InRun.Touch, onTouching, onTouchUp);
    }

    protected void SetPicked(bool picked) => pick?.Set(picked);

    public override void OnDestroy() => pick?.StopListening();

    public void OnTouchIn() => Begin();

    public bool Pick()
    {
        if (!Begin()) return false;
        BecomePicked();
        return true;
    }

    public bool Cancel()
    {
        if (!isSelected) return false;
        PutBack();
        World.Log.Write($"{Kind} {Id} put back");
        return true;
    }

    private void BecomePicked()
    {
        pick?.Set(true);
        World.Log.Write($"{Kind} {Id} picked");
        // the lesson's hand moves on to the spot as it does when a drag is held
        if (InRun.Lessons.IsRunning(Lesson)) InRun.Lessons.GoToNextStep(LessonDropStep);
    }

    // the bar hears these through the dispatcher's callbacks, wherever the touch is
    void ITouchReceiver.OnTouching() { }
    void ITouchReceiver.OnTouchUp() { }

    public void OnTouchUp()
    {
        if (!isSelected || isPicked) return;
        // released on the button it was pressed on: a click, which picks it
        if (pick?.PointerOnButton == true)
        {
            BecomePicked();
            return;
        }
        Release();
    }
}
