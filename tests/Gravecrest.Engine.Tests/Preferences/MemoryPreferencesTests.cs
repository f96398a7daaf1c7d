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

        store.GetInt("Gem");
        store.DeleteKey("absent");
        Assert.False(store.HasUnsavedChanges);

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
        Assert.Equal(5, store.SaveCount);
    }
}
