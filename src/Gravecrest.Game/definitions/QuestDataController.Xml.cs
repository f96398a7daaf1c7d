using System.Globalization;
using System.Xml.Linq;
using Gravecrest.Engine.Data;

namespace Gravecrest.Game.Definitions;

/// <summary>The quest file: root QuestDataCollection, a Quests list of Quest records, one element per field.</summary>
public sealed partial class QuestDataController
{
    public const string RootElement = "QuestDataCollection";

    /// <summary>Reads the quest file; a malformed file or a quest that could be claimed for nothing is an error.</summary>
    public static QuestDataCollection Parse(string file, string text)
    {
        var root = DataElement.Parse(file, text, RootElement);
        return new QuestDataCollection { ListQuestData = root.List("Quests", "Quest", ReadQuest) };
    }

    private static QuestData ReadQuest(DataElement e)
    {
        var quest = new QuestData
        {
            QuestID = e.String("QuestID"),
            QuestName = e.String("QuestName"),
            CurrentProgressValue = e.Int("CurrentProgressValue"),
            CurrentStep = e.Int("CurrentStep"),
            isCompleted = e.Int("isCompleted"),
        };
        if (e.Child("RequireValue") is { } r)
        {
            quest.RequireValue.Value = r.Int("Value");
            quest.RequireValue.PercentIncreasePerStep = r.Float("PercentIncreasePerStep");
            // a requirement of 0 (or one shrinking towards it) would pay out on every touch
            if (quest.RequireValue.Value < 1) throw r.Error("a quest must require at least 1");
            if (quest.RequireValue.PercentIncreasePerStep < 0) throw r.Error("a requirement must not shrink per step");
        }
        else
        {
            throw e.Error($"quest '{quest.QuestID}' has no <RequireValue>");
        }
        if (e.Child("Reward") is { } w)
        {
            quest.Reward.Star = w.Int("Star");
            quest.Reward.Gem = w.Int("Gem");
            quest.Reward.PercentIncreasePerStep = w.Float("PercentIncreasePerStep");
        }
        return quest;
    }

    /// <summary>Development-time writer: the collection back to a file, in the form <see cref="Parse"/> reads.</summary>
    public void Save(QuestDataCollection collection, string path)
    {
        File.WriteAllText(path, ToXml(collection));
        World.Log.Write("Saved XML to " + path);
    }

    public static string ToXml(QuestDataCollection collection)
    {
        static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);
        static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
        var quests = new XElement("Quests");
        foreach (var q in collection.ListQuestData)
        {
            quests.Add(new XElement("Quest",
                new XElement("QuestID", q.QuestID),
                new XElement("QuestName", q.QuestName),
                new XElement("RequireValue",
                    new XElement("Value", I(q.RequireValue.Value)),
                    new XElement("PercentIncreasePerStep", F(q.RequireValue.PercentIncreasePerStep))),
                new XElement("Reward",
                    new XElement("Star", I(q.Reward.Star)),
                    new XElement("Gem", I(q.Reward.Gem)),
                    new XElement("PercentIncreasePerStep", F(q.Reward.PercentIncreasePerStep))),
                new XElement("CurrentProgressValue", I(q.CurrentProgressValue)),
                new XElement("CurrentStep", I(q.CurrentStep)),
                new XElement("isCompleted", I(q.isCompleted))));
        }
        var doc = new XDocument(new XDeclaration("1.0", "utf-8", null), new XElement(RootElement, quests));
        return doc.Declaration + Environment.NewLine + doc.Root;
    }
}
