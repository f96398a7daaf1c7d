using System.Diagnostics;

namespace Gravecrest.Desktop.Tests.Harness;

/// <summary>The game run once to its end without a screen: its exit code and what it printed.</summary>
public sealed record ShortRun(int Code, string Output, string Errors)
{
    /// <param name="env">Variables to set; a null value removes the variable.</param>
    public static ShortRun Of(string executable, string args, IDictionary<string, string?>? env = null, string? workingFolder = null)
    {
        bool isDll = executable.EndsWith(".dll", StringComparison.Ordinal);
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
        var psi = new ProcessStartInfo(isDll ? dotnet : executable, isDll ? $"\"{executable}\" {args}" : args)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingFolder ?? Path.GetTempPath(),
        };
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        if (env is not null)
            foreach (var (k, v) in env)
                if (v is null) psi.Environment.Remove(k); else psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(60)), $"{executable} {args} did not exit");
        return new ShortRun(p.ExitCode, output.Result, errors.Result);
    }

    /// <summary>The checkout the tests were built from (the folder holding Gravecrest.sln).</summary>
    public static string SourceRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Gravecrest.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("Gravecrest.sln not found above the test folder");
    }
}
