using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Gravecrest.Sim;

/// <summary>
/// simulate --campaign: with --seed S one chain of one policy played here, a line per battle; with --seeds N chains 1
/// to N of each policy asked for (all that play to win unless --strategy names them) side by side, summed up
/// in the balance report (text, or JSON with --json; with --report DIR the report, the level table, the chart and the
/// battles as files, which --seed S writes for its one chain).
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
        var report = line.Text("report");
        int? seed = line.Has("seed") ? Positive(line, "seed", 1) : null;
        int seeds = seed is null ? Positive(line, "seeds", DefaultSeeds) : 1;
        // one chain played here is of the one policy --strategy names; a report of --seeds N plays every policy asked for
        var policies = seed is null ? Policies(line) : [options.Strategy];
        // one chain's profiles go straight into --profiles; a report keeps each chain's in its own folder per policy
        var chainFolders = seed is { } s && report is null ? [(options.Strategy, s)]
            : policies.SelectMany(p => Enumerable.Range(seed ?? 1, seeds).Select(c => (p, c))).ToArray();
        if (report is not null) options = options with { ProfilesFolder = options.ProfilesFolder ?? Path.Combine(report, "profiles") };
        CheckTargets(options, line, report, chainFolders, seed is not null && report is null);
        if (seed is { } one && report is null) return OneChain(options with { Chain = one }, line.Has("json"), output);
        var clock = Stopwatch.StartNew();
        var battles = seed is { } chain
            ? CampaignChain.Play(options with { Chain = chain, ProfilesFolder = ChainFolder(options.ProfilesFolder, options.Strategy, chain) }).ToList()
            : ParallelCampaign.Run(policies, seeds, options, line.Has("json") ? null : output);
        return Report(battles, policies, seeds, options, line.Has("json"), report, output, clock);
    }

    /// <summary>The files of the report.</summary>
    public static readonly string[] ReportFiles = ["balance.txt", "levels.txt", "balance.json", "balance.png", "outcomes.txt"];

    /// <summary>Where a report keeps the profiles of one chain of one policy: "profiles/even/chain-3".</summary>
    public static string? ChainFolder(string? profiles, string policy, int chain) =>
        profiles is null ? null : Path.Combine(profiles, policy, "chain-" + chain);

    /// <summary>Every file the campaign will write, refused now rather than after it has played.</summary>
    private static void CheckTargets(CampaignOptions options, CommandLine line, string? report, (string Policy, int Chain)[] chains, bool profilesFlat)
    {
        if (report is not null) OutputTargets.CheckFolder("--report", report, ReportFiles);
        if (options.ProfilesFolder is not { } profiles) return;
        int levels = options.Levels ?? CampaignChain.LevelCount(line.Text("resources"));
        var files = Enumerable.Range(1, levels).Select(l => CampaignChain.ProfileFileName(l, false))
            .Concat(options.Hard ? Enumerable.Range(1, levels).Select(l => CampaignChain.ProfileFileName(l, true)) : []).ToArray();
        var option = line.Has("profiles") ? "--profiles" : "--report";
        foreach (var (policy, chain) in chains)
            OutputTargets.CheckFolder(option, profilesFlat ? profiles : ChainFolder(profiles, policy, chain)!, files);
    }

    /// <summary>--strategy a,b: the policies a report plays; all that play to win when none is named.</summary>
    private static IReadOnlyList<string> Policies(CommandLine line) =>
        line.Text("strategy") is { } names
            ? names.Split(',', StringSplitOptions.TrimEntries).Select(Strategies.Check).Distinct().ToList()
            : Strategies.Playing;

    /// <summary>--levels N: from 1 to the number of levels the file holds.</summary>
    private static int Levels(CommandLine line)
    {
        // The fallback of 1 is not reached, because Run calls this only when --levels is present.
        int n = Positive(line, "levels", 1), total = CampaignChain.LevelCount(line.Text("resources"));
        return n <= total ? n : throw new ArgumentException($"--levels {n} is more than the level file holds ({total})");
    }

    /// <summary>
    /// The fallback passes the same test, so it must be at least 1 too: a missing --attempts gives
    /// 5, while --attempts 0 throws.
    /// </summary>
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

    private static int Report(IReadOnlyList<CampaignRecord> battles, IReadOnlyList<string> policies, int seeds, CampaignOptions options, bool json,
        string? folder, TextWriter output, Stopwatch clock)
    {
        var facts = LevelFacts.Read(options.ResourcesRoot);
        facts = facts.Take(options.Levels ?? facts.Count).ToList();
        var idle = IdlePlayer.Wins(facts.Count, options.Hard, options.ResourcesRoot, options.AssetsRoot);
        clock.Stop();
        var rows = BalanceReport.Rows(battles, n => n <= facts.Count ? facts[n - 1].Unlocks : []);
        var speed = CampaignSpeed.Of(battles, clock.Elapsed.TotalSeconds, Math.Min(policies.Count * seeds, Environment.ProcessorCount));
        var text = BalanceReport.Text(rows, facts, seeds, idle);
        var document = JsonSerializer.Serialize(new { seeds, policies, hard = options.Hard, speed, rows, battles }, CampaignJson.Indented);
        // said first: should a file still fail to be written, the campaign's result is not lost with it; the time it
        // took is said here only, so that the files come out the same on every run
        output.Write(json ? document + "\n" : text + speed.Line + "\n");
        output.Flush();
        if (folder is not null)
        {
            OutputTargets.WriteText(Path.Combine(folder, "balance.txt"), text);
            OutputTargets.WriteText(Path.Combine(folder, "levels.txt"), LevelTable.Text(facts, LevelFacts.KindsOf(options.ResourcesRoot)));
            OutputTargets.WriteText(Path.Combine(folder, "balance.json"), document);
            double lane = battles.Select(b => b.LanePixels).FirstOrDefault(p => p > 0);
            BalanceChart.Save(rows, facts, lane, Path.Combine(folder, "balance.png"), ChartFont(options.AssetsRoot));
            OutputTargets.WriteText(Path.Combine(folder, "outcomes.txt"), BalanceTable.Format(battles));
        }
        return 0;
    }

    private static string? ChartFont(string? assets) => assets is null ? null : Path.Combine(assets, "Fonts", "Fredoka-SemiBold.ttf");
}
