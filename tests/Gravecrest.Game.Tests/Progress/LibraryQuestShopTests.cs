/*
 * Checks the library, quest and shop panels, each opened alone in a PanelWorld on a save that the
 * test seeds. The tests press controls or call touch handlers, step frames so that dialogs open
 * and lists rebuild, and then compare what is shown with what was paid and stored. Quest rows are
 * replaced after a claim, so they have to be looked up again, while a shop card is held through
 * its whole wait. The shop's day-long wait runs on the test clock, and its video on frame time.
 */
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Content;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;
using Gravecrest.Game.Services;
using Gravecrest.Game.UI.Dialogs;
using Gravecrest.Game.UI.Panels;

namespace Gravecrest.Game.Tests.Progress;

public sealed class LibraryQuestShopTests
{
    // ---- library ----

    [Fact]
    public void A_met_kind_stands_on_its_card_and_opens_its_file_and_a_kind_not_met_is_locked_and_untouchable()
    {
        // Only kind 03 is marked as met, so its neighbour 04 serves as the locked example on the
        // same grid.
        var w = new PanelWorld(5, save: p => p.SetInt("EnemyUnlock_03", 1));
        var grid = w.Panel<LibraryPanelController>().enemyCardGrid!.Object;
        Assert.Equal(10, grid.Children.Count);
        var met = w.Child(grid, "EnemyCard_03");
        var locked = w.Child(grid, "EnemyCard_04");
        // The figure on a card is named by the kind's number without its leading zero: "3" for
        // kind 03.
        Assert.True(w.Child(met, "3").ActiveSelf);
        Assert.Equal(DialogTemplates.EnemyCardTexture, w.Child(met, "Card").GetComponent<SpriteRenderer>()!.Texture);
        Assert.Equal(DialogTemplates.EnemyLockTexture, w.Child(locked, "Card").GetComponent<SpriteRenderer>()!.Texture);
        // Passes when the locked figure is absent and also when it is there but switched off;
        // either way the player does not see it.
        Assert.DoesNotContain(locked.Children, c => c.Name is "4" && c.ActiveSelf);
        Assert.False(PanelWorld.Pressable(w.Child(locked, "Card")));
        Assert.Equal("???", w.Text(locked, "NameLabel"));

        PanelWorld.Press(w.Child(met, "Card"));
        w.Seconds(0.5f);
        var card = Assert.Single(w.OpenDialogs).GetComponent<EnemyInfoDialog>()!;
        Assert.Equal("03", card.enemyID);
        Assert.False(card.isOpenInGameplay);
        // the dialog's card wears its name on its strip, as the library's do
        Assert.Equal(w.Text(met, "NameLabel"), w.Text(card.Object, EnemyInfoDialog.CardNameLabel));
        // Two empty labels would also be equal, so the name is checked to be there at all.
        Assert.NotEqual("", w.Text(card.Object, EnemyInfoDialog.CardNameLabel));
        card.Close();
        w.Seconds(0.6f);
        Assert.Empty(w.OpenDialogs);
        // Closing the dialog must leave the game running at normal speed.
        Assert.Equal(1f, w.World.Time.TimeScale);
    }

    // ---- quests ----

    private static List<QuestItemController> Rows(PanelWorld w) =>
        w.Panel<QuestPanelController>().questGrid!.Object.Children.Where(c => c.IsAlive)
            .Select(c => c.GetComponent<QuestItemController>()!).ToList();

    [Fact]
    public void With_nothing_to_claim_every_row_is_plain_and_ignores_touches()
    {
        var w = new PanelWorld(3);
        // Rows reads the grid anew on each call and keeps only living children, so its count is
        // that of the list now on show.
        Assert.Equal(Master.QuestData!.questDataCollection.ListQuestData.Count, Rows(w).Count);
        Assert.All(Rows(w), r =>
        {
            Assert.False(r.isComplete);
            Assert.Equal(UiKit.TextPanelTexture, r.bgTexture!.Texture);
            // A plain row has to be blocked for touch, not merely look different.
            Assert.False(PanelWorld.Pressable(r.bgTexture.Object));
        });
    }

