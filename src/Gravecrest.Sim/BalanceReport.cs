using System.Globalization;
using System.Text;

namespace Gravecrest.Sim;

/// <summary>One level in one mode over every chain that reached it.</summary>
public sealed record BalanceRow
{
    public int Level { get; init; }
    public bool Hard { get; init; }

    /// <summary>Chains that played the level at all.</summary>
    public int Reached { get; init; }

    /// <summary>Chains that won it at the first attempt, and those that won it at all.</summary>
    public int FirstWins { get; init; }
    public int Wins { get; init; }
    public double WinRate => Reached == 0 ? 0 : (double)FirstWins / Reached;
    public double MeanAttempts { get; init; }

    /// <summary>Means over the winning battles.</summary>
    public double Stars { get; init; }
    public double UnitsLost { get; init; }
    public double GoldLeft { get; init; }

    /// <summary>The closest call of the first attempts, design pixels from the left edge: the least and the median.</summary>
    public double ClosestCall { get; init; }
    public double MedianClosestCall { get; init; }

    /// <summary>What a first win of this level opens (units "U05", skills "S02").</summary>
    public IReadOnlyList<string> Unlocks { get; init; } = [];
}

/// <summary>The campaign's battles summed up per level and mode, as a text table and as JSON.</summary>
public static class BalanceReport
{
    public static IReadOnlyList<BalanceRow> Rows(IReadOnlyList<CampaignRecord> battles, Func<int, IReadOnlyList<string>>? unlocks = null)
    {
        var rows = new List<BalanceRow>();
        foreach (var group in battles.GroupBy(b => (b.Hard, b.Level)).OrderBy(g => g.Key.Hard).ThenBy(g => g.Key.Level))
        {
            var firsts = group.Where(b => b.Attempt == 1).ToList();
            var wins = group.Where(b => b.Won).ToList();
            var calls = firsts.Select(b => b.ClosestCall).OrderBy(c => c).ToList();
            rows.Add(new BalanceRow
            {
                Level = group.Key.Level,
                Hard = group.Key.Hard,
                Reached = firsts.Count,
                FirstWins = firsts.Count(b => b.Won),
                Wins = wins.Count,
                MeanAttempts = firsts.Count == 0 ? 0 : (double)group.Count() / firsts.Count,
                Stars = Mean(wins, b => b.Stars),
                UnitsLost = Mean(wins, b => b.UnitsLost),
                GoldLeft = Mean(wins, b => b.Gold),
                ClosestCall = calls.Count == 0 ? 0 : calls[0],
                MedianClosestCall = calls.Count == 0 ? 0 : calls[calls.Count / 2],
                Unlocks = group.Key.Hard ? [] : unlocks?.Invoke(group.Key.Level) ?? [],
            });
        }
        return rows;
    }

    private static double Mean(List<CampaignRecord> battles, Func<CampaignRecord, double> value) =>
        battles.Count == 0 ? 0 : battles.Average(value);

    public static string Text(IReadOnlyList<BalanceRow> rows)
    {
        var sb = new StringBuilder();
        sb.AppendLine("level mode   won 1st  won  tries stars  lost   gold  closest  median  opens");
        foreach (var r in rows)
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Level,5} {(r.Hard ? "hard" : "normal"),-6} {r.FirstWins,3}/{r.Reached,-3} {r.Wins,3}  {r.MeanAttempts,5:F2} {r.Stars,5:F2} {r.UnitsLost,5:F1} {r.GoldLeft,6:F0} {r.ClosestCall,8:F0} {r.MedianClosestCall,7:F0}  {string.Join(" ", r.Unlocks)}"));
        return sb.ToString();
    }
}
