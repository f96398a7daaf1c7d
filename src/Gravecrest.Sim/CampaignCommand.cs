using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Gravecrest.Sim;

/// <summary>
/// simulate --campaign: with --seed S one chain of one policy played here, a line per battle; with --seeds N chains 1
/// to N of each policy asked for (all that play to win unless --strategy names them) in parallel processes, summed up
/// in the balance report (text, or JSON with --json; the report, the level table, the chart and the battles with
/// --report DIR).
/// </summary>
public static class CampaignCommand
{
    public const int DefaultSeeds = 8;

    public static int Run(CommandLine line, TextWriter output)
    {
        line.AllowOnly("campaign", "seed", "seeds", "levels", "hard", "json", "report", "strategy", "attempts", "profile", "profiles",
            "resources", "assets");
        if (line.Has("seed") && line.Has("seeds")) throw new ArgumentException("--campaign takes --seed S (one chain) or --seeds N, not both");
        var profileFile = line.Text("profile");
        var options = new CampaignOptions
        {
            Hard = line.Has("hard"),
            Strategy = line.Has("seeds") ? "basic" : SimulateCommand.Strategy(line),
            MaxAttempts = Positive(line, "attempts", 5),
            Levels = line.Has("levels") ? Levels(line) : null,
            Profile = profileFile is null ? null : ProfileFile.Read(profileFile),
            ProfilesFolder = line.Text("profiles"),
            ResourcesRoot = line.Text("resources"),
            AssetsRoot = line.Text("assets") ?? BattleRun.FindAssets(),
        };
        if (line.Has("seed"))
        {
            if (line.Has("report")) throw new ArgumentException("--report needs --seeds N");
            return OneChain(options with { Chain = Positive(line, "seed", 1) }, line.Has("json"), output);
        }
        var report = line.Text("report");
        if (report is not null) options = options with { ProfilesFolder = options.ProfilesFolder ?? Path.Combine(report, "profiles") };
        return Report(Policies(line), Positive(line, "seeds", DefaultSeeds), options, profileFile, line.Has("json"), report, output);
    }

    /// <summary>--strategy a,b: the policies a report plays; all that play to win when none is named.</summary>
    private static IReadOnlyList<string> Policies(CommandLine line) =>
        line.Text("strategy") is { } names
            ? names.Split(',', StringSplitOptions.TrimEntries).Select(Strategies.Check).Distinct().ToList()
            : Strategies.Playing;

    /// <summary>--levels N: from 1 to the number of levels the file holds.</summary>
    private static int Levels(CommandLine line)
    {
        int n = Positive(line, "levels", 1), total = CampaignChain.LevelCount(line.Text("resources"));
        return n <= total ? n : throw new ArgumentException($"--levels {n} is more than the level file holds ({total})");
    }

    private static int Positive(CommandLine line, string name, int fallback)
    {
        int v = line.Int(name, fallback);
        return v >= 1 ? v : throw new ArgumentException($"--{name} is 1 or more, not {v}");
    }

    private static int OneChain(CampaignOptions options, bool json, TextWriter output)
    {
        foreach (var r in CampaignChain.Play(options))
        {
            output.WriteLine(json
                ? JsonSerializer.Serialize(r, CampaignJson.Options)
                : string.Create(CultureInfo.InvariantCulture,
                    $"{r.Policy} chain {r.Chain} level {r.Level}{(r.Hard ? " hard" : "")} {(r.Probe ? "probe" : "try " + r.Attempt)}: {(r.Won ? "won" : "lost")}, {r.Stars} stars, " +
                    $"{r.UnitsLost} lost, {r.Gold} gold left, closest {r.ClosestCall:F0} px, {r.GameSeconds:F0} s; " +
                    $"holds {r.StarsHeld} stars {r.GemsHeld} gems; bought {string.Join(" ", r.Bought)}"));
            output.Flush();
        }
        return 0;
    }

    private static int Report(IReadOnlyList<string> policies, int seeds, CampaignOptions options, string? profileFile, bool json, string? folder,
        TextWriter output)
    {
        var clock = Stopwatch.StartNew();
        var battles = ParallelCampaign.Run(policies, seeds, options, profileFile, json ? null : output);
        var facts = LevelFacts.Read(options.ResourcesRoot);
        int levels = options.Levels ?? facts.Count;
        facts = facts.Take(levels).ToList();
        var idle = IdlePlayer.Wins(levels, options.Hard, options.ResourcesRoot, options.AssetsRoot);
        clock.Stop();
        var rows = BalanceReport.Rows(battles, n => n <= facts.Count ? facts[n - 1].Unlocks : []);
        var speed = CampaignSpeed.Of(battles, clock.Elapsed.TotalSeconds, Math.Min(policies.Count * seeds, Environment.ProcessorCount));
        var text = BalanceReport.Text(rows, facts, seeds, idle);
        var document = JsonSerializer.Serialize(new { seeds, policies, hard = options.Hard, speed, rows, battles }, CampaignJson.Indented);
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, "balance.txt"), text);
            File.WriteAllText(Path.Combine(folder, "levels.txt"), LevelTable.Text(facts, LevelFacts.KindsOf(options.ResourcesRoot)));
            File.WriteAllText(Path.Combine(folder, "balance.json"), document);
            double lane = battles.Select(b => b.LanePixels).FirstOrDefault(p => p > 0);
            BalanceChart.Save(rows, facts, lane, Path.Combine(folder, "balance.png"), ChartFont(options.AssetsRoot));
            File.WriteAllText(Path.Combine(folder, "outcomes.txt"), BalanceTable.Format(battles));
        }
        // the time it took is said here only, so that the files come out the same on every run
        output.Write(json ? document + "\n" : text + speed.Line + "\n");
        return 0;
    }

    private static string? ChartFont(string? assets) => assets is null ? null : Path.Combine(assets, "Fonts", "Fredoka-SemiBold.ttf");
}
