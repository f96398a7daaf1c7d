using Gravecrest.Game.Core;

using static Gravecrest.Game.Definitions.UnitDataController;

namespace Gravecrest.Game.Definitions;

/// <summary>The rules that turn a unit definition and the player's progress into fighting stats.</summary>
public static class UnitFormulas
{
    public const int firstStarRequireUpgrade = 150;
    public const float increaseStarPercentPerUpgrade = 100f;
    public const float maxTimeToShoot = 7.0f;
    public const float minTimeToShoot = 0.2f;
    public const float firstMaxExp = 150f;
    public const float percentIncreaseMaxExpPerLevel = 200f;
    public const float expPerShoot = 5f;

    /// <summary>The unit panel sells at most this many star upgrades per stat.</summary>
    public const int MaxStarUpgradesPerStat = 10;

    /// <summary>Percent gained per star upgrade; AttackSpeed has its own rule.</summary>
    public static readonly IReadOnlyDictionary<string, float> increaseValuePercentPerUpgrade = new Dictionary<string, float>
    {
        [UnitUpgradeType.Damage] = 20f,
        [UnitUpgradeType.Health] = 20f,
        [UnitUpgradeType.Range] = 8f,
        [UnitUpgradeType.Critical] = 10f,
    };

    /// <summary>The stats that can be bought with stars, in panel order.</summary>
    public static readonly IReadOnlyList<string> listStatsItem =
        [UnitUpgradeType.Damage, UnitUpgradeType.Health, UnitUpgradeType.AttackSpeed, UnitUpgradeType.Range, UnitUpgradeType.Critical];

    private static float Percent(string stat) => increaseValuePercentPerUpgrade[stat];

    /// <summary>A tenth of the way from <paramref name="currentAttackSpeed"/> to the ceiling.</summary>
    public static float CalculateAttackSpeedPerUpgrade(float currentAttackSpeed) =>
        (maxTimeToShoot * 10f - currentAttackSpeed) / 10f;

    /// <summary>A new record: the definition with the star upgrades of <paramref name="progress"/>, before the level rule.</summary>
    public static UnitData ApplyStarUpgrades(UnitData definition, UnitUpgradeData progress) => definition with
    {
        Level = progress.Level,
        Exp = progress.Exp,
        Health = Growth.IncreaseValues(definition.Health, progress.Health, Percent(UnitUpgradeType.Health)),
        Damage = Growth.IncreaseValues(definition.Damage, progress.Damage, Percent(UnitUpgradeType.Damage)),
        // Each upgrade closes a tenth of the base's distance to the ceiling, so ten reach it exactly.
        AttackSpeed = definition.AttackSpeed + CalculateAttackSpeedPerUpgrade(definition.AttackSpeed) * progress.AttackSpeed,
        Range = Growth.IncreaseValues(definition.Range, progress.Range, Percent(UnitUpgradeType.Range)),
        Critical = Growth.IncreaseValues(definition.Critical, progress.Critical, Percent(UnitUpgradeType.Critical)),
    };

    /// <summary>A new record with <paramref name="level"/> level steps (a unit of level L gets L − 1).
    /// AttackSpeed takes one step whatever the level, also at level 1.</summary>
    public static UnitData GetUnitDataAfterUpgradeLevel(UnitData unitData, int level) => unitData with
    {
        Health = Growth.IncreaseValues(unitData.Health, level, Percent(UnitUpgradeType.Health) * 0.5f),
        Damage = Growth.IncreaseValues(unitData.Damage, level, Percent(UnitUpgradeType.Damage) * 0.5f),
        AttackSpeed = unitData.AttackSpeed + CalculateAttackSpeedPerUpgrade(unitData.AttackSpeed),
        Range = Growth.IncreaseValues(unitData.Range, level, Percent(UnitUpgradeType.Range) * 0.7f),
        Critical = Growth.IncreaseValues(unitData.Critical, level, Percent(UnitUpgradeType.Critical) * 0.7f),
    };

    /// <summary>A new record after the once-per-battle upgrade, with the kind's own rules for it (<see cref="UnitKindRules"/>).</summary>
    public static UnitData GetUnitDataAfterUpgradeInGameplay(UnitData unitData, int times, Action<string>? log = null)
    {
        var upgraded = unitData with
        {
            Health = Growth.IncreaseValues(unitData.Health, times, Percent(UnitUpgradeType.Health) * 0.6f),
            Damage = Growth.IncreaseValues(unitData.Damage, times, Percent(UnitUpgradeType.Damage) * 0.6f),
            Range = Growth.IncreaseValues(unitData.Range, times, Percent(UnitUpgradeType.Range)),
            Critical = Growth.IncreaseValues(unitData.Critical, times, Percent(UnitUpgradeType.Critical)),
        };
        return UnitKindRules.Apply(upgraded, UnitRuleStage.AfterBattleUpgrade, log);
    }

    /// <summary>The shot timer a unit restarts after each shot; 0.2 when the formula gives 0 or less.</summary>
    public static float TimeToShoot(float attackSpeed)
    {
        var t = maxTimeToShoot + attackSpeed * -0.1f;
        return t <= 0f ? minTimeToShoot : t;
    }

    /// <summary>Experience needed to complete <paramref name="level"/>: three times the previous level's need.</summary>
    public static float GetMaxExpAtLevel(int level) => Growth.IncreaseValues(firstMaxExp, level - 1, percentIncreaseMaxExpPerLevel);

    public static float GetExpPerShootAtLevel(int level, float attackSpeed) => expPerShoot;

    /// <summary>Stars for the next upgrade of a stat of which <paramref name="bought"/> have been bought.</summary>
    public static int StarCost(int bought)
    {
        float c = firstStarRequireUpgrade;
        for (var i = 0; i < bought; i++)
            c += c * increaseStarPercentPerUpgrade / 100f;
        return (int)c;
    }
}
