/*
 * Builds the content of the menu's skills panel, three cards side by side. BuildSkills puts the
 * SkillPanelController on the content object, then calls SkillBlock once per card with its id,
 * title, horizontal place and figures. SkillBlock lays out one card from top to bottom: name,
 * icon, figures, lock text, upgrade marks and button. The figures start as "0" and the lock text
 * empty, so real values have to be set later.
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
    private static void BuildSkills(SceneObject content)
    {
        var panel = content.AddComponent<SkillPanelController>();
        // Cards are 370 wide with centres 390 apart, so they span -575 to 575, inside the 1180 of
        // ContentSize.
        SkillBlock(panel, content, "01", "CHARGE", -390, [("Damage", "DamageValueLabel")]);
        SkillBlock(panel, content, "02", "FREEZE", 0, [("Freeze time", "FreezeTimeValueLabel"), ("Radius", "RadiusEffectValueLabel")]);
        SkillBlock(panel, content, "03", "AIR STRIKE", 390, [("Damage", "DamageValueLabel"), ("Range", "RangeValueLabel")]);
    }

    /// <summary>
    /// Label names are unique only within one block: DamageValueLabel occurs in both 01 and 03, so
    /// look it up from the block.
    /// </summary>
    private static void SkillBlock(SkillPanelController panel, SceneObject content, string id, string name, float x,
        (string caption, string label)[] values)
    {
        var block = Card(content, "Skill_" + id, new Vector2(370, 500), x, 0, 1);
        var plate = TextPanel(block, new Vector2(330, 56), 0, 208, "NamePlate");
        Text(plate, "SkillNameLabel", name, 0, 2, 28, Ink, FontFace.Display);
        Glow(block, 70, 0, 112, Cream);
        Icon(block, "Icon", "Textures/Skills/Skill_" + id + "/Skill_" + id + "_Icon", 120, 0, 112, 9);

        var info = TextPanel(block, new Vector2(320, 148), 0, -30, "SkillInfo");
        var rows = new List<(string, string)> { ("Cooldown", "TimeCountdownValueLabel") };
        rows.AddRange(values);
        // The first row drops 16 for each row short of three, which keeps a short list near the
        // middle: three rows sit at 42, 2 and -38, two at 26 and -14.
        float top = 42 - (3 - rows.Count) * 16;
        for (int i = 0; i < rows.Count; i++)
        {
            var (caption, label) = rows[i];
            float y = top - i * 40;
            var c = Text(info, label + "Caption", caption, -136, y, 23, Ink, FontFace.Body);
            c.Align = TextAlign.Left;
            var v = Text(info, label, "0", 136, y, 26, Colour.FromHex("#2e4a7d"), FontFace.Display);
            v.Align = TextAlign.Right;
        }

        // The padlock is a child of the label's object, so hiding that object hides both.
        var locked = Text(block, "UnlockAtLevel", "", 0, -62, 26, Cream, FontFace.Display, 0, 4);
        Icon(locked.Object, "LockIcon", "Textures/UI/icon_lock", 64, 0, 52, 12);

        Marks(block, 15, 0, -128, 21, 28);
        var buttonPanel = Child(block, "UpgradeButton", 0, -196);
        var b = Child(buttonPanel, "Button");
        b.AddComponent(new SpriteRenderer { Texture = GreenButton, Size = new Vector2(250, 76), SliceBorder = 30, SortingOrder = 10 });
        var upgrade = b.AddComponent<UpgradeSkillButton>();
        Touch(b, new Vector2(250, 76), upgrade.OnClick, PressedCardTint).Disabled = new ButtonLook(Tint: MenuKit.Disabled);
        var caption2 = Text(b, "UpgradeCaption", SkillPanelController.UpgradeCaption, SkillPanelController.CaptionBesidePriceX, 4, 26, Cream, FontFace.Display, 0, 4, 11);
        caption2.Align = TextAlign.Centre;
        Price(b, "GemRequireValueLabel", "Textures/UI/icon_gem", Gem, 40, 4, 26, 11);
    }
}
