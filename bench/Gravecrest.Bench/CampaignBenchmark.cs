using System.Diagnostics;
using System.Globalization;

namespace Gravecrest.Bench;

/// <summary>
/// The whole balance report's work as people run it: the simulator's own process playing eight campaign chains of each
/// policy, normal then hard, side by side; the wall time of the whole process, and the report's own speed line.
/// </summary>
public static class CampaignBenchmark
{
    public const int Chains = 8;

    public static void Run()
    {
        if (SimBenchmark.FindSimulator() is not { } sim)
        {
            Console.WriteLine("campaign: no simulator build found; build it first: dotnet build -c Release src/Gravecrest.Sim");
            return;
        }
        var psi = new ProcessStartInfo("dotnet", $"\"{sim}\" simulate --campaign --seeds {Chains} --hard")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        var lines = p.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        p.WaitForExit();
        clock.Stop();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"campaign report, whole process: {clock.Elapsed.TotalSeconds:F1} s ({lines.LastOrDefault(l => l.Contains("game seconds per second", StringComparison.Ordinal)) ?? "no speed line"})"));
    }
}
