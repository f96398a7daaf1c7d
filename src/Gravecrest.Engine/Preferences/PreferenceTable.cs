namespace Gravecrest.Engine.Preferences;

/// <summary>
/// The in-memory key-value table shared by the stores. A key holds one kind of value; writing another kind
/// replaces it, and reading it as another kind answers the caller's default.
/// </summary>
internal sealed class PreferenceTable
{
    private readonly Dictionary<string, PreferenceValue> values;

    public PreferenceTable() => values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);

    public PreferenceTable(IReadOnlyDictionary<string, PreferenceValue> initial)
        => values = new Dictionary<string, PreferenceValue>(initial, StringComparer.Ordinal);

    /// <summary>True once a write or delete has changed the table since <see cref="MarkSaved"/>.</summary>
    public bool HasUnsavedChanges { get; private set; }

    public IReadOnlyDictionary<string, PreferenceValue> Values => values;

    public int GetInt(string key, int defaultValue)
        => values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue)
        => values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue)
        => values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.String : defaultValue;

    public void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value.String);
        values[key] = value;
        HasUnsavedChanges = true;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
            HasUnsavedChanges = true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0)
            return;
        values.Clear();
        HasUnsavedChanges = true;
    }

    public void MarkSaved() => HasUnsavedChanges = false;
}
