namespace Gravecrest.Engine.Preferences;

/// <summary>The reads, writes and save batching every store shares; a store adds only how it saves.</summary>
public abstract class TablePreferences : IPreferences
{
    private protected PreferenceTable table = new();
    private int deferDepth;
    private bool savePending;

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
        if (deferDepth > 0)
        {
            savePending = true;
            return;
        }
        SaveNow();
    }

    public IDisposable DeferSaves()
    {
        deferDepth++;
        return new SaveScope(this);
    }

    /// <summary>Writes the table to the store's medium.</summary>
    protected abstract void SaveNow();

    /// <summary>Writes the table at the end of a <see cref="DeferSaves"/> scope: a batch the store may not leave for later.</summary>
    protected virtual void SaveBatchNow() => SaveNow();

    /// <summary>Replaces every value with those of a save file's bytes (unsaved until the next save);
    /// throws <see cref="InvalidDataException"/> when they are no save file.</summary>
    public void Restore(ReadOnlyMemory<byte> saveFile)
    {
        if (!PreferencesFileFormat.TryRead(saveFile, out var values, out var problem)) throw new InvalidDataException(problem);
        table.DeleteAll();
        foreach (var (key, value) in values) table.Set(key, value);
    }

    /// <summary>Every value in the save file's form (the bytes a file store writes).</summary>
    public byte[] ToSaveFile() => PreferencesFileFormat.Write(table.Values);

    private void EndScope()
    {
        if (--deferDepth > 0 || !savePending) return;
        savePending = false;
        SaveBatchNow();
    }

    private sealed class SaveScope(TablePreferences owner) : IDisposable
    {
        private bool ended;

        public void Dispose()
        {
            if (ended) return;
            ended = true;
            owner.EndScope();
        }
    }
}
