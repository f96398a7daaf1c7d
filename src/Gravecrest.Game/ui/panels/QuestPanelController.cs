using Gravecrest.Engine.Core;
using Gravecrest.Engine.Resources;
using Gravecrest.Engine.UI;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;

namespace Gravecrest.Game.UI.Panels;

/// <summary>Menu panel 3: every quest as a row, the ones that can be claimed first; rebuilt after each claim.</summary>
public sealed class QuestPanelController : Component, IMenuPanel
{
    public const string RowTemplate = "UI/QuestItem";

    public TableLayout? questGrid;
    public Template? pf_questItem;

    public override void Awake()
    {
        questGrid = PanelFind.Child(Object, "ListQuests")?.GetComponent<TableLayout>();
        pf_questItem = PanelFind.Template(Object, "Quest panel", RowTemplate);
    }

    public void OnOpen()
    {
        SetListQuest();
        // the quest lesson's next step follows the first quest that can be claimed
        if (InRun.Tutorial.IsRunning(Gravecrest.Game.UI.TutorialController.TutorialsIndex.GetRewardOfQuest)) InRun.Tutorial.GoToNextStep(-1);
    }

    public void SetListQuest()
    {
        var quests = InRun.QuestData;
        quests.LoadQuestData();
        ClearQuestObject();
        // claimable first, each group in the file's order; the loaded definitions themselves stay as read
        var sorted = quests.questDataCollection.ListQuestData.OrderByDescending(IsClaimable).ToList();
        if (questGrid is null || pf_questItem is null) return;
        foreach (var q in sorted)
            World.Instantiate(pf_questItem, questGrid.Object, "Quest_" + q.QuestID).GetComponent<QuestItemController>()?.SetAttribute(q);
        questGrid.Reposition();
    }

    public static bool IsClaimable(Definitions.QuestDataController.QuestData q) => q.CurrentProgressValue >= q.RequireValue.Value;

    public void ClearQuestObject() => PanelFind.DestroyChildren(questGrid?.Object);
}
