namespace Gravecrest.Engine.Preferences;

/// <summary>
/// The one key-value namespace of the player's progress. Reads name a default; a key holds one kind of value.
/// Writes stay in memory until <see cref="Save"/>.
/// </summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes the store to its medium; inside <see cref="DeferSaves"/> the write waits for the scope's end.</summary>
    void Save();

    /// <summary>
    /// Holds every <see cref="Save"/> until the returned scope is disposed, then saves once if any was asked for:
    /// the writes of one player action (a gem change and the quest that counts it) land together or not at all.
    /// Scopes nest; the outermost one saves.
    /// </summary>
    IDisposable DeferSaves();
}
