using System.Diagnostics;

namespace Gravecrest.Desktop.Tests.Harness;

/// <summary>
/// The real game executable in its own data folder, on the virtual screen, with its log captured. A test waits on
/// what the log says the game has reached, never on a fixed time: every wait below ends the moment the line comes.
/// </summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly List<string> lines = new();

    private readonly bool ownsFolder;
    // the game's output and errors have closed: every line it wrote is in
    private bool outputEnded, errorsEnded;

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
        // several games draw at once: each rasterizes on a few threads instead of one per core of the machine
        psi.Environment["LP_NUM_THREADS"] = WindowSlots.RasterThreads.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (env is not null) foreach (var (k, v) in env) psi.Environment[k] = v;
        process = new Process { StartInfo = psi, EnableRaisingEvents = true };
        process.OutputDataReceived += (_, e) => Add(e.Data, ref outputEnded);
        process.ErrorDataReceived += (_, e) => Add(e.Data is null ? null : "stderr: " + e.Data, ref errorsEnded);
        process.Exited += (_, _) => { lock (lines) Monitor.PulseAll(lines); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string DataFolder { get; }

    /// <summary>The log so far.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines) return lines.ToArray();
        }
    }

    public string Output => string.Join("\n", Lines);
    public bool HasExited => process.HasExited;
    public int ExitCode => process.ExitCode;
    public int Pid => process.Id;

    /// <summary>A point of the log: what comes after it is what the game said since.</summary>
    public readonly record struct LogMark(int Lines);

    public LogMark Mark()
    {
        lock (lines) return new LogMark(lines.Count);
    }

    /// <summary>How many lines since <paramref name="since"/> contain <paramref name="fragment"/>.</summary>
    public int Count(string fragment, LogMark since = default)
    {
        lock (lines) return CountLocked(fragment, since);
    }

    private int CountLocked(string fragment, LogMark since)
    {
        int n = 0;
        for (int i = since.Lines; i < lines.Count; i++)
            if (lines[i].Contains(fragment, StringComparison.Ordinal)) n++;
        return n;
    }

    private void Add(string? line, ref bool ended)
    {
        lock (lines)
        {
            if (line is null) ended = true;
            else lines.Add(line);
            Monitor.PulseAll(lines);
        }
    }

    /// <summary>Ends the game at once, as a crash or the system would: no quit, no save, nothing let go of by the game.</summary>
    public void KillHard()
    {
        process.Kill(entireProcessTree: true);
        process.WaitForExit(10_000);
    }

    /// <summary>Waits for the game to end, and then for the last lines it wrote.</summary>
    public bool WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout)) return false;
        lock (lines) Drained();
        return true;
    }

    /// <summary>
    /// How many times the time a test gives a state to come the wait lasts: a bound is only where a wait gives up, and
    /// the battles, breaks and doors run in the game's own time, which games side by side on a machine shared with other
    /// work stretch well past what the tests were written for. A state that comes ends the wait at once.
    /// </summary>
    public const int Patience = 3;

    /// <summary>
    /// Waits until <paramref name="times"/> log lines after <paramref name="since"/> contain <paramref name="fragment"/>
    /// (a state reached again); false once <see cref="Patience"/> times the time is up or the game has ended without them.
    /// </summary>
    public bool WaitForLine(string fragment, TimeSpan timeout, int times = 1, LogMark since = default) =>
        Until(() => CountLocked(fragment, since) >= times, timeout * Patience);

    /// <summary>Fails the test, with the log, unless a line containing <paramref name="fragment"/> comes within the time.</summary>
    /// <param name="why">What went wrong if it does not come; the log follows it.</param>
    /// <param name="times">How many such lines must have come, for a state the game reaches again.</param>
    /// <param name="since">Only lines after this mark count.</param>
    public void Expect(string fragment, double seconds, string? why = null, int times = 1, LogMark since = default) =>
        Assert.True(WaitForLine(fragment, TimeSpan.FromSeconds(seconds), times, since), why is null ? Output : why + ":\n" + Output);

    /// <summary>
    /// Waits until <paramref name="condition"/> holds, looked at again whenever the game logs a line and at least every
    /// 100 ms (for what lies outside the log: a file, a listener); false once the time is up.
    /// </summary>
    public bool Eventually(Func<bool> condition, TimeSpan timeout) => Until(condition, timeout, givesUpAtExit: false);

    private bool Until(Func<bool> seen, TimeSpan timeout, bool givesUpAtExit = true)
    {
        var clock = Stopwatch.StartNew();
        lock (lines)
        {
            while (true)
            {
                if (seen()) return true;
                var left = timeout - clock.Elapsed;
                if (left <= TimeSpan.Zero) return false;
                // the last lines of a game that has ended are in once its output has closed
                if (givesUpAtExit && process.HasExited && Drained()) return seen();
                Monitor.Wait(lines, left < TimeSpan.FromMilliseconds(100) ? left : TimeSpan.FromMilliseconds(100));
            }
        }
    }

    // with the lock held: waits (a few seconds at most: a child of the game may hold the pipes) for the output to close
    private bool Drained()
    {
        var clock = Stopwatch.StartNew();
        while (!(outputEnded && errorsEnded) && clock.ElapsedMilliseconds < 5000) Monitor.Wait(lines, 100);
        return true;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(10_000);
        }
        process.Dispose();
        if (!ownsFolder) return;
        try { Directory.Delete(DataFolder, true); } catch (IOException) { }
    }
}
