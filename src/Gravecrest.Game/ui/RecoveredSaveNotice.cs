using System.Globalization;
using Gravecrest.Engine.Preferences;

namespace Gravecrest.Game.UI;

/// <summary>
/// What the title screen tells the player when the save read at start-up was damaged and the backup (or an
/// empty save) took its place; handed out once, so the title shows it the first time only.
/// </summary>
public sealed class RecoveredSaveNotice(SaveRecovery recovery)
{
    private bool shown;

    public SaveRecovery Recovery { get; } = recovery;

    public string Text => Recovery.BackupWrittenAt is { } at
        ? "Your last save was damaged; progress from " + at.ToString("d MMM yyyy, HH:mm", CultureInfo.InvariantCulture) + " was restored"
        : "Your last save was damaged and no backup could be read; a new game has begun";

    /// <summary>The text the first time it is asked for; null ever after.</summary>
    public string? Take()
    {
        if (shown) return null;
        shown = true;
        return Text;
    }
}
