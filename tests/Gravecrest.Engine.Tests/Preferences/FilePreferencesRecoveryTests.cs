/*
 * Exercises how FilePreferences opens, recovers and saves when its main file or its backup is
 * missing, torn or altered. The tests put a state on disk in a temporary folder, often through
 * SaveTwoGenerations and Damage, then open a new store on it and compare the values read, the log
 * lines and the files left behind. Recovery happens while the store is constructed, so the file
 * changes must come before Open. The later tests turn to saving: a folder that has vanished, a
 * leftover temp file and a path that cannot be written.
 */
using System.Text;
using Gravecrest.Engine.Preferences;

namespace Gravecrest.Engine.Tests.Preferences;

/// <summary>What the file store does with missing, torn and damaged save files.</summary>
public sealed class FilePreferencesRecoveryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so folder and log are not
    /// shared between cases.
    /// </summary>
    private readonly TempFolder folder = new();
    /// <summary>
    /// Gathers the messages of the stores opened in one test; a test that expects a later open to
    /// be silent has to clear it first.
    /// </summary>
    private readonly List<string> log = [];

    public void Dispose() => folder.Dispose();

    private string MainPath => folder.File(FilePreferences.DefaultFileName);
    private string BackupPath => folder.File(FilePreferences.DefaultFileName + FilePreferences.BackupSuffix);

    /// <summary>
    /// Builds a new store over the same folder, so what it returns has come from disk and not from
    /// an earlier store's memory.
    /// </summary>
    private FilePreferences Open() => new(folder.Path, log.Add);

    /// <summary>Two saved generations: the main file holds Gem = 2, the backup Gem = 1.</summary>
    private void SaveTwoGenerations()
    {
        // The second Save turns the file of the first into the backup, which is why the two
        // generations differ in both keys.
        var store = Open();
        store.SetInt("Gem", 1);
        store.SetString("name", "first");
        store.Save();
        store.SetInt("Gem", 2);
        store.SetString("name", "second");
        store.Save();
        // Ordinary saves log nothing; the tests that expect a single line after the damage rely on
        // this.
        Assert.Empty(log);
    }

    /// <summary>
    /// Asserts that the text is there before replacing it; otherwise a changed file layout would
    /// leave the file whole and the test would fail far from the cause.
    /// </summary>
    private static byte[] Replace(byte[] bytes, string from, string to)
    {
        var text = Encoding.UTF8.GetString(bytes);
        Assert.Contains(from, text);
        return Encoding.UTF8.GetBytes(text.Replace(from, to));
    }

    /// <summary>
    /// Pairs a kind of damage, which Damage looks up by its exact name, with a fragment expected in
    /// the logged reason.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "empty", "empty file" },
        { "cut in half", "not valid JSON" },
        { "last byte cut", "not valid JSON" },
        { "middle byte inverted", "" },
        { "value changed", "checksum mismatch" },
        { "key changed", "checksum mismatch" },
        { "checksum changed", "checksum mismatch" },
        { "newer format", "unsupported format version 2" },
        { "other JSON", "not a save file layout" },
    };

    /// <summary>
    /// The replacements depend on the exact JSON the store writes, without spaces. Changing a value
    /// or a key leaves the JSON valid and the old checksum in place, so the checksum has to expose
    /// it, while a newer format must be reported by its version.
    /// </summary>
    private static byte[] Damage(string damage, byte[] good) => damage switch
    {
        "empty" => [],
        "cut in half" => good[..(good.Length / 2)],
        "last byte cut" => good[..^1],
        "middle byte inverted" => Invert(good, good.Length / 2),
        "value changed" => Replace(good, "{\"int\":2}", "{\"int\":3}"),
        "key changed" => Replace(good, "\"Gem\"", "\"Gen\""),
        "checksum changed" => Replace(good, "\"sha256\":\"", "\"sha256\":\"0"),
        "newer format" => Replace(good, "\"format\":1", "\"format\":2"),
        "other JSON" => "{\"Gem\":99}"u8.ToArray(),
        _ => throw new ArgumentOutOfRangeException(nameof(damage)),
    };

    /// <summary>
    /// Works on a copy and flips all eight bits, so the byte is sure to differ: 0x22 becomes 0xDD.
    /// </summary>
    private static byte[] Invert(byte[] bytes, int at)
    {
        var copy = bytes.ToArray();
        copy[at] ^= 0xFF;
        return copy;
    }

    [Theory, MemberData(nameof(Damages))]
    public void Damaged_main_file_falls_back_to_the_backup_and_is_kept_aside(string damage, string reason)
    {
        SaveTwoGenerations();
        var damaged = Damage(damage, File.ReadAllBytes(MainPath));
        File.WriteAllBytes(MainPath, damaged);

        var store = Open();

        // 1 and "first" belong to the older generation; a 2 here would mean the damaged main file
        // had been used.
        Assert.Equal(1, store.GetInt("Gem"));
        Assert.Equal("first", store.GetString("name"));
        var line = Assert.Single(log);
        Assert.StartsWith("Save file prefs.json is damaged (", line);
        Assert.Contains(reason, line);
        Assert.Contains("restored from backup prefs.json.bak", line);
        // The end of the kept name is not fixed, so it is found by its prefix and then looked for
        // in the log line.
        var kept = Assert.Single(folder.FileNames(), n => n.StartsWith("prefs.json.corrupt-", StringComparison.Ordinal));
        Assert.Contains(kept, line);
        Assert.Equal(damaged, File.ReadAllBytes(folder.File(kept)));
    }

    [Fact]
    public void Saving_after_a_fallback_keeps_the_good_backup()
    {
        SaveTwoGenerations();
        File.WriteAllBytes(MainPath, "{\"format\":1,"u8.ToArray());
        var store = Open();
        // Read after the fallback, so the comparison below covers just what the save does to the
        // backup.
        var backupBefore = File.ReadAllBytes(BackupPath);

        store.SetInt("Gem", 10);
        store.Save();

        Assert.Equal(backupBefore, File.ReadAllBytes(BackupPath));
        // Removes the line about the fallback, so the check below sees only what the next open
        // logs.
        log.Clear();
        Assert.Equal(10, Open().GetInt("Gem"));
        Assert.Empty(log);
    }

    [Fact]
    public void Missing_main_file_falls_back_to_the_backup()
    {
        SaveTwoGenerations();
        File.Delete(MainPath);

        var store = Open();

        Assert.Equal(1, store.GetInt("Gem"));
        Assert.Equal("Save file prefs.json is missing; restored from backup prefs.json.bak", Assert.Single(log));
    }

    [Fact]
    public void Both_files_damaged_start_empty_and_keep_both_aside()
    {
        SaveTwoGenerations();
        var damagedMain = Damage("value changed", File.ReadAllBytes(MainPath));
        // A different damage from the main file's, so that the two reasons in the one log line can
        // be told apart.
        var damagedBackup = Damage("last byte cut", File.ReadAllBytes(BackupPath));
        File.WriteAllBytes(MainPath, damagedMain);
        File.WriteAllBytes(BackupPath, damagedBackup);

        var store = Open();

        Assert.False(store.HasKey("Gem"));
        var line = Assert.Single(log);
        Assert.Contains("prefs.json is damaged (checksum mismatch)", line);
        Assert.Contains("backup is damaged (truncated or not valid JSON)", line);
        Assert.Contains("starting with an empty save", line);

        // A new save must not overwrite what was kept aside.
        store.SetInt("Gem", 7);
        // Two saves, because the second also turns the first's file into a new backup; both names
        // are then in use again beside the kept files.
        store.Save();
        store.SetInt("Gem", 8);
        store.Save();

        var names = folder.FileNames();
        // The two prefixes do not overlap: a name starting with "prefs.json.bak.corrupt-" does not
        // match "prefs.json.corrupt-".
        var keptMain = Assert.Single(names, n => n.StartsWith("prefs.json.corrupt-", StringComparison.Ordinal));
        var keptBackup = Assert.Single(names, n => n.StartsWith("prefs.json.bak.corrupt-", StringComparison.Ordinal));
        Assert.Contains(keptMain, line);
        Assert.Contains(keptBackup, line);
        Assert.Equal(damagedMain, File.ReadAllBytes(folder.File(keptMain)));
        Assert.Equal(damagedBackup, File.ReadAllBytes(folder.File(keptBackup)));
        Assert.Equal(8, Open().GetInt("Gem"));
    }

    [Fact]
    public void Damaged_main_without_backup_starts_empty_and_keeps_it_aside()
    {
        File.WriteAllBytes(MainPath, "garbage"u8.ToArray());

        var store = Open();

        Assert.False(store.HasKey("Gem"));
        var line = Assert.Single(log);
        Assert.Contains("backup is missing; starting with an empty save", line);
        Assert.Single(folder.FileNames(), n => n.StartsWith("prefs.json.corrupt-", StringComparison.Ordinal));
        // The damaged file is moved aside, not copied, so its old path stays free until the next
        // save.
        Assert.False(File.Exists(MainPath));
    }

    [Fact]
    public void Repeated_damage_never_overwrites_an_earlier_kept_file()
    {
        // Three opens in quick succession must still give three different kept names.
        for (var i = 0; i < 3; i++)
        {
            File.WriteAllBytes(MainPath, Encoding.UTF8.GetBytes("garbage " + i));
            Open();
        }

        var kept = folder.FileNames().Where(n => n.StartsWith("prefs.json.corrupt-", StringComparison.Ordinal)).ToArray();
        Assert.Equal(3, kept.Length);
        // Sorted by content, so the order in which the folder lists the kept names does not
        // matter.
        Assert.Equal(["garbage 0", "garbage 1", "garbage 2"],
            kept.Select(n => File.ReadAllText(folder.File(n))).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void First_run_is_empty_and_silent_and_creates_the_folder()
    {
        var nested = Path.Combine(folder.Path, "data", "Gravecrest");

        var store = new FilePreferences(nested, log.Add);

        Assert.True(Directory.Exists(nested));
        Assert.False(store.HasKey("Gem"));
        Assert.Empty(log);
        Assert.Empty(Directory.GetFiles(nested));

        // Takes the folder away after the store has opened, so Save has to create it again. The
        // plain Delete works because the folder was just shown to hold no files.
        Directory.Delete(nested);
        store.SetInt("Gem", 3);
        store.Save();
        Assert.Equal(3, new FilePreferences(nested, log.Add).GetInt("Gem"));
        Assert.Empty(log);
    }

    [Fact]
    public void A_torn_temp_file_from_a_killed_save_is_ignored()
    {
        SaveTwoGenerations();
        File.WriteAllBytes(MainPath + ".tmp", "{\"format\":1,\"sha"u8.ToArray());

        var store = Open();
        // 2 is the main file's value: the leftover neither replaces it nor causes a fallback.
        // After the next save the leftover is gone too, as the list of names shows.
        Assert.Equal(2, store.GetInt("Gem"));
        store.SetInt("Gem", 4);
        store.Save();

        Assert.Equal(4, Open().GetInt("Gem"));
        Assert.Empty(log);
        Assert.Equal(["prefs.json", "prefs.json.bak"], folder.FileNames());
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_logged_once_with_its_reason_not_thrown()
    {
        var blocked = folder.File("not-a-folder");
        File.WriteAllText(blocked, "");

        var store = new FilePreferences(blocked, log.Add);
        var told = new List<string>();
        // Subscribed after construction, so the failure to create the folder reaches the log but
        // not this list.
        store.SavingFailed += told.Add;
        store.SetInt("Gem", 1);
        store.Save();
        // Fails for the same reason as the save before it, and so adds neither a log line nor an
        // event.
        store.Save();

        Assert.Equal(1, store.GetInt("Gem"));
        Assert.Equal(2, log.Count);
        Assert.StartsWith("Could not create save folder", log[0]);
        Assert.StartsWith("Progress cannot be saved: the data folder is a file (writing prefs.json in ", log[1]);
        Assert.Equal(["the data folder is a file"], told);
        Assert.Equal("the data folder is a file", store.SaveProblem);
    }

    [Fact]
    public void A_save_that_works_again_clears_the_problem_and_the_next_failure_is_told_again()
    {
        var store = Open();
        var told = new List<string>();
        store.SavingFailed += told.Add;
        // a folder where the new file must go: the write fails until it is gone
        Directory.CreateDirectory(MainPath);
        // The child keeps the folder from being empty, so it cannot be removed or replaced as an
        // empty one could.
        Directory.CreateDirectory(Path.Combine(MainPath, "keep"));
        store.SetInt("Gem", 1);
        store.Save();
        Assert.NotNull(store.SaveProblem);

        Directory.Delete(MainPath, true);
        // No value is set again here: the 1 from the failed save must still be held and written
        // now.
        store.Save();
        Assert.Null(store.SaveProblem);
        Assert.Equal(1, Open().GetInt("Gem"));

        File.Delete(MainPath);
        Directory.CreateDirectory(Path.Combine(MainPath, "keep"));
        // Nothing has changed since the last good save, yet Save still tries to write and so meets
        // the new obstacle.
        store.Save();
        Assert.Equal(2, told.Count);
        Assert.Contains(log, l => l.StartsWith("Progress is saved again in ", StringComparison.Ordinal));
    }
}
