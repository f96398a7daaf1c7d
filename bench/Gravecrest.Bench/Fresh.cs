using System.Diagnostics;

namespace Gravecrest.Bench;

/// <summary>Runs one of the benchmarks again in a new process of this program, so that nothing is compiled or cached yet.</summary>
public static class Fresh
{
    public static void Run(string benchmark)
    {
        var psi = new ProcessStartInfo("dotnet", $"\"{Path.Combine(AppContext.BaseDirectory, "Gravecrest.Bench.dll")}\" {benchmark}")
        {
            UseShellExecute = false,
        };
        using var p = Process.Start(psi)!;
        p.WaitForExit();
        if (p.ExitCode != 0) Console.WriteLine($"{benchmark}: the fresh process exited with {p.ExitCode}");
    }
}
