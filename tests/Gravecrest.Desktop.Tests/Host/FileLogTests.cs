/*
 * Checks how FileLog rotates its files: a new log moves the older ones up by one number, and only
 * a fixed count of them is kept.
 */
using Gravecrest.Desktop.Platform;

namespace Gravecrest.Desktop.Tests.Host;

public class FileLogTests
{
    [Fact]
    public void Each_start_keeps_the_previous_runs_logs_and_drops_only_the_oldest()
    {
        var folder = Directory.CreateTempSubdirectory("gravecrest-log-").FullName;
        try
        {
            var path = Path.Combine(folder, "gravecrest.log");
            // Two runs more than the kept generations fill the current file and each numbered one,
            // and push one run out. With 3 generations, run 5 is current, runs 4 to 2 are numbered
            // 1 to 3, and run 1 is gone.
            for (int run = 1; run <= FileLog.KeptGenerations + 2; run++)
                using (var log = new FileLog(path)) log.Write("run " + run);

            int last = FileLog.KeptGenerations + 2;
            Assert.Contains("run " + last, File.ReadAllText(path));
            for (int n = 1; n <= FileLog.KeptGenerations; n++)
            {
                var older = Path.Combine(folder, $"gravecrest.{n}.log");
                Assert.Contains("run " + (last - n), File.ReadAllText(older));
            }
            Assert.Equal(FileLog.KeptGenerations + 1, Directory.GetFiles(folder).Length);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
