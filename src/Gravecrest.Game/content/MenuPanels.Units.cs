/*
 * Builds the menu's units panel and the two templates that go into its grids. BuildUnits lays out
 * a strip for the unit buttons, a preview card with the chosen unit's facts, and a column for the
 * stat rows, and adds the UnitPanelController. Both grids are left empty here;
 * BuildUnitSelectButton and BuildStatsRow make one cell each and are registered as templates under
 * names that UnitPanelController declares. Texts, icons and marks get starting values only, to be
 * replaced once a unit is known.
 */
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.UI;
using Gravecrest.Game.UI.Panels;
using static Gravecrest.Game.Content.MenuKit;
using static Gravecrest.Game.Content.UiKit;

namespace Gravecrest.Game.Content;

public static partial class MenuPanels
{
    private static void BuildUnits(SceneObject content)
    {
        // The strip covers 142 to 258 in height, just under the content's top edge at 260, and the
        // preview card below it starts at 126.
        var strip = Child(content, "UnitSelect", 0, 200);
        strip.AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle, Size = new Vector2(1000, 116), CornerRadius = 22, Colour = CardShade,
            OutlineColour = Colour.Outline, OutlineWidth = 4, SortingOrder = 1,
        });
        // Eight cells of 120 take 960 of the strip's 1000, so a wider cell or a ninth column would
        // run past its ends.
        Grid(strip, "Units", 0, 0, 8, new Vector2(120, 112));

        var preview = Card(content, "UnitPreviewPanel", new Vector2(420, 380), -375, -64, 1);
        var show = Child(preview, "UnitShow");
        // UnitPos and Floor share one point, since UnitShow sits at the card's origin; move them
        // together or the unit leaves its shadow.
        Child(show, "UnitPos", -122, -150);
        Child(preview, "Floor", -122, -150).AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle, Size = new Vector2(150, 30), CornerRadius = 15, Colour = Colour.Outline.WithAlpha(0.35f), SortingOrder = 3,
        });
        Text(preview, "UnitNameLabel", "", 0, 152, 34, Gold, FontFace.Display, 0, 4);
        var level = Text(preview, "UnitLevelLabel", "Lv 1", -184, 108, 26, Cream, FontFace.Display, 0, 3);
        level.Align = TextAlign.Left;
        Bar(preview, "UnitExpSlider", 50, 108, 270, Colour.FromHex("#9b6fd0"), 4);

        var facts = TextPanel(preview, new Vector2(184, 250), 108, -50, "Facts");
        // the facts and the rows stop short of the foot of the screen, the band a lesson's caption takes when the
        // panel leaves it no other
        Fact(facts, "Textures/UI/icon_gold", "Cost", "UnitPriceLabel", 92, Gold);
        // Facts are 52 apart, from 92 down to -64.
        Fact(facts, "Textures/UI/UnitStats/AttackSpeed", "Cooldown", "UnitTimeCountdownLabel", 40, Ink);
        Fact(facts, "Textures/UI/UnitStats/Damage", "Ammo", "UnitAmmoLabel", -12, Ink);
        Fact(facts, "Textures/UI/icon_bar_shots", "Shots to upgrade", "NumberOfShootToUpgradeLabel", -64, Ink);

        // The stats column spans -158 to 582, beside the preview card that ends at -165, so
        // neither can grow much wider without an overlap.
        var stats = Child(content, "UpgradeStats", 212, -52);
        Grid(stats, "Stats", 0, 0, 1, new Vector2(740, 72));
        content.AddComponent<UnitPanelController>();
    }

    /// <summary>
    /// Adds one fact: an icon with a small caption above its value. The icon and caption take their
    /// names from labelName, so each fact needs its own label name to keep the three objects
    /// distinct within the panel.
    /// </summary>
    private static void Fact(SceneObject panel, string icon, string caption, string labelName, float y, Colour colour)
    {
        Icon(panel, labelName + "Icon", icon, 34, -66, y, 9);
        var title = Text(panel, labelName + "Caption", caption, -42, y + 12, 17, Ink, FontFace.Body);
        title.Align = TextAlign.Left;
        // Only a value in a colour other than Ink gets the 3 here; of the four facts that is the
        // gold cost.
        var value = Text(panel, labelName, "0", -42, y - 10, 24, colour, FontFace.Display, 0, colour == Ink ? 0 : 3);
        value.Align = TextAlign.Left;
    }

    /// <summary>A unit's button on the strip; the name is set by the panel ("Unit_" + id + "_Unlocked" or "_Lock").</summary>
    private static void BuildUnitSelectButton(SceneObject root)
    {
        var button = Child(root, "Button");
        button.AddComponent(new SpriteRenderer { Texture = BlueButton, Size = new Vector2(104, 100), SliceBorder = 30, SortingOrder = 4 });
        Touch(button, new Vector2(104, 100), button.AddComponent<UnitSelectButtonController>().OnClick, PressedCardTint);
        Icon(button, "Icon", "Textures/Characters/Units/unit_lock", 80, 0, 4, 6);
        // The ring is 8 larger than the button each way, so it shows 4 beyond every edge and still
        // fits the 120 by 112 cell. Its clear fill leaves the icon visible, and it is built hidden
        // so that no new button looks chosen.
        var selected = Child(button, "Selected");
        selected.AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle, Size = new Vector2(112, 108), CornerRadius = 24, Colour = Colour.Clear,
            OutlineColour = Gold, OutlineWidth = 6, SortingOrder = 8,
        });
        selected.SetActive(false);
        Icon(button, "LockIcon", "Textures/UI/icon_lock", 34, 30, 28, 9);
        // The dark pill and its text share this object, so one SetActive covers both.
        var level = Child(button, "Level", 0, -34);
        level.AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle, Size = new Vector2(70, 28), CornerRadius = 14, Colour = Colour.Outline.WithAlpha(0.8f), SortingOrder = 9,
        });
        Text(level, "UnlockAtLevelValue", "", 0, 1, 20, Cream, FontFace.Display, 0, 0, 10);
    }

    /// <summary>One stat's row: icon, name, value, ten marks, the star price and the button, three levels below the row.</summary>
    private static void BuildStatsRow(SceneObject row)
    {
        TextPanel(row, new Vector2(730, 68), 0, 0, "RowPanel");
        // Each row starts with the damage icon, whichever stat it is for, until its texture is
        // set.
        Icon(row, "IconStats", "Textures/UI/UnitStats/Damage", 48, -332, 0, 9);
        var title = Text(row, "TitleLabel", "", -298, 0, 26, Ink, FontFace.Display);
        title.Align = TextAlign.Left;
        var value = Text(row, "StatsValueLabel", "0", -112, 0, 28, Colour.FromHex("#2e4a7d"), FontFace.Display);
        value.Align = TextAlign.Left;
        Marks(row, 10, 56, 0, 19, 28);
        // The alert has the same centre as the marks, which run from -29.5 to 141.5, so the two
        // would overlap if shown together.
        Text(row, "AlertLabel", "", 56, 0, 20, Danger, FontFace.Body, 230);
        Price(row, "StarRequireValueLabel", "Textures/UI/icon_star", Star, 176, 0, 28);

        var panel = Child(row, "UpgradeButton", 318, 0);
        var frame = Child(panel, "Frame");
        var b = Child(frame, "Button");
        b.AddComponent(new SpriteRenderer { Texture = GreenButton, Size = new Vector2(74, 56), SliceBorder = 24, SortingOrder = 10 });
        var upgrade = b.AddComponent<UpgradeUnitButton>();
        Touch(b, new Vector2(74, 56), upgrade.OnClick, PressedCardTint).Disabled = new ButtonLook(Tint: MenuKit.Disabled);
        Text(b, "Plus", "+", 0, 4, 44, Cream, FontFace.Display, 0, 4, 11);
    }
}
