/*
 * Plays the battles of the balance table again and compares them with the lines stored in the
 * table file, so a change that alters an outcome fails with a list of what moved. The remaining
 * tests cover what that comparison rests on, using hand-made lines: text must survive Format and
 * Parse, Differences must name changed, missing and new battles, and malformed lines must throw.
 */
using Gravecrest.Game.Tests.Battle;
using Gravecrest.Sim;

namespace Gravecrest.Game.Tests.Simulation;

public class BalanceTableTests
{
    private static readonly string TablePath = Path.Combine(AppContext.BaseDirectory, "Simulation", "BalanceTable.txt");

    [Fact]
    public void Every_battle_of_the_campaign_table_ends_as_written()
    {
        // Parsing comes before playing, so a malformed table fails at once instead of after the
        // whole set of battles.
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
        TableLine L(int level, int attempt, bool won, int lost, int gold = 40) =>
            new("basic", 1, level, false, attempt, false, won, won ? 3 : 0, lost, gold, 512.5, 9000 + level, "0a1b2c3d");
        var table = BalanceTable.Parse(BalanceTable.Format([L(1, 1, true, 0), L(2, 1, true, 0), L(3, 1, true, 0), L(4, 1, true, 0)]));
        // Level 1 is identical and adds nothing. Level 2 changes at attempt 1 and gains an attempt
        // 2, level 3 is gone, and level 4 ends with 41 gold instead of 40: four differences.
        var diff = BalanceTable.Differences(table, [L(1, 1, true, 0), L(2, 1, false, 4), L(2, 2, true, 0), L(4, 1, true, 0, gold: 41)]);

        Assert.Equal(4, diff.Count);
        Assert.Contains(diff, d => d.Contains(" 2 normal basic 1 1  won  3  0") && d.Contains("->  " + L(2, 1, false, 4).Text));
        // the same outcome with other gold left is a battle that moved
        Assert.Contains(diff, d => d.Contains(" 4 normal basic 1 1") && d.Contains("   41 "));
        Assert.Contains(diff, d => d.StartsWith("no longer played:") && d.Contains(" 3 normal basic 1 1"));
        Assert.Contains(diff, d => d.StartsWith("not in the table:") && d.Contains(" 2 normal basic 1 2"));
    }

    [Theory]
    [InlineData(" 1 normal basic 1 1  maybe 3  0    40  512.5   9001 0a1b2c3d")]
    [InlineData(" 1 normal bold  1 1  won  3  0    40  512.5   9001 0a1b2c3d")]
    [InlineData(" 1 normal basic 1 1  won  3  0    40  512.5   9001")]
    [InlineData(" 1 normal basic 1 x  won  3  0    40  512.5   9001 0a1b2c3d")]
    public void A_line_that_is_no_battle_is_refused(string line) =>
        Assert.Throws<FormatException>(() => BalanceTable.Parse(line));

    [Fact]
    public void A_probe_keeps_its_mark_through_the_file()
    {
        // The text shows "p" where the attempt number stands, so Parse has to restore both the
        // probe flag and attempt 1 from that mark.
        var probe = new TableLine("even", 2, 7, true, 1, true, false, 0, 12, 3, 0, 4410, "ffee0011");
        Assert.Equal(probe, Assert.Single(BalanceTable.Parse(BalanceTable.Format([probe]))));
        Assert.StartsWith(" 7 hard   even  2 p  lost", probe.Text);
    }
}
