/*
 * Checks the in-memory store in two ways: how it tracks unsaved changes and counts saves, and
 * whether it shares its save format with FilePreferences. The second test carries bytes from a
 * file store into a memory store and back.
 */
using Gravecrest.Engine.Preferences;

namespace Gravecrest.Engine.Tests.Preferences;

public sealed class MemoryPreferencesTests
{
    [Fact]
    public void Tracks_saves_and_writes_not_yet_saved()
    {
        var store = new MemoryPreferences();
        Assert.Equal(0, store.SaveCount);
        Assert.False(store.HasUnsavedChanges);

        store.SetInt("Gem", 5);
        Assert.True(store.HasUnsavedChanges);
        store.Save();
        Assert.Equal(1, store.SaveCount);
        Assert.False(store.HasUnsavedChanges);

        // Reading, or deleting a key that isn't there, changes nothing and so must not mark the
        // store as unsaved.
        store.GetInt("Gem");
        store.DeleteKey("absent");
        Assert.False(store.HasUnsavedChanges);

        // The order matters: Gem still exists when it is deleted, and f and s are left for
        // DeleteAll, so each action makes a real change.
        foreach (var write in new Action[]
                 {
                     () => store.SetFloat("f", 1f), () => store.SetString("s", "x"),
                     () => store.DeleteKey("Gem"), () => store.DeleteAll(),
                 })
        {
            write();
            Assert.True(store.HasUnsavedChanges);
            store.Save();
        }
        // One save above and four in the loop.
        Assert.Equal(5, store.SaveCount);
    }

    [Fact]
    public void A_memory_store_reads_and_writes_the_save_file_of_a_file_store()
    {
        using var folder = new TempFolder();
        var file = new FilePreferences(folder.Path, _ => { });
        file.SetInt("Gem", 7);
        file.SetFloat("Unit_01_Upgrade_Exp", 12.5f);
        file.SetString("lastTimeInGame", "2026-12-25 11:00:00");
        file.Save();

        var copy = MemoryPreferences.FromSaveFile(File.ReadAllBytes(file.FilePath));
        Assert.Equal((7, 12.5f, "2026-12-25 11:00:00"), (copy.GetInt("Gem"), copy.GetFloat("Unit_01_Upgrade_Exp"), copy.GetString("lastTimeInGame")));
        // Writing the loaded data again must give identical bytes.
        Assert.Equal(File.ReadAllBytes(file.FilePath), copy.ToSaveFile());

        var independent = copy.Copy();
        independent.SetInt("Gem", 1);
        Assert.Equal(7, copy.GetInt("Gem"));

        var damaged = File.ReadAllBytes(file.FilePath);
        // Flips a single bit near the end. With no backup to turn to, loading from bytes throws
        // instead of recovering.
        damaged[^5] ^= 1;
        Assert.Throws<InvalidDataException>(() => MemoryPreferences.FromSaveFile(damaged));
    }
}
