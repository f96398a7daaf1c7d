using System.ComponentModel;
using System.Diagnostics;
using System.Runtime;

namespace Gravecrest.Sim;

/// <summary>
/// The garbage collector suited to the run. One battle starts and plays sooner on the workstation collector this
/// program is built with (the server one reserves and touches a heap per core first: a quarter of a fresh
/// <c>simulate --level 10</c>); chains played side by side need the server one, or every collection stops every chain
/// (a campaign report took twice as long). The collector is fixed as a process starts, so a run of chains side by
/// side starts this program again with the server collector and passes on what it says and its exit code.
/// </summary>
public static class ServerCollector
{
    private const string Variable = "DOTNET_gcServer";

    /// <summary>A run that plays chains side by side: <c>balance-table</c>, or a campaign of several chains (no <c>--seed</c>).</summary>
    public static bool Wanted(IReadOnlyList<string> args) => args.Count > 0 && (args[0] == "balance-table" ||
        (args[0] == "simulate" && args.Contains("--campaign") && !args.Contains("--seed")));

    /// <summary>The exit code of the same run on the server collector, or null where this process is to play it.</summary>
    public static int? RunElsewhere(IReadOnlyList<string> args, TextWriter errors)
    {
        // already on it, or the collector was chosen by whoever started us
        if (GCSettings.IsServerGC || Environment.GetEnvironmentVariable(Variable) is not null) return null;
        var psi = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet") { UseShellExecute = false };
        // "dotnet gravecrest-sim.dll ...": the host needs the program's file again; the native launcher does not
        if (Path.GetFileNameWithoutExtension(psi.FileName) == "dotnet") psi.ArgumentList.Add(typeof(ServerCollector).Assembly.Location);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment[Variable] = "1";
        // a fixed heap per core from the first battle on, not the adaptive count that starts with one
        psi.Environment["DOTNET_GCDynamicAdaptationMode"] = "0";
        try
        {
            using var child = Process.Start(psi)!;
            child.WaitForExit();
            return child.ExitCode;
        }
        catch (Win32Exception e)
        {
            errors.WriteLine($"gravecrest-sim: could not start again with the server collector ({e.Message}); the chains share one collector here, slower");
            return null;
        }
    }
}
