using static Gravecrest.Game.UI.DialogController;

namespace Gravecrest.Game.UI;

/// <summary>
/// What opening a dialog asks for: the template's name and the length of its entry, and the rest as nearly every
/// dialog of the game has it (from the top, touches blocked beneath it, on the dark backdrop).
/// </summary>
/// <param name="Name">The template under "UI/Dialogs/".</param>
/// <param name="Duration">Seconds of real time the entry takes (its fade and its move to the centre).</param>
public sealed record DialogRequest(string Name, float Duration)
{
    /// <summary>Handed to the dialog's <see cref="DialogController.OnOpen"/>.</summary>
    public string[]? Arguments { get; init; }

    /// <summary>Runs once the entry has ended, after the dialog's own <see cref="DialogController.OnShowComplete"/>.</summary>
    public Action? OnShown { get; init; }

    /// <summary>Handed to the dialog, which runs it once it has closed (unless its close names another).</summary>
    public Action? OnClosed { get; init; }

    /// <summary>The anchor the dialog comes in from; <see cref="ShowDialogType.Center"/> scales it open in place.</summary>
    public ShowDialogType EntrySide { get; init; } = ShowDialogType.FromTop;

    /// <summary>The touch catcher keeps touches from the screen beneath.</summary>
    public bool BlockTouches { get; init; } = true;

    /// <summary>Taken and kept, but no dialog closes on a touch outside it: each closes by its own controls.</summary>
    public bool CloseOnTouchOutside { get; init; }

    /// <summary>The dark backdrop shows behind the dialogs.</summary>
    public bool DarkBackdrop { get; init; } = true;
}
