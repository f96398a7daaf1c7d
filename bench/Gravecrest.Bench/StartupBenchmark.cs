/*
 * Launches the game once per sample and takes the start-up time from the game's own log line, so
 * the cost of starting the process from here is not added by a clock on this side. Run goes
 * through the scenes, discards one warming launch for each and prints the spread of the rest.
 * FirstFrameMs does a single launch and returns -1 when the line is missing.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Gravecrest.Bench;

/// <summary>
/// Start-up of the real game to its first drawn frame, with a warm art cache: runs the executable with
/// "--frames 1" several times on the current display and reads the time it logs.
/// </summary>
public static partial class StartupBenchmark
{
    private const int Runs = 6;
    private static readonly string[] Scenes = ["FirstMenu", "Play", "Gallery"];

    public static void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("startup: no DISPLAY; run under a desktop or xvfb-run");
            return;
        }
        var game = Path.Combine(AppContext.BaseDirectory, "Gravecrest.dll");
        var data = Directory.CreateTempSubdirectory("gravecrest-bench-").FullName;
        try
        {
            foreach (var scene in Scenes)
            {
                FirstFrameMs(game, data, scene); // warms the art cache and the disk
                // Launches run one at a time, since the query is sequential, and failed ones (-1)
                // are dropped before sorting. With all six left, the median printed is index 3,
                // the upper of the two middle values.
                var times = Enumerable.Range(0, Runs).Select(_ => FirstFrameMs(game, data, scene)).Where(t => t >= 0).Order().ToList();
                if (times.Count == 0)
                {
                    Console.WriteLine($"startup {scene}: the game logged no first frame");
                    continue;
                }
                Console.WriteLine($"{"startup to first frame, " + scene,-44} median {times[times.Count / 2],6:F0} ms   min {times[0],6:F0} ms   max {times[^1],6:F0} ms   ({string.Join(", ", times.Select(t => t.ToString("F0", CultureInfo.InvariantCulture)))})");
            }
        }
        finally
        {
            // A folder that cannot be removed for an I/O error is left behind, so that the
            // clean-up does not end the run.
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    private static double FirstFrameMs(string game, string data, string scene)
    {
        var psi = new ProcessStartInfo("dotnet", $"\"{game}\" --frames 1 --scene {scene} --data \"{data}\" --seed 1")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var p = Process.Start(psi)!;
        // Drained while standard output is read: if nobody emptied this pipe, the game could block
        // on it when full and neither side would finish.
        var stderr = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        _ = stderr.Result;
        var m = FirstFrame().Match(output);
        return m.Success ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : -1;
    }

    /// <summary>
    /// Ties the benchmark to the wording of the game's log: if that text changes, every launch
    /// counts as having no first frame.
    /// </summary>
    [GeneratedRegex(@"First frame drawn (\d+) ms after start")]
    private static partial Regex FirstFrame();
}
