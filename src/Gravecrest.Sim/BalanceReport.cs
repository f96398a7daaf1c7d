/*
 * Sums up single campaign battles into one row per policy, mode and level, and turns those rows
 * into a plain-text report. Rows does the grouping and averaging; Text then lays out the targets,
 * a table with stage summaries for each policy, and the hard mode's results, taking their lines
 * from the private iterators. Averages without a winning battle are stored as 0, so code that
 * reads them checks Wins first where a 0 would mislead. Numbers that could carry a decimal point
 * go through Invariant, which keeps the text the same under any system culture.
 */
using System.Globalization;
using System.Text;

namespace Gravecrest.Sim;

/// <summary>One level in one mode over every chain of one policy that reached it.</summary>
public sealed record BalanceRow
{
    public string Policy { get; init; } = "basic";
    public int Level { get; init; }
    public bool Hard { get; init; }

    /// <summary>Chains that played the level in their campaign (probes not counted).</summary>
    public int Reached { get; init; }

    /// <summary>Chains that won it at the first attempt, and those that won it at all.</summary>
    public int FirstWins { get; init; }
    /// <summary>
    /// Campaign wins at any attempt; probe wins are counted apart in ProbeWins and do not enter the
    /// means of stars, losses and gold.
    /// </summary>
    public int Wins { get; init; }
    /// <summary>
    /// Uses first-attempt wins, not Wins: 7 first wins from 8 chains give 0.875 even if the eighth
    /// chain won later. It is 0 when no chain reached the level.
    /// </summary>
    public double WinRate => Reached == 0 ? 0 : (double)FirstWins / Reached;
    /// <summary>
    /// Campaign battles divided by chains that reached the level: 10 battles by 8 chains give 1.25.
    /// </summary>
    public double MeanAttempts { get; init; }

    /// <summary>Hard levels past where a chain stopped, tried once each (<see cref="CampaignRecord.Probe"/>), and how many of those were won.</summary>
    public int Probes { get; init; }
    public int ProbeWins { get; init; }

    /// <summary>Every battle of the level: attempts and probes.</summary>
    public int Battles { get; init; }

    /// <summary>Means over the winning battles.</summary>
    public double Stars { get; init; }
    /// <summary>
    /// 0 also when the level was not won, so check Wins before reading it as a battle without
    /// losses.
    /// </summary>
    public double UnitsLost { get; init; }
    public double GoldLeft { get; init; }

    /// <summary>
    /// The closest call of the first tries (campaign or probe): the least and the median distance from the left edge
    /// in design pixels, and the median share of the lane crossed (higher is harder).
    /// </summary>
    public double ClosestCall { get; init; }
    public double MedianClosestCall { get; init; }
    /// <summary>
    /// Taken from the same battle as MedianClosestCall, not from a sort of its own.
    /// </summary>
    public double MedianCrossed { get; init; }

    /// <summary>The units and skills a first win of this level opens, by name.</summary>
    public IReadOnlyList<string> Unlocks { get; init; } = [];
}

/// <summary>The campaign's battles summed up per policy, level and mode, as a text report for a designer and as JSON rows.</summary>
public static class BalanceReport
{
    /// <summary>Of 8 chains, 7 must win every normal level at the first attempt.</summary>
    public const double FirstWinTarget = 7.0 / 8;

    /// <summary>The stage-1 levels are 3-star levels: a mean this high over the chains.</summary>
    public const double EarlyStarsTarget = 2.75;

