/*
 * Starts the game on its title screen with a prepared or unusable data folder and compares the
 * screenshot with one from an undisturbed start. Title does the whole run: it launches the
 * process, waits for it to exit, then loads and deletes the screenshot and returns it with the
 * output. Each test takes a sound picture first, then a troubled one, and checks the notice in the
 * output and in the pixels.
 */
using Gravecrest.Desktop.Tests.Harness;
using Gravecrest.Engine.Preferences;
using Gravecrest.Game.Content;

namespace Gravecrest.Desktop.Tests.Window;

/// <summary>A damaged save at start-up: the title tells the player what was restored, in its own banner.</summary>
public class SaveNoticeWindowTests : WindowTest
{
    /// <summary>
    /// The value of more is joined directly to the arguments, so it must begin with a space.
    /// </summary>
    private (Picture picture, string output) Title(string name, Action<string>? prepare, string more = "")
    {
        Assert.True(screen.Problem is null, screen.Problem);
        var file = Path.Combine(Path.GetTempPath(), $"gravecrest-title-{name}-{Guid.NewGuid():N}.png");
        using var game = new GameProcess(screen, $"--scene FirstMenu --frames 90 --screenshot \"{file}\"{more}", prepare: prepare);
        // The picture is read only after the exit, when the game can no longer be writing it.
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not exit after its frames:\n" + game.Output);
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}:\n{game.Output}");
        Assert.True(File.Exists(file), "no screenshot:\n" + game.Output);
        var picture = Picture.Load(file);
        File.Delete(file);
        return (picture, game.Output);
    }

    /// <summary>
    /// The second Save turns the first into the backup; only then is the main file overwritten with
    /// JSON that breaks off, leaving the backup to restore from.
    /// </summary>
    private static void DamagedSaveWithBackup(string folder)
    {
        var store = new FilePreferences(folder, _ => { });
        store.SetInt("Gem", 12);
        store.Save();
        store.Save();
        File.WriteAllText(Path.Combine(folder, FilePreferences.DefaultFileName), "{\"format\":1,\"sha256\":\"torn");
    }

    [Fact]
    public void The_title_shows_the_recovered_save_banner_only_after_a_damaged_save()
    {
        var (sound, _) = Title("sound", null);
        var (recovered, output) = Title("recovered", DamagedSaveWithBackup);

        Assert.Contains("Save notice shown: Your last save was damaged; progress from ", output);
        // the banner's cream note over the bottom of the stage, and nothing of it on a sound start
        int cx = 640, cy = 360 - (int)SaveNoticeTemplate.Y;
        // The stage's y runs upwards and the picture's downwards, hence the subtraction above: a Y
        // of -250 gives row 610. The margins of 30 and 12 keep the compared area inside the
        // banner's edges.
        int halfW = (int)SaveNoticeTemplate.Size.X / 2 - 30, halfH = (int)SaveNoticeTemplate.Size.Y / 2 - 12;
        Assert.True(recovered.DifferenceShare(sound, cx - halfW, cy - halfH, cx + halfW, cy + halfH) > 0.6, "no banner at the bottom of the title");
        // A spot near the upper right corner, away from the middle band where the text is looked
        // for.
        var paper = recovered.At(cx + halfW - 10, cy - halfH + 6);
        Assert.True(Picture.Distance(paper, (0xff, 0xf4, 0xd6)) < 90, $"the banner is not the cream note: {paper}");
        Assert.True(recovered.ColourVariety(cx - halfW + 80, cy - 14, cx + halfW, cy + 14) > 2, "the banner has no text");
        // the rest of the title is the same
        Assert.True(recovered.DifferenceShare(sound, 0, 0, 1280, 360) < 0.05);
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_told_on_screen_once_and_in_the_log()
    {
        var blocked = Path.Combine(Path.GetTempPath(), $"gravecrest-not-a-folder-{Guid.NewGuid():N}");
        // A file now holds the path where the game expects a folder, so nothing can be saved
        // beneath it.
        File.WriteAllText(blocked, "");
        var (sound, _) = Title("saving", null);
        // the data folder the game is given is a file (the last --data wins)
        var (unsaved, output) = Title("unsaved", null, $" --data \"{blocked}\"");
        // Title returns only after the process has exited, so the game no longer needs the path.
        File.Delete(blocked);

        Assert.Single(output.Split('\n'), l => l.Contains("Save failure notice shown: Progress cannot be saved: the data folder is a file", StringComparison.Ordinal));
        // The leading bracket singles out the log's own line: in the notice line the same words
        // follow "shown: " instead.
        Assert.Single(output.Split('\n'), l => l.Contains("] Progress cannot be saved: the data folder is a file (writing prefs.json in ", StringComparison.Ordinal));
        int cx = 640, cy = 360 - (int)SaveNoticeTemplate.FailureY;
        int halfW = (int)SaveNoticeTemplate.FailureSize.X / 2 - 30, halfH = (int)SaveNoticeTemplate.FailureSize.Y / 2 - 10;
        Assert.True(unsaved.DifferenceShare(sound, cx - halfW, cy - halfH, cx + halfW, cy + halfH) > 0.6, "no note over the title");
        var paper = unsaved.At(cx + halfW - 10, cy - halfH + 6);
        Assert.True(Picture.Distance(paper, (0xff, 0xf4, 0xd6)) < 90, $"the note is not the cream note: {paper}");
        Assert.True(unsaved.ColourVariety(cx - halfW + 80, cy - 12, cx + halfW, cy + 12) > 2, "the note has no text");
        // The upper half of the picture may differ in under 5 percent, so the note must leave the
        // rest of the title alone.
        Assert.True(unsaved.DifferenceShare(sound, 0, 0, 1280, 360) < 0.05);
    }
}
