using Gravecrest.Engine.Preferences;
using Gravecrest.Game.Definitions;
using static Gravecrest.Game.Definitions.UnitDataController;

namespace Gravecrest.Game.Profile;

/// <summary>
/// What the player has made of each unit, kept in the preferences store: its level, its experience and the star
/// upgrades bought per stat; the records a unit fights with (its definition with that progress applied), star
/// purchases and experience awards.
/// </summary>
public sealed class UnitProgress
{
    public const string AnalyticsStarPurchase = "screen_update";

    /// <summary>
    /// Far above any level a player reaches (level 20 already needs 150 × 3¹⁹ experience); the experience need
    /// overflows single precision a little above 80, so a stored level is held below that.
    /// </summary>
    public const int MaxUnitLevel = 50;

    private readonly IPreferences prefs;
    private readonly StoredValues stored;

    /// <param name="stored">the range-held reads of <paramref name="prefs"/> (the world's, which log what they clamp)</param>
    public UnitProgress(UnitCatalog definitions, IPreferences prefs, StoredValues? stored = null)
    {
        Definitions = definitions;
        this.prefs = prefs;
        this.stored = stored ?? new StoredValues(prefs, _ => { });
        LoadUnitUpgradeData();
    }

    /// <summary>The definitions this progress is kept for, one record per unit in their order.</summary>
    public UnitCatalog Definitions { get; }

    public IReadOnlyList<UnitUpgradeData> listUnitUpgradeData { get; private set; } = [];

    public static string KeyPrefix(string unitID) => "Unit_" + unitID + "_Upgrade_";

    public void LoadUnitUpgradeData()
    {
        listUnitUpgradeData = Definitions.listUnitData.Select(unit =>
        {
            var prefix = KeyPrefix(unit.UnitID);
            var level = stored.GetInt(prefix + UnitUpgradeType.Level, 1, 1, MaxUnitLevel);
            int Bought(string stat) => stored.GetInt(prefix + stat, 0, 0, UnitFormulas.MaxStarUpgradesPerStat);
            return new UnitUpgradeData
            {
                UnitID = unit.UnitID,
                Level = level,
                Exp = stored.GetFloat(prefix + UnitUpgradeType.Exp, 0f, 0f, UnitFormulas.GetMaxExpAtLevel(level)),
                Health = Bought(UnitUpgradeType.Health),
                Damage = Bought(UnitUpgradeType.Damage),
                AttackSpeed = Bought(UnitUpgradeType.AttackSpeed),
                Range = Bought(UnitUpgradeType.Range),
                Critical = Bought(UnitUpgradeType.Critical),
            };
        }).ToArray();
    }

    public UnitUpgradeData? GetUnitUpgradeDataByID(string id) => listUnitUpgradeData.FirstOrDefault(u => u.UnitID == id);

    /// <summary>A new record owned by the caller: the definition with the star upgrades, level and experience applied.</summary>
    public UnitData? GetUnitDataWithUpgradeByID(string unitID)
    {
        if (Definitions.GetUnitDataByID(unitID) is not { } definition) return null;
        var progress = GetUnitUpgradeDataByID(unitID) ?? new UnitUpgradeData { UnitID = unitID, Level = 1 };
        var record = UnitFormulas.ApplyStarUpgrades(definition, progress);
        return UnitFormulas.GetUnitDataAfterUpgradeLevel(record, progress.Level - 1);
    }

    /// <summary>Star upgrades bought for a stat; 0 for "Level", "Exp" or any other text.</summary>
    public int GetCurrentUpgradedStats(string unitID, string upgradeType)
    {
        if (GetUnitUpgradeDataByID(unitID) is not { } u) return 0;
        return upgradeType switch
        {
            UnitUpgradeType.Health => u.Health,
            UnitUpgradeType.Damage => u.Damage,
            UnitUpgradeType.AttackSpeed => u.AttackSpeed,
            UnitUpgradeType.Range => u.Range,
            UnitUpgradeType.Critical => u.Critical,
            _ => 0,
        };
    }

    public int GetStarRequireUpgrade(string unitID, string upgradeType) =>
        UnitFormulas.StarCost(GetCurrentUpgradedStats(unitID, upgradeType));

    /// <summary>
    /// Buys one star upgrade at the price shown before buying and returns the new computed record.
    /// The caller checks affordability and the cap of <see cref="UnitFormulas.MaxStarUpgradesPerStat"/>.
    /// </summary>
    /// <param name="analytics">receives (event name, parameter name, value)</param>
    public UnitData? doUpgradeUnitData(string unitID, string upgradeType, IPlayerWallet wallet,
        Action<string, string, int>? analytics = null)
    {
        var n = GetCurrentUpgradedStats(unitID, upgradeType);
        using var _ = prefs.DeferSaves(); // the upgrade and its price are one save
        analytics?.Invoke(AnalyticsStarPurchase, "hero_" + unitID + "_" + upgradeType, n + 1);
        prefs.SetInt(KeyPrefix(unitID) + upgradeType, n + 1);
        prefs.Save();
        wallet.Star -= UnitFormulas.StarCost(n);
        LoadUnitUpgradeData();
        return GetUnitDataWithUpgradeByID(unitID);
    }

    /// <summary>
    /// Adds experience earned in a battle, levelling up as often as it reaches each level's need.
    /// Returns [levels gained, experience carried (or, without a level-up, the amount just added)].
    /// The store is written but not flushed: the caller saves once after all units.
    /// </summary>
    public int[] IncreaseExp(float exp, string unitID)
    {
        var (level, stored, gained) = ExpGain(exp, unitID);
        var prefix = KeyPrefix(unitID);
        prefs.SetInt(prefix + UnitUpgradeType.Level, level);
        prefs.SetFloat(prefix + UnitUpgradeType.Exp, stored);
        LoadUnitUpgradeData();
        return gained;
    }

    /// <summary>
    /// What <see cref="IncreaseExp"/> would make of the unit, written nowhere: its level and stored experience after,
    /// and what it returns.
    /// </summary>
    public (int Level, float Exp, int[] Gained) ExpGain(float exp, string unitID)
    {
        var r = GetUnitDataWithUpgradeByID(unitID) ?? throw new ArgumentException($"no unit '{unitID}'", nameof(unitID));
        var level = r.Level;
        var max = UnitFormulas.GetMaxExpAtLevel(level);
        var cur = r.Exp;
        var gained = 0;
        while (cur + exp >= max && level < MaxUnitLevel)
        {
            level += 1;
            exp -= max - cur;
            cur = 0;
            gained += 1;
            max = UnitFormulas.GetMaxExpAtLevel(level);
        }
        return (level, exp + cur, [gained, (int)exp]);
    }
}
