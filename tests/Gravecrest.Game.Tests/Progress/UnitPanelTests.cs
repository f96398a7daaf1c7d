/*
 * Drives the unit upgrade panel in a test world and checks both what the panel shows and what a
 * purchase does to the stars and the save. Open builds a world with chosen stars, last level and
 * save entries, and the small helpers look up the panel, a stat row or a button again on each
 * call, so they give what the panel holds at that moment. Some tests press through
 * PanelWorld.Press, others call the click handlers directly, which also reaches a button that
 * cannot be pressed.
 */
using Gravecrest.Engine.Core;
using Gravecrest.Game.Content;
using Gravecrest.Game.Core;
using Gravecrest.Game.Profile;
using Gravecrest.Game.UI.Panels;

namespace Gravecrest.Game.Tests.Progress;

public sealed class UnitPanelTests
{
    /// <summary>
    /// The default last level of 39 leaves units 01, 02, 03, 06 and 08 unlocked, which the
    /// selecting tests rely on; a last level of 0 leaves some units locked.
    /// </summary>
    private static PanelWorld Open(int stars, Action<Engine.Preferences.MemoryPreferences>? save = null, int lastLevel = 39) =>
        new(1, stars: stars, lastLevel: lastLevel, save: save);

    private static UnitPanelController Panel(PanelWorld w) => w.Panel<UnitPanelController>();

    private static UnitPanelController.UpgradeStatsItemDetail Row(PanelWorld w, string stat) => Panel(w).upgradeStats.listUpgradeStatsDetail[stat];

    private static SceneObject Button(PanelWorld w, string stat) => w.Child(Row(w, stat).upgradeButtonPanel!, "Button");

    /// <summary>
    /// Counts the pictures shown, not the saved level, so a purchase that is stored but not drawn
    /// is caught.
    /// </summary>
    private static int Lit(UnitPanelController.UpgradeStatsItemDetail row) => row.listUpgradeProgressTexture.Count(m => m.Texture == MenuKit.MarkOn);

    /// <summary>
    /// The underscore after the id ends the match there, and Single throws if no unit or more than
    /// one fits. The handler is given the unit's Button child, not the unit's own object.
    /// </summary>
    private static void Select(PanelWorld w, string id) =>
        Panel(w).UnitSelect_OnClick(w.Child(Panel(w).unitSelectPanel!.Children.Single(c => c.Name.StartsWith("Unit_" + id + "_", StringComparison.Ordinal)), "Button"));

