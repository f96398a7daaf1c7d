using System.Globalization;
using System.Text;

namespace Gravecrest.Sim;

/// <summary>One battle of the balance table: chain, level, mode and attempt, and how it ended.</summary>
public sealed record TableLine(int Chain, int Level, bool Hard, int Attempt, bool Won, int Stars, int UnitsLost)
{
    public string Key => string.Create(CultureInfo.InvariantCulture, $"{Level,2} {(Hard ? "hard" : "normal"),-6} {Chain} {Attempt}");

    public string Text => string.Create(CultureInfo.InvariantCulture, $"{Key}  {(Won ? "won " : "lost")} {Stars} {UnitsLost,2}");

    public static TableLine Of(CampaignRecord r) => new(r.Chain, r.Level, r.Hard, r.Attempt, r.Won, r.Stars, r.UnitsLost);

    public static TableLine Parse(string line)
    {
        var f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (f.Length != 7 || f[1] is not ("normal" or "hard") || f[4] is not ("won" or "lost"))
            throw new FormatException($"not a balance table line: '{line}'");
        int Int(string s) => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);
        return new TableLine(Int(f[2]), Int(f[0]), f[1] == "hard", Int(f[3]), f[4] == "won", Int(f[5]), Int(f[6]));
    }
}

/// <summary>
/// The campaign player's battles on a few chains, normal then hard, kept as a text file beside the tests: a change
/// that shifts any battle anywhere in the campaign shows up as a changed line, and is reviewed on purpose.
/// </summary>
public static class BalanceTable
{
    public const int Chains = 2;

    /// <summary>The command, run from the repository's root, that writes the checked-in table.</summary>
    public const string WriteCommand =
        "dotnet run -c Release --project src/Gravecrest.Sim -- balance-table --write tests/Gravecrest.Game.Tests/Simulation/BalanceTable.txt";

    public const string Header =
        "# The campaign player's battles, normal then hard on one carried profile: level, mode, chain, attempt -> won/lost, stars, units lost.\n" +
        "# Written by: " + WriteCommand;

    public static CampaignOptions Options(string? resourcesRoot = null, string? assetsRoot = null) => new()
    {
        Hard = true,
        ResourcesRoot = resourcesRoot,
        AssetsRoot = assetsRoot ?? BattleRun.FindAssets(),
    };

    /// <summary>Plays the table's chains side by side.</summary>
    public static IReadOnlyList<TableLine> Play(string? resourcesRoot = null, string? assetsRoot = null) =>
        ParallelCampaign.Run(Chains, Options(resourcesRoot, assetsRoot)).Select(TableLine.Of).ToList();

    public static string Format(IEnumerable<CampaignRecord> battles) => Format(battles.Select(TableLine.Of));

    public static string Format(IEnumerable<TableLine> lines)
    {
        var sb = new StringBuilder(Header).Append('\n');
        foreach (var l in lines.OrderBy(l => l.Chain).ThenBy(l => l.Hard).ThenBy(l => l.Level).ThenBy(l => l.Attempt))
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
