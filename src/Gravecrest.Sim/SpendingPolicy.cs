using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;
using static Gravecrest.Game.Definitions.UnitDataController;

namespace Gravecrest.Sim;

/// <summary>
/// What the campaign player buys between battles, through the same purchases the unit and skill panels make:
/// star upgrades of units among the <see cref="Choices"/> of the policy, always the cheapest next one (ties to the
/// choice listed first), as long as the stars last; then gems on the cheapest next upgrade of an available skill,
/// ties to the lower skill number. Nothing is saved up for later, quests are not claimed and no video is watched.
/// </summary>
public abstract class SpendingPolicy
{
    /// <summary>The unit and stat pairs this policy is willing to buy, in order of preference for equal prices.</summary>
    protected abstract IEnumerable<(string Unit, string Stat)> Choices(UnitCatalog units, IReadOnlyDictionary<string, float> usage, int nextLevel);

    /// <summary>Spends in the world a battle has just ended in; returns the purchases, as "unit:stat" and "skill:id".</summary>
    public IReadOnlyList<string> Spend(IReadOnlyDictionary<string, float> usage)
    {
        var bought = new List<string>();
        if (Master.Stats is not { } stats || Master.LevelData is not { } levels) return bought;
        var wallet = new ProfileWallet(stats);
        if (Master.UnitData is { catalog: { } units } unitData)
            BuyUnitUpgrades(unitData, Choices(units, usage, levels.lastLevel + 1).ToList(), wallet, bought);
        if (Master.SkillData is { catalog: not null } skills) BuySkillUpgrades(skills, levels.lastLevel, wallet, bought);
        return bought;
    }

    private static void BuyUnitUpgrades(UnitDataController units, List<(string Unit, string Stat)> choices, IPlayerWallet wallet, List<string> bought)
    {
        while (true)
        {
            (string Unit, string Stat, int Price)? best = null;
            foreach (var (unit, stat) in choices)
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

    private static void BuySkillUpgrades(SkillDataController skills, int lastLevel, IPlayerWallet wallet, List<string> bought)
    {
        while (true)
        {
            (string Skill, int Price)? best = null;
            foreach (var skill in skills.Catalog.listSkillsData.Where(s => s.UnlockAtLevel <= lastLevel + 1))
            {
                if (skills.GetUpgradeSkillByID(skill.SkillID) >= SkillCatalog.MaxUpgradesPerSkill) continue;
                int price = skills.GetGemRequireUpgrade(skill.SkillID);
                if (best is null || price < best.Value.Price) best = (skill.SkillID, price);
            }
            if (best is not { } b || b.Price > wallet.Gem) return;
            skills.doUpgradeSkill(b.Skill, wallet);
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

/// <summary>
/// Stars only for the <see cref="FavouriteUnits"/> units used most so far (experience earned over the campaign,
/// which grows with every shot), and only their damage, attack speed and health (range and critical chance grow too
/// little to be worth the stars); equal prices go to the more used unit, then to the stat named first.
/// </summary>
public sealed class FavouritesSpending : SpendingPolicy
{
    public const int FavouriteUnits = 3;

    public static readonly IReadOnlyList<string> StatsBought =
        [UnitUpgradeType.Damage, UnitUpgradeType.AttackSpeed, UnitUpgradeType.Health];

    protected override IEnumerable<(string Unit, string Stat)> Choices(UnitCatalog units, IReadOnlyDictionary<string, float> usage, int nextLevel) =>
        units.listUnitData
            .Where(u => u.UnlockAtLevel <= nextLevel && usage.GetValueOrDefault(u.UnitID) > 0)
            .OrderByDescending(u => usage[u.UnitID])
            .Take(FavouriteUnits)
            .SelectMany(u => StatsBought.Select(stat => (u.UnitID, stat)));
}

/// <summary>
/// Stars spread over every unit the player owns and every stat the unit panel sells, whether or not it was used:
/// equal prices go to the unit listed first in the unit file, then to the stat in the panel's order.
/// </summary>
public sealed class SpreadSpending : SpendingPolicy
{
    protected override IEnumerable<(string Unit, string Stat)> Choices(UnitCatalog units, IReadOnlyDictionary<string, float> usage, int nextLevel) =>
        units.listUnitData
            .Where(u => u.UnlockAtLevel <= nextLevel)
            .SelectMany(u => UnitFormulas.listStatsItem.Select(stat => (u.UnitID, stat)));
}
