namespace Gravecrest.Game.Definitions;

public partial class UnitDataController
{
    /// <summary>One unit: the definition read from the file, and also the computed record a unit fights with.</summary>
    public sealed class UnitData
    {
        public string UnitID { get; set; } = "";
        public string UnitName { get; set; } = "";
        public int Level { get; set; } = 1;
        public float Exp { get; set; }
        public float Health { get; set; }
        public float Damage { get; set; }
        /// <summary>Shot pause is 7 − AttackSpeed / 10; 70 is the ceiling the upgrades approach.</summary>
        public float AttackSpeed { get; set; }
        /// <summary>Reach in hundredths of a world unit.</summary>
        public float Range { get; set; }
        /// <summary>Critical-hit chance in percent.</summary>
        public float Critical { get; set; }
        public int NumberOfAmmoToReload { get; set; }
        public int NumberOfShootToUpgrade { get; set; }
        /// <summary>Gold to place the unit; the in-battle upgrade costs twice this.</summary>
        public int Price { get; set; }
        public float TimeCountdownSelect { get; set; }
        public int UnlockAtLevel { get; set; }
        public SourceInfo? Source { get; set; }

        public UnitData Clone() => (UnitData)MemberwiseClone();
    }

    public sealed class UnitDataCollection
    {
        public List<UnitData> ListUnitsData { get; set; } = new();
        public string SourceFile { get; set; } = "";
    }

    /// <summary>The player's progress with one unit: level, experience and star upgrades bought per stat.</summary>
    public sealed class UnitUpgradeData
    {
        public string UnitID { get; set; } = "";
        public int Level { get; set; }
        public float Exp { get; set; }
        public int Health { get; set; }
        public int Damage { get; set; }
        public int AttackSpeed { get; set; }
        public int Range { get; set; }
        public int Critical { get; set; }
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
