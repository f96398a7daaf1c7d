using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.UI;
using Gravecrest.Game.UI;
using static Gravecrest.Game.Content.UiKit;

namespace Gravecrest.Game.Content;

/// <summary>
/// The pieces the menu panels and their dialogs are made of, on top of <see cref="UiKit"/>, so that the map, the
/// headquarters and the other panels match: the panel frame under the top bar, the olive cards of the grids and the
/// card that shows one thing, prices next to their currency icon, value bars, rows of upgrade marks, padlock badges
/// and the small bouncing alert badge. Sizes in design pixels of the menu's UI root.
/// </summary>
public static class MenuKit
{
    /// <summary>The top bar's height; panels draw beneath it.</summary>
    public const float TopBarHeight = 92;

    /// <summary>The area a panel's frame fills: the screen below the top bar, with a margin.</summary>
    public static readonly Vector2 FrameSize = new(1220, 600);
    public static readonly Vector2 FrameCentre = new(0, -TopBarHeight / 2 - 2);

    public const string MarkOn = Controls.MarkOn;
    public const string MarkOff = Controls.MarkOff;

    /// <summary>The back of the card that shows one thing.</summary>
    public static readonly Colour CardBack = Colour.FromHex("#4a5a26");

    /// <summary>The grids' cells and their shade along the bottom.</summary>
    public static readonly Colour CardOlive = Colour.FromHex("#56682c");
    public static readonly Colour CardShade = Colour.FromHex("#3e4c1f");
    public static readonly Colour Disabled = new(0.62f, 0.62f, 0.62f);
    public static readonly Colour DarkPlate = Colour.FromHex("#1b1f24").WithAlpha(0.62f);

    /// <summary>The crate that frames a panel's content; its "Content" child is where a panel puts its grid.</summary>
    public static SceneObject Frame(SceneObject panel, string name = "Frame")
    {
        var frame = Child(panel, name, FrameCentre.X, FrameCentre.Y);
        frame.AddComponent(new SpriteRenderer { Texture = PanelTexture, Size = FrameSize, SliceBorder = 48, SortingOrder = 0 });
        Child(frame, "Content");
        return frame;
    }

    /// <summary>A card that shows one thing: a cream face on an olive back, its name on a plate at the bottom; pressable when given a click.</summary>
    public static SceneObject CaptionedCard(SceneObject parent, string name, Vector2 size, string caption, Action? onClick = null)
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

    /// <summary>A price standing on its own: the currency's icon and the amount beside it, on a dark plate.</summary>
    public static Label PlatePrice(SceneObject parent, string name, string currencyIcon, int amount, float x, float y, Colour colour, string valueName = "Value")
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

    /// <summary>A bar in a dark frame whose fill is tinted; its <see cref="Slider"/> on the returned object.</summary>
    public static Slider Bar(SceneObject parent, string name, float x, float y, float width, Colour fill, int order = 8)
    {
        var o = Child(parent, name, x, y);
        o.AddComponent(new SpriteRenderer { Texture = "Textures/UI/slider_bg", Size = new Vector2(width, 26), SliceBorder = 12, SortingOrder = order });
        var f = Child(o, "Fill").AddComponent(new SpriteRenderer
        {
            Texture = "Textures/UI/slider_fill", Size = new Vector2(width - 8, 18), Fill = FillMethod.Horizontal, FillAmount = 0,
            Colour = fill, SortingOrder = order + 1,
        });
        return o.AddComponent(new Slider { FillSprite = f });
    }

    /// <summary>A row of <paramref name="count"/> upgrade marks, unlit, as direct children of "UpgradeProgress".</summary>
    public static SceneObject Marks(SceneObject parent, int count, float x, float y, float spacing, float height = 30, int order = 9)
    {
        var row = Child(parent, "UpgradeProgress", x, y);
        float first = -(count - 1) * spacing / 2;
        for (int i = 0; i < count; i++)
            Child(row, "Mark_" + (i + 1), first + i * spacing, 0)
                .AddComponent(new SpriteRenderer { Texture = MarkOff, Size = new Vector2(height * 22 / 34, height), SortingOrder = order });
        return row;
    }

    /// <summary>A currency icon with its amount beside it; the label (left-aligned) is returned.</summary>
    public static Label Price(SceneObject parent, string labelName, string icon, Colour colour, float x, float y, float size = 30, int order = 12)
    {
        Icon(parent, labelName + "Icon", icon, size * 1.15f, x, y, order);
        var label = Text(parent, labelName, "0", x + size * 0.75f, y + 2, size, colour, FontFace.Display, 0, 4, order);
        label.Align = TextAlign.Left;
        return label;
    }

    /// <summary>A raised olive card with a brass edge: the cells of the panels' grids.</summary>
    public static SceneObject Card(SceneObject parent, string name, Vector2 size, float x = 0, float y = 0, int order = 2)
    {
        var o = Child(parent, name, x, y);
        o.AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle, Size = size, CornerRadius = 18, Colour = CardOlive,
            OutlineColour = Colour.Outline, OutlineWidth = 4, SortingOrder = order,
        });
        var shade = Child(o, "Shade", 0, -size.Y / 2 + 10);
        shade.AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle, Size = new Vector2(size.X - 10, 14), CornerRadius = 7, Colour = CardShade, SortingOrder = order,
        });
        var trim = Child(o, "Trim");
        trim.AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle, Size = size - new Vector2(14, 14), CornerRadius = 12, Colour = Colour.Clear,
            OutlineColour = Brass, OutlineWidth = 3, SortingOrder = order,
        });
        return o;
    }

    /// <summary>A padlock with the text under it that says what opens it.</summary>
    public static Label Lock(SceneObject parent, string labelName, float x, float y, float size = 70, int order = 12)
    {
        Icon(parent, "LockIcon", "Textures/UI/icon_lock", size, x, y, order);
        return Text(parent, labelName, "", x, y - size * 0.75f, 24, Cream, FontFace.Display, 0, 3, order);
    }
}
