/*
 * Starts the game as a child process, once muted and once with sound, and samples its Linux /proc
 * files while it runs. Run checks that a display exists, then calls Measure for each case in turn.
 * Measure polls Kilobytes for the peak and Kinds for the breakdown until the child exits, keeping
 * the last good readings, since both files describe a live process. Kinds sorts each mapping into
 * a category through KindOf. Figures stay in kilobytes until they are printed as MiB.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Gravecrest.Bench;

/// <summary>
/// Peak resident memory of the real game over the first 3 600 frames of level 10, muted and with sound (where there is
/// a sound device), with where the memory is at the end by kind, from the system's map of the process. Needs a display;
/// GRAVECREST_BENCH_GAME names another build to measure, as for <see cref="StartupBenchmark"/>.
/// </summary>
public static partial class MemoryBenchmark
{
    private const int Frames = 3600;

    public static void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("memory: no DISPLAY; run under a desktop or xvfb-run");
            return;
        }
        foreach (var muted in new[] { true, false }) Measure(muted);
    }

    private static void Measure(bool muted)
    {
        // Each run gets a new, empty data folder, so nothing saved by the muted run can affect the
        // one with sound.
        var data = Directory.CreateTempSubdirectory("gravecrest-bench-").FullName;
        try
        {
            var psi = new ProcessStartInfo("dotnet", $"\"{StartupBenchmark.Game()}\" --scene Play --level 10 --frames {Frames} --data \"{data}\" --seed 1{(muted ? " --mute" : "")}")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(psi)!;
            // Both pipes are drained in the background: a child blocked on a full pipe would never
            // exit, and the loop below would poll forever.
            var output = p.StandardOutput.ReadToEndAsync();
            var errors = p.StandardError.ReadToEndAsync();
            long peak = 0;
            Dictionary<string, long>? kinds = null;
            // A timeout returns false, so the body runs about every 200 ms. A child that ends
            // before the first timeout leaves peak at 0 and kinds null, printed as "unknown".
            while (!p.WaitForExit(200))
            {
                // VmHWM is the kernel's own high-water mark, so overwriting with the newest
                // reading is enough and no maximum is taken here.
                if (Kilobytes(p.Id, "VmHWM") is { } hwm) peak = hwm;
                // the map reads empty once the process has gone: the last full one stands
                if (Kinds(p.Id) is { Count: > 0 } now) kinds = now;
            }
            var log = output.Result + errors.Result;
            if (p.ExitCode != 0)
                Console.WriteLine($"memory: the game exited with {p.ExitCode}: {log.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault()}");
            string sound = muted ? "muted" : Silent().IsMatch(log) ? "with no sound device (silent)" : "with sound";
            var byKind = kinds is null ? "unknown"
                : string.Join(", ", kinds.OrderByDescending(k => k.Value).Select(k => string.Create(CultureInfo.InvariantCulture, $"{k.Key} {k.Value / 1024.0:F1} MiB")));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"memory, level 10 for {Frames} frames, {sound}: peak resident {peak / 1024.0:F1} MiB; at the end by kind: {byKind}"));
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Splitting "VmHWM:   204800 kB" on spaces puts the number at index 1, giving 204800, printed
    /// as 200.0 MiB. Null means the field is absent or the file could not be read, as when the
    /// process has just ended.
    /// </summary>
    private static long? Kilobytes(int pid, string field)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith(field + ":", StringComparison.Ordinal))
                    return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
        }
        catch (IOException) { }
        return null;
    }

    // resident kilobytes of the process's mappings, grouped by what holds them
    private static Dictionary<string, long>? Kinds(int pid)
    {
        try
        {
            var kinds = new Dictionary<string, long>();
            string kind = "";
            foreach (var line in File.ReadLines($"/proc/{pid}/smaps"))
            {
                // A header line names a mapping and the attribute lines after it belong to it, so
                // kind carries over until the next header. Two mappings of one kind with Rss 100
                // and 50 add up to 150.
                if (Mapping().Match(line) is { Success: true } m) kind = KindOf(m.Groups[1].Value.Trim());
                else if (line.StartsWith("Rss:", StringComparison.Ordinal))
                    kinds[kind] = kinds.GetValueOrDefault(kind) + long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
            }
            return kinds;
        }
        catch (IOException)
        {
            // A read that fails midway drops its partial sums, and the caller keeps its previous
            // map.
            return null;
        }
    }

    /// <summary>
    /// The first matching arm wins, so order matters: System.Private.CoreLib.dll counts as a
    /// managed assembly because the .dll test comes before the "System." one, which still catches
    /// libSystem.Native.so.
    /// </summary>
    private static string KindOf(string name) => name switch
    {
        "" => "anonymous (managed heap, GL buffers, thread stacks)",
        "[heap]" => "C heap (textures and fonts under software GL, sound buffers)",
        _ when name.Contains("LLVM", StringComparison.Ordinal) || name.Contains("dri", StringComparison.Ordinal) || name.Contains("gallium", StringComparison.Ordinal)
            || name.Contains("libGL", StringComparison.Ordinal) || name.Contains("libEGL", StringComparison.Ordinal) => "software GL driver code",
        _ when name.EndsWith(".dll", StringComparison.Ordinal) => "managed assemblies",
        _ when name.Contains("doublemapper", StringComparison.Ordinal) => "compiled code",
        _ when name.Contains("libcoreclr", StringComparison.Ordinal) || name.Contains("libclrjit", StringComparison.Ordinal) || name.Contains("System.", StringComparison.Ordinal) => "runtime",
        _ when name.StartsWith("[stack", StringComparison.Ordinal) => "stacks",
        _ when name.StartsWith("/SYSV", StringComparison.Ordinal) || name.StartsWith("/dev/shm", StringComparison.Ordinal) => "shared with the X server",
        _ => "other libraries and files",
    };

    /// <summary>
    /// Skips the address range and four more fields; group 1 is the path, empty for an anonymous
    /// mapping.
    /// </summary>
    [GeneratedRegex(@"^[0-9a-f]+-[0-9a-f]+ \S+ \S+ \S+ \S+\s*(.*)$")]
    private static partial Regex Mapping();

    [GeneratedRegex("runs silently|no audio device", RegexOptions.IgnoreCase)]
    private static partial Regex Silent();
}
