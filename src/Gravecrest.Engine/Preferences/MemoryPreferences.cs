namespace Gravecrest.Engine.Preferences;

/// <summary>
/// A store that lives only in memory, for tests. It counts saves and tracks unsaved writes so a test can check
/// that every write was followed by a save.
/// </summary>
public sealed class MemoryPreferences : TablePreferences
{
    /// <summary>How many times the store was written (a deferred scope counts once).</summary>
    public int SaveCount { get; private set; }

    /// <summary>Raised after each write of the store: what a kill at that moment would leave on the disk.</summary>
    public event Action<MemoryPreferences>? Saved;

    /// <summary>True when a write or delete has happened since the last save.</summary>
    public bool HasUnsavedChanges => table.HasUnsavedChanges;

    /// <summary>A store holding what a save file holds; the file's problem, in a few words, when it is not one.</summary>
    public static MemoryPreferences FromSaveFile(ReadOnlyMemory<byte> bytes)
    {
        if (!PreferencesFileFormat.TryRead(bytes, out var values, out var problem))
            throw new InvalidDataException(problem);
        return new MemoryPreferences { table = new PreferenceTable(values) };
    }

    /// <summary>An independent store with the same values.</summary>
    public MemoryPreferences Copy() => new() { table = new PreferenceTable(table.Values) };

    protected override void SaveNow()
    {
        SaveCount++;
        table.MarkSaved();
        Saved?.Invoke(this);
    }
}
