/*
 * Builds the dialog shown when a battle ends, and the unit row that goes with it as a template of
 * its own. BuildLevelComplete lays out banner, stars, reward column, experience panel and buttons
 * on one crate. The experience grid is left empty here, and its cells are sized from RowSize,
 * which BuildUnitRow also uses for its plate. Much of the content starts blank, empty or out of
 * place, so the dialog's controller has to find the named objects and bring them to their final
 * state.
 */
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Layout;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.Resources;
using Gravecrest.Engine.UI;
using Gravecrest.Game.UI.Dialogs;
using static Gravecrest.Game.Content.UiKit;

namespace Gravecrest.Game.Content;

public static partial class DialogTemplates
{
    public static readonly Vector2 LevelCompleteSize = new(940, 540);
    public const float StarRowY = 150;
    /// <summary>
    /// StarX and StarSize are read with the same index, 0 to 2 from left to right, so they must
    /// keep three entries each and stay in the same order.
    /// </summary>
    public static readonly float[] StarX = [-112, 0, 112];
    public static readonly float[] StarSize = [86, 106, 86];
    /// <summary>
    /// RewardColumn and ExpPanelAt are panel centres in the crate. The 290-wide reward panel spans
    /// x -439 to -149 and the 590-wide experience panel -135 to 455, leaving a gap of 14. Moving or
    /// widening one means checking the other.
    /// </summary>
    public static readonly Vector2 RewardColumn = new(-294, -5);
    public static readonly Vector2 ExpPanelAt = new(160, -35);
    public static readonly Vector2 RowSize = new(272, 50);

    /// <summary>The battle's last dialog and the unit row it fills with experience bars.</summary>
    private static void RegisterLevelComplete(ResourceStore r)
    {
        Dialog<LevelCompleteDialog>(r, "LevelCompleteDialog", BuildLevelComplete);
        r.RegisterTemplate(LevelCompleteDialog.RowTemplate, BuildUnitRow);
    }

    private static void BuildLevelComplete(SceneObject root, LevelCompleteDialog d)
    {
        var crate = Crate(root, LevelCompleteSize);
        // The centre is 10 below the crate's top edge (540 / 2 - 10 = 260), so the 137-high banner
        // sticks out above the crate. It also reaches down over the top of the middle star, which
        // is why its sorting order is above the stars'.
        var banner = Child(crate, "CompleteStatus", 0, LevelCompleteSize.Y / 2 - 10);
        banner.AddComponent(new SpriteRenderer { Texture = LevelCompleteDialog.VictoryTexture, Size = new Vector2(420, 137), SortingOrder = 14 });
        HardBadge(crate);

        for (int i = 0; i < 3; i++)
        {
            // The middle star is raised by 16, to y 166. Slot and star share position and size and
            // differ by one in sorting order, so hiding "Star_2" uncovers the empty slot beneath
            // it.
            float y = StarRowY + (i == 1 ? 16 : 0);
            Icon(crate, "StarSlot_" + (i + 1), "Textures/UI/icon_star_empty", StarSize[i], StarX[i], y, 4);
            Icon(crate, "Star_" + (i + 1), "Textures/UI/icon_star", StarSize[i], StarX[i], y, 5);
        }

        RewardColumnOf(crate, d);
        ExpPanel(crate);

        // The whole button group starts at the hidden height, and nothing in this method moves it
        // into view.
        var all = Child(crate, "AllButtons", 0, LevelCompleteDialog.ButtonsHiddenY);
        var grid = Child(all, "Buttons");
        // The grid places the buttons, which is why they are all created at 0, 0. The order of
        // creation matters to the layout, and cells of 236 leave 22 between buttons 214 wide.
        grid.AddComponent(new GridLayout { Arrangement = GridArrangement.Horizontal, CellWidth = 236, CellHeight = 80 });
        Button(grid, "MenuButton", BlueButton, new Vector2(214, 78), "MENU", 0, 0, d.MenuButton_OnClick);
        Button(grid, "ReplayButton", YellowButton, new Vector2(214, 78), "REPLAY", 0, 0, d.ReplayButton_OnClick);
        Button(grid, "NextButton", GreenButton, new Vector2(214, 78), "NEXT", 0, 0, d.NextButton_OnClick);
    }

