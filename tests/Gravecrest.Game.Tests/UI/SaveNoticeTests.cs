/*
 * Checks that trouble with the save file is told to the player once. A banner on the title reports
 * a save restored from its backup, and a notice that outlives scene changes reports a save that
 * cannot be written. Both tests spoil real files in a temporary folder, start the game on them and
 * read the text from the world's objects, then delete the folder even if a check fails. The last
 * test asks RecoveredSaveNotice directly, without a world.
 */
using Gravecrest.Engine.Preferences;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Tests.Support;
using Gravecrest.Game.UI;

namespace Gravecrest.Game.Tests.UI;

public class SaveNoticeTests
{

    /// <summary>
    /// Also finds a panel that is switched off, which lets the tests tell a hidden banner by its
    /// ActiveSelf.
    /// </summary>
    private static Engine.Core.SceneObject? Panel(Engine.Core.GameWorld world) => world.FindObject(SaveNoticeBanner.PanelName);

    [Fact]
    public void A_recovered_save_is_told_on_the_first_title_only_and_a_sound_one_never()
    {
        var folder = Directory.CreateTempSubdirectory("gravecrest-notice-").FullName;
        try
        {
            var first = new FilePreferences(folder, _ => { });
            first.SetInt("Gem", 3);
            first.Save();
            // The second save finds an earlier prefs.json to set aside as prefs.json.bak, the file
            // the next line dates.
            first.Save();
            // The notice takes its date from the backup's write time, so a fixed time allows the
            // whole text to be compared.
            File.SetLastWriteTime(Path.Combine(folder, "prefs.json.bak"), new DateTime(2026, 12, 24, 18, 5, 0));
            File.WriteAllText(Path.Combine(folder, "prefs.json"), "torn");

            var world = GravecrestGame.Create(new GameSetup { StartScene = "FirstMenu", Preferences = new FilePreferences(folder, _ => { }), Assets = new FakeAssets() });
            world.Step();

            var panel = Panel(world);
            Assert.True(panel is { ActiveSelf: true });
            Assert.Equal("Your last save was damaged; progress from 24 Dec 2026, 18:05 was restored",
                panel!.Find(SaveNoticeBanner.TextName)!.GetComponent<Label>()!.Text);
            world.Scenes.LoadNow("FirstMenu");
            world.Step();
            Assert.False(Panel(world)!.ActiveSelf);

            // A new store and a new world remember nothing of the first run, so the silence must
            // come from what is now on disk.
            var again = GravecrestGame.Create(new GameSetup { StartScene = "FirstMenu", Preferences = new FilePreferences(folder, _ => { }), Assets = new FakeAssets() });
            again.Step();
            Assert.False(Panel(again)!.ActiveSelf);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_told_once_over_every_scene_and_once_only()
    {
        var parent = Directory.CreateTempSubdirectory("gravecrest-unsaved-").FullName;
        try
        {
            var folder = Path.Combine(parent, "data");
            File.WriteAllText(folder, ""); // the data folder is a file
            var log = new List<string>();
            var store = new FilePreferences(folder, log.Add);
            var world = GravecrestGame.Create(new GameSetup { StartScene = "FirstMenu", Preferences = store, Assets = new FakeAssets() });
            world.Step();

            var note = world.FindObject(SaveFailureNotice.PanelName);
            Assert.True(note is { ActiveSelf: true });
            Assert.Equal("Progress cannot be saved: the data folder is a file", note!.Find(SaveFailureNotice.TextName)!.GetComponent<Label>()!.Text);
            Assert.Single(log, l => l.StartsWith("Progress cannot be saved: the data folder is a file (writing prefs.json in ", StringComparison.Ordinal));

            // it lives across scenes and goes after a while, and a later failure is not told again
            world.Scenes.LoadNow("Menu");
            world.StepSeconds(1);
            Assert.True(world.FindObject(SaveFailureNotice.PanelName) is { ActiveSelf: true });
            // One second has already passed, so this takes the notice beyond its full showing
            // time.
            world.StepSeconds(SaveFailureNotice.ShowSeconds);
            Assert.False(note.ActiveSelf);
            // Removing the file lets one save succeed; putting it back then causes a fresh
            // failure, separate from the first.
            File.Delete(folder);
            store.Save(); // saved again
            Directory.Delete(folder, true);
            File.WriteAllText(folder, "");
            store.Save();
            world.Step();
            Assert.False(note.ActiveSelf);
            // The log gets a line for each of the two failures, although the player was told only
            // of the first.
            Assert.Equal(2, log.Count(l => l.StartsWith("Progress cannot be saved", StringComparison.Ordinal)));
        }
        finally
        {
            Directory.Delete(parent, recursive: true);
        }
    }

    [Fact]
    public void Without_a_backup_the_notice_says_a_new_game_has_begun()
    {
        // The null stands for having no backup. The reason given does not appear in the player's
        // text.
        var notice = new RecoveredSaveNotice(new SaveRecovery("checksum mismatch", null));

        Assert.Equal("Your last save was damaged and no backup could be read; a new game has begun", notice.Take());
        // Take hands the text out once, which is what keeps a later title from repeating it.
        Assert.Null(notice.Take());
    }
}
