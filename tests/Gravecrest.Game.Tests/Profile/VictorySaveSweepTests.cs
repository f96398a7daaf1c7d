using System.Collections.Concurrent;
using System.Diagnostics;
using Gravecrest.Engine.Preferences;
using Gravecrest.Game.Tests.Battle;

namespace Gravecrest.Game.Tests.Profile;

/// <summary>
/// The real game in a child process, on a save in a folder: level 1 won, then its level-complete dialog to the
/// buttons. Killed, or closed as the window's close button closes it, at moments spread over the whole dialog
/// (and, for the close, from the fall of the last zombie), the save must hold the whole win every time: the
/// progress, the stars, the reward, the experience and its level-ups, and the quests counting them.
/// </summary>
public sealed class VictorySaveSweepTests(Xunit.Abstractions.ITestOutputHelper output)
{
    private const int Kills = 100;
    private const int Closes = 100;
    private const int AtOnce = 6;

    /// <summary>What the win of level 1 with three stars and 630 experience for the rifleman leaves in the save.</summary>
    private static readonly (string Key, string Value)[] Win =
    [
        ("LastLevel", "1"), ("StarAtLevel_1", "3"), ("TimesLevelComplete", "1"), ("Star", "33"), ("Gem", "2"),
        // 150 to leave level 1, 450 to leave level 2: level 3 with 30 carried
        ("Unit_01_Upgrade_Level", "3"), ("Unit_01_Upgrade_Exp", "30"),
        ("CurrentProgressValueQuest_02", "1"), ("CurrentProgressValueQuest_08", "2"), ("CurrentProgressValueQuest_09", "33"),
    ];

    private static readonly string[] Stages = ["fallen", "over", "dialog", "bars", "announced", "buttons"];

    [Fact]
    public void A_kill_at_any_moment_of_the_victory_dialog_keeps_the_whole_win() =>
        Sweep(close: false, from: "over", Kills);

    [Fact]
    public void A_close_at_any_moment_after_the_last_zombie_fell_keeps_the_whole_win() =>
        Sweep(close: true, from: "fallen", Closes);

