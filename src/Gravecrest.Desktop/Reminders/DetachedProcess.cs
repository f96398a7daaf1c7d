using System.Diagnostics;

namespace Gravecrest.Desktop.Reminders;

/// <summary>
/// Starts a program that outlives the one starting it: in a session of its own (so closing the terminal the game was
/// started from does not end it), with no standard streams shared with its parent.
/// </summary>
public static class DetachedProcess
{
    /// <summary>The process id, or null with the reason when it could not be started.</summary>
    public static int? Start(string file, IEnumerable<string> arguments, out string problem)
    {
        problem = "";
        var psi = new ProcessStartInfo("/bin/sh") { UseShellExecute = false };
        psi.ArgumentList.Add("-c");
        psi.ArgumentList.Add("""
            exec </dev/null >/dev/null 2>&1
            if command -v setsid >/dev/null; then exec setsid "$0" "$@"; else exec "$0" "$@"; fi
            """);
        psi.ArgumentList.Add(file);
        foreach (var a in arguments) psi.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(psi);
            if (process is not null) return process.Id;
            problem = "no process";
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            problem = e.Message;
        }
        return null;
    }

    /// <summary>How to start this same program again: the executable and, under the dotnet host, the game's assembly.</summary>
    public static (string File, List<string> Prefix) Self()
    {
        var exe = Environment.ProcessPath ?? "gravecrest";
        var prefix = new List<string>();
        if (Path.GetFileNameWithoutExtension(exe) == "dotnet") prefix.Add(typeof(DetachedProcess).Assembly.Location);
        return (exe, prefix);
    }
}
