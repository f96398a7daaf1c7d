using Gravecrest.Game.Tests.Battle;
using Gravecrest.Sim;

namespace Gravecrest.Game.Tests.Simulation;

public class BalanceTableTests
{
    private static readonly string TablePath = Path.Combine(AppContext.BaseDirectory, "Simulation", "BalanceTable.txt");

    [Fact]
    public void Every_battle_of_the_campaign_table_ends_as_written()
    {
        var expected = BalanceTable.Parse(File.ReadAllText(TablePath));
        var played = BalanceTable.Play(assetsRoot: BattleFixture.AssetsRoot);
        var differences = BalanceTable.Differences(expected, played);
        Assert.True(differences.Count == 0,
            $"{differences.Count} battle(s) of {played.Count} ended differently (table -> now):\n" + string.Join("\n", differences) +
            "\nIf the change is meant to alter battles, regenerate the table:\n" + BalanceTable.WriteCommand);
    }

    [Fact]
    public void Differences_name_changed_missing_and_new_battles()
    {
        TableLine L(int level, int attempt, bool won, int lost) => new(1, level, false, attempt, won, won ? 3 : 0, lost);
        var table = BalanceTable.Parse(BalanceTable.Format([L(1, 1, true, 0), L(2, 1, true, 0), L(3, 1, true, 0)]));
        var diff = BalanceTable.Differences(table, [L(1, 1, true, 0), L(2, 1, false, 4), L(2, 2, true, 0)]);
        Assert.Equal(3, diff.Count);
        Assert.Contains(diff, d => d.Contains(" 2 normal 1 1  won  3  0  ->") && d.Contains("lost 0  4"));
        Assert.Contains(diff, d => d.StartsWith("no longer played:") && d.Contains(" 3 normal 1 1"));
        Assert.Contains(diff, d => d.StartsWith("not in the table:") && d.Contains(" 2 normal 1 2"));
        Assert.Throws<FormatException>(() => BalanceTable.Parse(" 1 normal 1 1 maybe 3 0"));
    }
}
