/*
 * Runs a separate dbus-daemon so that tests can exchange messages without touching the user's
 * session bus. Start launches it and waits for the address it prints, which clients then connect
 * to through Address. The instance owns both the process and its folder, and Dispose ends the
 * first before it deletes the second.
 */
using System.Diagnostics;

namespace Gravecrest.Desktop.Tests.Harness;

/// <summary>A session bus of the test's own (dbus-daemon --session on a socket in a temporary folder).</summary>
public sealed class PrivateSessionBus : IDisposable
{
    private readonly Process daemon;
    private readonly string folder;

    private PrivateSessionBus(Process daemon, string folder, string address)
    {
        this.daemon = daemon;
        this.folder = folder;
        Address = address;
    }

    public string Address { get; }

    public static PrivateSessionBus Start()
    {
        Assert.True(Tools.Exists("dbus-daemon"), "dbus-daemon is not installed (Debian packages dbus-daemon, dbus-session-bus-common)");
        var folder = Directory.CreateTempSubdirectory("gravecrest-bus-").FullName;
        var psi = new ProcessStartInfo("dbus-daemon", $"--session --nofork --nopidfile --print-address=1 --address=unix:path={folder}/bus")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var p = Process.Start(psi)!;
        // Standard error is read and dropped, because a redirected pipe that nobody empties can
        // fill up and block the daemon.
        p.ErrorDataReceived += (_, _) => { }; // it warns that it may not raise its file limit
        p.BeginErrorReadLine();
        var line = p.StandardOutput.ReadLineAsync();
        // The line is null if the daemon ends without printing, and that fails here just like a
        // wait of over ten seconds.
        Assert.True(line.Wait(TimeSpan.FromSeconds(10)) && line.Result is { Length: > 0 }, "dbus-daemon gave no address");
        return new PrivateSessionBus(p, folder, line.Result!.Trim());
    }

    public void Dispose()
    {
        if (!daemon.HasExited) daemon.Kill();
        daemon.Dispose();
        // A folder that cannot be removed is left behind, so that cleaning up does not fail a
        // test.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
