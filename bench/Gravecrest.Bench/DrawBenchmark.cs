/*
 * Runs the crowded battle through the desktop host and turns the timings the host leaves behind
 * into one printed summary. Run passes the host a temporary CSV path among its options, opens the
 * window, loads art and fonts, and plays the world to the end. Only after the window is closed
 * does Report read that CSV, and then Run deletes it.
 */
using System.Globalization;
using Gravecrest.Desktop;
using Gravecrest.Desktop.Drawing;
using Gravecrest.Desktop.Platform;
using Gravecrest.Engine.Assets;
using Raylib_cs;

namespace Gravecrest.Bench;

/// <summary>
/// Drawing the <see cref="CrowdedField"/> in the real window, uncapped, with the host's own loop: frames per second,
/// the share of frames slower than 16.7 ms (one at 60 Hz), and where the time goes (logic, draw). Needs a display:
/// run it under a desktop or xvfb-run, which gives software GL (llvmpipe).
/// </summary>
public static class DrawBenchmark
{
    private const int LogicFrames = 900;
    private const int Settle = 60;

    public static void Run(IReadOnlyList<string> args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("draw: no DISPLAY; run under a desktop or xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return;
        }
        // The process id in the name keeps two benchmarks running at once from sharing a file.
        var file = Path.Combine(Path.GetTempPath(), $"gravecrest-draw-{Environment.ProcessId}.csv");
        var options = HostOptions.Parse([.. args, "--uncapped", "--frames", LogicFrames.ToString(CultureInfo.InvariantCulture), "--frame-times", file]);
        var log = new FileLog(null);
        RaylibLog.Install();
        GameWindow.Open(options, line => Console.WriteLine("draw: " + line));
        try
        {
            var assets = FileAssetCatalog.DefaultRoot();
            using var textures = new TextureStore(ArtSources.ForAssets(assets, Gravecrest.Engine.Preferences.UserDataFolder.ResolveCache(Environment.GetEnvironmentVariable) ?? Path.GetTempPath(), log.Write), log.Write);
            using var fonts = new FontStore(Path.Combine(assets, "Fonts"), log.Write);
            var world = CrowdedField.Create();
            new DesktopHost(options, world, textures, fonts, log).Run(System.Diagnostics.Stopwatch.StartNew());
        }
        finally
        {
            // The fonts and textures are disposed on leaving the try block, so they go before the
            // window and its graphics context do.
            Raylib.CloseWindow();
        }
        Report(file, options);
        File.Delete(file);
    }

    private static void Report(string file, HostOptions options)
    {
        // Drops the first line and the 60 rows after it, so a file of 61 lines or fewer leaves
        // nothing to report. ToList reads to the end, which closes the file before Run deletes it.
        var rows = File.ReadLines(file).Skip(1 + Settle).Select(l => l.Split(','))
            .Select(c => (logic: Parse(c[2]), submit: Parse(c[3]), draw: Parse(c[4]), frame: Parse(c[5]))).ToList();
        if (rows.Count == 0)
        {
            Console.WriteLine("draw: no frames were drawn");
            return;
        }
        // Frame rate comes from the summed time, not from averaging per-frame rates: 840 rows
        // totalling 4200 ms give 200 fps.
        double total = rows.Sum(r => r.frame);
        double slow = rows.Count(r => r.frame > 1000.0 / 60) / (double)rows.Count;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"draw, crowded battle, uncapped, msaa {options.Multisampling.ToString().ToLowerInvariant()} ({rows.Count} frames): {rows.Count * 1000 / total:F1} fps, " +
            $"{slow * 100:F1} % of frames above 16.7 ms; frame {FrameStats.Describe(rows.Select(r => r.frame).ToList())}; " +
            $"mean logic {rows.Average(r => r.logic):F2} ms, draw {rows.Average(r => r.draw):F2} ms of which submitting {rows.Average(r => r.submit):F2} ms"));
    }

    /// <summary>
    /// Reads a point as the decimal separator whatever the machine's locale.
    /// </summary>
    private static double Parse(string s) => double.Parse(s, CultureInfo.InvariantCulture);
}
