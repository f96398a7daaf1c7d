using System.Xml.Linq;
using Gravecrest.Engine.Data;
using static Gravecrest.Game.Definitions.LevelDataController;

namespace Gravecrest.Game.Definitions;

/// <summary>Reads and writes the level file ("Data/Levels/LevelData").</summary>
public static class LevelDataXml
{
    public const string ResourcePath = "Data/Levels/LevelData";
    public const string Root = "LevelDataCollection";

    /// <summary>Reads the file as written; numbering and the mode adjustments belong to <see cref="LevelCatalog"/>.</summary>
    public static LevelDataCollection Read(string file, string text)
    {
        var root = DataElement.Parse(file, text, Root);
        return new LevelDataCollection
        {
            ListLevelData = root.List("Levels", "Level", ReadLevel),
            SourceFile = file,
        };
    }

    private static LevelData ReadLevel(DataElement e) => new()
    {
        LevelIndex = e.Int("LevelIndex"),
        NumberOfLanes = e.Int("NumberOfLanes"),
        NumberOfPositionsCanBuildUnitInLane = e.Int("NumberOfPositionsCanBuildUnitInLane"),
        NumberOfUnitsAllowedDead = e.Int("NumberOfUnitsAllowedDead"),
        InitialGold = e.Int("InitialGold"),
        ListWaves = e.List("Waves", "Wave", ReadWave),
        Source = SourceInfo.From(e, "LevelIndex", "NumberOfLanes", "NumberOfPositionsCanBuildUnitInLane",
            "NumberOfUnitsAllowedDead", "InitialGold", "Waves"),
    };

    private static Waves ReadWave(DataElement e) => new()
    {
        ListSequences = e.List("Sequences", "Sequence", ReadSequence),
        Source = SourceInfo.From(e, "Sequences"),
    };

    private static Sequences ReadSequence(DataElement e) => new()
    {
        Time = e.Float("Time"),
        ListEnemyAtSequence = e.List("Enemies", "Enemy", ReadEnemy),
        Source = SourceInfo.From(e, "Time", "Enemies"),
    };

    private static EnemyAtSequence ReadEnemy(DataElement e) => new()
    {
        EnemyID = e.String("EnemyID"),
        Lane = e.Int("Lane"),
        Source = SourceInfo.From(e, "EnemyID", "Lane"),
    };

    public static string Write(LevelDataCollection collection) =>
        XmlWriting.ToText(new XElement(Root, new XElement("Levels", collection.ListLevelData.Select(WriteLevel))));

    private static XElement WriteLevel(LevelData level) => new("Level",
        XmlWriting.Field("LevelIndex", level.LevelIndex),
        XmlWriting.Field("NumberOfLanes", level.NumberOfLanes),
        XmlWriting.Field("NumberOfPositionsCanBuildUnitInLane", level.NumberOfPositionsCanBuildUnitInLane),
        XmlWriting.Field("NumberOfUnitsAllowedDead", level.NumberOfUnitsAllowedDead),
        XmlWriting.Field("InitialGold", level.InitialGold),
        new XElement("Waves", level.ListWaves.Select(WriteWave)));

    private static XElement WriteWave(Waves wave) =>
        new("Wave", new XElement("Sequences", wave.ListSequences.Select(WriteSequence)));

    private static XElement WriteSequence(Sequences seq) => new("Sequence",
        XmlWriting.Field("Time", seq.Time),
        new XElement("Enemies", seq.ListEnemyAtSequence.Select(enemy => new XElement("Enemy",
            XmlWriting.Field("EnemyID", enemy.EnemyID),
            XmlWriting.Field("Lane", enemy.Lane)))));
}
