/*
 * Forwards each preference call to a private MemoryPreferences and exposes its save count. Values
 * can be read back as soon as they are set, so reading a key does not prove that it was flushed;
 * tests check Saves for that.
 */
using Gravecrest.Engine.Preferences;

namespace Gravecrest.Game.Tests.Definitions;

/// <summary>An in-memory store that also counts saves, so tests can see that writes are flushed.</summary>
internal sealed class TestPreferences : IPreferences
{
    private readonly MemoryPreferences store = new();

    /// <summary>
    /// Setting a value does not raise this count, so a test can also demand that code leaves saving
    /// to its caller.
    /// </summary>
    public int Saves => store.SaveCount;

    public int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => store.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);
    public void SetInt(string key, int value) => store.SetInt(key, value);
    public void SetFloat(string key, float value) => store.SetFloat(key, value);
    public void SetString(string key, string value) => store.SetString(key, value);
    public bool HasKey(string key) => store.HasKey(key);
    public void DeleteKey(string key) => store.DeleteKey(key);
    public void DeleteAll() => store.DeleteAll();
    public void Save() => store.Save();
    /// <summary>
    /// Handed on unchanged, so the inner store decides how deferred saves are counted.
    /// </summary>
    public IDisposable DeferSaves() => store.DeferSaves();
}