    private static void HardBadge(SceneObject crate)
    {
        var badge = Child(crate, "HardModeIcon", 300, 196);
        // The rotation is set on the parent, so skull and caption tilt together with the plate.
        badge.LocalRotation = -8;
        badge.AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle, Size = new Vector2(128, 48), CornerRadius = 14, Colour = Danger,
            OutlineColour = Colour.Outline, OutlineWidth = 4, SortingOrder = 15,
        });
        Icon(badge, "Skull", "Textures/UI/icon_skull", 34, -40, 0, 16);
        Text(badge, "Caption", "HARD", 14, 2, 28, Cream, FontFace.Display, 0, 3, 16);
    }

    private static void RewardColumnOf(SceneObject crate, LevelCompleteDialog d)
    {
        // The panel, caption and rows are all children of the crate, not of the panel, so each
        // position adds the column's centre. Moving RewardColumn moves them together, but the
        // buttons below follow only its x, as their y is fixed at -150.
        var (x, y) = (RewardColumn.X, RewardColumn.Y);
        TextPanel(crate, new Vector2(290, 205), x, y, "RewardPanel");
        Text(crate, "RewardCaption", "REWARD", x, y + 70, 26, Ink, FontFace.Display);
        RewardRow(crate, "StarReward", "StarRewardLabel", "Textures/UI/icon_star", Star, x, y + 16);
        RewardRow(crate, "GemReward", "GemRewardLabel", "Textures/UI/icon_gem", Gem, x, y - 56);

        // The share and claim buttons have the same size and centre, so with both active one
        // covers the other. Share sits in a holder, "ShareButtons", which can be switched as a
        // whole.
        var share = Child(crate, "ShareButtons", x, -150);
        Button(share, "ShareButton", BlueButton, new Vector2(236, 62), "SHARE", 0, 0, d.ShareFacebookButton_OnClick, 28);
        // The button's own caption is left empty because the label added below is shifted 18 to
        // the right, making room for the icon at x -72.
        var claim = Button(crate, "Claimx2Button", GreenButton, new Vector2(236, 62), "", x, -150, d.claimx2);
        Icon(claim, "Video", "Textures/UI/button_speed", 40, -72, 2, 12);
        Child(claim, "Caption", 18, 4).AddComponent(new Label { Text = "x2 REWARD", FontSize = 28, Colour = Cream, OutlineWidth = 4, SortingOrder = 12 });
    }

    private static void RewardRow(SceneObject crate, string name, string labelName, string icon, Colour colour, float x, float y)
    {
        var row = Child(crate, name, x, y);
        Icon(row, "Icon", icon, 58, -70, 0, 6);
        var label = Text(row, labelName, "--", -28, 2, 46, colour, FontFace.Display, 0, 5, 7);
        // Left-aligned, so a longer number grows away from the icon instead of over it.
        label.Align = TextAlign.Left;
    }

    private static void ExpPanel(SceneObject crate)
    {
        var (x, y) = (ExpPanelAt.X, ExpPanelAt.Y);
        TextPanel(crate, new Vector2(590, 270), x, y, "ExpPanel");
        Text(crate, "ExpCaption", "EXPERIENCE", x, y + 108, 26, Ink, FontFace.Display);
        var grid = Child(crate, "UnitLevelExp", x, y - 16);
        // Two cells of 272 + 10 make 564, which fits the 590-wide panel. The extra 10 and 5 are
        // the gaps between rows, so a wider RowSize needs a wider panel too.
        grid.AddComponent(new GridLayout
        {
            Arrangement = GridArrangement.Horizontal, MaxPerLine = 2, CellWidth = RowSize.X + 10, CellHeight = RowSize.Y + 5,
        });

        var boost = Child(crate, "BoostEXPButton", x + 245, y + 108);
        boost.AddComponent(new Engine.Physics.BoxCollider { Size = new Vector2(44, 44) });
        boost.AddComponent(new Engine.UI.Button());
        Icon(boost, "EXPBoostIcon", "Textures/UI/x2EXP", 44, 0, 0, 7);
        // A child of the boost button, so it moves and hides with it. At x -74 its 88-wide plate
        // ends 8 short of the icon's left edge. It stays inactive until there is a time to show.
        var countdown = Child(boost, "TimeRemainingBoostingEXP", -74, 0);
        countdown.AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle, Size = new Vector2(88, 26), CornerRadius = 12, Colour = Colour.FromHex("#1b1f24").WithAlpha(0.7f), SortingOrder = 6,
        });
        Text(countdown, "TimeCountdownBoostingEXP", "", 0, 1, 18, Cream, FontFace.Display, 0, 2, 7);
        countdown.SetActive(false);
    }

    /// <summary>A unit's row: icon in a round frame, its level, and the experience bar.</summary>
    private static void BuildUnitRow(SceneObject row)
    {
        row.AddComponent<UnitLevelExp>();
        Child(row, "Back").AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle, Size = RowSize, CornerRadius = 14, Colour = Colour.FromHex("#f6e7c1"),
            OutlineColour = Colour.FromHex("#9c8259"), OutlineWidth = 2, SortingOrder = 3,
        });
        // Measured from the row's left edge: -272 / 2 + 28 = -108. The level caption and number
        // are offset from it by 42, so they follow when the icon moves.
        float iconX = -RowSize.X / 2 + 28;
        Child(row, "IconFrame", iconX, 0).AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.Circle, Size = new Vector2(44, 44), Colour = Colour.FromHex("#c8b273"), OutlineColour = Colour.Outline, OutlineWidth = 3, SortingOrder = 4,
        });
        Icon(row, "UnitIcon", "Textures/Characters/Units/unit_lock", 40, iconX, 0, 5);
        Text(row, "LvCaption", "LV", iconX + 42, 11, 14, Colour.FromHex("#7a6444"), FontFace.Display, 0, 0, 5);
        Text(row, "LevelLabel", "1", iconX + 42, -8, 24, Ink, FontFace.Display, 0, 0, 5);

        var slider = Child(row, "ExpSlider", 40, 0);
        slider.AddComponent(new SpriteRenderer { Texture = "Textures/UI/slider_bg", Size = new Vector2(164, 20), SortingOrder = 5 });
        // The fill is created before the slider component because the slider is given a reference
        // to it. It is 156 wide on a 164 background, leaving a rim of 4 at each end, and starts at
        // zero, so a new row shows an empty bar.
        var fill = Child(slider, "Forceground").AddComponent(new SpriteRenderer
        {
            Texture = UnitLevelExp.FillTexture, Size = new Vector2(156, 13), Fill = FillMethod.Horizontal, FillAmount = 0, SortingOrder = 6,
        });
        slider.AddComponent(new Slider { FillSprite = fill });
    }
}
