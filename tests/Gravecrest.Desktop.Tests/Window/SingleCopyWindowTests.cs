/*
 * Starts the real game twice on one data folder, once while the first copy runs and once after it
 * was killed. The first test follows the handover from both ends: the second process by its exit
 * code and output, the first by what it logs about its window. The second test passes the killed
 * copy's folder on, so that the next start meets the lock file left there.
 */
using Gravecrest.Desktop.Platform;
using Gravecrest.Desktop.Tests.Harness;

namespace Gravecrest.Desktop.Tests.Window;

/// <summary>One copy of the game per data folder: a second start hands over to the first instead of sharing its save.</summary>
public class SingleCopyWindowTests : WindowTest
{
    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_the_game_runs_and_brings_the_first_window_forward()
    {
        Assert.True(screen.Problem is null, screen.Problem);
        using var first = new GameProcess(screen, "--mute --seed 1");
        var input = first.InputOnceDrawn(screen);
        input.Focus();
        // Focus is given and then taken away, so that the return to the front expected below has
        // the second start as its cause.
        input.FocusAway();
        first.Expect("Game in the background", 10);

        using var second = new GameProcess(screen, "--mute --seed 1", dataFolder: first.DataFolder);
        Assert.True(second.WaitForExit(TimeSpan.FromSeconds(60)), second.Output);
        Assert.Equal(1, second.ExitCode);
        Assert.Contains("already running", second.Output);
        Assert.DoesNotContain(second.Lines, l => l.Contains("First frame drawn", StringComparison.Ordinal));

        first.Expect("this window comes to the front", 5);
        first.Expect("Game in front again", 5, "the first window did not get the focus back");
        // the second copy touched neither the first one's log nor its save
        Assert.False(File.Exists(FileLog.Generation(Path.Combine(first.DataFolder, "gravecrest.log"), 1)));
        Assert.False(first.HasExited);
    }

    [Fact]
    public void The_lock_of_a_killed_copy_does_not_block_the_next_start()
    {
        Assert.True(screen.Problem is null, screen.Problem);
        using var killed = new GameProcess(screen, "--mute --seed 1");
        killed.Expect("First frame drawn", 60);
        killed.KillHard();
        Assert.True(File.Exists(Path.Combine(killed.DataFolder, InstanceLock.FileName)), "the lock file is left behind, as after a crash");

        // Nothing here closes this window: --frames 30 lets the run end by itself, so exit code 0
        // stands for a whole normal run.
        using var next = new GameProcess(screen, "--mute --seed 1 --frames 30", dataFolder: killed.DataFolder);
        Assert.True(next.WaitForExit(TimeSpan.FromSeconds(60)), next.Output);
        Assert.Equal(0, next.ExitCode);
        Assert.Contains(next.Lines, l => l.Contains("First frame drawn", StringComparison.Ordinal));
    }
}
