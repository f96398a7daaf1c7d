namespace Gravecrest.Game.Definitions;

/// <summary>The quest file: root QuestDataCollection, a Quests list of Quest records, one element per field.</summary>
public sealed partial class QuestDataController
{
    public const string RootElement = "QuestDataCollection";

    /// <summary>The largest base requirement; quests are ladders a player climbs, not lifetimes.</summary>
    public const int MaxRequireValue = 1_000_000;

    /// <summary>The largest base reward of either currency.</summary>
    public const int MaxRewardAmount = 100_000;

    /// <summary>Growth per step beyond this would make the second step a wall.</summary>
    public const float MaxPercentIncreasePerStep = 100f;

    public static readonly RecordTable<RequireValue> RequireTable = new("RequireValue", () => new RequireValue(), r => r.Source,
        (r, s) => r with { Source = s }, null,
        // a requirement of 0 would pay out on every touch
        new IntField<RequireValue>("Value", r => r.Value, (r, v) => r with { Value = v }, 1, MaxRequireValue),
        new FloatField<RequireValue>("PercentIncreasePerStep", r => r.PercentIncreasePerStep,
            (r, v) => r with { PercentIncreasePerStep = v }, 0, MaxPercentIncreasePerStep));

    public static readonly RecordTable<Reward> RewardTable = new("Reward", () => new Reward(), r => r.Source,
        (r, s) => r with { Source = s }, null,
        new IntField<Reward>("Star", r => r.Star, (r, v) => r with { Star = v }, 0, MaxRewardAmount),
        new IntField<Reward>("Gem", r => r.Gem, (r, v) => r with { Gem = v }, 0, MaxRewardAmount),
        new FloatField<Reward>("PercentIncreasePerStep", r => r.PercentIncreasePerStep,
            (r, v) => r with { PercentIncreasePerStep = v }, 0, MaxPercentIncreasePerStep));

    public static readonly RecordTable<QuestData> QuestTable = new("Quest", () => new QuestData(), q => q.Source,
        (q, s) => q with { Source = s }, q => $"quest '{q.QuestID}'",
        new TextField<QuestData>("QuestID", q => q.QuestID, (q, v) => q with { QuestID = v }),
        new TextField<QuestData>("QuestName", q => q.QuestName, (q, v) => q with { QuestName = v }),
        new RecordField<QuestData, RequireValue>(RequireTable, q => q.RequireValue, (q, v) => q with { RequireValue = v }),
        new RecordField<QuestData, Reward>(RewardTable, q => q.Reward, (q, v) => q with { Reward = v }),
        // the player's state, replaced at load: a file writes 0 or leaves them out
        new IntField<QuestData>("CurrentProgressValue", q => q.CurrentProgressValue, (q, v) => q with { CurrentProgressValue = v }, 0, 0, required: false),
        new IntField<QuestData>("CurrentStep", q => q.CurrentStep, (q, v) => q with { CurrentStep = v }, 0, 0, required: false),
        new IntField<QuestData>("isCompleted", q => q.isCompleted, (q, v) => q with { isCompleted = v }, 0, 0, required: false));

    public static readonly RecordTable<QuestDataCollection> CollectionTable = new(RootElement, () => new QuestDataCollection(), c => c.Source,
        (c, s) => c with { Source = s }, null,
        new ListField<QuestDataCollection, QuestData>("Quests", QuestTable, c => c.ListQuestData, (c, v) => c with { ListQuestData = v }));

    /// <summary>Reads the quest file; a malformed file or a missing field is an error naming the file, line and element.</summary>
    public static QuestDataCollection Parse(string file, string text) => CollectionTable.ReadDocument(file, text);

    public static QuestDataCollection Parse(string file, ReadOnlyMemory<byte> utf8) => CollectionTable.ReadDocument(file, utf8);

    /// <summary>Development-time writer: the collection back to a file, in the form <see cref="Parse(string, string)"/> reads.</summary>
    public void Save(QuestDataCollection collection, string path)
    {
        Engine.IO.GuardedFile.WriteAllText(path, ToXml(collection));
        World.Log.Write("Saved XML to " + path);
    }

    public static string ToXml(QuestDataCollection collection) => CollectionTable.WriteDocument(collection);
}
