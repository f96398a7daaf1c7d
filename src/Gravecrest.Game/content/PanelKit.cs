using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.UI;
using Gravecrest.Game.UI;
using static Gravecrest.Game.Content.UiKit;

namespace Gravecrest.Game.Content;

/// <summary>
/// The pieces the menu panels and their dialogs share, on top of <see cref="UiKit"/>: value bars, rows of
/// upgrade marks, prices next to their currency icon, padlock badges and the olive cards of the grids.
/// </summary>
public static class PanelKit
{
    public const string MarkOn = Controls.MarkOn;
    public const string MarkOff = Controls.MarkOff;
    public static readonly Colour CardOlive = Colour.FromHex("#56682c");
    public static readonly Colour CardShade = Colour.FromHex("#3e4c1f");
    public static readonly Colour Disabled = new(0.62f, 0.62f, 0.62f);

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
