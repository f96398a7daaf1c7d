/*
 * Puts a folder or a named pipe where the file store expects its save or its temporary file, and
 * checks that loading and saving still finish and give the right values. Place builds the
 * obstacle, and the store under test runs on another task with a time limit. The remaining tests
 * check what Recovery reports after a load and how nested DeferSaves scopes merge their saves.
 */
using System.Runtime.InteropServices;
using Gravecrest.Engine.Preferences;

namespace Gravecrest.Engine.Tests.Preferences;

/// <summary>Something other than a file where the save goes; and what the store tells the title screen.</summary>
public sealed class FilePreferencesOddFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the folder and the log are never shared
    /// between cases.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly List<string> log = [];

    public void Dispose() => folder.Dispose();

    private string MainPath => folder.File(FilePreferences.DefaultFileName);
    private string BackupPath => MainPath + FilePreferences.BackupSuffix;

    /// <summary>
    /// Needs a platform whose libc offers mkfifo. It returns 0 on success, which Place asserts.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    private void Place(string kind, string path)
    {
        if (kind == "folder")
        {
            // The inner folder makes the obstacle non-empty, so a plain non-recursive delete could
            // not clear it away.
            Directory.CreateDirectory(Path.Combine(path, "inside"));
        }
        else
        {
            Assert.Equal(0, MakeFifo(path, 0b110_000_000));
        }
    }

    [Theory]
    [InlineData("folder", "a folder, not a file")]
    [InlineData("pipe", "not a regular file")]
    public async Task A_folder_or_pipe_as_the_save_is_set_aside_without_blocking_and_saving_goes_on(string kind, string reason)
    {
        var good = new FilePreferences(folder.Path, log.Add);
        good.SetInt("Gem", 4);
        good.Save();
        // Turns the only save into the backup, which also frees the main path for the obstacle.
        File.Move(MainPath, BackupPath, overwrite: true);
        Place(kind, MainPath);

        // Opening a pipe for reading can wait forever for a writer. Running the constructor on
        // another task turns such a hang into a timeout after 30 seconds.
        var store = await Task.Run(() => new FilePreferences(folder.Path, log.Add)).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(4, store.GetInt("Gem"));
        Assert.Contains($"prefs.json is damaged ({reason}); restored from backup", Assert.Single(log));
        Assert.Equal(reason, store.Recovery?.Problem);
        Assert.NotNull(store.Recovery?.BackupWrittenAt);
        // Files and directories are searched together because what was set aside should still be
        // what it was, a folder or a pipe.
        var kept = Assert.Single(folder.FileNames().Concat(Directory.GetDirectories(folder.Path).Select(Path.GetFileName)),
            n => n!.StartsWith("prefs.json.corrupt-", StringComparison.Ordinal));
        Assert.Equal(kind == "folder", Directory.Exists(folder.File(kept!)));

        store.SetInt("Gem", 5);
        store.Save();
        Assert.Equal(5, new FilePreferences(folder.Path, log.Add).GetInt("Gem"));
    }

    [Fact]
    public async Task A_pipe_where_the_temporary_file_goes_does_not_block_the_save()
    {
        Place("pipe", MainPath + ".tmp");
        var store = new FilePreferences(folder.Path, log.Add);
        store.SetInt("Gem", 6);

        // Opening a pipe for writing can wait for a reader, so the save gets the same time limit
        // as the load above.
        await Task.Run(store.Save).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(6, new FilePreferences(folder.Path, log.Add).GetInt("Gem"));
        Assert.Empty(log);
    }

    [Fact]
    public void A_sound_save_or_a_first_run_reports_no_recovery_but_a_lost_save_does()
    {
        Assert.Null(new FilePreferences(folder.Path, log.Add).Recovery);
        File.WriteAllText(MainPath, "garbage");

        var store = new FilePreferences(folder.Path, log.Add);

        // There is no backup to restore here, so the problem is reported with no backup time.
        Assert.Equal(new SaveRecovery("truncated or not valid JSON", null), store.Recovery);
    }

    [Fact]
    public void Saves_inside_a_deferred_scope_become_one_at_its_end()
    {
        var store = new MemoryPreferences();
        var seen = new List<int>();
        store.Saved += s => seen.Add(s.GetInt("a"));

        using (store.DeferSaves())
        {
            store.SetInt("a", 1);
            store.Save();
            using (store.DeferSaves())
            {
                store.SetInt("a", 2);
                store.Save();
            }
            // The end of the inner scope must not save; the request waits for the outermost scope.
            Assert.Empty(seen);
        }
        using (store.DeferSaves()) store.SetInt("a", 3); // nothing asked to save

        // One save, made with the value current at the end of the outer scope. The later scope had
        // no Save call, so its write of 3 stays unsaved.
        Assert.Equal([2], seen);
        Assert.True(store.HasUnsavedChanges);
    }
}
