namespace Gravecrest.Engine.Preferences;

/// <summary>
/// A store that lives only in memory, for tests. It counts saves and tracks unsaved writes so a test can check
/// that every write was followed by a save.
/// </summary>
public sealed class MemoryPreferences : IPreferences
{
    private readonly PreferenceTable table = new();

    /// <summary>How many times <see cref="Save"/> has been called.</summary>
    public int SaveCount { get; private set; }

    /// <summary>True when a write or delete has happened since the last <see cref="Save"/>.</summary>
    public bool HasUnsavedChanges => table.HasUnsavedChanges;

    public int GetInt(string key, int defaultValue = 0) => table.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => table.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => table.GetString(key, defaultValue);
    public void SetInt(string key, int value) => table.Set(key, PreferenceValue.Of(value));
    public void SetFloat(string key, float value) => table.Set(key, PreferenceValue.Of(value));
    public void SetString(string key, string value) => table.Set(key, PreferenceValue.Of(value));
    public bool HasKey(string key) => table.HasKey(key);
    public void DeleteKey(string key) => table.DeleteKey(key);
    public void DeleteAll() => table.DeleteAll();

    public void Save()
    {
        SaveCount++;
        table.MarkSaved();
    }
}
