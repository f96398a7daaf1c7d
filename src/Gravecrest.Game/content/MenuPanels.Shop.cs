/*
 * Lays out the shop's two-column product grid and builds the template of one product card. The
 * ProductController sits on the card's root, and only the price button passes presses to it. The
 * card carries its alternative artworks on top of each other, so what it shows depends on which
 * children are active.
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
    private static void BuildShop(SceneObject content)
    {
        Grid(content, "Products", 0, -10, 2, new Vector2(420, 470));
        content.AddComponent<ShopPanelController>();
    }

    /// <summary>A shop card: the free-gem and free-star artwork (one shows), and the price button.</summary>
    private static void BuildProduct(SceneObject root)
    {
        var product = root.AddComponent<ProductController>();
        Card(root, "Frame", new Vector2(380, 450), 0, 0, 1);
        var plate = TextPanel(root, new Vector2(330, 60), 0, 180, "TitlePlate");
        Text(plate, "Title", "DAILY GIFT", 0, 2, 30, Ink, FontFace.Display);
        Icon(root, "IconType", DialogTemplates.VideoIcon, 58, 140, 120, 12);

        // Both offers and the plain Icon below are centred on (0, 40) and left active here, so
        // those that don't apply have to be hidden.
        Offer(root, "VideoGem", "Textures/UI/icon_gem", "5", "GEMS", Gem);
        Offer(root, "VideoStar", "Textures/UI/icon_star", "300", "STARS", Star);
        var value = Child(root, "Value", 0, -40);
        Text(value, "ValueLabel", "", 0, 0, 40, Gold, FontFace.Display, 0, 4, 12);
        Icon(root, "Icon", "Textures/UI/icon_gem", 120, 0, 40, 10);

        var price = Child(root, "PriceArea", 0, -160);
        var bg = Child(price, "BG");
        bg.AddComponent(new SpriteRenderer { Texture = GreenButton, Size = new Vector2(260, 82), SliceBorder = 30, SortingOrder = 10 });
        // While disabled, the button is tinted with the menu's shared grey.
        Touch(bg, new Vector2(260, 82), product.OnTouchIn, PressedCardTint).Disabled = new ButtonLook(Tint: MenuKit.Disabled);
        Icon(bg, "PlayIcon", DialogTemplates.VideoIcon, 46, -90, 3, 11);
        // Shifted 22 to the right to make room for the play icon, which covers -113 to -67.
        Text(price, "PriceLabel", "Free", 22, 4, 36, Cream, FontFace.Display, 0, 4, 12);
    }

    private static void Offer(SceneObject root, string name, string icon, string amount, string unit, Colour colour)
    {
        // Stacked to fit above the price button, whose top is at -119: the picture ends at -35,
        // the amount is centred at -62 and the unit at -100.
        var o = Child(root, name);
        Glow(o, 110, 0, 40, colour);
        Icon(o, "Picture", icon, 150, 0, 40, 10);
        Text(o, "Amount", amount, 0, -62, 54, colour, FontFace.Display, 0, 5, 12);
        Text(o, "Unit", unit, 0, -100, 24, Cream, FontFace.Display, 0, 3, 12);
    }
}
