/*
 * Builds the enemy library's panel content and the template for one of its cards. No card is put
 * in the grid here, and a card starts on the locked face with an empty name.
 */
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.UI.Panels;
using static Gravecrest.Game.Content.UiKit;

namespace Gravecrest.Game.Content;

public static partial class MenuPanels
{
    public static readonly Vector2 ZombieCardSize = new(176, 220);

    private static void BuildLibrary(SceneObject content)
    {
        // Five cells of 218 take 1090, inside the 1220-wide frame, and leave 42 between
        // neighbouring 176-wide cards.
        Grid(content, "ListZombies", 0, 0, 5, new Vector2(218, 252));
        content.AddComponent<LibraryPanelController>();
    }

    /// <summary>A library card: its face (the touch area) and one figure per kind, named by the kind's number.</summary>
    private static void BuildZombieCard(SceneObject root)
    {
        var face = Child(root, "Card");
        face.AddComponent(new SpriteRenderer { Texture = DialogTemplates.EnemyLockTexture, Size = ZombieCardSize, SortingOrder = 4 });
        // Added before the touch area, which is bound to this component's OnClick.
        var card = face.AddComponent<EnemyCard>();
        Touch(face, ZombieCardSize, card.OnClick, PressedCardTint);
        DialogTemplates.EnemyFigures(root, ZombieCardSize, 1.5f, -62);
        Text(root, "NameLabel", "", 0, -91, 20, Cream, FontFace.Display, 0, 3, 22);
    }
}
