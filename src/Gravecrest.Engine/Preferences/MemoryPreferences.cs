namespace Gravecrest.Engine.Preferences;

/// <summary>
/// A store that lives only in memory, for tests. It counts saves and tracks unsaved writes so a test can check
/// that every write was followed by a save.
/// </summary>
public sealed class MemoryPreferences : TablePreferences
{

    /// <summary>How many times <see cref="Save"/> has been called.</summary>
    public int SaveCount { get; private set; }

    /// <summary>True when a write or delete has happened since the last <see cref="Save"/>.</summary>
    public bool HasUnsavedChanges => table.HasUnsavedChanges;

    public override void Save()
    {
        SaveCount++;
        table.MarkSaved();
    }
}
