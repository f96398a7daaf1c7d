/*
 * Runs the real game into a deliberate crash, then starts it again to see that the player is told.
 * Both starts share one data folder, which carries the report and the note of an untold crash from
 * the first process to the second, so the first has to be over before the next begins. A second
 * test checks that the crash option is refused without the developer flag.
 */
using Gravecrest.Desktop.Diagnostics;
using Gravecrest.Desktop.Tests.Harness;

namespace Gravecrest.Desktop.Tests.Window;

/// <summary>The real game stopping on an error nobody catches, and its next start.</summary>
public class CrashReportWindowTests : WindowTest
{
    [Fact]
    public void A_crash_leaves_a_report_beside_the_log_and_the_next_start_tells_the_player_where_it_is_once()
    {
        Assert.True(screen.Problem is null, screen.Problem);
        var data = Directory.CreateTempSubdirectory("gravecrest-test-").FullName;
        try
        {
            string report;
            using (var crashing = new GameProcess(screen, "--mute --dev --crash-after 30", dataFolder: data))
            {
                Assert.True(crashing.WaitForExit(TimeSpan.FromSeconds(60)), crashing.Output);
                Assert.NotEqual(0, crashing.ExitCode);
                crashing.Expect("stderr: Gravecrest stopped on an error; the report is ", 5);
                // Single also demands that the path is announced on exactly one line; what follows
                // "the report is " is the path the later checks open and look for by file name.
                report = crashing.Lines.Single(l => l.Contains("the report is", StringComparison.Ordinal)).Split("the report is ")[1].Trim();
            }
            Assert.Equal(data, Path.GetDirectoryName(report)); // beside the log
            var text = File.ReadAllText(report);
            var build = BuildInfo.Current;
            Assert.Contains($"Version: {build.Version}", text);
            Assert.Contains($"Commit: {build.Commit}", text);
            Assert.Matches(@"Time: \d{4}-\d\d-\d\d \d\d:\d\d:\d\d", text);
            Assert.Contains("the crash asked for with --crash-after 30", text);
            Assert.Contains("at " + typeof(CrashOnFrame).FullName + ".Step", text); // the stack
            // The search starts at the log heading, so the phrase has to stand in or after that
            // section; a missing heading gives index -1 and the slice throws, which fails the test
            // too.
            Assert.Contains("First frame drawn", text[text.IndexOf("lines of the log", StringComparison.Ordinal)..]);

            using (var next = new GameProcess(screen, "--mute --frames 120", dataFolder: data))
            {
                Assert.True(next.WaitForExit(TimeSpan.FromSeconds(60)), next.Output);
                Assert.Equal(0, next.ExitCode);
                next.Expect("Save notice shown: Gravecrest stopped on an error last time. A report is in", 1, "the title did not tell of the crash");
                Assert.Contains(Path.GetFileName(report), next.Output);
            }
            // told once: the note is gone, the report stays
            Assert.False(File.Exists(Path.Combine(data, CrashReport.UntoldName)));
            Assert.True(File.Exists(report));
        }
        finally
        {
            // An IOException during the clean-up is swallowed so that it cannot replace the result
            // of the test.
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void The_developer_crash_needs_the_developer_flag()
    {
        var run = ShortRun.Of(GameBuild.Dll, "--crash-after 5");
        Assert.Equal(2, run.Code);
        Assert.Contains("--crash-after is a developer option", run.Errors);
    }
}