    private void Sweep(bool close, string from, int runs)
    {
        // a whole run first: how long the dialog takes on this machine, and that it ends on the full win
        var whole = Run(close: true, from: from, TimeSpan.FromSeconds(30), "buttons");
        Assert.True(whole.Lost.Count == 0, "a run closed at the buttons lost: " + string.Join(", ", whole.Lost));
        var span = whole.Elapsed * 1.3;

        // moments spread over the dialog's length, and every tenth run held at a stage as it comes: a loaded machine
        // runs the dialog slower than the whole run did and reads the child's stages late, so a short stage (the
        // two game seconds before the dialog, an announcement) may get no spread moment, and a run killed on reading
        // a stage may already be in the next
        var random = new Random(close ? 21_1 : 21_2);
        var pinned = new[] { "over", "dialog", "bars", "announced", "buttons" };
        var moments = Enumerable.Range(0, runs).Select(i => i % 10 == 9
            ? (At: TimeSpan.FromSeconds(30), Until: pinned[i / 10 % pinned.Length])
            : (At: span * (i + random.NextDouble()) / runs, Until: (string?)null)).ToArray();
        var results = new ConcurrentBag<Outcome>();
        var queue = new ConcurrentQueue<(TimeSpan At, string? Until)>(moments);
        var failures = new ConcurrentQueue<Exception>();
        var workers = Enumerable.Range(0, AtOnce).Select(_ => new Thread(() =>
        {
            while (queue.TryDequeue(out var at))
            {
                try { results.Add(Run(close, from, at.At, at.Until)); }
                catch (Exception e) { failures.Enqueue(e); }
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());
        if (!failures.IsEmpty) throw new AggregateException(failures);

        var lost = results.Where(r => r.Lost.Count > 0).ToList();
        var byStage = results.GroupBy(r => r.Stage).ToDictionary(g => g.Key, g => g.Count());
        string Spread() => string.Join(", ", Stages.Where(byStage.ContainsKey).Select(s => $"{byStage[s]} at {s}"));
        Assert.True(lost.Count == 0, $"{lost.Count} of {runs} {(close ? "closes" : "kills")} lost part of the win ({Spread()}):\n" +
            string.Join("\n", lost.Take(12).Select(l => $"at {l.Stage}: {string.Join(", ", l.Lost)}")));
        output.WriteLine($"{runs} {(close ? "closes" : "kills")}: {Spread()}");
        // the moments covered the dialog from its start to its buttons (the short gap before the completion
        // check has a test of its own)
        foreach (var stage in Stages.SkipWhile(s => s != "over"))
            Assert.True(byStage.ContainsKey(stage), $"no {(close ? "close" : "kill")} landed at {stage}: {Spread()}");
    }

    private sealed record Outcome(string Stage, List<string> Lost, TimeSpan Elapsed);

    /// <summary>
    /// One child: <paramref name="after"/> past the stage <paramref name="from"/> (or, with <paramref name="until"/>,
    /// held at that stage once it reports it) it is killed or closed; then what its save holds against the whole win.
    /// </summary>
    private static Outcome Run(bool close, string from, TimeSpan after, string? until)
    {
        var folder = Directory.CreateTempSubdirectory("gravecrest-victory-").FullName;
        try
        {
            string[] arguments = [ChildDll(), "victory", folder, BattleFixture.AssetsRoot, .. until is null ? [] : new[] { until }];
            var start = new ProcessStartInfo(DotnetHost(), arguments)
            {
                RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            };
            using var child = Process.Start(start) ?? throw new InvalidOperationException("could not start the child");
            var errors = child.StandardError.ReadToEndAsync();
            var stages = new BlockingCollection<string>();
            var output = child.StandardOutput;
            // a thread of its own: on a pool busy with the other runs the stages would arrive late
            var reader = new Thread(() =>
            {
                try
                {
                    while (output.ReadLine() is { } line) stages.Add(line);
                }
                catch (Exception e) when (e is IOException or ObjectDisposedException)
                {
                    // the run failed and let the child go
                }
                stages.CompleteAdding();
            }) { IsBackground = true };
            reader.Start();
            try
            {
                return Play(child, errors, stages, close, from, after, until, folder);
            }
            finally
            {
                if (!child.HasExited) child.Kill();
                child.WaitForExit();
                reader.Join(5000);
            }
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    /// <summary>Waits for the moment, kills or closes the child, and reads what its save kept.</summary>
    private static Outcome Play(Process child, Task<string> errors, BlockingCollection<string> stages, bool close, string from,
        TimeSpan after, string? until, string folder)
    {
        string stage = "";
        var clock = Stopwatch.StartNew();
        bool Next(TimeSpan wait)
        {
            if (!stages.TryTake(out var line, wait)) return false;
            stage = line;
            return true;
        }
        while (stage != from)
            if (!Next(TimeSpan.FromSeconds(30)))
                Assert.Fail($"the child never reached {from}: {(child.WaitForExit(5000) ? errors.Result : "")}");
        clock.Restart();
        // the stages passed until the moment comes
        TimeSpan Left() => after - clock.Elapsed is var left && left > TimeSpan.Zero ? left : TimeSpan.Zero;
        while (until is null ? Left() > TimeSpan.Zero && Next(Left()) : stage != until && Next(after))
            if (stage == "closed" || stages.IsCompleted) break;
        var elapsed = clock.Elapsed;
        if (until is not null)
            Assert.True(stage == until, $"the child never reached {until}, only {stage}: {(child.WaitForExit(5000) ? errors.Result : "")}");
        if (close)
        {
            child.StandardInput.WriteLine("close");
            child.StandardInput.Flush();
            Assert.True(child.WaitForExit(30_000), "the child did not quit when closed");
            Assert.True(child.ExitCode == 0, $"the child's quit failed ({child.ExitCode}): {errors.Result}");
        }
        else
        {
            child.Kill();
            child.WaitForExit();
        }

        var save = new FilePreferences(folder, _ => { });
        var lost = Win.Select(w => (w.Key, w.Value, Saved: Read(save, w.Key))).Where(w => w.Saved != w.Value)
            .Select(w => $"{w.Key} {w.Saved} (won {w.Value})").ToList();
        return new Outcome(stage, lost, elapsed);
    }

    private static string Read(FilePreferences save, string key) => !save.HasKey(key) ? "missing"
        : key.EndsWith("_Exp", StringComparison.Ordinal) ? save.GetFloat(key).ToString(System.Globalization.CultureInfo.InvariantCulture)
        : save.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>The child is built next to this project: tests/&lt;project&gt;/bin/&lt;configuration&gt;/&lt;framework&gt;/.</summary>
    private static string ChildDll()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var testsRoot = output.Parent!.Parent!.Parent!.Parent!.FullName;
        var dll = Path.Combine(testsRoot, "Gravecrest.StoreStress", "bin", output.Parent.Name, output.Name, "Gravecrest.StoreStress.dll");
        Assert.True(File.Exists(dll), $"the child is not built at {dll}");
        return dll;
    }
}
