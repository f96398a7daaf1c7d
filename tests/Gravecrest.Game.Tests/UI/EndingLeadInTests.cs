using Gravecrest.Engine.Preferences;
using Gravecrest.Game.Services;
using Gravecrest.Game.Tests.Battle;
using Gravecrest.Game.UI;
using Gravecrest.Game.UI.Dialogs;

namespace Gravecrest.Game.Tests.UI;

/// <summary>The win that ends the campaign leads straight into the ending; any other win keeps its prompt and break.</summary>
[Collection("Master")]
public class EndingLeadInTests
{
    [Theory]
    [InlineData(40, true)]
    [InlineData(39, false)]
    public void The_last_levels_first_win_goes_to_the_ending_without_the_rating_prompt_or_a_sponsored_break(int level, bool ending)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("LastLevel", level - 1);
        prefs.SetInt("TimesLevelComplete", 4); // this win is the fifth: the rating prompt's turn
        var f = BattleFixture.Start(null, levelNumber: level, prefs: prefs);
        f.Gameplay.InstantWin();
        LevelCompleteDialog? dialog = null;
        bool rated = false;
        Assert.True(f.Until(() =>
        {
            var open = UIController.Dialog.listDialogShowing.Where(d => d.IsAlive).ToList();
            dialog ??= open.Select(d => d.GetComponent<LevelCompleteDialog>()).FirstOrDefault(d => d is not null);
            // the announcements and the rating, each closed once it is in
            if (open.LastOrDefault() is { } top && top.GetComponent<LevelCompleteDialog>() is null
                && top.GetComponent<DialogController>() is { isClosing: false } other && !Engine.Tweens.Tweens.IsTweening(top))
            {
                rated |= other is RatingDialog;
                other.Close();
            }
            return dialog is { isCanClick: true };
        }, 30), "the buttons never came");
        Assert.Equal(!ending, rated);

        dialog!.MenuButton_OnClick();
        f.World.Step();
        Assert.Equal(!ending, f.World.FindFirst<SponsoredBreakCard>() is not null);
        if (!ending) return;
        Assert.True(f.Until(() => f.World.FindFirst<EndingController>() is not null, 5), "the menu did not open on the ending");
    }
}