    /// <summary>
    /// A level without battles gets no row, which Targets has to make up for. False sorts before
    /// true, so a policy's normal rows come before its hard ones. Without the unlocks function the
    /// names stay empty; hard rows leave them empty in either case.
    /// </summary>
    public static IReadOnlyList<BalanceRow> Rows(IReadOnlyList<CampaignRecord> battles, Func<int, IReadOnlyList<string>>? unlocks = null)
    {
        var rows = new List<BalanceRow>();
        foreach (var group in battles.GroupBy(b => (b.Policy, b.Hard, b.Level))
                     .OrderBy(g => Strategies.Order(g.Key.Policy)).ThenBy(g => g.Key.Hard).ThenBy(g => g.Key.Level))
        {
            var played = group.Where(b => !b.Probe).ToList();
            // A chain has one first attempt at a level in a mode, so the number of these is the
            // number of chains that reached it.
            var firsts = played.Where(b => b.Attempt == 1).ToList();
            // Probes are already gone here, so a hard level won by a probe alone keeps 0 for
            // stars, units lost and gold.
            var wins = played.Where(b => b.Won).ToList();
            // Probes marked as attempt 1 count here too. Sorting by distance puts the closest call
            // first and the median at index Count / 2; with 8 tries that is index 4, the fifth
            // closest and the upper of the two middle ones.
            var tries = group.Where(b => b.Attempt == 1).OrderBy(b => b.ClosestCall).ToList();
            rows.Add(new BalanceRow
            {
                Policy = group.Key.Policy,
                Level = group.Key.Level,
                Hard = group.Key.Hard,
                Reached = firsts.Count,
                FirstWins = firsts.Count(b => b.Won),
                Wins = wins.Count,
                MeanAttempts = firsts.Count == 0 ? 0 : (double)played.Count / firsts.Count,
                Probes = group.Count(b => b.Probe),
                ProbeWins = group.Count(b => b.Probe && b.Won),
                Stars = Mean(wins, b => b.Stars),
                UnitsLost = Mean(wins, b => b.UnitsLost),
                GoldLeft = Mean(wins, b => b.Gold),
                Battles = group.Count(),
                ClosestCall = tries.Count == 0 ? 0 : tries[0].ClosestCall,
                MedianClosestCall = tries.Count == 0 ? 0 : tries[tries.Count / 2].ClosestCall,
                MedianCrossed = tries.Count == 0 ? 0 : tries[tries.Count / 2].Crossed,
                Unlocks = group.Key.Hard ? [] : unlocks?.Invoke(group.Key.Level) ?? [],
            });
        }
        return rows;
    }

    /// <summary>
    /// Average throws on an empty list, so no battles gives 0.
    /// </summary>
    private static double Mean(List<CampaignRecord> battles, Func<CampaignRecord, double> value) =>
        battles.Count == 0 ? 0 : battles.Average(value);

    /// <summary>The report: what was played, the targets and whether they hold, each policy's levels and stages, and the hard mode's wall.</summary>
    public static string Text(IReadOnlyList<BalanceRow> rows, IReadOnlyList<LevelFacts> levels, int chains, IReadOnlyList<string>? idleWins = null)
    {
        var sb = new StringBuilder();
        // Sorted with the same order as Rows, so the sections follow one sequence whatever order
        // the rows arrive in.
        var policies = rows.Select(r => r.Policy).Distinct().OrderBy(Strategies.Order).ToList();
        sb.AppendLine(Invariant($"The campaign played by {chains} chains of each policy: levels 1 to {levels.Count} in order on one carried profile, then the hard mode on the profile the normal one ended with."));
        foreach (var p in policies) sb.AppendLine($"  {p}: {Strategies.Describe(p)}");
        sb.AppendLine();
        sb.AppendLine("Targets");
        foreach (var line in Targets(rows, levels, chains, idleWins)) sb.AppendLine("  " + line);
        foreach (var p in policies)
        {
            sb.AppendLine();
            sb.AppendLine($"Policy {p}");
            sb.AppendLine("level mode   stage         won 1st  won  tries stars  lost   gold  closest  median crossed  opens");
            // Leaves out levels met through probes alone, whose first-win and attempt columns
            // would be zeros; their results appear in the hard mode section.
            foreach (var r in rows.Where(r => r.Policy == p && (r.Reached > 0 || r.Probes == 0)))
                sb.AppendLine(Invariant(
                    $"{r.Level,5} {(r.Hard ? "hard" : "normal"),-6} {Stages.NameOf(r.Level),-12} {r.FirstWins,3}/{r.Reached,-3} {r.Wins,3}  {r.MeanAttempts,5:F2} {r.Stars,5:F2} {r.UnitsLost,5:F1} {r.GoldLeft,6:F0} {r.ClosestCall,8:F0} {r.MedianClosestCall,7:F0} {100 * r.MedianCrossed,6:F0} %  {string.Join(", ", r.Unlocks)}"));
            foreach (var line in StageLines(rows.Where(r => r.Policy == p && !r.Hard).ToList(), levels.Count)) sb.AppendLine(line);
            sb.AppendLine("  smooth curve: " + Curve.Describe(rows.Where(r => r.Policy == p && !r.Hard).ToList(), levels));
        }
        sb.AppendLine();
        sb.AppendLine("Hard mode");
        foreach (var line in HardLines(rows, levels.Count)) sb.AppendLine("  " + line);
        return sb.ToString();
    }

