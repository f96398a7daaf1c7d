/*
 * Times the simulator by launching it anew for each battle and dividing game seconds by real
 * seconds. Run locates the build through FindSimulator, then calls RunOnce several times per level
 * and reads the JSON it returns. The battle figure uses the simulator's own wall time, while the
 * process figure uses a stopwatch here that also covers runtime start and exit.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Gravecrest.Bench;

/// <summary>
/// The simulator as people run it: a fresh process per battle, from its own build folder (with its ReadyToRun code),
/// reporting game seconds per real second of the battle and of the whole process.
/// </summary>
public static class SimBenchmark
{
    /// <summary>
    /// An odd count gives a true middle: 5 / 2 is 2, the third of five sorted values.
    /// </summary>
    private const int Runs = 5;

    public static void Run()
    {
        if (FindSimulator() is not { } sim)
        {
            Console.WriteLine("sim: no simulator build found; build it first: dotnet build -c Release src/Gravecrest.Sim");
            return;
        }
        foreach (var level in new[] { 1, 5, 10 })
        {
            var battle = new List<double>();
            var process = new List<double>();
            double gameSeconds = 0;
            for (int i = 0; i < Runs; i++)
            {
                var clock = Stopwatch.StartNew();
                var json = RunOnce(sim, level);
                clock.Stop();
                using var doc = JsonDocument.Parse(json);
                gameSeconds = doc.RootElement.GetProperty("game_seconds").GetDouble();
                // 600 game seconds in 3 wall seconds give 200x, so higher is faster.
                battle.Add(gameSeconds / doc.RootElement.GetProperty("wall_seconds").GetDouble());
                process.Add(gameSeconds / clock.Elapsed.TotalSeconds);
            }
            // Sorting makes the middle index the median and the two ends the minimum and maximum.
            battle.Sort();
            process.Sort();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"sim, fresh process, level {level,2} ({gameSeconds:F0} game s): median {battle[Runs / 2],6:F0}x over the battle " +
                $"(min {battle[0]:F0}x, max {battle[^1]:F0}x), {process[Runs / 2],6:F0}x over the whole process"));
        }
    }

    private static string RunOnce(string sim, int level)
    {
        var psi = new ProcessStartInfo("dotnet", $"\"{sim}\" simulate --level {level} --json")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        using var p = Process.Start(psi)!;
        // Reading to the end comes before waiting, since a child with a full output pipe could not
        // exit.
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output.Trim();
    }

    /// <summary>The simulator's build: GRAVECREST_BENCH_SIM names another one to measure, side by side.</summary>
    public static string? FindSimulator()
    {
        if (Environment.GetEnvironmentVariable("GRAVECREST_BENCH_SIM") is { Length: > 0 } other) return other;
        // Climbs from the benchmark's own output folder towards the root, so it works at any depth
        // inside the repository; null means no parent holds a Release build.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Gravecrest.Sim", "bin", "Release", "net10.0", "gravecrest-sim.dll");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
