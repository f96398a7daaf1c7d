namespace Gravecrest.Engine.Preferences;

/// <summary>
/// The player's save: one JSON file in a folder, with the previous good file kept as "&lt;name&gt;.bak".
/// Loading prefers the main file and falls back to the backup when the main file is missing or damaged;
/// a damaged file is renamed to "&lt;name&gt;.corrupt-&lt;UTC time&gt;" rather than overwritten, so no save is
/// ever lost silently. Every fallback writes one line to the log. Save failures are logged, never thrown;
/// the values stay in memory and the next save tries again.
/// </summary>
public sealed class FilePreferences : TablePreferences
{
    public const string DefaultFileName = "prefs.json";
    public const string BackupSuffix = ".bak";
    public const string CorruptSuffix = ".corrupt-";

    private readonly Action<string> log;

    // False while the main file is a damaged one that could not be moved aside: it must not become the backup.
    private bool mainFileIsGood = true;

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
        table = new PreferenceTable(Load());
    }

    public string Folder { get; }
    public string FileName { get; }
    public string FilePath { get; }
    public string BackupPath { get; }

    public override void Save()
    {
        try
        {
            Directory.CreateDirectory(Folder);
            var bytes = PreferencesFileFormat.Write(table.Values);
            // The main file is one we read back whole or wrote ourselves (a damaged one was moved aside at
            // load), so it is safe to keep as the backup.
            AtomicFile.Write(FilePath, bytes, mainFileIsGood ? BackupPath : null);
            mainFileIsGood = true;
            table.MarkSaved();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Could not write save file {FileName}: {e.Message}");
        }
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
            return backup.Values;
        }

        if (mainMissing && backupMissing)
            return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);

        var keptMain = mainMissing ? "" : KeptAside(FilePath);
        var keptBackup = backupMissing ? "" : KeptAside(BackupPath);
        log($"Save file {FileName} is {Describe(main.Problem)} and its backup is {Describe(backup.Problem)}; "
            + $"starting with an empty save{keptMain}{keptBackup}");
        return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
    }

    private const string Missing = "missing";

    private static string Describe(string problem) => problem == Missing ? Missing : $"damaged ({problem})";

    private static (Dictionary<string, PreferenceValue>? Values, string Problem) ReadFile(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return (null, Missing);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"unreadable: {e.Message}");
        }

        return PreferencesFileFormat.TryRead(bytes, out var values, out var problem) ? (values, "") : (null, problem);
    }

    /// <summary>Renames a damaged file out of the way and says where it went, for the log line.</summary>
    private string KeptAside(string path)
    {
        var stamp = TimeProvider.System.GetUtcNow().ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var target = path + CorruptSuffix + stamp;
        for (var n = 2; File.Exists(target); n++)
            target = path + CorruptSuffix + stamp + "-" + n;

        try
        {
            File.Move(path, target);
            return $"; damaged file kept as {Path.GetFileName(target)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (path == FilePath)
                mainFileIsGood = false;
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
