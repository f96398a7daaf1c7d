/*
 * Builds the banner in two levels: a holder that carries the SaveNoticeBanner, and below it the
 * panel with the picture, text and button. The panel starts hidden with empty text, and a press
 * anywhere on it calls the banner's Close.
 */
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.UI;
using Gravecrest.Game.UI;
using static Gravecrest.Game.Content.UiKit;

namespace Gravecrest.Game.Content;

/// <summary>The recovered-save banner of the title: a cream note with a brass edge along the bottom of the screen.</summary>
public static class SaveNoticeTemplate
{
    public static readonly Vector2 Size = new(760, 92);
    public const float Y = -300;

    public static SceneObject Build(SceneObject parent)
    {
        var holder = Child(parent, "SaveNotice");
        var panel = Child(holder, SaveNoticeBanner.PanelName, 0, Y);
        panel.AddComponent(new SpriteRenderer { Texture = TextPanelTexture, Size = Size, SliceBorder = 32, SortingOrder = 20 });
        Child(panel, "Edge").AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle, Size = Size - new Vector2(14, 14), CornerRadius = 16,
            Colour = Colour.Clear, OutlineColour = Brass, OutlineWidth = 3, SortingOrder = 21,
        });
        Icon(panel, "Warning", "Textures/UI/icon_warning", 56, -Size.X / 2 + 50, 0, 22);
        // The text box is 760 - 140 = 620 wide and centred at 30, so it runs from -280 to 340,
        // clear of the icon that ends at -302.
        Text(panel, SaveNoticeBanner.TextName, "", 30, 0, 26, Ink, FontFace.Body, Size.X - 140, 0, 22);
        // Sits on the holder, not the panel, so hiding the panel leaves the banner's own object
        // active. It must exist before the button below, which binds to its Close.
        var banner = holder.AddComponent<SaveNoticeBanner>();
        panel.AddComponent(new BoxCollider { Size = Size });
        panel.AddComponent(new Button { OnClick = banner.Close });
        panel.SetActive(false);
        return holder;
    }
}
