/*
 * Registers the two button templates that fill the battle's selection bars. Both start from Frame,
 * add an icon and a dark countdown cover, and end with a collider and their own component,
 * UnitSelect or SkillSelect. The child names come from SelectionParts, so a part is renamed there
 * and not here.
 */
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.Resources;
using Gravecrest.Game.Battle;

namespace Gravecrest.Game.Content;

/// <summary>The buttons of the unit bar and of the skill bar.</summary>
public static class SelectTemplates
{
    /// <summary>
    /// In world units. The bars' grid cells are 0.92 wide, which leaves a gap of 0.02 between
    /// neighbouring buttons.
    /// </summary>
    public static readonly Vector2 ButtonSize = new(0.9f, 1.2f);
    /// <summary>
    /// Base of the stacking within a button: frame at +0, icon +1, price +3, countdown cover +5 and
    /// the block mark +6, so the cover darkens the icon and price but not the mark.
    /// </summary>
    public const int Order = DrawOrder.Bar;

    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate("Prefabs/Characters/Units/UnitSelect", b =>
        {
            Frame(b, "Textures/UI/button_blue");
            // Raised by 0.12 to make room for the price: the icon's lower edge is at -0.23 and the
            // coin's top at -0.29.
            var icon = Child(b, SelectionParts.Icon, new Vector3(0, 0.12f, 0));
            icon.AddComponent(new SpriteRenderer { Size = new Vector2(0.7f, 0.7f), SortingOrder = Order + 1 });
            var price = Child(b, SelectionParts.Price, new Vector3(0, -0.4f, 0));
            Child(price, "Coin", new Vector3(-0.24f, 0, 0))
                .AddComponent(new SpriteRenderer { Texture = "Textures/UI/icon_gold", Size = new Vector2(0.22f, 0.22f), SortingOrder = Order + 3 });
            Child(price, SelectionParts.PriceLabel, new Vector3(0.1f, 0, 0))
                .AddComponent(new Label { FontSize = 0.26f, OutlineWidth = 0.025f, SortingOrder = Order + 3 });
            // The radial fill lets the cover be drawn as a partial sweep; the skill button's cover
            // sets no fill method.
            Child(b, SelectionParts.BGCountdown, Vector3.Zero).AddComponent(new SpriteRenderer
            {
                Texture = "Textures/UI/panel", Size = ButtonSize, Colour = new Colour(0, 0, 0, 0.6f), Fill = FillMethod.Radial360, SortingOrder = Order + 5,
            });
            Child(b, SelectionParts.BlockByEnemy, new Vector3(0, 0.1f, 0)).AddComponent(new SpriteRenderer
            {
                Texture = "Textures/Characters/Enemies/Enemy_10/Wifi/9", Size = new Vector2(0.6f, 0.6f), SortingOrder = Order + 6,
            });
            b.AddComponent(new BoxCollider { Size = ButtonSize });
            b.AddComponent<UnitSelect>();
        });

        resources.RegisterTemplate("Prefabs/Skills/SkillSelect", b =>
        {
            Frame(b, "Textures/UI/button_yellow");
            // Centred, since a skill button has no price row below its icon.
            Child(b, SelectionParts.Icon, new Vector3(0, 0, 0)).AddComponent(new SpriteRenderer { Size = new Vector2(0.7f, 0.7f), SortingOrder = Order + 1 });
            Child(b, SelectionParts.Countdown, Vector3.Zero).AddComponent(new SpriteRenderer
            {
                Texture = "Textures/UI/panel", Size = ButtonSize, Colour = new Colour(0, 0, 0, 0.6f), SortingOrder = Order + 5,
            });
            b.AddComponent(new BoxCollider { Size = ButtonSize });
            b.AddComponent<SkillSelect>();
        });
    }

    private static void Frame(SceneObject b, string texture) =>
        Child(b, "BG", Vector3.Zero).AddComponent(new SpriteRenderer { Texture = texture, Size = ButtonSize, SortingOrder = Order });

    /// <summary>
    /// Creates the part under its parent first and then sets the local position, so offsets count
    /// from the parent's centre.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name, Vector3 at)
    {
        var o = parent.World.CreateObject(name, parent);
        o.LocalPosition = at;
        return o;
    }
}
