using Gravecrest.Game.UI;
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.UI;

namespace Gravecrest.Game.Content;

/// <summary>
/// The building blocks of the game's interface: military-crate panels, cream text panels, chunky 9-slice
/// buttons, icons and labels in the display and body faces. Sizes in design pixels.
/// </summary>
public static class UiKit
{
    public static readonly Colour Cream = Colour.FromHex("#fff4d6");
    public static readonly Colour Ink = Colour.FromHex("#3b2f1e");
    public static readonly Colour Gold = Colour.FromHex("#ffcc33");
    public static readonly Colour Gem = Palette.Gem;
    public static readonly Colour Star = Palette.Star;
    public static readonly Colour Energy = Colour.FromHex("#5bd35b");
    public static readonly Colour Danger = Palette.Danger;
    public static readonly Colour Brass = Colour.FromHex("#d9a441");

    public const string PanelTexture = "Textures/UI/panel";
    public const string TextPanelTexture = "Textures/UI/panel_text";
    public const string GreenButton = "Textures/UI/button_green";
    public const string RedButton = "Textures/UI/button_red";
    public const string BlueButton = "Textures/UI/button_blue";
    public const string YellowButton = "Textures/UI/button_yellow";
    public const string CloseButton = "Textures/UI/button_close";

    public static SceneObject Child(SceneObject parent, string name, float x = 0, float y = 0)
    {
        var o = parent.World.CreateObject(name, parent);
        o.LocalPosition = new Vector3(x, y, 0);
        return o;
    }

    /// <summary>
    /// Puts <paramref name="root"/> on <paramref name="layer"/>, drawn by a "Camera" child of its own that sees that
    /// layer only, one unit to a design pixel.
    /// </summary>
    public static Camera OwnLayer(SceneObject root, int layer, int cameraOrder, Colour? clear = null)
    {
        root.Layer = layer;
        return Child(root, "Camera").AddComponent(new Camera { Order = cameraOrder, PixelsPerUnit = 1, CullingMask = Layers.Mask(layer), ClearColour = clear });
    }

    /// <summary>The olive crate with brass trim; its collider keeps clicks from the dialogs beneath it.</summary>
    public static SceneObject Crate(SceneObject parent, Vector2 size, string name = "Body")
    {
        var body = Child(parent, name);
        body.AddComponent(new SpriteRenderer { Texture = PanelTexture, Size = size, SliceBorder = 48, SortingOrder = 0 });
        body.AddComponent(new BoxCollider { Size = size });
        body.AddComponent<ModalBlocker>();
        return body;
    }

    /// <summary>A dialog's crate with its title across the top and its close button at the corner.</summary>
    public static SceneObject TitledCrate(SceneObject parent, Vector2 size, string title, Action? onClose, Colour? titleColour = null)
    {
        var crate = Crate(parent, size);
        Title(crate, size, title, titleColour);
        Close(crate, size, onClose);
        return crate;
    }

