/*
 * Builds the bar across the top of the menu as one object under the given root, its parts placed
 * relative to the bar's centre. Build lays down the plate, the title and the round buttons, and
 * uses Counter for stars, gems and energy. Each button's handler asks the menu delegate for its
 * controller when pressed, so the bar holds no controller of its own. The labels start with
 * placeholder texts.
 */
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.UI;
using Gravecrest.Game.UI;
using static Gravecrest.Game.Content.UiKit;

namespace Gravecrest.Game.Content;

/// <summary>
/// The menu's top bar: back, the open panel's title, stars, gems with the shop's plus, energy with its plus and
/// the time to the next point, and the sound settings.
/// </summary>
public static class MenuTopBar
{
    /// <summary>
    /// Centre height of the bar: half the bar below the top of the design area, so its upper edge
    /// meets the top of the screen.
    /// </summary>
    public const float Y = Camera.DesignHeight / 2 - MenuKit.TopBarHeight / 2;
    public const float RoundButton = 70;
    /// <summary>
    /// Plate width, from which the icon, the number and the plus buttons take their offsets. The
    /// boxes' own x values are fixed: the gem plus ends at 190 + 108 = 298 and the energy icon
    /// starts at 410 - 98 = 312, so widening by more than 14 makes them overlap.
    /// </summary>
    public const float CounterWidth = 160;

    /// <summary>
    /// The controller is passed as a function because it is looked up at each press, so it need not
    /// exist while the bar is being built.
    /// </summary>
    public static void Build(SceneObject root, Func<UIControllerMenu> menu)
    {
        var bar = Child(root, "UpperBar", 0, Y);
        bar.AddComponent(new Panel { Depth = 10 });
        bar.AddComponent(new ShapeRenderer { Size = new Vector2(Camera.DesignWidth, MenuKit.TopBarHeight), Colour = Colour.FromHex("#3c4720"), SortingOrder = 0 });
        Child(bar, "Trim", 0, -MenuKit.TopBarHeight / 2 + 3).AddComponent(new ShapeRenderer
        {
            Size = new Vector2(Camera.DesignWidth, 6), Colour = Brass, SortingOrder = 1,
        });
        // Centred 1 below the bar's bottom, this dark line reaches 2.5 units under the plate.
        Child(bar, "Edge", 0, -MenuKit.TopBarHeight / 2 - 1).AddComponent(new ShapeRenderer
        {
            Size = new Vector2(Camera.DesignWidth, 3), Colour = Colour.Outline, SortingOrder = 1,
        });
        // the bar catches presses, so nothing beneath it takes them
        bar.AddComponent(new BoxCollider { Size = new Vector2(Camera.DesignWidth, MenuKit.TopBarHeight) });
        bar.AddComponent<ModalBlocker>();

        // Declared before the call because the handler passes the button itself to the controller;
        // the lambda captures the variable, which Round has filled by the time a press can come.
        SceneObject? back = null;
        back = Round(bar, "BackButton", "Textures/UI/Menu/button_back", -590, 0, () => menu().OpenPanel_OnClick(back!));

        var plate = Child(bar, "TitlePlate", -390, 0);
        plate.AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle, Size = new Vector2(300, 62), CornerRadius = 18, Colour = Colour.FromHex("#4a5a26"),
            OutlineColour = Colour.Outline, OutlineWidth = 4, SortingOrder = 2,
        });
        Child(plate, "Trim").AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle, Size = new Vector2(286, 48), CornerRadius = 13, Colour = Colour.Clear,
            OutlineColour = Brass, OutlineWidth = 3, SortingOrder = 3,
        });
        Text(plate, "TitleUpperBar", "Headquarters", 0, 2, 34, Gold, FontFace.Display, 280, 4, 4);

        Counter(bar, "StarBox", "Textures/UI/icon_star", "StarLabel", Star, -20);
        var gems = Counter(bar, "GemBox", "Textures/UI/icon_gem", "GemLabel", Gem, 190);
        // The x is 80 + 6 = 86 from the box's centre; at size 44 the button spans 64 to 108 and
        // covers the last 16 units of the plate.
        Round(gems, "ShopButton", "Textures/UI/Menu/button_plus", CounterWidth / 2 + 6, 0, () => menu().GoToShopButton_OnClick(), 44);
        var energy = Counter(bar, "EnergyBox", "Textures/UI/icon_energy", "EnergyLabel", Energy, 410);
        Round(energy, "PlusEnergyButton", "Textures/UI/Menu/button_plus", CounterWidth / 2 + 6, 0, () => menu().FillFullEnergyButton_OnClick(), 44);
        var countdown = Child(energy, "Countdown", 0, -36);
        Text(countdown, "TimeCountdownEnergy", "02:00", 0, 0, 20, Cream, FontFace.Display, 0, 3, 6);

        Round(bar, "SettingsButton", "Textures/UI/Menu/button_settings", 590, 0, () => menu().showAudioPanel());
    }

    /// <summary>An icon and a number on a dark plate.</summary>
    private static SceneObject Counter(SceneObject bar, string name, string icon, string labelName, Colour colour, float x)
    {
        var box = Child(bar, name, x, 4);
        box.AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle, Size = new Vector2(CounterWidth, 50), CornerRadius = 24, Colour = MenuKit.DarkPlate,
            OutlineColour = Brass.WithAlpha(0.8f), OutlineWidth = 2, SortingOrder = 2,
        });
        // Centred at -74, the 48-wide icon hangs 18 units over the plate's left end.
        Icon(box, "Icon", icon, 48, -CounterWidth / 2 + 6, 0, 4);
        var value = Text(box, labelName, "0", -CounterWidth / 2 + 38, 2, 30, colour, FontFace.Display, 0, 4, 4);
        // Left alignment keeps the first digit at x -42, just right of the icon, so longer numbers
        // grow towards the plus button.
        value.Align = TextAlign.Left;
        return box;
    }

    /// <summary>
    /// Makes a picture button whose touch area is the same square as its sprite, so changing the
    /// size changes both.
    /// </summary>
    public static SceneObject Round(SceneObject parent, string name, string texture, float x, float y, Action onClick, float size = RoundButton)
    {
        var o = Child(parent, name, x, y);
        o.AddComponent(new SpriteRenderer { Texture = texture, Size = new Vector2(size, size), SortingOrder = 5 });
        Touch(o, new Vector2(size, size), onClick);
        return o;
    }
}
