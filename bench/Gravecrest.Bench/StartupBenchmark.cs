using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Gravecrest.Bench;

/// <summary>
/// Start-up of the real game to its first drawn frame: warm (the art cache and the compiled-code profile of earlier
/// starts there) and cold (a cache folder of its own, empty: a first start), running the executable with "--frames 1"
/// several times on the current display and reading the time it logs. GRAVECREST_BENCH_GAME names another build's
/// Gravecrest.dll to measure, for a side-by-side run.
/// </summary>
public static partial class StartupBenchmark
{
    private const int Runs = 6, ColdRuns = 3;
    private static readonly string[] Scenes = ["FirstMenu", "Play", "Gallery"];

    public static void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("startup: no DISPLAY; run under a desktop or xvfb-run");
            return;
        }
        var game = Game();
        var data = Directory.CreateTempSubdirectory("gravecrest-bench-").FullName;
        try
        {
            foreach (var scene in Scenes)
            {
                FirstFrameMs(game, data, scene); // warms the art cache and the disk
                var times = Enumerable.Range(0, Runs).Select(_ => FirstFrameMs(game, data, scene)).Where(t => t >= 0).Order().ToList();
                Describe("warm, " + scene, times);
                var cold = new List<double>();
                for (int i = 0; i < ColdRuns; i++)
                {
                    var cache = Directory.CreateTempSubdirectory("gravecrest-bench-cache-").FullName;
                    try
                    {
                        if (FirstFrameMs(game, data, scene, cache) is >= 0 and var t) cold.Add(t);
                    }
                    finally
                    {
                        Directory.Delete(cache, true);
                    }
                }
                Describe("cold, " + scene, cold.Order().ToList());
            }
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>The game's build to run: this benchmark's own copy, or the one GRAVECREST_BENCH_GAME names.</summary>
    public static string Game() =>
        Environment.GetEnvironmentVariable("GRAVECREST_BENCH_GAME") is { Length: > 0 } other ? other : Path.Combine(AppContext.BaseDirectory, "Gravecrest.dll");

    private static void Describe(string what, List<double> times)
    {
        if (times.Count == 0)
        {
            Console.WriteLine($"startup {what}: the game logged no first frame");
            return;
        }
        Console.WriteLine($"{"startup to first frame, " + what,-50} median {times[times.Count / 2],6:F0} ms   min {times[0],6:F0} ms   max {times[^1],6:F0} ms   ({string.Join(", ", times.Select(t => t.ToString("F0", CultureInfo.InvariantCulture)))})");
    }

    private static double FirstFrameMs(string game, string data, string scene, string? cache = null)
    {
        var psi = new ProcessStartInfo("dotnet", $"\"{game}\" --frames 1 --scene {scene} --data \"{data}\" --seed 1")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (cache is not null) psi.Environment["XDG_CACHE_HOME"] = cache;
        using var p = Process.Start(psi)!;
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
