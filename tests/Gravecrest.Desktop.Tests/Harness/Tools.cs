/*
 * Finds and runs the external programs that the tests depend on. Callers check Exists first to
 * give a clear message, then call Run, which reports a timeout and a failing exit code as
 * different exceptions.
 */
using System.Diagnostics;

namespace Gravecrest.Desktop.Tests.Harness;

public static class Tools
{
    public static bool Exists(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, tool)));

    /// <summary>Runs a short command and returns its standard output; throws when it fails.</summary>
    public static string Run(string file, string args, IDictionary<string, string>? env = null, int timeoutMs = 20000)
    {
        var psi = new ProcessStartInfo(file, args) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (env is not null) foreach (var (k, v) in env) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        // Both streams are read while the command runs; waiting first could hang, with the command
        // blocked on a full pipe.
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs))
        {
            p.Kill(true);
            throw new TimeoutException($"{file} {args} did not finish");
        }
        // GameWindowSearch catches this exception type to mean no match yet, so changing it would
        // end its polling early.
        if (p.ExitCode != 0) throw new InvalidOperationException($"{file} {args} failed ({p.ExitCode}): {error.Result}");
        return output.Result;
    }
}
