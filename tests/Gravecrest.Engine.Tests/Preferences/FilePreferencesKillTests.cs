using System.Diagnostics;
using Gravecrest.Engine.Preferences;

namespace Gravecrest.Engine.Tests.Preferences;

/// <summary>
/// Kills a process that saves in a tight loop at random moments and checks that the save on disk is always
/// one whole generation, read from the main file, and never older than the one seen before the kill.
/// </summary>
public sealed class FilePreferencesKillTests : IDisposable
{
    private const int Kills = 40;
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_kill_at_any_moment_leaves_a_whole_save()
    {
        var child = ChildDll();
        var random = new Random(20240611);
        var last = 0;

        for (var kill = 0; kill < Kills; kill++)
        {
            var started = RunAndKill(child, TimeSpan.FromMilliseconds(random.Next(2, 80)));
            Assert.True(started >= last, $"kill {kill}: the child started from a = {started}, below {last}");

            var log = new List<string>();
            var store = new FilePreferences(folder.Path, log.Add);
            var a = store.GetInt("a");

            Assert.Empty(log);
            Assert.True(a >= last, $"kill {kill}: a went back from {last} to {a}");
            Assert.Equal(2 * a, store.GetInt("b"));
            Assert.Equal(a == 0 ? "" : "v" + a, store.GetString("s"));
            Assert.Equal(a / 3f, store.GetFloat("f"));
            last = a;
        }

        // Every kill landed inside the save loop, after at least one save of its run.
        Assert.True(last >= Kills, $"only {last} saves in {Kills} runs");
    }

    /// <summary>
    /// The game's profile gaining gems one at a time, killed at random moments: each gain writes the balance and
    /// the quest counting gems gained ("08"), and a kill between two writes of one gain would leave them apart.
    /// </summary>
    [Fact]
    public void A_kill_never_splits_a_gem_gain_from_the_quest_that_counts_it()
    {
        var child = ChildDll();
        var random = new Random(20261225);
        var last = 0;

        for (var kill = 0; kill < Kills / 2; kill++)
        {
            RunAndKill(child, TimeSpan.FromMilliseconds(random.Next(2, 80)), "gems");

            var log = new List<string>();
            var store = new FilePreferences(folder.Path, log.Add);
            var gems = store.GetInt("Gem");

            Assert.Empty(log);
            Assert.True(gems > last, $"kill {kill}: no gem gained after {last}");
            Assert.Equal(gems, store.GetInt("CurrentProgressValueQuest_08"));
            last = gems;
        }
    }

    /// <summary>Runs the child until it reports its first save, lets it run for <paramref name="delay"/>, kills it.</summary>
    private int RunAndKill(string childDll, TimeSpan delay, string? mode = null)
    {
        var start = new ProcessStartInfo(DotnetHost(), mode is null ? [childDll, folder.Path] : [childDll, mode, folder.Path])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the child");
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            var ready = process.StandardOutput.ReadLine();
            if (ready is null || !ready.StartsWith("ready ", StringComparison.Ordinal))
                Assert.Fail($"child did not start: {ready} {(process.WaitForExit(5000) ? errors.Result : "")}");
            if (process.StandardOutput.ReadLine() != "saving")
                Assert.Fail($"child made no first save: {(process.WaitForExit(5000) ? errors.Result : "")}");
            Thread.Sleep(delay);
            if (process.HasExited)
                Assert.Fail($"child stopped by itself: {errors.Result}");
            return int.Parse(ready["ready ".Length..]);
        }
        finally
        {
            if (!process.HasExited)
                process.Kill();
            process.WaitForExit();
        }
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return string.IsNullOrEmpty(host) ? "dotnet" : host;
    }

    /// <summary>The child is built next to this project: tests/&lt;project&gt;/bin/&lt;configuration&gt;/&lt;framework&gt;/.</summary>
    private static string ChildDll()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = output.Name;
        var configuration = output.Parent!.Name;
        var testsRoot = output.Parent.Parent!.Parent!.Parent!.FullName;
        var dll = Path.Combine(testsRoot, "Gravecrest.StoreStress", "bin", configuration, framework, "Gravecrest.StoreStress.dll");
        Assert.True(File.Exists(dll), $"stress child not built at {dll}");
        return dll;
    }
}
