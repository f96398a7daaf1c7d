using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Gravecrest.Sim;

/// <summary>
/// simulate --campaign: with --seed S one chain, a line per battle; with --seeds N chains 1 to N side by side,
/// summed up in the balance report (text, or JSON with --json; files and the chart with --report DIR).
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
            Strategy = SimulateCommand.Strategy(line),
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
        return Report(Positive(line, "seeds", DefaultSeeds), options, line.Has("json"), report, output);
    }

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
                    $"chain {r.Chain} level {r.Level}{(r.Hard ? " hard" : "")} try {r.Attempt}: {(r.Won ? "won" : "lost")}, {r.Stars} stars, " +
                    $"{r.UnitsLost} lost, {r.Gold} gold left, closest {r.ClosestCall:F0} px, {r.GameSeconds:F0} s; " +
                    $"holds {r.StarsHeld} stars {r.GemsHeld} gems; bought {string.Join(" ", r.Bought)}"));
            output.Flush();
        }
        return 0;
    }

    private static int Report(int seeds, CampaignOptions options, bool json, string? folder, TextWriter output)
    {
        var clock = Stopwatch.StartNew();
        var battles = ParallelCampaign.Run(seeds, options, json ? null : output);
        clock.Stop();
        var rows = BalanceReport.Rows(battles, Unlocks.Of(options.ResourcesRoot));
        var speed = CampaignSpeed.Of(battles, clock.Elapsed.TotalSeconds, Math.Min(seeds, Environment.ProcessorCount));
        var text = BalanceReport.Text(rows) + speed.Line + "\n";
        var document = JsonSerializer.Serialize(new { seeds, hard = options.Hard, speed, rows, battles }, CampaignJson.Indented);
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, "balance.txt"), text);
            File.WriteAllText(Path.Combine(folder, "balance.json"), document);
            BalanceChart.Save(rows, Path.Combine(folder, "balance.png"), ChartFont(options.AssetsRoot));
            File.WriteAllText(Path.Combine(folder, "outcomes.txt"), BalanceTable.Format(battles));
        }
        output.Write(json ? document + "\n" : text);
        return 0;
    }

    private static string? ChartFont(string? assets) => assets is null ? null : Path.Combine(assets, "Fonts", "Fredoka-SemiBold.ttf");
}