    private static IEnumerable<string> Targets(IReadOnlyList<BalanceRow> rows, IReadOnlyList<LevelFacts> levels, int chains, IReadOnlyList<string>? idleWins)
    {
        foreach (var p in rows.Select(r => r.Policy).Distinct().OrderBy(Strategies.Order))
        {
            // A level without a row gets an empty one with 0 wins and 0 stars, so a level that no
            // chain reached counts as missed instead of dropping out of the check.
            var normal = Enumerable.Range(1, levels.Count)
                .Select(n => rows.FirstOrDefault(r => r.Policy == p && !r.Hard && r.Level == n) ?? new BalanceRow { Policy = p, Level = n })
                .ToList();
            // Compared with the unrounded product: 8 chains need 7 wins, and 2 chains need 1.75,
            // which means both.
            var short_ = normal.Where(r => r.FirstWins < FirstWinTarget * chains).ToList();
            // On a tie MinBy keeps the first row, so the lowest level number is named.
            var fewest = normal.MinBy(r => r.FirstWins)!;
            yield return Invariant($"{p}: every normal level won at the first attempt on at least {FirstWinTarget * chains:F0} of {chains} chains: ") +
                (short_.Count == 0 ? Invariant($"met (fewest {fewest.FirstWins}/{chains}, level {fewest.Level})") : "MISSED at levels " + Ranges(short_.Select(r => r.Level)));
            var early = normal.Where(r => Stages.Of(r.Level) == 1).ToList();
            // A stage-1 level without a win has a mean of 0 and so lands here as well.
            var dim = early.Where(r => r.Stars < EarlyStarsTarget).ToList();
            yield return Invariant($"{p}: 3 stars on the early levels (mean at least {EarlyStarsTarget:F2} on every level of the {Stages.Names[0]}): ") +
                (dim.Count == 0 ? Invariant($"met (lowest {early.Min(r => r.Stars):F2})") : "MISSED at levels " + Ranges(dim.Select(r => r.Level)));
            // Levels without a win are left out, since their 0 would pass for the lowest star
            // mean. The curve check below still gets the full list.
            var later = normal.Where(r => Stages.Of(r.Level) > 1 && r.Wins > 0).ToList();
            if (later.Count > 0)
                yield return Invariant($"{p}: stars on the later levels run from {later.Min(r => r.Stars):F2} to {later.Max(r => r.Stars):F2}; ") +
                    "smooth curve: " + (Curve.Bumps(normal, levels).Count == 0 ? "met" : "MISSED (see below)");
        }
        // Null means the idle battles were not played and drops the line; an empty list means they
        // were played and none was won.
        if (idleWins is not null)
            yield return "none: loses every level of both modes (one battle each, seed 1): " +
                (idleWins.Count == 0 ? "met" : "MISSED, won " + string.Join(", ", idleWins));
    }

