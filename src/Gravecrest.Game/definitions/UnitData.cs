namespace Gravecrest.Game.Definitions;

public partial class UnitDataController
{
    /// <summary>
    /// One unit: the definition read from the file, and also the computed record a unit fights with. Immutable:
    /// the formulas and the kinds make new records with <c>with</c>.
    /// </summary>
    public sealed record UnitData
    {
        public string UnitID { get; init; } = "";
        public string UnitName { get; init; } = "";
        public int Level { get; init; } = 1;
        public float Exp { get; init; }
        public float Health { get; init; }
        public float Damage { get; init; }
        /// <summary>Shot pause is 7 − AttackSpeed / 10; 70 is the ceiling the upgrades approach.</summary>
        public float AttackSpeed { get; init; }
        /// <summary>Reach in hundredths of a world unit.</summary>
        public float Range { get; init; }
        /// <summary>Critical-hit chance in percent.</summary>
        public float Critical { get; init; }
        public int NumberOfAmmoToReload { get; init; }
        public int NumberOfShootToUpgrade { get; init; }
        /// <summary>Gold to place the unit; the in-battle upgrade costs twice this.</summary>
        public int Price { get; init; }
        public float TimeCountdownSelect { get; init; }
        public int UnlockAtLevel { get; init; }
        public SourceInfo? Source { get; init; }
    }

    public sealed record UnitDataCollection
    {
        public IReadOnlyList<UnitData> ListUnitsData { get; init; } = [];
        public SourceInfo? Source { get; init; }
        public string SourceFile => Source?.File ?? "";
    }

    /// <summary>The player's progress with one unit: level, experience and star upgrades bought per stat.</summary>
    public sealed record UnitUpgradeData
    {
        public string UnitID { get; init; } = "";
        public int Level { get; init; }
        public float Exp { get; init; }
        public int Health { get; init; }
        public int Damage { get; init; }
        public int AttackSpeed { get; init; }
        public int Range { get; init; }
        public int Critical { get; init; }
    }

    /// <summary>Stat names used as save-key suffixes and as arguments.</summary>
    public static class UnitUpgradeType
    {
        public const string Level = "Level";
        public const string Exp = "Exp";
        public const string Health = "Health";
        public const string Damage = "Damage";
        public const string AttackSpeed = "AttackSpeed";
        public const string Range = "Range";
        public const string Critical = "Critical";
    }
}
