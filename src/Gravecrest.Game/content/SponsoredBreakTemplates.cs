/*
 * Registers three templates with the store: an overlay root, a full-screen break card and a banner
 * strip. Only the overlay gets a camera and survives a scene load; the card and the banner bring
 * neither, so they rely on being placed under that root to be drawn. The builders only lay out
 * objects in their starting state, with an empty progress bar and a blank countdown, and the card
 * root carries the SponsoredBreakCard component. Both visible pieces pair a collider with a
 * ModalBlocker, so clicks on them don't reach what lies beneath.
 */
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.Resources;
using Gravecrest.Engine.UI;
using Gravecrest.Game.Services;
using static Gravecrest.Game.Content.UiKit;

namespace Gravecrest.Game.Content;

/// <summary>The desktop's sponsored break card and banner strip, drawn with the interface kit.</summary>
public static class SponsoredBreakTemplates
{
    public static void Register(ResourceStore r)
    {
        r.RegisterTemplate(SponsoredBreakNetwork.BreakTemplate, BuildBreak);
        r.RegisterTemplate(SponsoredBreakNetwork.BannerTemplate, BuildBanner);
        r.RegisterTemplate(SponsoredBreakNetwork.OverlayTemplate, BuildOverlay);
    }

    /// <summary>The root the cards and the banner live under, with the one camera that draws them above everything.</summary>
    private static void BuildOverlay(SceneObject root)
    {
        root.SurvivesSceneLoad = true;
        OwnLayer(root, Layers.Overlay, 60);
    }

    private static void BuildBreak(SceneObject root)
    {
        root.AddComponent<SponsoredBreakCard>();
        var shade = Child(root, "Shade");
        // Drawn larger than the 1280 by 720 collider so that no bare edge shows, and ordered at
        // -10 to stay behind the card.
        shade.AddComponent(new ShapeRenderer { Size = new Vector2(1400, 800), Colour = Colour.FromHex("#0b0e12").WithAlpha(0.82f), SortingOrder = -10 });
        shade.AddComponent(new BoxCollider { Size = new Vector2(1280, 720) });
        shade.AddComponent<ModalBlocker>();

        var size = new Vector2(660, 440);
        var card = Child(root, "Card");
        card.AddComponent(new SpriteRenderer { Texture = PanelTexture, Size = size, SliceBorder = 48 });
        // Title names its label object "TitleLabel"; the next line renames it, so a search for
        // "TitleLabel" under this card finds nothing.
        var title = Title(card, size, "Sponsored break");
        title.Object.Name = "Title";

        var tag = Child(card, "Tag", -size.X / 2 + 90, size.Y / 2 - 62);
        tag.AddComponent(new ShapeRenderer { Shape = ShapeKind.RoundedRectangle, Size = new Vector2(130, 30), CornerRadius = 8, Colour = Colour.FromHex("#1b1f24").WithAlpha(0.55f), SortingOrder = 4 });
        Text(tag, "TagLabel", "SPONSORED", 0, 0, 18, Cream, FontFace.Display);

        var spinner = Child(card, "Spinner", -170, 40);
        spinner.AddComponent(new ShapeRenderer { Shape = ShapeKind.Ring, Size = new Vector2(170, 170), Colour = Brass, OutlineColour = Colour.Outline, OutlineWidth = 3, SortingOrder = 3 });
        // Four icons a quarter turn apart, on a radius of 85, which is half the ring's 170, so
        // they sit on its rim: i = 0 is a gem at (85, 0), i = 1 a star at (0, 85).
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2;
            Icon(spinner, "Orbit_" + i, i % 2 == 0 ? "Textures/UI/icon_gem" : "Textures/UI/icon_star", 48, 85 * MathF.Cos(a), 85 * MathF.Sin(a), 6);
        }
        // Shares the spinner's centre but hangs from the card, so turning the spinner carries the
        // orbiting icons round and leaves the crate upright.
        Icon(card, "Crate", "Textures/UI/icon_gold", 96, -170, 40, 5);

        var pitch = TextPanel(card, new Vector2(320, 170), 120, 40, "Pitch");
        Text(pitch, "Headline", "Gravecrest Supply Co.", 0, 42, 30, Ink, FontFace.Display);
        Text(pitch, "Line", "Fresh crates of courage for the front line, delivered by parachute.", 0, -22, 22, Ink, FontFace.Body, 280);

        var bar = Child(card, "Progress", 0, -110);
        bar.AddComponent(new SpriteRenderer { Texture = "Textures/UI/progress_frame", Size = new Vector2(520, 44), SliceBorder = 20, SortingOrder = 6 });
        // The 500 by 30 fill leaves a margin of 10 at each end and 7 above and below inside its
        // 520 by 44 frame.
        Child(bar, "Bar").AddComponent(new SpriteRenderer { Texture = "Textures/UI/progress_fill", Size = new Vector2(500, 30), Fill = FillMethod.Horizontal, FillAmount = 0, SortingOrder = 7 });
        Text(card, "Countdown", "", 0, -165, 28, Cream, FontFace.Display, 0, 4);
    }

    private static void BuildBanner(SceneObject root)
    {
        // Half the strip's height of 68 is 34, so its lower edge lies exactly on the bottom of the
        // design area; change both numbers together.
        root.LocalPosition = new Vector3(0, -Camera.DesignHeight / 2 + 34, 0);
        root.AddComponent(new ShapeRenderer { Size = new Vector2(1280, 68), Colour = Colour.FromHex("#2b3318"), OutlineColour = Brass, OutlineWidth = 3 });
        root.AddComponent(new BoxCollider { Size = new Vector2(1280, 68) });
        root.AddComponent<ModalBlocker>();
        Icon(root, "Left", "Textures/UI/icon_star", 44, -560, 0);
        Icon(root, "Right", "Textures/UI/icon_gem", 44, 560, 0);
        Text(root, "Text", "SPONSORED  -  Gravecrest Supply Co.  -  crates of courage for the front line", 0, 2, 26, Cream, FontFace.Display, 0, 3);
    }
}