    /// <summary>
    /// Yields one line per stage that has rows. The rows must be one policy's normal rows, because
    /// nothing here separates policies or modes.
    /// </summary>
    private static IEnumerable<string> StageLines(IReadOnlyList<BalanceRow> normal, int levelCount)
    {
        foreach (var (stage, first, last) in Stages.Spans(levelCount))
        {
            var s = normal.Where(r => r.Level >= first && r.Level <= last).ToList();
            if (s.Count == 0) continue;
            // Levels without a win hold 0 units lost, so they cannot outrank a level with real
            // losses; the value is printed when the stage has a win.
            var costliest = s.MaxBy(r => r.UnitsLost)!;
            // The averages below weigh levels equally, whatever their number of wins: 3.0 stars
            // from 8 wins and 2.0 from a single win average 2.5.
            var won = s.Where(r => r.Wins > 0).ToList();
            yield return Invariant(
                $"  {Stages.Names[stage - 1]} (levels {first}-{last}): won at the first attempt {s.Sum(r => r.FirstWins)} of {s.Sum(r => r.Reached)}, ") +
                (won.Count == 0 ? "no win" : Invariant(
                    $"stars {won.Average(r => r.Stars):F2} ({won.Min(r => r.Stars):F2} to {won.Max(r => r.Stars):F2}), units lost {won.Average(r => r.UnitsLost):F1} a battle (most {costliest.UnitsLost:F1}, level {costliest.Level}), ")) +
                Invariant($"closest call {Median(s.Select(r => r.MedianClosestCall)):F0} px, {100 * Median(s.Select(r => r.MedianCrossed)):F0} % of the lane crossed (medians)");
        }
    }

    /// <summary>Which hard levels some policy won, and which none did, however often tried.</summary>
    private static IEnumerable<string> HardLines(IReadOnlyList<BalanceRow> rows, int levelCount)
    {
        // Covers the policies together: a level counts as won as soon as one of them won it, in
        // the campaign or by a probe.
        var hard = rows.Where(r => r.Hard).ToList();
        if (hard.Count == 0)
        {
            yield return "not played (add --hard)";
            yield break;
        }
        var won = new List<int>();
        var lost = new List<int>();
        for (int n = 1; n <= levelCount; n++)
        {
            var level = hard.Where(r => r.Level == n).ToList();
            // A level nobody played goes into neither list, so it is not reported as lost.
            if (level.Count == 0) continue;
            (level.Any(r => r.Wins + r.ProbeWins > 0) ? won : lost).Add(n);
        }
        foreach (var n in won)
        {
            var winners = hard.Where(r => r.Level == n && r.Wins + r.ProbeWins > 0)
                .Select(r => Invariant($"{r.Policy} {r.FirstWins}/{r.Reached} at the first attempt, {r.Wins + r.ProbeWins} won in all"));
            yield return Invariant($"hard {n} is won: {string.Join("; ", winners)}");
        }
        if (lost.Count > 0)
        {
            // Battles includes repeated attempts and probes, so this is the full number of tries
            // over the policies.
            int tries = hard.Where(r => lost.Contains(r.Level)).Sum(r => r.Battles);
            yield return $"no policy wins hard levels {Ranges(lost)}: {tries} battles on them, none won (a chain that stops tries each later hard level once on the profile it stopped with)";
        }
    }

    /// <summary>"2-5, 7, 9-40".</summary>
    public static string Ranges(IEnumerable<int> numbers)
    {
        var parts = new List<string>();
        // Input may be unsorted and hold duplicates: 7, 3, 2, 3, 4 becomes 2, 3, 4, 7 and prints
        // as "2-4, 7". An empty input gives an empty string.
        var sorted = numbers.Distinct().Order().ToList();
        for (int i = 0; i < sorted.Count;)
        {
            // j runs to the end of the unbroken sequence that starts at i. The loop header has no
            // step of its own; i moves past j below.
            int j = i;
            while (j + 1 < sorted.Count && sorted[j + 1] == sorted[j] + 1) j++;
            parts.Add(j == i ? Invariant($"{sorted[i]}") : Invariant($"{sorted[i]}-{sorted[j]}"));
            i = j + 1;
        }
        return string.Join(", ", parts);
    }

    /// <summary>
    /// Takes the upper of the two middle values for an even count, as Rows does: 1, 2, 3, 4 gives
    /// 3. No values give 0.
    /// </summary>
    private static double Median(IEnumerable<double> values)
    {
        var v = values.Order().ToList();
        return v.Count == 0 ? 0 : v[v.Count / 2];
    }

    /// <summary>
    /// Takes a FormattableString so that the numbers are still unformatted when the culture is
    /// applied. Joined strings do not fit this parameter, which is why callers wrap the pieces one
    /// by one and add them up afterwards.
    /// </summary>
    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
