using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Gravecrest.Desktop.Platform;

namespace Gravecrest.Desktop.Diagnostics;

/// <summary>
/// What a crash leaves behind: a report beside the log (the time, the version and commit, the system, the stack and
/// the last lines of the log), and a note that the next start finds and tells the player once. Nothing is sent anywhere.
/// </summary>
public sealed class CrashReport : IDisposable
{
    /// <summary>The report the next start has still to tell of, by file name.</summary>
    public const string UntoldName = "crash-untold.txt";

    /// <summary>Reports kept beside the log; older ones are removed when a new one is written.</summary>
    public const int Kept = 5;

    private readonly string folder;
    private readonly FileLog log;
    private readonly TimeProvider clock;

    private CrashReport(string folder, FileLog log, TimeProvider clock)
    {
        this.folder = folder;
        this.log = log;
        this.clock = clock;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
    }

    /// <summary>From now until disposed, an exception nobody catches writes a report into <paramref name="folder"/>.</summary>
    public static CrashReport Watch(string folder, FileLog log, TimeProvider? clock = null) => new(folder, log, clock ?? TimeProvider.System);

    public void Dispose() => AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;

    private void OnUnhandled(object? sender, UnhandledExceptionEventArgs e)
    {
        var path = Write(e.ExceptionObject as Exception);
        Console.Error.WriteLine(path is null
            ? "Gravecrest stopped on an error; no report could be written"
            : $"Gravecrest stopped on an error; the report is {path}");
    }

    /// <summary>Writes the report and the note for the next start; the report's path, or null when the folder refuses it.</summary>
    public string? Write(Exception? exception)
    {
        var now = clock.GetLocalNow();
        var build = BuildInfo.Current;
        var text = new StringBuilder()
            .AppendLine("Gravecrest crash report")
            .AppendLine(CultureInfo.InvariantCulture, $"Time: {now:yyyy-MM-dd HH:mm:ss zzz}")
            .AppendLine(CultureInfo.InvariantCulture, $"Version: {build.Version}")
            .AppendLine(CultureInfo.InvariantCulture, $"Commit: {build.Commit}")
            .AppendLine(CultureInfo.InvariantCulture, $"System: {RuntimeInformation.OSDescription} {RuntimeInformation.OSArchitecture}, {RuntimeInformation.FrameworkDescription}")
            .AppendLine()
            .AppendLine("What went wrong:")
            .AppendLine(exception?.ToString() ?? "an error that is not an exception")
            .AppendLine()
            .AppendLine(CultureInfo.InvariantCulture, $"The last {FileLog.RecentCount} lines of the log:");
        foreach (var line in log.Recent()) text.AppendLine(line);
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, $"crash-{now:yyyyMMdd-HHmmss}.txt");
            File.WriteAllText(path, text.ToString());
            File.WriteAllText(Path.Combine(folder, UntoldName), Path.GetFileName(path));
            foreach (var old in Directory.GetFiles(folder, "crash-2*.txt").Order(StringComparer.Ordinal).SkipLast(Kept)) File.Delete(old);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Gravecrest: the crash report cannot be written in {folder} ({e.Message})");
            return null;
        }
    }

    /// <summary>The report of a crash the player has not been told of yet, once: the note is removed as it is read.</summary>
    public static string? TakeUntold(string folder)
    {
        var note = Path.Combine(folder, UntoldName);
        try
        {
            if (!File.Exists(note)) return null;
            var name = File.ReadAllText(note).Trim();
            File.Delete(note);
            var report = Path.Combine(folder, Path.GetFileName(name));
            return File.Exists(report) ? report : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>What the title tells the player; the home folder is written as ~ to keep it short.</summary>
    public static string Notice(string report, string? home)
    {
        var shown = home is { Length: > 1 } && report.StartsWith(home.TrimEnd('/') + "/", StringComparison.Ordinal)
            ? "~" + report[home.TrimEnd('/').Length..]
            : report;
        return $"Gravecrest stopped on an error last time. A report is in {shown}";
    }
}
