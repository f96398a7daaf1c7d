using System.Globalization;
using Gravecrest.Game.Battle.Units;
using Gravecrest.Game.Definitions;
using static Gravecrest.Game.Definitions.UnitDataController;

namespace Gravecrest.Game.Battle;

/// <summary>What the battle's tooltips say: a heading and a body of one or more lines.</summary>
public static class TooltipText
{
    public const string HoldToUpgrade = "hold to upgrade";

    /// <summary>
    /// A unit button: its name, price, damage, range, fire rate and what makes it special. The damage is the listed
    /// one (the field note tells how it is shared among bullets); reach and rate are those it fights with, after its
    /// kind's rules, so the card agrees with the reach shown on the lane.
    /// </summary>
    public static (string heading, string body) ForUnit(UnitData unit, UnitData fights)
    {
        var inv = CultureInfo.InvariantCulture;
        float interval = UnitFormulas.TimeToShoot(fights.AttackSpeed);
        var rate = interval >= 1
            ? string.Format(inv, "a shot every {0:0.#} seconds", interval)
            : string.Format(inv, "{0:0.#} shots a second", 1 / interval);
        var stats = string.Format(inv, "{0} gold  ·  damage {1:0}  ·  range {2:0}\n{3}", unit.Price, unit.Damage, fights.Range, rate);
        return FieldNotes.Unit(unit.UnitID) is { } note ? (unit.UnitName, stats + "\n" + note) : (unit.UnitName, stats);
    }

    /// <summary>
    /// A placed soldier: his health, and what his battle upgrade costs. Both sides of the health are whole points
    /// by the same rounding, so a full soldier reads full whatever fraction the grown maximum has (the battle upgrade
    /// makes 195 into 218.4); a living soldier reads at least 1.
    /// </summary>
    public static (string heading, string body) ForSoldier(UnitController soldier)
    {
        var inv = CultureInfo.InvariantCulture;
        float current = WholePoints(soldier.status.CurrentHealth);
        if (soldier.status.CurrentHealth > 0) current = MathF.Max(1, current);
        var health = string.Format(inv, "Health {0} / {1}", current, WholePoints(soldier.data.Health));
        var upgrade = soldier.status.IsUpgraded
            ? "Upgraded for this battle"
            : string.Format(inv, "Upgrade: {0} gold, {1}", soldier.UpgradePrice, HoldToUpgrade);
        return (soldier.data.UnitName, health + "\n" + upgrade);
    }

    private static float WholePoints(float health) => MathF.Round(health, MidpointRounding.AwayFromZero);
}
