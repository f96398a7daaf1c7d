using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using static Gravecrest.Game.Definitions.QuestDataController;

namespace Gravecrest.Game.Profile;

/// <summary>
/// The player's way up the quest ladders: a counter and a step per quest, which live only in the store, the counting
/// operations the game calls when an activity happens, and the quests grown to each one's saved step. The grown
/// collection is a view rebuilt by <see cref="LoadQuestData"/>.
/// </summary>
public sealed class QuestProgress(GameWorld world) : IQuestProgress
{
    public const string ProgressKeyPrefix = "CurrentProgressValueQuest_";
    public const string StepKeyPrefix = "CurrentStepQuest_";

    /// <summary>Far above any step a player claims: at the smallest growth of the shipped quests a step's target has long passed the int range.</summary>
    public const int MaxStep = 1000;

    private QuestDataCollection? view;

    public static string ProgressKey(string questID) => ProgressKeyPrefix + questID;
    public static string StepKey(string questID) => StepKeyPrefix + questID;

    /// <summary>The quests grown to their saved steps, with their counters, as of the last load.</summary>
    public QuestDataCollection questDataCollection => view ??= ApplySavedState(Definitions.questDefinitions);

    // the quests' definitions, needed for the grown view and the capped counting only
    private QuestDataController Definitions => DefinitionEntries.QuestDataEntry.In(world).Required;

    /// <summary>Re-reads the file (quests handed out earlier keep their values) and applies the saved state.</summary>
    public void LoadQuestData()
    {
        Definitions.ReadQuestFile();
        view = ApplySavedState(Definitions.questDefinitions);
    }

    private QuestDataCollection ApplySavedState(QuestDataCollection collection) => collection with
    {
        ListQuestData = collection.ListQuestData.Select(quest =>
        {
            int step = GetCurrentStep(quest.QuestID);
            return quest with
            {
                RequireValue = quest.RequireValue with { Value = Grow(quest.RequireValue.Value, step, quest.RequireValue.PercentIncreasePerStep) },
                Reward = quest.Reward with
                {
                    Star = Grow(quest.Reward.Star, step, quest.Reward.PercentIncreasePerStep),
                    Gem = Grow(quest.Reward.Gem, step, quest.Reward.PercentIncreasePerStep),
                },
                CurrentStep = step,
                CurrentProgressValue = GetCurrentProgressValue(quest.QuestID),
            };
        }).ToArray(),
    };

    /// <summary>The grown amount, whole; growth past the int range (a step count no player reaches) stops at its top.</summary>
    private static int Grow(int baseValue, int step, float percent)
    {
        var grown = Master.IncreaseValues(baseValue, step, percent);
        return grown >= int.MaxValue ? int.MaxValue : (int)grown;
    }

    public QuestData? GetQuestDataByID(string id)
    {
        foreach (var q in questDataCollection.ListQuestData)
            if (q.QuestID == id) return q;
        return null;
    }

    /// <summary>
    /// Adds to a counter; an increment below 1 counts as one event. Capped mode stops at the current requirement.
    /// The loaded quests catch up at the next load.
    /// </summary>
    public void IncreaseProgressValue(string questID, int value, bool isAllowLargerThanRequireValue)
    {
        int current = GetCurrentProgressValue(questID);
        if (!isAllowLargerThanRequireValue)
        {
            if (GetQuestDataByID(questID) is not { } quest || quest.RequireValue.Value <= current) return;
        }
        int increment = value < 1 ? 1 : value;
        Store(ProgressKey(questID), (int)Math.Min((long)current + increment, int.MaxValue));
    }

    public void SetProgressValue(string questID, int value) => Store(ProgressKey(questID), value);

    public void IncreaseStep(string questID) => Store(StepKey(questID), GetCurrentStep(questID) + 1);

    public void SetStep(string questID, int value) => Store(StepKey(questID), value);

    public int GetCurrentProgressValue(string questID) => world.Stored.GetInt(ProgressKey(questID), 0, 0, int.MaxValue);

    /// <summary>The saved step, held to <see cref="MaxStep"/>: each load grows every quest by it.</summary>
    public int GetCurrentStep(string questID) => world.Stored.GetInt(StepKey(questID), 0, 0, MaxStep);

    /// <summary>Whether any quest can be claimed now; reloads first so counters changed since the last load count.</summary>
    public bool isHaveQuestComplete()
    {
        LoadQuestData();
        foreach (var q in questDataCollection.ListQuestData)
            if (q.CurrentProgressValue >= q.RequireValue.Value) return true;
        return false;
    }

    private void Store(string key, int value)
    {
        world.Preferences.SetInt(key, value);
        world.Preferences.Save();
    }
}
