using Gravecrest.Engine.Preferences;

namespace Gravecrest.Engine.Tests.Preferences;

/// <summary>The game's store writes behind its frame: the newest save wins, and a batch is in place when its scope ends.</summary>
public sealed class FilePreferencesWriteBehindTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<string> log = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task Saves_behind_the_caller_end_with_the_newest_and_a_batch_is_in_place_when_its_scope_ends()
    {
        var store = new FilePreferences(folder.Path, log.Add) { WriteBehind = true };
        for (int i = 1; i <= 300; i++)
        {
            store.SetInt("a", i);
            store.Save();
            if (i != 150) continue;
            using (store.DeferSaves())
            {
                store.SetInt("b", 1);
                store.Save();
            }
            // read while saves before it may still be on their way: the batch, and all before it, is there
            var atBatch = new FilePreferences(folder.Path, log.Add);
            Assert.Equal((150, 1), (atBatch.GetInt("a"), atBatch.GetInt("b")));
        }
        await store.Written.WaitAsync(TimeSpan.FromSeconds(30));

        var back = new FilePreferences(folder.Path, log.Add);
        Assert.Equal((300, 1), (back.GetInt("a"), back.GetInt("b")));
        Assert.Empty(log);
        Assert.Equal(["prefs.json", "prefs.json.bak"], folder.FileNames());

        // a save still on its way when a batch is put in place never lands over it
        for (int round = 0; round < 20; round++)
        {
            store.SetInt("c", 2 * round);
            store.Save();
            using (store.DeferSaves())
            {
                store.SetInt("c", 2 * round + 1);
                store.Save();
            }
            await store.Written.WaitAsync(TimeSpan.FromSeconds(30));
            Assert.Equal(2 * round + 1, new FilePreferences(folder.Path, log.Add).GetInt("c"));
        }

        // the backup is a whole earlier save
        File.Delete(folder.File("prefs.json"));
        Assert.InRange(new FilePreferences(folder.Path, _ => { }).GetInt("c"), 0, 2 * 19);
    }
}