    [Fact]
    public void The_first_unlocked_unit_is_shown_and_a_purchase_takes_the_stars_and_lights_a_mark()
    {
        var w = Open(stars: 1000);
        var panel = Panel(w);
        Assert.Equal("01", panel.unitSelectedID);
        Assert.Equal(8, panel.unitSelectPanel!.Children.Count);
        Assert.Equal(5, panel.upgradeStats.listUpgradeStatsDetail.Count);
        Assert.All(panel.upgradeStats.listUpgradeStatsDetail.Values, r => Assert.Equal(10, r.listUpgradeProgressTexture.Count));
        Assert.Equal("150", Row(w, "Damage").starRequire!.Text);
        Assert.True(PanelWorld.Pressable(Button(w, "Damage")));

        // The first level costs 150, so 1000 stars become 850, the saved level goes from 0 to 1
        // and the next price reads 300.
        PanelWorld.Press(Button(w, "Damage"));
        Assert.Equal(850, w.Star);
        Assert.Equal(1, w.Prefs.GetInt("Unit_01_Upgrade_Damage"));
        Assert.Equal(1, Lit(Row(w, "Damage")));
        Assert.Equal("300", Row(w, "Damage").starRequire!.Text);
        // The invariant culture keeps a decimal point whatever the machine's language.
        Assert.Equal(panel.unitData!.Damage.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture), Row(w, "Damage").statsValueLabel!.Text);
    }

    [Fact]
    public void A_full_row_reads_Max_with_ten_marks_and_a_button_that_cannot_be_pressed()
    {
        // A row has ten marks, so a saved level of 10 fills it. The million stars rule out a lack
        // of stars as the reason the button is off.
        var w = Open(stars: 1_000_000, save: p => p.SetInt("Unit_01_Upgrade_Health", 10));
        var row = Row(w, "Health");
        Assert.Equal("Max", row.starRequire!.Text);
        Assert.Equal(10, Lit(row));
        Assert.False(PanelWorld.Pressable(Button(w, "Health")));
        Assert.Equal(0.6f, PanelWorld.Opacity(row.upgradeButtonPanel!), 3);
        // pressed anyway (a click already on its way), it buys nothing
        Panel(w).UpgradeButton_OnClick(Button(w, "Health"));
        Assert.Equal(1_000_000, w.Star);
    }

    [Fact]
    public void Short_of_stars_the_button_looks_off_says_why_when_pressed_and_comes_on_at_the_next_refresh_after_gaining_stars()
    {
        // One star short of the first price of 150. The single star added below makes exactly 150,
        // so the test also pins that the exact price is enough.
        var w = Open(stars: 149);
        var row = Row(w, "Critical");
        Assert.Equal(0.6f, PanelWorld.Opacity(row.upgradeButtonPanel!), 3);
        Assert.Equal(UiKit.Danger, row.starRequire!.Colour);
        // still pressable, so that the press is answered
        Assert.True(PanelWorld.Pressable(Button(w, "Critical")));
        PanelWorld.Press(Button(w, "Critical"));
        Assert.Equal(149, w.Star);
        Assert.Equal(0, w.Prefs.GetInt("Unit_01_Upgrade_Critical"));
        w.Seconds(0.5f);
        Assert.Contains(w.OpenDialogs, d => d.Name.Contains("AlertDialog", StringComparison.Ordinal));

        // The stars are added behind the panel's back; OnOpen is the refresh that makes it read
        // them.
        Master.Stats!.AddStar(1);
        Panel(w).OnOpen();
        Assert.True(PanelWorld.Pressable(Button(w, "Critical")));
        Assert.Equal(1f, PanelWorld.Opacity(row.upgradeButtonPanel!), 3);
    }

    [Theory]
    [InlineData("02", true)]
    [InlineData("06", true)]
    [InlineData("08", true)]
    [InlineData("03", false)]
    public void Range_cannot_be_bought_for_units_02_06_and_08_and_another_unit_restores_the_row(string id, bool fixedRange)
    {
        var w = Open(stars: 100_000);
        Select(w, id);
        var range = Row(w, "Range");
        Assert.Equal(id, Panel(w).unitSelectedID);
        Assert.Equal(fixedRange, range.alertLabel!.Object.ActiveSelf);
        // a fixed range shows no marks, no price and no button: nothing that looks as if it could be bought
        foreach (var part in new[] { range.upgradeProgress!, range.starRequire!.Object, range.upgradeButtonPanel! })
            Assert.Equal(!fixedRange, part.ActiveInHierarchy);
        if (fixedRange) Assert.Equal(UnitPanelController.RangeLockedText, range.alertLabel.Text);
        else Assert.True(PanelWorld.Pressable(Button(w, "Range")));
        // The same row object is read again after going back to unit 01, so a lock left behind by
        // the fixed-range unit would show here.
        Select(w, "01");
        Assert.False(range.alertLabel.Object.ActiveSelf);
        Assert.True(range.starRequire.Object.ActiveInHierarchy && range.upgradeButtonPanel!.ActiveInHierarchy);
        Assert.True(PanelWorld.Pressable(Button(w, "Range")));
        Assert.Equal("150", range.starRequire!.Text);
    }

    [Fact]
    public void A_locked_unit_shows_the_level_that_opens_it_and_touching_it_says_when_and_keeps_the_selection()
    {
        var w = Open(stars: 0, lastLevel: 0);
        var panel = Panel(w);
        var locked = panel.unitSelectPanel!.Children.Where(c => c.Name.EndsWith("_Lock", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(locked);
        Assert.Equal(UnitPanelController.LockedIcon, w.Child(locked[0], "Icon").GetComponent<Engine.Rendering.SpriteRenderer>()!.Texture);
        Assert.StartsWith("Lv ", w.Text(locked[0], "UnlockAtLevelValue"));
        panel.UnitSelect_OnClick(w.Child(locked[0], "Button"));
        Assert.Equal("01", panel.unitSelectedID);
        // Selectable and locked units together must account for all children, so no unit is
        // missing from both groups or counted in both.
        Assert.Equal(panel.listUnitSelectButton.Count + locked.Count, panel.unitSelectPanel.Children.Count);
        // the touch is answered: when the soldier joins
        w.Seconds(0.5f);
        var notice = Assert.Single(w.OpenDialogs);
        Assert.Matches(@"^The [\w ]+ joins your squad at level \d+\.$", w.Text(notice, "Content"));
    }

    [Fact]
    public void The_preview_is_the_units_own_rig_and_keeps_its_scale()
    {
        var w = Open(stars: 0);
        var figure = Panel(w).unitShow!;
        Assert.NotNull(figure.GetComponent<Engine.Animation.SkeletonAnimator>());
        // The figure has the animation but no battle controller, so it does not act as a soldier
        // in the panel.
        Assert.Null(figure.GetComponent<Gravecrest.Game.Battle.Units.UnitController>());
        figure.LocalScale = new System.Numerics.Vector3(9, 9, 1);
        w.Step();
        Assert.Equal(System.Numerics.Vector3.One, figure.LocalScale);
        Select(w, "03");
        w.Step();
        // Selecting another unit destroys the old figure, so the new one has to be fetched from
        // the panel again.
        Assert.False(figure.IsAlive);
        Assert.Equal("Unit_03", Panel(w).unitShow!.Name);
    }
}
