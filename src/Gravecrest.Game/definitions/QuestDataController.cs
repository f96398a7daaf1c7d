using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Definitions;

/// <summary>
/// The quest ladders as "Data/Quests/QuestData" describes them: each quest's base requirement and reward and how they
/// grow per step. The counters and steps the player has reached are the profile's, which grows the quests to them.
/// One per run, reached as <c>Master.QuestData</c>.
/// </summary>
public sealed partial class QuestDataController : Component
{
    public const string ResourcePath = "Data/Quests/QuestData";

    public override void Awake()
    {
        if (Master.QuestData is { } existing && existing != this)
        {
            DestroySelf();
            return;
        }
        Master.QuestData = this;
        Object.SurvivesSceneLoad = true;
        ReadQuestFile();
    }

    /// <summary>Re-reads the file into a fresh collection; quests handed out earlier keep their values.</summary>
    public void ReadQuestFile()
    {
        var (file, utf8) = DefinitionLoading.Read(World, ResourcePath, RootElement);
        questDefinitions = Parse(file, utf8);
    }

    /// <summary>The quests as the file has them, before the saved steps and counters; the data check reads these.</summary>
    public QuestDataCollection questDefinitions { get; private set; } = new();
}
