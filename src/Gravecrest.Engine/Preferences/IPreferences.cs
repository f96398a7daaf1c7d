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
    void Save();
}