    [Fact]
    public void Claimable_quests_come_first_and_a_claim_pays_shows_the_amounts_and_rebuilds_the_list_on_the_next_step()
    {
        var w = new PanelWorld(3, save: p =>
        {
            p.SetInt("CurrentProgressValueQuest_09", 100_000); // far past several steps
            p.SetInt("CurrentProgressValueQuest_03", 1);
        });
        // This row is kept on purpose beyond the rebuild, so that the end of the test can touch it
        // once more.
        var first = Rows(w)[0];
        Assert.Equal("09", first.questData!.QuestID);
        Assert.True(first.isComplete);
        Assert.Equal(MenuPanels.QuestReadyTexture, first.bgTexture!.Texture);
        Assert.All(Rows(w).Skip(1), r => Assert.False(r.isComplete));
        // The label gives the true progress even far past the goal, while the slider stops at
        // full.
        Assert.Equal("100000/" + first.questData.RequireValue.Value, first.progressValueLabel!.Text);
        Assert.Equal(1f, first.progressSlider!.Value);

        // Reward and goal are noted before the claim, because the claim moves the quest on to its
        // next step with a higher goal.
        int gems = first.questData.Reward.Gem, stars = first.questData.Reward.Star, require = first.questData.RequireValue.Value;
        int gemsBefore = w.Gem, starsBefore = w.Star;
        first.OnTouchIn();
        Assert.Equal(gemsBefore + gems, w.Gem);
        // the stars paid count towards quest 09 itself
        Assert.Equal(starsBefore + stars, w.Star);
        Assert.Equal(1, w.Prefs.GetInt("CurrentStepQuest_09"));
        w.Seconds(0.6f);
        var reward = Assert.Single(w.OpenDialogs).GetComponent<GotRewardDialog>()!;
        // A reward dialog may have no label for an amount; a missing one is read as "0", so a
        // reward of nothing still compares equal.
        Assert.Equal(gems.ToString(), reward.gemValueLabel?.Text ?? "0");
        Assert.Equal(stars.ToString(), reward.starValueLabel?.Text ?? "0");

        var again = Rows(w)[0];
        Assert.Equal("09", again.questData!.QuestID);
        Assert.Equal(1, again.questData.CurrentStep);
        Assert.True(again.questData.RequireValue.Value > require);
        // 100000 is past the next goal too, so the quest can be claimed again straight away and
        // stays at the top.
        Assert.True(again.isComplete);
        // the old row is gone: touching it again pays nothing
        first.OnTouchIn();
        // The stored step is still 1, so the stale row did not claim the step that its replacement
        // now offers.
        Assert.Equal(1, w.Prefs.GetInt("CurrentStepQuest_09"));
    }

    // ---- shop ----

    private static ProductController Card(PanelWorld w, string id) =>
        w.Panel<ShopPanelController>().productListPanel!.Children.Select(c => c.GetComponent<ProductController>()!).Single(p => p.productData!.ProductID == id);

    /// <summary>
    /// The card's touch area sits on its background, so this child is the one to press and to test
    /// for being pressable.
    /// </summary>
    private static SceneObject Bg(PanelWorld w, ProductController p) => w.Child(p.Object, "BG");

    [Fact]
    public void The_free_gems_come_after_the_whole_video_and_the_card_counts_down_a_day_without_touching_the_stars()
    {
        // Starting from two gems makes the free five visible as a total of seven, distinct from
        // either number.
        var w = new PanelWorld(4, gems: 2);
        var gem = Card(w, "free_gem");
        var star = Card(w, "free_star");
        Assert.Equal("Free", gem.priceLabel!.Text);
        Assert.True(PanelWorld.Pressable(Bg(w, gem)));

        PanelWorld.Press(Bg(w, gem));
        w.Seconds(2);
        Assert.Equal(2, w.Gem); // nothing before the video has run out
        // Six seconds of frames have now passed since the press, enough for the video to end and
        // pay.
        w.Seconds(4);
        Assert.Equal(7, w.Gem);
        w.Seconds(1.2f);
        Assert.Contains(w.OpenDialogs, d => d.GetComponent<GotRewardDialog>() is { OnlyGem.ActiveSelf: true });
        w.Clock.Advance(1);
        w.Seconds(1.1f);
        // The wait began at the payout and the clock has moved one second since, so a day less a
        // second is left.
        Assert.Equal("23:59:59", gem.priceLabel.Text);
        Assert.False(PanelWorld.Pressable(Bg(w, gem)));
        // The star card stays free throughout, which shows that the two offers do not share a
        // wait.
        Assert.Equal("Free", star.priceLabel!.Text);
        Assert.True(PanelWorld.Pressable(Bg(w, star)));
        gem.OnTouchIn(); // a touch that gets through anyway buys no second video
        Assert.Null(w.World.FindFirst<SponsoredBreakCard>());

        // A full day on top of the second already gone takes the clock past the end of the wait.
        w.Clock.Advance(TimeSpan.FromDays(1).TotalSeconds);
        w.Seconds(1.1f);
        Assert.Equal("Free", gem.priceLabel.Text);
        Assert.True(PanelWorld.Pressable(Bg(w, gem)));
    }

    [Fact]
    public void While_no_video_is_ready_both_cards_read_Free_but_cannot_be_touched()
    {
        var w = new PanelWorld(4);
        // a video already playing: none is loaded until it has finished
        PromoControl.InstanceIn(w.World).showPromoVideo();
        w.Seconds(1.1f);
        foreach (var id in new[] { "free_gem", "free_star" })
        {
            Assert.Equal("Free", Card(w, id).priceLabel!.Text);
            // "Free" on a blocked card tells a missing video apart from a running wait, which
            // would show a countdown instead.
            Assert.False(PanelWorld.Pressable(Bg(w, Card(w, id))));
        }
    }
}
