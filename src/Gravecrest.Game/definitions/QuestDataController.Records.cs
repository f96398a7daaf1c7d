namespace Gravecrest.Game.Definitions;

public sealed partial class QuestDataController
{
    public sealed record QuestDataCollection
    {
        /// <summary>The quests in file order; a panel that sorts them sorts a copy.</summary>
        public IReadOnlyList<QuestData> ListQuestData { get; init; } = [];
        public SourceInfo? Source { get; init; }
        public string SourceFile => Source?.File ?? "";
    }

    public sealed record QuestData
    {
        public string QuestID { get; init; } = "";
        public string QuestName { get; init; } = "";

        /// <summary>Requirement of the current step (grown from the file's base at load).</summary>
        public RequireValue RequireValue { get; init; } = new();

        /// <summary>Reward of the current step (grown from the file's base at load).</summary>
        public Reward Reward { get; init; } = new();

        /// <summary>The stored counter as of the last load.</summary>
        public int CurrentProgressValue { get; init; }

        /// <summary>The stored step as of the last load; 0 is the first step.</summary>
        public int CurrentStep { get; init; }

        /// <summary>1 when claimable; set by the quest panel while it lists, never saved.</summary>
        public int isCompleted { get; init; }

        public SourceInfo? Source { get; init; }
    }

    public sealed record RequireValue
    {
        public int Value { get; init; }
        public float PercentIncreasePerStep { get; init; }
        public SourceInfo? Source { get; init; }
    }

    public sealed record Reward
    {
        public int Star { get; init; }
        public int Gem { get; init; }

        /// <summary>Growth per step of both amounts, in percent.</summary>
        public float PercentIncreasePerStep { get; init; }
        public SourceInfo? Source { get; init; }
    }
}