    /// <summary>The title of a crate: a brass-edged plate across its top edge, as wide as its text.</summary>
    public static Label Title(SceneObject crate, Vector2 crateSize, string text, Colour? colour = null)
    {
        var plate = Child(crate, "TitlePlate", 0, crateSize.Y / 2 - 6);
        var back = plate.AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle, Size = new Vector2(TitlePlate.MinWidth, TitlePlate.Height), CornerRadius = 18,
            Colour = Colour.FromHex("#4a5a26"), OutlineColour = Colour.Outline, OutlineWidth = 4, SortingOrder = 5,
        });
        var trim = Child(plate, "Trim", 0, 0).AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle, Size = new Vector2(TitlePlate.MinWidth, 52), CornerRadius = 13,
            Colour = Colour.Clear, OutlineColour = Brass, OutlineWidth = 3, SortingOrder = 6,
        });
        var label = Child(plate, "TitleLabel", 0, 2).AddComponent(new Label
        {
            FontSize = 38, Colour = colour ?? Gold, OutlineWidth = 4, SortingOrder = 7,
        });
        // clear of the close button at the crate's corner
        plate.AddComponent(new TitlePlate { Plate = back, Trim = trim, Label = label, MaxWidth = crateSize.X - 120 }).Text = text;
        return label;
    }

    public static SceneObject TextPanel(SceneObject parent, Vector2 size, float x = 0, float y = 0, string name = "TextPanel")
    {
        var o = Child(parent, name, x, y);
        o.AddComponent(new SpriteRenderer { Texture = TextPanelTexture, Size = size, SliceBorder = 32, SortingOrder = 2 });
        return o;
    }

    public static Label Text(SceneObject parent, string name, string text, float x, float y, float size = 28,
        Colour? colour = null, FontFace font = FontFace.Body, float maxWidth = 0, float outline = 0, int order = 8)
    {
        return Child(parent, name, x, y).AddComponent(new Label
        {
            Text = text, FontSize = size, Colour = colour ?? Ink, Font = font, MaxWidth = maxWidth,
            OutlineWidth = outline, OutlineColour = outline > 0 ? Colour.Outline : null, SortingOrder = order,
        });
    }

    public static SpriteRenderer Icon(SceneObject parent, string name, string texture, float size, float x = 0, float y = 0, int order = 9)
    {
        return Child(parent, name, x, y).AddComponent(new SpriteRenderer { Texture = texture, Size = new Vector2(size, size), SortingOrder = order });
    }

    /// <summary>How a pressed button darkens; the panels' cards and the map table a little less.</summary>
    public static readonly Colour PressedTint = new(0.82f, 0.82f, 0.82f);
    public static readonly Colour PressedCardTint = new(0.85f, 0.85f, 0.85f);

    /// <summary>A touch area of <paramref name="size"/> on <paramref name="o"/> and its button, which darkens while pressed.</summary>
    public static Button Touch(SceneObject o, Vector2 size, Action? onClick, Colour? pressed = null, Vector2 offset = default)
    {
        o.AddComponent(new BoxCollider { Size = size, Offset = offset });
        return o.AddComponent(new Button { OnClick = onClick, Pressed = new ButtonLook(Tint: pressed ?? PressedTint) });
    }

    /// <summary>A chunky 9-slice button with a display-face caption.</summary>
    public static SceneObject Button(SceneObject parent, string name, string texture, Vector2 size, string caption,
        float x, float y, Action? onClick, float fontSize = 34)
    {
        var o = Child(parent, name, x, y);
        o.AddComponent(new SpriteRenderer { Texture = texture, Size = size, SliceBorder = 34, SortingOrder = 10 });
        Touch(o, size, onClick);
        if (caption.Length > 0)
            Child(o, "Caption", 0, 4).AddComponent(new Label { Text = caption, FontSize = fontSize, Colour = Cream, OutlineWidth = 4, SortingOrder = 11 });
        return o;
    }

    /// <summary>The round red close button at a crate's top-right corner.</summary>
    public static SceneObject Close(SceneObject crate, Vector2 crateSize, Action? onClick, string name = "Button_Close")
    {
        var o = Child(crate, name, crateSize.X / 2 - 18, crateSize.Y / 2 - 18);
        o.AddComponent(new SpriteRenderer { Texture = CloseButton, Size = new Vector2(72, 72), SortingOrder = 12 });
        Touch(o, new Vector2(72, 72), onClick);
        return o;
    }

    /// <summary>A soft glow of rays behind a prize, turning slowly in real time.</summary>
    public static SceneObject Glow(SceneObject parent, float radius, float x = 0, float y = 0, Colour? colour = null)
    {
        var c = colour ?? Star;
        var glow = Child(parent, "Glow", x, y);
        glow.AddComponent(new ShapeRenderer { Shape = ShapeKind.Circle, Size = new Vector2(radius * 2), Colour = c.WithAlpha(0.22f), SortingOrder = 3 });
        var rays = Child(glow, "Rays");
        for (int i = 0; i < 6; i++)
        {
            var ray = Child(rays, "Ray_" + i);
            ray.LocalRotation = i * 30;
            // plain rectangles: they turn with their object
            ray.AddComponent(new ShapeRenderer { Size = new Vector2(radius * 2, 26), Colour = c.WithAlpha(0.2f), SortingOrder = 3 });
        }
        rays.AddComponent<Spin>();
        return glow;
    }

    /// <summary>Turns its object at a steady rate in real time.</summary>
    public sealed class Spin : Component
    {
        public float DegreesPerSecond { get; set; } = 25;

        public override void Update() => Object.LocalRotation += DegreesPerSecond * Time.UnscaledDeltaTime;
    }
}
