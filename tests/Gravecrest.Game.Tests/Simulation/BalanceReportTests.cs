using Gravecrest.Sim;

namespace Gravecrest.Game.Tests.Simulation;

/// <summary>What the balance report tells a designer from the battles: the curve's bumps, the targets and the hard mode's wall.</summary>
public class BalanceReportTests
{
    private static readonly IReadOnlyList<LevelFacts> Levels = LevelFacts.Read(null);

    private static BalanceRow Won(int level, double lost, double stars = 3) =>
        new() { Level = level, Reached = 8, FirstWins = 8, Wins = 8, UnitsLost = lost, Stars = stars };

    [Fact]
    public void The_curve_flags_a_level_costlier_than_twice_what_follows_and_an_easy_one_after_a_hard_run()
    {
        // the city (16-29): a spike at 20; dips at 25, which brings nothing new, and at 26, which brings two scientists
        double[] lost = [0, 0, 0, 0, 9, 2, 2, 3, 6, 1, 1, 6, 7, 9];
        var city = lost.Select((l, i) => Won(16 + i, l)).ToList();
        Assert.Equal(2, Levels[25].Scientists);

        var bumps = Curve.Bumps(city, Levels);

        Assert.Equal([20, 25], bumps.Select(b => b.Level));
        Assert.Equal("level 20: units lost 9.0 against 2.3 over the next 3", bumps[0].Text);
        Assert.Equal("level 25: units lost 1.0 after 3.7 over the three before, and nothing new", bumps[1].Text);

        // stars are a cost too: three stars in the lab after a run of single stars
        var lab = Enumerable.Range(30, 11).Select(n => Won(n, 10, n == 36 ? 3 : 1)).ToList();
        Assert.Equal(["level 36: stars missed 0.0 after 2.0 over the three before, and nothing new"], Curve.Bumps(lab, Levels).Select(b => b.Text));
    }

    [Fact]
    public void The_report_says_which_targets_miss_and_which_hard_levels_no_policy_wins()
    {
        CampaignRecord R(string policy, int chain, int level, bool won, bool hard = false, int attempt = 1, bool probe = false) => new()
        {
            Policy = policy, Chain = chain, Level = level, Hard = hard, Attempt = attempt, Probe = probe, Won = won,
            Stars = won ? 3 : 0, ClosestCall = won ? 500 : 0, Crossed = won ? 0.63 : 1, LanePixels = 1350,
        };
        var battles = new List<CampaignRecord>();
        foreach (var policy in new[] { "basic", "even" })
            for (int chain = 1; chain <= 2; chain++)
            {
                // even loses level 2 once on chain 2, and wins it at the second attempt
                bool slip = policy == "even" && chain == 2;
                battles.AddRange([R(policy, chain, 1, true), R(policy, chain, 2, !slip), R(policy, chain, 3, true)]);
                if (slip) battles.Add(R(policy, chain, 2, true, attempt: 2));
                // hard 1 is won by basic at its second attempt; hard 2 stops everyone, hard 3 is probed
                battles.AddRange([R(policy, chain, 1, false, hard: true), R(policy, chain, 1, policy == "basic", hard: true, attempt: 2)]);
                if (policy == "even") battles.Add(R(policy, chain, 1, false, hard: true, attempt: 3));
                battles.AddRange([R(policy, chain, 2, false, hard: true), R(policy, chain, 3, false, hard: true, probe: true)]);
            }
        var rows = BalanceReport.Rows(battles, n => Levels[n - 1].Unlocks);

        var text = BalanceReport.Text(rows, Levels.Take(3).ToList(), chains: 2, idleWins: ["3 hard"]);

        Assert.Contains("basic: every normal level won at the first attempt on at least 2 of 2 chains: met (fewest 2/2, level 1)", text);
        Assert.Contains("even: every normal level won at the first attempt on at least 2 of 2 chains: MISSED at levels 2", text);
        Assert.Contains("none: loses every level of both modes (one battle each, seed 1): MISSED, won 3 hard", text);
        Assert.Contains("  hard 1 is won: basic 0/2 at the first attempt, 2 won in all", text);
        // hard 2: four campaign battles; hard 3: four probes
        Assert.Contains("  no policy wins hard levels 2-3: 8 battles on them, none won", text);
        Assert.Contains("    2 normal suburbs        1/2     2   1.50  3.00   0.0      0        0     500     63 %  Flamethrower, Proximity Charge", text);
    }
}
