using System.Diagnostics;

namespace Gravecrest.Desktop.Tests.Harness;

/// <summary>An Xvfb screen of 1280 × 720 of one window test, its display number picked by Xvfb among the free ones.</summary>
public sealed class VirtualScreen : IDisposable
{
    private readonly Process? xvfb;

    public VirtualScreen()
    {
        if (!Tools.Exists("Xvfb"))
        {
            Problem = "Xvfb is not installed (Debian package xvfb)";
            return;
        }
        // Xvfb picks a free display itself and writes its number to the descriptor named by -displayfd
        var psi = new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1280x720x24 -nolisten tcp -noreset")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        var p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var line = p.StandardOutput.ReadLineAsync();
        if (line.Wait(TimeSpan.FromSeconds(15)) && int.TryParse(line.Result?.Trim(), out var display) && !p.HasExited)
        {
            xvfb = p;
            Display = ":" + display;
            return;
        }
        if (!p.HasExited) p.Kill();
        Problem = "no free display for Xvfb";
    }

    public string? Display { get; }

    /// <summary>The environment that points a tool (xdotool, import, xprop) at this screen.</summary>
    public Dictionary<string, string> Env => new() { ["DISPLAY"] = Display! };

    /// <summary>Why the screen could not start; null when it runs.</summary>
    public string? Problem { get; }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Signal(int pid, int signal);

    public void Dispose()
    {
        // asked to end, Xvfb removes its lock file and socket, so the display number is free for the next screen
        if (xvfb is { HasExited: false } && (Signal(xvfb.Id, 15) != 0 || !xvfb.WaitForExit(5000))) xvfb.Kill(entireProcessTree: true);
        xvfb?.Dispose();
    }
}
