using Gravecrest.Game.Core;

using static Gravecrest.Game.Definitions.UnitDataController;

namespace Gravecrest.Game.Definitions;

/// <summary>When a kind's change to its battle record applies.</summary>
public enum UnitRuleStage
{
    /// <summary>Once, when the placed unit starts, after its record has its permanent upgrades.</summary>
    AtBattleStart,

    /// <summary>After each in-battle upgrade of the record.</summary>
    AfterBattleUpgrade,
}

public enum UnitStat { Damage, Range, AttackSpeed }

/// <summary>
/// One change a kind of soldier makes to a stat of its battle record: a plain factor, or a percent step
/// (x + x × percent / 100), rounded to a tenth where the kind says so.
/// </summary>
public sealed record UnitKindRule(string UnitID, UnitRuleStage Stage, UnitStat Stat, float Factor, float Percent, bool RoundToTenth)
{
    // the two forms are kept apart: x × 0.5 and x + x × −50 / 100 differ in single precision
    public float Apply(float value)
    {
        float v = Percent != 0f ? value + value * Percent / 100f : value * Factor;
        return RoundToTenth ? Growth.RoundToTenth(v) : v;
    }
}

/// <summary>
/// Where the kinds of soldier bend the shared stat rules, in the order they apply. The kinds themselves keep only
/// their behaviour (how they shoot); their numbers are here.
/// </summary>
public static class UnitKindRules
{
    public static readonly IReadOnlyList<UnitKindRule> All =
    [
        // the rifleman fires two bullets per shot, each at half damage
        Scaled("01", UnitRuleStage.AtBattleStart, UnitStat.Damage, 0.5f),
        // the shotgunner's spread costs 30 % of its damage, reach and attack speed, unrounded
        Stepped("04", UnitRuleStage.AtBattleStart, UnitStat.Damage, -30f),
        Stepped("04", UnitRuleStage.AtBattleStart, UnitStat.Range, -30f),
        Stepped("04", UnitRuleStage.AtBattleStart, UnitStat.AttackSpeed, -30f),
        // the tesla trooper's fan shot costs 30 % of its upgraded damage, to a tenth
        Stepped("08", UnitRuleStage.AfterBattleUpgrade, UnitStat.Damage, -30f, roundToTenth: true),
    ];

    /// <summary>A new record with the rules of <paramref name="record"/>'s kind for <paramref name="stage"/>; each change is logged when a log is given.</summary>
    public static UnitData Apply(UnitData record, UnitRuleStage stage, Action<string>? log = null)
    {
        foreach (var rule in All)
        {
            if (rule.Stage != stage || rule.UnitID != record.UnitID) continue;
            float before = Get(record, rule.Stat);
            float after = rule.Apply(before);
            record = With(record, rule.Stat, after);
            log?.Invoke(FormattableString.Invariant($"Unit {record.UnitID}: {rule.Stat} {before} -> {after} ({stage})"));
        }
        return record;
    }

    private static UnitKindRule Scaled(string id, UnitRuleStage stage, UnitStat stat, float factor) =>
        new(id, stage, stat, factor, 0f, false);

    private static UnitKindRule Stepped(string id, UnitRuleStage stage, UnitStat stat, float percent, bool roundToTenth = false) =>
        new(id, stage, stat, 1f, percent, roundToTenth);

    private static float Get(UnitData r, UnitStat stat) => stat switch
    {
        UnitStat.Damage => r.Damage,
        UnitStat.Range => r.Range,
        UnitStat.AttackSpeed => r.AttackSpeed,
        _ => throw new ArgumentOutOfRangeException(nameof(stat), stat, "no such stat"),
    };

    private static UnitData With(UnitData r, UnitStat stat, float value) => stat switch
    {
        UnitStat.Damage => r with { Damage = value },
        UnitStat.Range => r with { Range = value },
        UnitStat.AttackSpeed => r with { AttackSpeed = value },
        _ => throw new ArgumentOutOfRangeException(nameof(stat), stat, "no such stat"),
    };
}
