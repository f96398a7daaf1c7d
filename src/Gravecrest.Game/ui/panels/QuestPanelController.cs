using Gravecrest.Engine.Core;
using Gravecrest.Engine.Resources;
using Gravecrest.Engine.UI;
using Gravecrest.Game.Core;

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
        pf_questItem = Master.GetGameObjectInPrefabs(RowTemplate);
        if (pf_questItem is null) World.Log.Write($"Quest panel: no template '{RowTemplate}'");
    }

    public void OnOpen() => SetListQuest();

    public void SetListQuest()
    {
        if (Master.QuestData is not { } quests) return;
        quests.LoadQuestData();
        ClearQuestObject();
        var list = quests.questDataCollection.ListQuestData;
        foreach (var q in list)
            if (q.CurrentProgressValue >= q.RequireValue.Value) q.isCompleted = 1;
        // claimable first; the order within each group is the file's (a stable sort)
        var sorted = list.OrderByDescending(q => q.isCompleted).ToList();
        list.Clear();
        list.AddRange(sorted);
        if (questGrid is null || pf_questItem is null) return;
        foreach (var q in list)
            World.Instantiate(pf_questItem, questGrid.Object, "Quest_" + q.QuestID).GetComponent<QuestItemController>()?.SetAttribute(q);
        questGrid.Reposition();
    }

    public void ClearQuestObject() => PanelFind.DestroyChildren(questGrid?.Object);
}
