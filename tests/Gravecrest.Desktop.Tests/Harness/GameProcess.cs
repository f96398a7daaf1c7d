using System.Collections.Concurrent;
using System.Diagnostics;

namespace Gravecrest.Desktop.Tests.Harness;

/// <summary>The real game executable in its own data folder, on the virtual screen, with its log captured.</summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly ConcurrentQueue<string> lines = new();

    private readonly bool ownsFolder;

    /// <param name="prepare">Given the data folder before the game starts (a save to begin from).</param>
    /// <param name="dataFolder">A data folder another game process made (and removes); a new one of its own otherwise.</param>
    public GameProcess(VirtualScreen screen, string args, IDictionary<string, string>? env = null, Action<string>? prepare = null,
        string? dataFolder = null)
    {
        ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("gravecrest-test-").FullName;
        prepare?.Invoke(DataFolder);
        var dll = GameBuild.Dll;
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
        var psi = new ProcessStartInfo(dotnet, $"\"{dll}\" --data \"{DataFolder}\" {args}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = DataFolder,
        };
        psi.Environment["DISPLAY"] = screen.Display ?? throw new InvalidOperationException(screen.Problem);
        psi.Environment["XDG_CACHE_HOME"] = Path.Combine(Path.GetTempPath(), "gravecrest-test-cache");
        // the desktop's own bus stays out of the tests: a game closing with reminders would leave them to post there
        psi.Environment["DBUS_SESSION_BUS_ADDRESS"] = "";
        if (env is not null) foreach (var (k, v) in env) psi.Environment[k] = v;
        process = Process.Start(psi)!;
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lines.Enqueue(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lines.Enqueue("stderr: " + e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string DataFolder { get; }
    public IEnumerable<string> Lines => lines;
    public string Output => string.Join("\n", lines);
    public bool HasExited => process.HasExited;
    public int ExitCode => process.ExitCode;
    public int Pid => process.Id;

    /// <summary>Ends the game at once, as a crash or the system would: no quit, no save, nothing let go of by the game.</summary>
    public void KillHard()
    {
        process.Kill(entireProcessTree: true);
        process.WaitForExit(10_000);
    }

    public bool WaitForExit(TimeSpan timeout) => process.WaitForExit(timeout);

    /// <summary>Waits until <paramref name="times"/> log lines contain <paramref name="fragment"/> (a state reached again).</summary>
    public bool WaitForLine(string fragment, TimeSpan timeout, int times = 1)
    {
        bool Seen() => lines.Count(l => l.Contains(fragment, StringComparison.Ordinal)) >= times;
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            if (Seen()) return true;
            if (process.HasExited) return Seen();
            Thread.Sleep(50);
        }
        return false;
    }

    /// <summary>Fails the test, with the log, unless a line containing <paramref name="fragment"/> comes within the time.</summary>
    /// <param name="why">What went wrong if it does not come; the log follows it.</param>
    /// <param name="times">How many such lines must have come, for a state the game reaches again.</param>
    public void Expect(string fragment, double seconds, string? why = null, int times = 1) =>
        Assert.True(WaitForLine(fragment, TimeSpan.FromSeconds(seconds), times), why is null ? Output : why + ":\n" + Output);

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            // the next test searches the same screen: the killed game's window must be gone first
            process.WaitForExit(10_000);
        }
        process.Dispose();
        if (!ownsFolder) return;
        try { Directory.Delete(DataFolder, true); } catch (IOException) { }
    }
}
