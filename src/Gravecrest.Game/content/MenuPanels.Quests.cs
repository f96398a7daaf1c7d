/*
 * Lays out the quest panel as a two-column grid and builds the template of one quest row. The row
 * starts blank, with an empty name, 0/0 progress and a hidden claim button, and the
 * QuestItemController on its root receives the press. Sorting orders climb from the background at
 * 3 to the progress text at 8, so a new piece needs an order above whatever it covers.
 */
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.UI.Panels;
using static Gravecrest.Game.Content.MenuKit;
using static Gravecrest.Game.Content.UiKit;

namespace Gravecrest.Game.Content;

public static partial class MenuPanels
{
    public const string QuestReadyTexture = "Textures/UI/panel_text_ready";
    public static readonly Vector2 QuestRowSize = new(572, 88);

    private static void BuildQuests(SceneObject content)
    {
        Grid(content, "ListQuests", 0, 0, 2, new Vector2(586, 100));
        content.AddComponent<QuestPanelController>();
    }

    private static void BuildQuestRow(SceneObject root)
    {
        // Index 0 is the ready background, index 1 the plain one that BG starts with.
        var item = root.AddComponent(new QuestItemController { texs = [QuestReadyTexture, TextPanelTexture] });
        var bg = Child(root, "BG");
        bg.AddComponent(new SpriteRenderer { Texture = TextPanelTexture, Size = QuestRowSize, SliceBorder = 30, SortingOrder = 3 });
        Touch(bg, QuestRowSize, item.OnTouchIn);

        Child(root, "IconBack", -242, 0).AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.Circle, Size = new Vector2(70, 70), Colour = CardOlive, OutlineColour = Colour.Outline, OutlineWidth = 3, SortingOrder = 4,
        });
        Icon(root, "Icon", "Textures/Quests/quest_icon_01", 58, -242, 0, 5);
        var name = Text(root, "QuestName", "", -196, 18, 23, Ink, FontFace.Body, 300, 0, 6);
        name.Align = TextAlign.Left;
        // The bar spans -196 to 64, so its left end lines up with the name; its fill draws at 6,
        // under the value text at 8.
        var bar = Bar(root, "ProgressBar", -66, -20, 260, Energy, 5);
        Text(bar.Object, "ProgressValue", "0/0", 0, 1, 18, Cream, FontFace.Display, 0, 3, 8);

        var gem = Price(root, "GemValueLabel", "Textures/UI/icon_gem", Gem, 106, 16, 24, 6);
        var star = Price(root, "StarValueLabel", "Textures/UI/icon_star", Star, 106, -20, 24, 6);
        _ = (gem, star);

        // Has no touch area of its own: the one on BG covers the whole row, this button included.
        var claim = Child(root, "Claim", 228, 0);
        claim.AddComponent(new SpriteRenderer { Texture = GreenButton, Size = new Vector2(100, 58), SliceBorder = 24, SortingOrder = 6 });
        Text(claim, "ClaimCaption", "CLAIM", 0, 3, 22, Cream, FontFace.Display, 0, 3, 7);
        claim.SetActive(false);
    }
}
