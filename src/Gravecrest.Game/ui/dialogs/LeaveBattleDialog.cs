using Gravecrest.Game.Core;

namespace Gravecrest.Game.UI.Dialogs;

/// <summary>
/// "Leave the battle?" over the pause: the energy the battle took does not come back, so the way to the menu asks
/// first. Leave goes on with what the pause asked for; Stay (or Escape) returns to the pause.
/// </summary>
public sealed class LeaveBattleDialog : DialogController
{
    public const string TemplateName = "LeaveBattleDialog";

    /// <summary>What leaving does, given by the dialog that asked.</summary>
    public Action? onLeave;

    public void LeaveButton_OnClick()
    {
        if (isClosing) return;
        Master.PlaySoundButtonClick();
        var leave = onLeave;
        onLeave = null;
        Close(null);
        leave?.Invoke();
    }

    public void StayButton_OnClick()
    {
        Master.PlaySoundButtonClick();
        Close(null);
    }
}
