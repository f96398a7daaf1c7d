using System.Xml.Linq;
using Gravecrest.Engine.Data;
using static Gravecrest.Game.Definitions.UnitDataController;

namespace Gravecrest.Game.Definitions;

/// <summary>Reads and writes the unit file ("Data/Characters/UnitData").</summary>
public static class UnitDataXml
{
    public const string ResourcePath = "Data/Characters/UnitData";
    public const string Root = "UnitDataCollection";

    private static readonly string[] Fields =
    [
        "UnitID", "UnitName", "Level", "Exp", "Health", "Damage", "AttackSpeed", "Range", "Critical",
        "NumberOfAmmoToReload", "NumberOfShootToUpgrade", "Price", "TimeCountdownSelect", "UnlockAtLevel",
    ];

    public static UnitDataCollection Read(string file, string text)
    {
        var root = DataElement.Parse(file, text, Root);
        return new UnitDataCollection { ListUnitsData = root.List("Units", "Unit", ReadUnit), SourceFile = file };
    }

    private static UnitData ReadUnit(DataElement e) => new()
    {
        UnitID = e.String("UnitID"),
        UnitName = e.String("UnitName"),
        Level = e.Int("Level", 1),
        Exp = e.Float("Exp"),
        Health = e.Float("Health"),
        Damage = e.Float("Damage"),
        AttackSpeed = e.Float("AttackSpeed"),
        Range = e.Float("Range"),
        Critical = e.Float("Critical"),
        NumberOfAmmoToReload = e.Int("NumberOfAmmoToReload"),
        NumberOfShootToUpgrade = e.Int("NumberOfShootToUpgrade"),
        Price = e.Int("Price"),
        TimeCountdownSelect = e.Float("TimeCountdownSelect"),
        UnlockAtLevel = e.Int("UnlockAtLevel"),
        Source = SourceInfo.From(e, Fields),
    };

    public static string Write(UnitDataCollection collection) =>
        XmlWriting.ToText(new XElement(Root, new XElement("Units", collection.ListUnitsData.Select(u => new XElement("Unit",
            XmlWriting.Field("UnitID", u.UnitID),
            XmlWriting.Field("UnitName", u.UnitName),
            XmlWriting.Field("Level", u.Level),
            XmlWriting.Field("Exp", u.Exp),
            XmlWriting.Field("Health", u.Health),
            XmlWriting.Field("Damage", u.Damage),
            XmlWriting.Field("AttackSpeed", u.AttackSpeed),
            XmlWriting.Field("Range", u.Range),
            XmlWriting.Field("Critical", u.Critical),
            XmlWriting.Field("NumberOfAmmoToReload", u.NumberOfAmmoToReload),
            XmlWriting.Field("NumberOfShootToUpgrade", u.NumberOfShootToUpgrade),
            XmlWriting.Field("Price", u.Price),
            XmlWriting.Field("TimeCountdownSelect", u.TimeCountdownSelect),
            XmlWriting.Field("UnlockAtLevel", u.UnlockAtLevel))))));
}
