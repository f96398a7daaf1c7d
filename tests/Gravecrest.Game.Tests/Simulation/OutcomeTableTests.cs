/*
 * Replays battles with the simulator and compares them with the table stored beside the test
 * binaries, then checks that comparison on a small made-up table. Both tests go through Parse and
 * Differences, so the second guards the report on which the first relies.
 */
using Gravecrest.Game.Tests.Battle;
using Gravecrest.Sim;

namespace Gravecrest.Game.Tests.Simulation;

[Collection("Master")]
public class OutcomeTableTests
{
    private static readonly string TablePath = Path.Combine(AppContext.BaseDirectory, "Simulation", "Outcomes.txt");

    [Fact]
    public void Every_battle_of_the_table_ends_as_written()
    {
        var expected = OutcomeTable.Parse(File.ReadAllText(TablePath));
        var played = OutcomeTable.Play(assetsRoot: BattleFixture.AssetsRoot);
        var differences = OutcomeTable.Differences(expected, played);
        Assert.True(differences.Count == 0,
            $"{differences.Count} battle(s) of {played.Count} ended differently (table -> now):\n" + string.Join("\n", differences) +
            "\nIf the change is meant to alter battles, regenerate the table:\n" + OutcomeTable.WriteCommand);
    }

    [Fact]
    public void Differences_name_changed_missing_and_new_cases()
    {
        // A win puts 3 and a loss 0 in the column after the result, so the lost case below must
        // read "lost 0  4".
        Outcome O(int level, int seed, bool won, int lost) => new(level, false, seed, won, won ? 3 : 0, lost);
        var table = OutcomeTable.Parse(OutcomeTable.Format([O(1, 1, true, 0), O(2, 1, true, 0), O(3, 1, true, 0)]));
        // Level 1 is equal on both sides and gives no line; level 2 changed, level 3 is gone and
        // level 4 is new, which makes three.
        var diff = OutcomeTable.Differences(table, [O(1, 1, true, 0), O(2, 1, false, 4), O(4, 1, true, 0)]);
        Assert.Equal(3, diff.Count);
        Assert.Contains(diff, d => d.Contains("won  3  0  ->") && d.Contains("lost 0  4"));
        Assert.Contains(diff, d => d.StartsWith("no longer played:") && d.Contains(" 3 normal 1"));
        Assert.Contains(diff, d => d.StartsWith("not in the table:") && d.Contains(" 4 normal 1"));
        Assert.Throws<FormatException>(() => OutcomeTable.Parse("1 normal 1 maybe 3 0"));
    }
}
