/*
 * Checks the skill panel's upgrade blocks: when the button can be pressed, what a locked skill
 * shows and what a purchase changes. Each test opens the panel on a save with chosen gems and
 * level, finds a skill's block by its ID, and compares labels, marks and button with the catalogue
 * and the stored upgrade count.
 */
using Gravecrest.Engine.Core;
using Gravecrest.Game.Content;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.UI.Panels;

namespace Gravecrest.Game.Tests.Progress;

public sealed class SkillPanelTests
{
    /// <summary>
    /// Fails unless exactly one block has the ID, so a missing or doubled skill shows up here.
    /// </summary>
    private static SkillPanelController.Skill_Assign Block(PanelWorld w, string id) =>
        w.Panel<SkillPanelController>().listSkillAssign.Single(s => s.id == id);

    private static SceneObject Button(PanelWorld w, string id) => w.Child(Block(w, id).upgradeSkillButtonPanel!, "Button");

    /// <summary>
    /// The level comes from the game's own catalogue, so the tests follow when a skill's unlock
    /// level is changed.
    /// </summary>
    private static int UnlockLevel(string id) => Master.SkillData!.catalog!.GetSkillDataByID(id)!.UnlockAtLevel;

    /// <summary>
    /// The first upgrade costs 10 gems, so 10 is just enough and 9 just short. With gems to spare
    /// the count decides: the fifteenth upgrade can still be bought at 14, and at 15 nothing is
    /// left to buy.
    /// </summary>
    [Theory]
    // gems, upgrades of 01 bought → pressable
    [InlineData(10, 0, true)]
    [InlineData(9, 0, false)]
    [InlineData(1_000_000, 14, true)]
    [InlineData(1_000_000, 15, false)]
    public void The_button_needs_the_shown_gems_and_fewer_than_fifteen_upgrades(int gems, int bought, bool pressable)
    {
        var w = new PanelWorld(2, gems: gems, lastLevel: 30, save: p => p.SetInt("UpgradeSkill_01", bought));
        var block = Block(w, "01");
        Assert.Equal(pressable, PanelWorld.Pressable(Button(w, "01")));
        Assert.Equal(SkillCatalog.GemCost(bought).ToString(), block.gemRequireLabel!.Text);
        // One mark is lit for each upgrade bought, out of a fixed row of fifteen.
        Assert.Equal(bought, block.listUpgradeProgressTexture.Count(m => m.Texture == MenuKit.MarkOn));
        Assert.Equal(15, block.listUpgradeProgressTexture.Count);
    }

    [Fact]
    public void A_locked_skill_shows_its_padlock_and_level_and_a_locked_button_with_no_price_whatever_the_gems()
    {
        var w = new PanelWorld(2, gems: 1_000_000, lastLevel: 0);
        // Skills that open at level 1 are left out, because they are not locked even on a fresh
        // save.
        var locked = w.Panel<SkillPanelController>().listSkillAssign.Where(s => UnlockLevel(s.id) > 1).ToList();
        // Without this an empty list would skip the loop and pass unchecked.
        Assert.NotEmpty(locked);
        foreach (var block in locked)
        {
            Assert.Equal(SkillPanelController.LockedIcon, block.iconTexture!.Texture);
            Assert.Equal("Unlock at level " + UnlockLevel(block.id), block.unlockAtLevelLabel!.Text);
            Assert.True(block.unlockAtLevelLabel.Object.ActiveSelf);
            Assert.False(block.skillInfo!.ActiveSelf);
            // Having a million gems must not bring the price back: the lock comes before the
            // question of money.
            Assert.False(block.gemRequireLabel!.Object.ActiveSelf);
            Assert.Equal(SkillPanelController.LockedCaption, w.Text(block.skillPanel!, "UpgradeCaption"));
            Assert.False(PanelWorld.Pressable(Button(w, block.id)));
        }
        // open, the same skills read UPGRADE beside their price
        var later = new PanelWorld(2, gems: 1_000_000, lastLevel: 39);
        foreach (var open in later.Panel<SkillPanelController>().listSkillAssign)
        {
            Assert.True(open.gemRequireLabel!.Object.ActiveSelf);
            Assert.Equal(SkillPanelController.UpgradeCaption, later.Text(open.skillPanel!, "UpgradeCaption"));
        }
    }

    [Fact]
    public void A_purchase_takes_the_price_shown_and_the_marks_price_and_values_follow_at_once()
    {
        // Thirty gems pay for exactly two upgrades, at 10 and then 17, leaving 20 and then 3.
        var w = new PanelWorld(2, gems: 30, lastLevel: 30);
        PanelWorld.Press(Button(w, "02"));
        Assert.Equal(20, w.Gem);
        Assert.Equal(1, w.Prefs.GetInt("UpgradeSkill_02"));
        // The freeze time and radius labels belong to this skill's own block type, hence the cast.
        var block = (SkillPanelController.Skill_02_Assign)Block(w, "02");
        Assert.Equal("17", block.gemRequireLabel!.Text);
        Assert.Equal("2.4s", block.freezeTimeLabel!.Text);
        Assert.Equal("30", block.radiusEffectLabel!.Text);
        Assert.Equal(1, block.listUpgradeProgressTexture.Count(m => m.Texture == MenuKit.MarkOn));

        PanelWorld.Press(Button(w, "02"));
        Assert.Equal(3, w.Gem);
        Assert.False(PanelWorld.Pressable(Button(w, "02")));
        // Calls the handler past the blocked button: with 3 gems left it must refuse by itself,
        // leaving both the gems and the stored count as they were.
        w.Panel<SkillPanelController>().UpgardeSkillButton_OnClick(Button(w, "02"));
        Assert.Equal(3, w.Gem);
        Assert.Equal(2, w.Prefs.GetInt("UpgradeSkill_02"));
    }
}
