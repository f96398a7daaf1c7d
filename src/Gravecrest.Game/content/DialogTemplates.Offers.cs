/*
 * Builds the two dialogs that offer rewards: the experience boost and the free reward page with
 * its four tiles. Register runs each builder with the dialog's root and its controller, and the
 * builder lays out a crate and hands the controller's methods to the buttons. Every offer gets its
 * button from OfferButton, and each tile starts from OfferTile, then adds its amounts and button.
 */
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.UI;
using Gravecrest.Game.UI.Dialogs;
using static Gravecrest.Game.Content.MenuKit;
using static Gravecrest.Game.Content.UiKit;

namespace Gravecrest.Game.Content;

public static partial class DialogTemplates
{
    public const string VideoIcon = "Textures/UI/icon_video";
    public const string ShareIcon = "Textures/UI/icon_share";

    /// <summary>A button that greys out when switched off.</summary>
    public static SceneObject OfferButton(SceneObject parent, string name, string texture, Vector2 size, float x, float y,
        Action onClick, string labelName, string icon)
    {
        // The button's own caption stays empty: the wording goes into the separate label below,
        // which sits right of centre to leave room for the icon.
        var b = Button(parent, name, texture, size, "", x, y, onClick);
        b.GetComponent<Engine.UI.Button>()!.Disabled = new ButtonLook(Tint: MenuKit.Disabled);
        // The icon's centre is half a button height in from the left edge: a 196 by 74 button puts
        // it at -98 + 37 = -61, about 41 across.
        Icon(b, name + "Icon", icon, size.Y * 0.55f, -size.X / 2 + size.Y * 0.5f, 3, 11);
        Text(b, labelName, "", size.Y * 0.3f, 4, size.Y * 0.4f, Cream, FontFace.Display, 0, 4, 11);
        return b;
    }

    private static void BuildBuyBoost(SceneObject root, BuyBoostEXPDialog d)
    {
        var size = new Vector2(620, 470);
        var crate = TitledCrate(root, size, "EXP BOOST", d.Close);
        Glow(crate, 120, 0, 90, Star);
        Icon(crate, "BoostIcon", "Textures/UI/x2EXP", 150, 0, 90, 9);
        var panel = TextPanel(crate, new Vector2(540, 110), 0, -50);
        Text(panel, "Content", "Double experience for the whole squad for 15 minutes.", 0, 14, 25, Ink, FontFace.Body, 510);
        Text(panel, "CountLabel", "", 0, -32, 22, Ink, FontFace.Display);
        OfferButton(crate, "Button_watchvideox2", GreenButton, new Vector2(300, 88), 0, -160, d.BuyBoostWatchVideo_OnClick,
            "Label_watchvideox2", VideoIcon);
    }

    private static void BuildFreeReward(SceneObject root, FreeRewardDialog d)
    {
        var size = new Vector2(1080, 520);
        var crate = TitledCrate(root, size, "FREE REWARDS", d.Close);
        var tile = new Vector2(236, 370);
        // Tile centres lie 256 apart, so 236 wide tiles leave gaps of 20, and the outer edges at
        // 502 stay inside the crate's half width of 540.
        float[] xs = [-384, -128, 128, 384];

        var video = OfferTile(crate, "WatchVideo", "VIDEO", xs[0], tile, VideoIcon);
        GemsAndStars(video);
        OfferButton(video, "WatchVideoButton", GreenButton, new Vector2(196, 74), 0, -130, d.GetWatchVideoRewardButton_OnClick,
            "WatchVideoButtonLabel", VideoIcon);

        var offerwall = OfferTile(crate, "Offerwall", "BONUS VIDEO", xs[1], tile, VideoIcon);
        GemsAndStars(offerwall);
        OfferButton(offerwall, "Button_Go", YellowButton, new Vector2(196, 74), 0, -130, d.OfferwallButton_Onclick, "Text", VideoIcon);

        // Energy is a single amount, so it skips GemsAndStars and shows one larger price at the
        // tile's centre.
        var mana = OfferTile(crate, "GetMana", "ENERGY", xs[2], tile, VideoIcon);
        var amount = Child(mana, "Values", 0, 0);
        Price(amount, "Value", "Textures/UI/icon_energy", Energy, -40, 0, 44);
        OfferButton(mana, "GetManaButton", GreenButton, new Vector2(196, 74), 0, -130, d.WatchVideoGetMana, "GetManaLabel", VideoIcon);

        var share = OfferTile(crate, "ShareFacebook", "SHARE", xs[3], tile, ShareIcon);
        GemsAndStars(share);
        OfferButton(share, "ShareFacebookButton", BlueButton, new Vector2(196, 74), 0, -130, d.GetFacebookShareRewardButton_OnClick,
            "ShareFacebookButtonLabel", ShareIcon);
    }

    private static SceneObject OfferTile(SceneObject crate, string name, string title, float x, Vector2 size, string icon)
    {
        var tile = Card(crate, name, size, x, -20, 1);
        // For a 236 by 370 tile the plate is 210 wide at height 143, which leaves 13 free at the
        // top and at both sides.
        var plate = TextPanel(tile, new Vector2(size.X - 26, 58), 0, size.Y / 2 - 42, "TitlePlate");
        Text(plate, "Title", title, 0, 2, 28, Ink, FontFace.Display);
        Glow(tile, 62, 0, 78, Cream);
        Icon(tile, "OfferIcon", icon, 92, 0, 78, 9);
        return tile;
    }

    /// <summary>
    /// Each tile that calls this gets children with the same names, so a value can only be told
    /// apart by starting from its own tile.
    /// </summary>
    private static void GemsAndStars(SceneObject tile)
    {
        var values = Child(tile, "Values", 0, -22);
        Price(values, "GemValueLabel", "Textures/UI/icon_gem", Gem, -90, 0, 34);
        Price(values, "StarValueLabel", "Textures/UI/icon_star", Star, 10, 0, 34);
    }
}
