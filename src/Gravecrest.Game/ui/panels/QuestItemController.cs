/*
 * Fills one quest row from a quest's data and pays the reward when a claimable row is touched.
 * QuestPanelController creates the row and calls SetAttribute, which stores the quest, works out
 * isComplete and ends in SetButton. OnTouchIn later relies on those two fields, but checks them
 * against the profile's current counters before it pays. After the payment it moves the quest to
 * its next step, reports the reward and has the panel rebuild the list.
 */
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;
using System.Globalization;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.UI;
using Gravecrest.Game.Core;
using static Gravecrest.Game.Definitions.QuestDataController;
using static Gravecrest.Game.UI.DialogController;

namespace Gravecrest.Game.UI.Panels;

/// <summary>A quest's row: icon, name, progress "cur/req" and the reward; touching a claimable row pays it.</summary>
public sealed class QuestItemController : Component
{
    public QuestData? questData;
    public SpriteRenderer? bgTexture, iconTexture;
    public Label? questNameLabel;
    public Slider? progressSlider;
    public Label? progressValueLabel, starValueLabel, gemValueLabel;
    /// <summary>
    /// Result of QuestPanelController.IsClaimable at the last SetAttribute. It picks the
    /// background, the touch state and the claim marker, and is the first gate in OnTouchIn.
    /// </summary>
    public bool isComplete;

    /// <summary>[0] the background of a claimable row, [1] that of any other.</summary>
    public string[] texs = ["", ""];

    public override void Awake()
    {
        bgTexture = PanelFind.Sprite(Object, "BG");
        iconTexture = PanelFind.Sprite(Object, "Icon");
        questNameLabel = PanelFind.Label(Object, "QuestName");
        progressSlider = PanelFind.Slider(Object, "ProgressBar");
        progressValueLabel = PanelFind.Label(Object, "ProgressValue");
        starValueLabel = PanelFind.Label(Object, "StarValueLabel");
        gemValueLabel = PanelFind.Label(Object, "GemValueLabel");
    }

    public void SetAttribute(QuestData questDataGet)
    {
        questData = questDataGet;
        int require = questDataGet.RequireValue.Value;
        int progress = questDataGet.CurrentProgressValue;
        isComplete = QuestPanelController.IsClaimable(questDataGet);
        if (iconTexture is not null) iconTexture.Texture = "Textures/Quests/quest_icon_" + questDataGet.QuestID;
        PanelFind.SetText(questNameLabel, questDataGet.QuestName);
        // A requirement of zero or less shows a full bar instead of dividing by zero. The cast
        // keeps the fraction: 3 of 10 gives 0.3, where integer division would give 0.
        if (progressSlider is not null) progressSlider.Value = require > 0 ? (float)progress / require : 1;
        PanelFind.SetText(progressValueLabel, progress.ToString(CultureInfo.InvariantCulture) + "/" + require.ToString(CultureInfo.InvariantCulture));
        PanelFind.SetText(starValueLabel, questDataGet.Reward.Star.ToString(CultureInfo.InvariantCulture));
        PanelFind.SetText(gemValueLabel, questDataGet.Reward.Gem.ToString(CultureInfo.InvariantCulture));
        SetButton();
    }

    public void SetButton()
    {
        if (bgTexture is not null) bgTexture.Texture = texs[isComplete ? 0 : 1];
        if (bgTexture is not null) Controls.SetTouch(bgTexture.Object, isComplete);
        if (Master.GetChildByName(Object, "Claim") is { } claim) claim.SetActive(isComplete);
    }

    public void OnTouchIn()
    {
        if (!isComplete || questData is not { } quest) return;
        var quests = InRun.QuestData;
        // the counter may have been claimed already from another row of an older list
        if (quests.GetCurrentProgressValue(quest.QuestID) < quest.RequireValue.Value || quests.GetCurrentStep(quest.QuestID) != quest.CurrentStep) return;
        // Cleared before the payment, so a further touch on this row stops at the first check.
        isComplete = false;
        // Copied before the step moves on and the quest data is reloaded, so the log and the
        // dialog report the amounts that were paid.
        int gems = quest.Reward.Gem, stars = quest.Reward.Star;
        InRun.Stats.AddGem(gems);
        InRun.Stats.AddStar(stars);
        quests.IncreaseStep(quest.QuestID);
        quests.LoadQuestData();
        World.Log.Write($"Quest {quest.QuestID} claimed: {gems} gems, {stars} stars");
        InRun.Tutorial.CheckAndFinishTutorial(Gravecrest.Game.UI.TutorialController.TutorialsIndex.GetRewardOfQuest);
        InScene.UI.ShowDialog(new DialogRequest(UIController.Dialog.ListDialogs.GotRewardDialog, 0.5f)
        {
            Arguments = [gems.ToString(CultureInfo.InvariantCulture), stars.ToString(CultureInfo.InvariantCulture)],
            EntrySide = ShowDialogType.Center,
        });
        // Comes last because the rebuild destroys the rows under the grid, this one included, and
        // makes new ones from the reloaded data.
        if (World.FindFirst<QuestPanelController>() is { } panel) panel.SetListQuest();
    }
}
