using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;
using static Gravecrest.Game.Definitions.UnitDataController;

namespace Gravecrest.Sim;

/// <summary>
/// What the campaign player buys between battles, through the same purchases the unit and skill panels make.
/// Stars: only for the <see cref="FavouriteUnits"/> units it has used most so far (experience earned over the
/// campaign, which grows with every shot), and only their damage, attack speed and health (range and critical
/// chance grow too little to be worth the stars); always the cheapest next upgrade, ties going to the more used
/// unit and then to the stat named first; as long as the stars last. Gems: the
/// cheapest next upgrade of an available skill, ties to the lower skill number. Nothing is saved up for later,
/// quests are not claimed and no video is watched.
/// </summary>
public static class SpendingPolicy
{
    public const int FavouriteUnits = 3;

    public static readonly IReadOnlyList<string> StatsBought =
        [UnitUpgradeType.Damage, UnitUpgradeType.AttackSpeed, UnitUpgradeType.Health];

    /// <summary>Spends in the world a battle has just ended in; returns the purchases, as "unit:stat" and "skill:id".</summary>
    public static IReadOnlyList<string> Spend(IReadOnlyDictionary<string, float> usage)
    {
        var bought = new List<string>();
        if (Master.Stats is not { } stats || Master.LevelData is not { } levels) return bought;
        var wallet = new ProfileWallet(stats);
        int next = levels.lastLevel + 1;
        if (Master.UnitData?.catalog is { } units) BuyUnitUpgrades(units, usage, next, wallet, bought);
        if (Master.SkillData?.catalog is { } skills) BuySkillUpgrades(skills, levels.lastLevel, wallet, bought);
        return bought;
    }

    private static void BuyUnitUpgrades(UnitCatalog units, IReadOnlyDictionary<string, float> usage, int nextLevel,
        IPlayerWallet wallet, List<string> bought)
    {
        var favourites = units.listUnitData
            .Where(u => u.UnlockAtLevel <= nextLevel && usage.GetValueOrDefault(u.UnitID) > 0)
            .OrderByDescending(u => usage[u.UnitID])
            .Take(FavouriteUnits)
            .Select(u => u.UnitID)
            .ToList();
        while (true)
        {
            (string Unit, string Stat, int Price)? best = null;
            foreach (var unit in favourites)
                foreach (var stat in StatsBought)
                {
                    if (units.GetCurrentUpgradedStats(unit, stat) >= UnitFormulas.MaxStarUpgradesPerStat) continue;
                    int price = units.GetStarRequireUpgrade(unit, stat);
                    if (best is null || price < best.Value.Price) best = (unit, stat, price);
                }
            if (best is not { } b || b.Price > wallet.Star) return;
            units.doUpgradeUnitData(b.Unit, b.Stat, wallet);
            bought.Add(b.Unit + ":" + b.Stat);
        }
    }

    private static void BuySkillUpgrades(SkillCatalog skills, int lastLevel, IPlayerWallet wallet, List<string> bought)
    {
        while (true)
        {
            (string Skill, int Price)? best = null;
            foreach (var skill in skills.listSkillsData.Where(s => s.UnlockAtLevel <= lastLevel + 1))
            {
                if (skills.GetUpgradeSkillByID(skill.SkillID) >= SkillCatalog.MaxUpgradesPerSkill) continue;
                int price = skills.GetGemRequireUpgrade(skill.SkillID);
                if (best is null || price < best.Value.Price) best = (skill.SkillID, price);
            }
            if (best is not { } b || b.Price > wallet.Gem) return;
            skills.doUpgradeSkill(b.Skill, wallet, lastLevel);
            bought.Add("skill:" + b.Skill);
        }
    }

    /// <summary>The profile's currencies, written through its properties as the panels write them.</summary>
    private sealed class ProfileWallet(Game.Profile.StatsController stats) : IPlayerWallet
    {
        public int Star { get => stats.Star; set => stats.Star = value; }
        public int Gem { get => stats.Gem; set => stats.Gem = value; }
    }
}
