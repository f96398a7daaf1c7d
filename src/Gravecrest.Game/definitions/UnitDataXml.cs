/*
 * Maps the unit file to records and back through two tables: Collection describes the root and
 * hands each element of its Units list to the Unit table. Read fills records field by field and
 * throws on a repeated field or a missing required one, but does not compare values with their
 * ranges; that is the work of the tables' Check. Write walks the same fields in table order.
 */
using static Gravecrest.Game.Definitions.UnitDataController;

namespace Gravecrest.Game.Definitions;

/// <summary>The unit file ("Data/Characters/UnitData"): its fields, each listed once, drive reading, writing and the range checks.</summary>
public static class UnitDataXml
{
    public const string ResourcePath = "Data/Characters/UnitData";
    public const string Root = "UnitDataCollection";

    /// <summary>
    /// AttackSpeed may reach 7 × 10 = 70, where TimeToShoot computes 0 and returns 0.2 instead;
    /// above 70 the step from CalculateAttackSpeedPerUpgrade would turn negative. Level and Exp may
    /// be left out, and their ranges of a single value make Check accept nothing but 1 and 0.
    /// </summary>
    public static readonly RecordTable<UnitData> Unit = new("Unit", () => new UnitData(), u => u.Source,
        (u, s) => u with { Source = s }, u => $"unit '{u.UnitID}'",
        new TextField<UnitData>("UnitID", u => u.UnitID, (u, v) => u with { UnitID = v }),
        new TextField<UnitData>("UnitName", u => u.UnitName, (u, v) => u with { UnitName = v }),
        // a definition's level and experience are the record's defaults; the player's progress replaces them
        new IntField<UnitData>("Level", u => u.Level, (u, v) => u with { Level = v }, 1, 1, required: false),
        new FloatField<UnitData>("Exp", u => u.Exp, (u, v) => u with { Exp = v }, 0, 0, required: false),
        new FloatField<UnitData>("Health", u => u.Health, (u, v) => u with { Health = v }, 1, 100000),
        new FloatField<UnitData>("Damage", u => u.Damage, (u, v) => u with { Damage = v }, 0.1f, 10000),
        new FloatField<UnitData>("AttackSpeed", u => u.AttackSpeed, (u, v) => u with { AttackSpeed = v }, 0, UnitFormulas.maxTimeToShoot * 10f),
        new FloatField<UnitData>("Range", u => u.Range, (u, v) => u with { Range = v }, 1, 3000),
        new FloatField<UnitData>("Critical", u => u.Critical, (u, v) => u with { Critical = v }, 0, 100),
        new IntField<UnitData>("NumberOfAmmoToReload", u => u.NumberOfAmmoToReload, (u, v) => u with { NumberOfAmmoToReload = v }, 1, 1000),
        new IntField<UnitData>("NumberOfShootToUpgrade", u => u.NumberOfShootToUpgrade, (u, v) => u with { NumberOfShootToUpgrade = v }, 1, 1000),
        new IntField<UnitData>("Price", u => u.Price, (u, v) => u with { Price = v }, 1, 10000),
        new FloatField<UnitData>("TimeCountdownSelect", u => u.TimeCountdownSelect, (u, v) => u with { TimeCountdownSelect = v }, 0, 120),
        new IntField<UnitData>("UnlockAtLevel", u => u.UnlockAtLevel, (u, v) => u with { UnlockAtLevel = v }, 1, 1000));

    /// <summary>
    /// Must stay below Unit: static fields initialise in textual order, so above it the list would
    /// receive a null item table.
    /// </summary>
    public static readonly RecordTable<UnitDataCollection> Collection = new(Root, () => new UnitDataCollection(), c => c.Source,
        (c, s) => c with { Source = s }, null,
        new ListField<UnitDataCollection, UnitData>("Units", Unit, c => c.ListUnitsData, (c, v) => c with { ListUnitsData = v }));

    public static UnitDataCollection Read(string file, string text) => Collection.ReadDocument(file, text);

    public static UnitDataCollection Read(string file, ReadOnlyMemory<byte> utf8) => Collection.ReadDocument(file, utf8);

    public static string Write(UnitDataCollection collection) => Collection.WriteDocument(collection);
}
