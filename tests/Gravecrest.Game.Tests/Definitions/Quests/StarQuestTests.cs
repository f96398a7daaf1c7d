/*
 * Plays one battle from saved progress to a three-star win and follows the star total from the
 * result dialog to the quest panel. The quest value is read from Master.QuestData while the battle
 * scene is still up, then as label text in the menu. The order matters: the dialog must have
 * recorded its stars before the second reading, and the menu must have loaded before its panel is
 * opened.
 */
using Gravecrest.Engine.Preferences;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;
using Gravecrest.Game.Tests.Battle;
using Gravecrest.Game.UI;
using Gravecrest.Game.UI.Dialogs;
using Gravecrest.Game.UI.Panels;

namespace Gravecrest.Game.Tests.Definitions.Quests;

/// <summary>"Earn stars on levels" follows the stars as the level-complete dialog records them, in the same run.</summary>
public sealed class StarQuestTests
{
    [Fact]
    public void A_win_of_three_stars_shows_on_the_quest_panel_when_the_player_is_back_in_the_menu()
    {
        // Levels 1 and 2 hold 3 and 2 stars, so the quest starts at 5 and the win on level 3 must
        // bring it to 8.
        var prefs = new MemoryPreferences();
        prefs.SetInt(LevelProgress.LastLevelKey, 2);
        prefs.SetInt(LevelProgress.StarAtLevelPrefix + 1, 3);
        prefs.SetInt(LevelProgress.StarAtLevelPrefix + 2, 2);
        var b = BattleFixture.Start(BattleFixture.Quiet(), levelNumber: 3, prefs: prefs);
        var quests = Master.QuestData!;
        Assert.Equal(5, quests.GetCurrentProgressValue(QuestIds.StarsOnLevels));

        b.Gameplay.InstantWin();
        // Searches the showing dialogs afresh on each call, so the wait below sees the dialog as
        // soon as it appears.
        LevelCompleteDialog? Dialog() => UIController.Dialog.listDialogShowing.Where(o => o.IsAlive)
            .Select(o => o.GetComponent<LevelCompleteDialog>()).FirstOrDefault(d => d is not null);
        Assert.True(b.Until(() => Dialog() is not null, 5), "no result screen");
        b.Seconds(0.1f);
        Assert.Equal(3, Dialog()!.star);
        Assert.Equal(8, quests.GetCurrentProgressValue(QuestIds.StarsOnLevels));

        b.Gameplay.GoToMenu();
        Assert.True(b.Until(() => Master.UIMenu is not null, 10), "the menu did not load");
        b.Seconds(0.5f);
        Master.UIMenu!.OpenPanel(UIControllerMenu.PanelQuests, "", false);
        b.World.Step();
        var row = b.World.FindFirst<QuestPanelController>()!.questGrid!.Object.Children
            .Select(r => r.GetComponent<QuestItemController>()!).Single(q => q.questData!.QuestID == QuestIds.StarsOnLevels);
        Assert.StartsWith("8/", Master.GetChildByName(row.Object, "ProgressValue")!.GetComponent<Label>()!.Text);
    }
}
