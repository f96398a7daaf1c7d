using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.UI;
using static Gravecrest.Game.Content.UiKit;

namespace Gravecrest.Game.Content;

/// <summary>
/// The pieces every menu panel is made of, so that the map, the headquarters and the other panels match: the
/// panel frame under the top bar, a card, a price next to its currency, and the small bouncing alert badge
/// (the panels' bars, marks, prices, cards and padlocks are in <see cref="PanelKit"/>). Sizes in design pixels of the menu's UI root.
/// </summary>
public static class MenuKit
{
    /// <summary>The top bar's height; panels draw beneath it.</summary>
    public const float TopBarHeight = 92;

    /// <summary>The area a panel's frame fills: the screen below the top bar, with a margin.</summary>
    public static readonly Vector2 FrameSize = new(1220, 600);
    public static readonly Vector2 FrameCentre = new(0, -TopBarHeight / 2 - 2);

    public static readonly Colour CardBack = Colour.FromHex("#4a5a26");
    public static readonly Colour DarkPlate = Colour.FromHex("#1b1f24").WithAlpha(0.62f);

    /// <summary>The crate that frames a panel's content; its "Content" child is where a panel puts its grid.</summary>
    public static SceneObject Frame(SceneObject panel, string name = "Frame")
    {
        var frame = Child(panel, name, FrameCentre.X, FrameCentre.Y);
        frame.AddComponent(new SpriteRenderer { Texture = PanelTexture, Size = FrameSize, SliceBorder = 48, SortingOrder = 0 });
        Child(frame, "Content");
        return frame;
    }

    /// <summary>A card: a cream face on an olive back, its name on a plate at the bottom; pressable when given a click.</summary>
    public static SceneObject Card(SceneObject parent, string name, Vector2 size, string caption, Action? onClick = null)
    {
        var card = Child(parent, name);
        card.AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle, Size = size, CornerRadius = 18, Colour = CardBack,
            OutlineColour = Colour.Outline, OutlineWidth = 4, SortingOrder = 2,
        });
        Child(card, "Face", 0, 14).AddComponent(new SpriteRenderer
        {
            Texture = TextPanelTexture, Size = size - new Vector2(20, 48), SliceBorder = 32, SortingOrder = 3,
        });
        Text(card, "Name", caption, 0, -size.Y / 2 + 20, 22, Cream, FontFace.Display, size.X - 16, 3, 6);
        if (onClick is not null) Touch(card, size, onClick, PressedCardTint);
        return card;
    }

    /// <summary>A price: the currency's icon and the amount beside it, on a dark plate.</summary>
    public static Label Price(SceneObject parent, string name, string currencyIcon, int amount, float x, float y, Colour colour, string valueName = "Value")
    {
        var tag = Child(parent, name, x, y);
        tag.AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle, Size = new Vector2(120, 44), CornerRadius = 20, Colour = DarkPlate,
            OutlineColour = Brass.WithAlpha(0.8f), OutlineWidth = 2, SortingOrder = 8,
        });
        Icon(tag, "Icon", currencyIcon, 38, -38, 0, 9);
        var label = Text(tag, valueName, amount.ToString(System.Globalization.CultureInfo.InvariantCulture), 14, 2, 30, colour, FontFace.Display, 0, 4, 9);
        return label;
    }

    /// <summary>
    /// A small round badge with an icon that bobs to draw the eye; hidden until its marker is due. Its depth
    /// <paramref name="order"/> must lie above whatever it sits on.
    /// </summary>
    public static SceneObject Badge(SceneObject parent, string name, string icon, float x, float y, Colour colour, int order = 20)
    {
        var badge = Child(parent, name, x, y);
        badge.AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.Circle, Size = new Vector2(44, 44), Colour = colour, OutlineColour = Colour.Outline, OutlineWidth = 3, SortingOrder = order,
        });
        Icon(badge, "Icon", icon, 28, 0, 0, order + 1);
        badge.AddComponent<Bob>();
        badge.SetActive(false);
        return badge;
    }
}
