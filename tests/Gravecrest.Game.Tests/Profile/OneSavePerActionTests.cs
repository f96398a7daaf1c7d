using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;

namespace Gravecrest.Game.Tests.Profile;

/// <summary>
/// A kill lands between two writes of the store at worst; each write is what a kill at that moment would leave
/// on the disk. One player action must therefore be one write, or a kill splits it.
/// </summary>
public class OneSavePerActionTests
{

    public static TheoryData<string, int> Changes => new()
    {
        { "gems gained", 30 },
        { "gems spent", -10 },
        { "stars gained", 25 },
        { "energy spent", -5 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_balance_change_and_the_quest_counting_it_land_in_one_write(string change, int amount)
    {
        var w = new ProfileWorld();
        w.AddQuests();
        var stats = w.AddStats();
        w.World.Step();
        stats.Gem = 100;
        stats.Star = 100;
        var (quest, key) = change.StartsWith("gems") ? (QuestIds.GemsGained, "Gem")
            : change.StartsWith("stars") ? (QuestIds.StarsGained, "Star")
            : (QuestIds.EnergySpent, "Energy");
        int balanceBefore = w.Prefs.GetInt(key), counterBefore = w.Prefs.GetInt(QuestProgress.ProgressKey(quest));
        var onDisk = new List<(int balance, int counter)>();
        w.Prefs.Saved += p => onDisk.Add((p.GetInt(key), p.GetInt(QuestProgress.ProgressKey(quest))));

        switch (key)
        {
            case "Gem": stats.Gem += amount; break;
            case "Star": stats.Star += amount; break;
            default: stats.Energy += amount; break;
        }

        var (balance, counter) = Assert.Single(onDisk);
        Assert.Equal(balanceBefore + amount, balance);
        // gains count as gains, energy counts what was spent, gems spent count nothing
        Assert.Equal(counterBefore + (amount > 0 || key == "Energy" ? Math.Abs(amount) : 0), counter);
    }
}
