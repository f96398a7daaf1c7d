/*
 * Checks how crash reports are written, pruned and announced, using real files in a temporary
 * folder and a clock the test moves by hand. The first test writes more reports than are kept,
 * then asks twice for the untold one; the second checks only how a report's path is worded.
 */
using Gravecrest.Desktop.Diagnostics;
using Gravecrest.Desktop.Platform;

namespace Gravecrest.Desktop.Tests.Host;

public class CrashReportTests
{
    /// <summary>
    /// The zone is fixed to UTC so that file names built from local time are the same on every
    /// machine.
    /// </summary>
    private sealed class StepClock(DateTimeOffset start) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = start;
        public override DateTimeOffset GetUtcNow() => Now;
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }

    [Fact]
    public void Only_the_last_reports_are_kept_and_the_next_start_is_told_of_the_newest_once()
    {
        var folder = Directory.CreateTempSubdirectory("gravecrest-crash-").FullName;
        try
        {
            var clock = new StepClock(new DateTimeOffset(2027, 1, 4, 9, 0, 0, TimeSpan.Zero));
            using var log = new FileLog(null);
            log.Write("a line before the crash");
            using var reports = CrashReport.Watch(folder, log, clock);
            string? last = null;
            for (int i = 0; i < CrashReport.Kept + 2; i++)
            {
                // A minute per report gives each its own file name, the first at 09:01.
                clock.Now = clock.Now.AddMinutes(1);
                last = reports.Write(new InvalidOperationException("crash " + i));
            }

            // Sorted because GetFiles promises no order.
            var kept = Directory.GetFiles(folder, "crash-2*.txt").Select(Path.GetFileName).Order().ToArray();
            // Two more than Kept are written, so minutes 1 and 2 are gone and the oldest left is
            // crash-20270104-090300.txt.
            Assert.Equal(Enumerable.Range(3, CrashReport.Kept).Select(m => $"crash-20270104-09{m:00}00.txt"), kept);
            Assert.Contains("a line before the crash", File.ReadAllText(last!));
            Assert.Equal(last, CrashReport.TakeUntold(folder));
            // The first call used up the news, so the same report is not announced again.
            Assert.Null(CrashReport.TakeUntold(folder));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// The home folder matches only as a whole path segment: /home/pat begins with /home/p but
    /// keeps its full path.
    /// </summary>
    [Theory]
    [InlineData("/home/p/.local/share/Gravecrest/crash-1.txt", "/home/p", "~/.local/share/Gravecrest/crash-1.txt")]
    [InlineData("/home/p/.local/share/Gravecrest/crash-1.txt", "/home/p/", "~/.local/share/Gravecrest/crash-1.txt")]
    [InlineData("/home/pat/crash-1.txt", "/home/p", "/home/pat/crash-1.txt")]
    [InlineData("/data/crash-1.txt", null, "/data/crash-1.txt")]
    public void The_notice_names_the_report_under_the_home_folder_as_tilde(string report, string? home, string shown) =>
        Assert.EndsWith("A report is in " + shown, CrashReport.Notice(report, home));
}
