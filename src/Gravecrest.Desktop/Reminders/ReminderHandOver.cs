using Gravecrest.Game.Services;

namespace Gravecrest.Desktop.Reminders;

/// <summary>
/// The game's side of the reminders that outlive it: at the close, the plans still to come and those on the desktop
/// go into the data folder's reminders.json and a small process of the same executable (<see cref="ReminderDelivery"/>)
/// is started to deliver them; at the next start the file is removed, which ends that process and what it planned.
/// </summary>
public sealed class ReminderHandOver(string dataFolder, IReadOnlyList<string> gameArguments, Action<string> log)
{
    public string FilePath => Path.Combine(dataFolder, HandOverFile.FileName);

    /// <summary>A start of the game: whatever the last run left to deliver is no longer wanted.</summary>
    public void CancelPrevious()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            File.Delete(FilePath);
            log("Reminders: those left by the last run are cancelled");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Reminders: cannot cancel those left by the last run ({e.Message})");
        }
    }

    /// <summary>Leaves the reminders to a delivery process; nothing happens when there is nothing to deliver or keep.</summary>
    public void Leave(string bus, string icon, IReadOnlyList<PendingReminder> pending, IReadOnlyList<ShownReminder> shown)
    {
        if (pending.Count == 0 && shown.Count == 0) return;
        var (exe, prefix) = DetachedProcess.Self();
        var file = new HandOverFile(Guid.NewGuid().ToString("N"), bus, icon, pending, shown, exe, [.. prefix, .. gameArguments]);
        try
        {
            file.Write(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Reminders: cannot leave them for after the close ({e.Message}); they are dropped");
            return;
        }
        if (DetachedProcess.Start(exe, [.. prefix, ReminderDelivery.Flag, FilePath], out var problem) is { } pid)
            log($"Reminders: {pending.Count} to come and {shown.Count} shown left to process {pid}");
        else
            log($"Reminders: cannot start their delivery ({problem}); they are dropped");
    }
}
