namespace Gravecrest.Engine.Preferences;

/// <summary>
/// The player's save: one JSON file in a folder, with the previous good file kept as "&lt;name&gt;.bak".
/// Loading prefers the main file and falls back to the backup when the main file is missing or damaged;
/// a damaged file is renamed to "&lt;name&gt;.corrupt-&lt;UTC time&gt;" rather than overwritten, so no save is
/// ever lost silently. A folder, pipe or other non-file in place of either is set aside the same way, without
/// ever being opened for reading (a pipe would block the start). Every fallback writes one line to the log and
/// is kept in <see cref="Recovery"/>, for the title screen to tell the player. Save failures are never thrown: the
/// first of a run of them is logged with its reason and kept in <see cref="SaveProblem"/> for the game to tell the
/// player; the values stay in memory and the next save tries again. Each save is put on the disk behind the caller
/// (and, with <see cref="WriteBehind"/>, in place too), so that the game's frame never waits on the disk.
/// </summary>
public sealed class FilePreferences : TablePreferences, IRecoveredStore, ISaveHealth
{
    public const string DefaultFileName = "prefs.json";
    public const string BackupSuffix = ".bak";
    public const string CorruptSuffix = ".corrupt-";

    private readonly Action<string> log;

    private readonly SaveWriter writer;
    private long saves;

    /// <summary>Opens the store in <paramref name="folder"/>, creating the folder when it is missing.</summary>
    public FilePreferences(string folder, Action<string> log, string fileName = DefaultFileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentException.ThrowIfNullOrEmpty(fileName);

        this.log = log;
        Folder = folder;
        FileName = fileName;
        FilePath = Path.Combine(folder, fileName);
        BackupPath = FilePath + BackupSuffix;

        TryCreateFolder();
        writer = new SaveWriter(FilePath, BackupPath, log);
        table = new PreferenceTable(Load());
    }

    public string Folder { get; }
    public string FileName { get; }
    public string FilePath { get; }
    public string BackupPath { get; }

    /// <summary>Set when the save read at start-up was damaged and the backup or an empty save took its place.</summary>
    public SaveRecovery? Recovery { get; private set; }

    public string? SaveProblem { get; private set; }

    public event Action<string>? SavingFailed;

    /// <summary>
    /// Saves return at once and the file follows a moment later, so that a frame never waits on the disk; the end of a
    /// <see cref="TablePreferences.DeferSaves"/> scope still writes before it returns, for a batch that must be in
    /// place when the scope ends. Off (every save in place when it returns) unless the host turns it on. A store that
    /// has not saved yet, or whose last save failed, saves in place: a failure is then told on the caller's thread.
    /// </summary>
    public bool WriteBehind { get; set; }

    /// <summary>Completes once every save so far is in place and on the disk; a program waits for it before it exits.</summary>
    public Task Written => writer.Idle;

    protected override void SaveNow() => Write(behind: WriteBehind);

    protected override void SaveBatchNow() => Write(behind: false);

    private void Write(bool behind)
    {
        try
        {
            // a save that failed behind the caller is told now, on the caller's thread, and this one is saved in place
            if (writer.TakeFailure() is { } failedBehind) Failed(failedBehind);
            Directory.CreateDirectory(Folder);
            var bytes = PreferencesFileFormat.Write(table.Values);
            if (behind && SaveProblem is null && writer.HasWritten) writer.WriteBehind(bytes, ++saves);
            else
            {
                writer.WriteNow(bytes, ++saves);
                if (SaveProblem is not null)
                {
                    SaveProblem = null;
                    log($"Progress is saved again in {Folder}");
                }
            }
            table.MarkSaved();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(e);
        }
    }

    // one line for a run of failures, not one per save
    private void Failed(Exception e)
    {
        if (SaveProblem is not null) return;
        SaveProblem = ReasonOf(e);
        log($"Progress cannot be saved: {SaveProblem} (writing {FileName} in {Folder}: {e.Message})");
        SavingFailed?.Invoke(SaveProblem);
    }

    /// <summary>What stops the save, as the player would put it; the system's own words when it is none of the usual.</summary>
    private string ReasonOf(Exception e)
    {
        if (File.Exists(Folder)) return "the data folder is a file";
        if (e is UnauthorizedAccessException || e.Message.Contains("Read-only file system", StringComparison.Ordinal))
            return "the data folder is read-only";
        if (e.Message.Contains("No space left on device", StringComparison.Ordinal)) return "the disk is full";
        return e.Message;
    }

    private Dictionary<string, PreferenceValue> Load()
    {
        var main = ReadFile(FilePath);
        if (main.Values is not null)
            return main.Values;

        var backup = ReadFile(BackupPath);
        var mainMissing = main.Problem == Missing;
        var backupMissing = backup.Problem == Missing;

        if (backup.Values is not null)
        {
            var kept = mainMissing ? "" : KeptAside(FilePath);
            log($"Save file {FileName} is {Describe(main.Problem)}; restored from backup {Path.GetFileName(BackupPath)}{kept}");
            // a missing main file with a good backup is a kill between the two renames of a save, not damage
            if (!mainMissing) Recovery = new SaveRecovery(main.Problem, backup.WrittenAt);
            return backup.Values;
        }

        if (mainMissing && backupMissing)
            return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);

        var keptMain = mainMissing ? "" : KeptAside(FilePath);
        var keptBackup = backupMissing ? "" : KeptAside(BackupPath);
        log($"Save file {FileName} is {Describe(main.Problem)} and its backup is {Describe(backup.Problem)}; "
            + $"starting with an empty save{keptMain}{keptBackup}");
        Recovery = new SaveRecovery(mainMissing ? backup.Problem : main.Problem, null);
        return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
    }

    private const string Missing = "missing";

    private static string Describe(string problem) => problem == Missing ? Missing : $"damaged ({problem})";

    /// <summary>The largest save the game could write is far below this; a larger file is not read into memory.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    private static (Dictionary<string, PreferenceValue>? Values, string Problem, DateTime? WrittenAt) ReadFile(string path)
    {
        byte[] bytes;
        DateTime writtenAt;
        try
        {
            bytes = IO.GuardedFile.ReadAllBytes(path, MaxFileBytes);
            writtenAt = File.GetLastWriteTime(path);
        }
        catch (IO.FileRefusedException e)
        {
            return e.Kind switch
            {
                IO.FileKind.Missing => (null, Missing, null),
                _ when e.TooLargeBy > 0 => (null, $"larger than {MaxFileBytes} bytes", null),
                _ => (null, e.Reason, null),
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"unreadable: {e.Message}", null);
        }

        return PreferencesFileFormat.TryRead(bytes, out var values, out var problem) ? (values, "", writtenAt) : (null, problem, null);
    }

    /// <summary>Renames a damaged file out of the way and says where it went, for the log line.</summary>
    private string KeptAside(string path)
    {
        var stamp = TimeProvider.System.GetUtcNow().ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var target = path + CorruptSuffix + stamp;
        for (var n = 2; Path.Exists(target); n++)
            target = path + CorruptSuffix + stamp + "-" + n;

        try
        {
            // a folder in the file's place cannot be moved as a file; a pipe can, and is never opened
            if (Directory.Exists(path)) Directory.Move(path, target);
            else File.Move(path, target);
            return $"; damaged file kept as {Path.GetFileName(target)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (path == FilePath)
                writer.MainFileIsGood = false;
            return $"; could not move the damaged {Path.GetFileName(path)} aside ({e.Message})";
        }
    }

    private void TryCreateFolder()
    {
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Could not create save folder {Folder}: {e.Message}");
        }
    }
}
