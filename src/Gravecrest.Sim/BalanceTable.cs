using System.Globalization;
using System.Text;

namespace Gravecrest.Sim;

/// <summary>
/// One battle of the balance table: policy, chain, level, mode and attempt ("p" for a probe), and how it ended: won
/// or lost, stars, units lost, gold left, closest call, the frame it ended on and the fingerprint of its random
/// sequence. Any change to a level, a unit or an enemy that the battle meets moves at least one of the last four.
/// </summary>
public sealed record TableLine(string Policy, int Chain, int Level, bool Hard, int Attempt, bool Probe, bool Won, int Stars, int UnitsLost,
    int Gold, double ClosestCall, long Frames, string Fingerprint)
{
    public string Key => string.Create(CultureInfo.InvariantCulture,
        $"{Level,2} {(Hard ? "hard" : "normal"),-6} {Policy,-5} {Chain} {(Probe ? "p" : Attempt.ToString(CultureInfo.InvariantCulture))}");

    public string Text => string.Create(CultureInfo.InvariantCulture,
        $"{Key}  {(Won ? "won " : "lost")} {Stars} {UnitsLost,2} {Gold,5} {ClosestCall,6:F1} {Frames,6} {Fingerprint}");

    public static TableLine Of(CampaignRecord r) =>
        new(r.Policy, r.Chain, r.Level, r.Hard, r.Attempt, r.Probe, r.Won, r.Stars, r.UnitsLost, r.Gold, r.ClosestCall, r.Frames, r.Fingerprint);

    public static TableLine Parse(string line)
    {
        var f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (f.Length != 12 || f[1] is not ("normal" or "hard") || !Strategies.Names.Contains(f[2]) || f[5] is not ("won" or "lost"))
            throw new FormatException($"not a balance table line: '{line}'");
        int Int(string s) => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);
        bool probe = f[4] == "p";
        return new TableLine(f[2], Int(f[3]), Int(f[0]), f[1] == "hard", probe ? 1 : Int(f[4]), probe, f[5] == "won", Int(f[6]), Int(f[7]),
            Int(f[8]), double.Parse(f[9], NumberStyles.Float, CultureInfo.InvariantCulture),
            long.Parse(f[10], NumberStyles.Integer, CultureInfo.InvariantCulture), f[11]);
    }
}

/// <summary>
/// The campaign's battles on a few chains of every policy, normal then hard, kept as a text file beside the tests:
/// a change that shifts any battle anywhere in the campaign shows up as a changed line, and is reviewed on purpose.
/// </summary>
public static class BalanceTable
{
    public const int Chains = 2;

    /// <summary>The command, run from the repository's root, that writes the checked-in table.</summary>
    public const string WriteCommand =
        "dotnet run -c Release --project src/Gravecrest.Sim -- balance-table --write tests/Gravecrest.Game.Tests/Simulation/BalanceTable.txt";

    public const string Header =
        "# Every battle of the campaign, normal then hard on one carried profile, for each policy (p: a later hard level tried once).\n" +
        "# level mode policy chain try -> result stars units-lost gold-left closest-call(px) final-frame fingerprint\n" +
        "# Written by: " + WriteCommand;

    public static CampaignOptions Options(string? resourcesRoot = null, string? assetsRoot = null) => new()
    {
        Hard = true,
        ResourcesRoot = resourcesRoot,
        AssetsRoot = assetsRoot ?? BattleRun.FindAssets(),
    };

    /// <summary>Plays the table's chains, each in its own process.</summary>
    public static IReadOnlyList<TableLine> Play(string? resourcesRoot = null, string? assetsRoot = null) =>
        ParallelCampaign.Run(Strategies.Playing, Chains, Options(resourcesRoot, assetsRoot)).Select(TableLine.Of).ToList();

    public static string Format(IEnumerable<CampaignRecord> battles) => Format(battles.Select(TableLine.Of));

    public static string Format(IEnumerable<TableLine> lines)
    {
        var sb = new StringBuilder(Header).Append('\n');
        foreach (var l in lines.OrderBy(l => Strategies.Order(l.Policy)).ThenBy(l => l.Chain).ThenBy(l => l.Hard).ThenBy(l => l.Level).ThenBy(l => l.Attempt))
            sb.Append(l.Text).Append('\n');
        return sb.ToString();
    }

    public static IReadOnlyList<TableLine> Parse(string text) =>
        text.Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')).Select(TableLine.Parse).ToList();

    /// <summary>Every line that differs, as "table -> now", with battles missing on either side; empty when equal.</summary>
    public static IReadOnlyList<string> Differences(IReadOnlyList<TableLine> expected, IReadOnlyList<TableLine> played)
    {
        var want = expected.ToDictionary(o => o.Key);
        var got = played.ToDictionary(o => o.Key);
        var lines = new List<string>();
        foreach (var o in played)
        {
            if (!want.TryGetValue(o.Key, out var w)) lines.Add($"not in the table: {o.Text}");
            else if (w != o) lines.Add($"{w.Text}  ->  {o.Text}");
        }
        foreach (var w in expected)
            if (!got.ContainsKey(w.Key)) lines.Add($"no longer played: {w.Text}");
        return lines;
    }
}
