namespace Gravecrest.Game.Definitions;

public sealed partial class QuestDataController
{
    public sealed class QuestDataCollection
    {
        /// <summary>The quests in file order (the quest panel re-sorts it until the next load).</summary>
        public List<QuestData> ListQuestData { get; set; } = new();
    }

    public sealed class QuestData
    {
        public string QuestID { get; set; } = "";
        public string QuestName { get; set; } = "";

        /// <summary>Requirement of the current step (grown from the file's base at load).</summary>
        public RequireValue RequireValue { get; set; } = new();

        /// <summary>Reward of the current step (grown from the file's base at load).</summary>
        public Reward Reward { get; set; } = new();

        /// <summary>The stored counter as of the last load.</summary>
        public int CurrentProgressValue { get; set; }

        /// <summary>The stored step as of the last load; 0 is the first step.</summary>
        public int CurrentStep { get; set; }

        /// <summary>1 when claimable; set by the quest panel while it lists, never saved.</summary>
        public int isCompleted { get; set; }
    }

    public sealed class RequireValue
    {
        public int Value { get; set; }
        public float PercentIncreasePerStep { get; set; }
    }

    public sealed class Reward
    {
        public int Star { get; set; }
        public int Gem { get; set; }

        /// <summary>Growth per step of both amounts, in percent.</summary>
        public float PercentIncreasePerStep { get; set; }
    }
}
