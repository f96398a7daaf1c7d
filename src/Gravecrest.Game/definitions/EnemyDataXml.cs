using System.Xml.Linq;
using Gravecrest.Engine.Data;
using static Gravecrest.Game.Definitions.EnemyDataController;

namespace Gravecrest.Game.Definitions;

/// <summary>Reads and writes the enemy file ("Data/Characters/EnemyData").</summary>
public static class EnemyDataXml
{
    public const string ResourcePath = "Data/Characters/EnemyData";
    public const string Root = "EnemyDataCollection";

    private static readonly string[] Fields =
        ["EnemyID", "EnemyName", "Health", "Damage", "MoveSpeed", "AttackSpeed", "Range", "Ability", "CoinDrop"];

    public static EnemyDataCollection Read(string file, string text)
    {
        var root = DataElement.Parse(file, text, Root);
        return new EnemyDataCollection { ListEnemiesData = root.List("Enemies", "Enemy", ReadEnemy), SourceFile = file };
    }

    private static EnemyData ReadEnemy(DataElement e) => new()
    {
        EnemyID = e.String("EnemyID"),
        EnemyName = e.String("EnemyName"),
        Health = e.Float("Health"),
        Damage = e.Float("Damage"),
        MoveSpeed = e.Float("MoveSpeed"),
        AttackSpeed = e.Float("AttackSpeed"),
        Range = e.Float("Range"),
        Ability = e.String("Ability"),
        CoinDrop = e.String("CoinDrop"),
        Source = SourceInfo.From(e, Fields),
    };

    public static string Write(EnemyDataCollection collection) =>
        XmlWriting.ToText(new XElement(Root, new XElement("Enemies", collection.ListEnemiesData.Select(d => new XElement("Enemy",
            XmlWriting.Field("EnemyID", d.EnemyID),
            XmlWriting.Field("EnemyName", d.EnemyName),
            XmlWriting.Field("Health", d.Health),
            XmlWriting.Field("Damage", d.Damage),
            XmlWriting.Field("MoveSpeed", d.MoveSpeed),
            XmlWriting.Field("AttackSpeed", d.AttackSpeed),
            XmlWriting.Field("Range", d.Range),
            XmlWriting.Field("Ability", d.Ability),
            XmlWriting.Field("CoinDrop", d.CoinDrop))))));
}
