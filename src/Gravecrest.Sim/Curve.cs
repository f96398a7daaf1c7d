using System.Globalization;

namespace Gravecrest.Sim;

/// <summary>
/// Whether a policy's normal campaign climbs steadily within each stage, by two costs per level: the units it loses
/// in a won battle (mean over the chains) and the stars it misses (3 − mean stars). A level is a spike when it costs
/// more than <see cref="Ratio"/> times the mean of the next three levels of its stage plus a slack; it is a dip (an
/// easy level after a hard run) when it costs less than half the mean of the three before it while those were hard,
/// unless it brings something new (<see cref="LevelFacts.BringsSomethingNew"/>).
/// </summary>
public static class Curve
{
    public const double Ratio = 2;

    private sealed record Measure(string Name, Func<BalanceRow, double> Cost, double Slack, double HardRun);

    private static readonly Measure[] Measures =
    [
        new("units lost", r => r.UnitsLost, Slack: 1, HardRun: 2),
        new("stars missed", r => 3 - r.Stars, Slack: 0.5, HardRun: 0.5),
    ];

    public sealed record Bump(int Level, string Text);

    /// <summary>Every spike and dip of <paramref name="normal"/> (one policy's normal rows), in level order.</summary>
    public static IReadOnlyList<Bump> Bumps(IReadOnlyList<BalanceRow> normal, IReadOnlyList<LevelFacts> levels)
    {
        var won = normal.Where(r => r.Wins > 0).ToDictionary(r => r.Level);
        var bumps = new List<Bump>();
        foreach (var (_, first, last) in Stages.Spans(levels.Count))
            foreach (var m in Measures)
                for (int n = first; n <= last; n++)
                {
                    if (!won.TryGetValue(n, out var row)) continue;
                    double cost = m.Cost(row);
                    var next = Costs(won, m, n + 1, Math.Min(last, n + 3));
                    if (next.Count > 0 && cost > Ratio * next.Average() + m.Slack)
                        bumps.Add(new(n, Invariant($"level {n}: {m.Name} {cost:F1} against {next.Average():F1} over the next {next.Count}")));
                    var before = Costs(won, m, Math.Max(first, n - 3), n - 1);
                    if (before.Count == 3 && before.Average() >= m.HardRun && cost < before.Average() / Ratio && !LevelFacts.BringsSomethingNew(levels, n))
                        bumps.Add(new(n, Invariant($"level {n}: {m.Name} {cost:F1} after {before.Average():F1} over the three before, and nothing new")));
                }
        return bumps.OrderBy(b => b.Level).ToList();
    }

    public static string Describe(IReadOnlyList<BalanceRow> normal, IReadOnlyList<LevelFacts> levels)
    {
        var bumps = Bumps(normal, levels);
        return Invariant($"units lost and stars missed per won battle; no level above {Ratio:F0}x the next three of its stage (+1 unit, +0.5 star), no easy level after a hard run without something new: ") +
            (bumps.Count == 0 ? "none" : string.Join("; ", bumps.Select(b => b.Text))) + Steepest(normal, levels);
    }

    /// <summary>The level nearest to a spike in units lost, as a share of what would make it one: how much room the curve has.</summary>
    private static string Steepest(IReadOnlyList<BalanceRow> normal, IReadOnlyList<LevelFacts> levels)
    {
        var won = normal.Where(r => r.Wins > 0).ToDictionary(r => r.Level);
        var m = Measures[0];
        (int Level, double Cost, double Next, double Share)? steepest = null;
        foreach (var (_, first, last) in Stages.Spans(levels.Count))
            for (int n = first; n <= last; n++)
            {
                var next = Costs(won, m, n + 1, Math.Min(last, n + 3));
                if (!won.TryGetValue(n, out var row) || next.Count == 0) continue;
                double share = m.Cost(row) / (Ratio * next.Average() + m.Slack);
                if (steepest is null || share > steepest.Value.Share) steepest = (n, m.Cost(row), next.Average(), share);
            }
        return steepest is { } s
            ? Invariant($" (the steepest: level {s.Level}, {s.Cost:F1} units lost against {s.Next:F1} over the next levels, {100 * s.Share:F0} % of a spike)")
            : "";
    }

    private static List<double> Costs(Dictionary<int, BalanceRow> won, Measure m, int from, int to)
    {
        var costs = new List<double>();
        for (int n = from; n <= to; n++)
            if (won.TryGetValue(n, out var r)) costs.Add(m.Cost(r));
        return costs;
    }

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
