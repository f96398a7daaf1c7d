using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.Resources;
using Gravecrest.Game.Battle;
using static Gravecrest.Game.Content.UiKit;

namespace Gravecrest.Game.Content;

/// <summary>The battle's tooltip: a dark card with a brass rim, a heading and a body, in the field's units.</summary>
public static class TooltipTemplate
{
    public static readonly Vector2 Size = new(4.4f, 1.25f);

    public static void Register(ResourceStore resources) => resources.RegisterTemplate(BattleTooltip.Template, Build);

    private static void Build(SceneObject root)
    {
        const int order = DrawOrder.Dragged + 100; // above whatever is in hand
        // its own layer, drawn over the HUD (the new-zombie card sits where a soldier's tooltip may go)
        root.Layer = Layers.Tooltip;
        root.AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle, Size = Size, CornerRadius = 0.12f, Colour = Colour.FromHex("#1b1f24").WithAlpha(0.92f),
            OutlineColour = Brass, OutlineWidth = 0.035f, SortingOrder = order,
        });
        Child(root, BattleTooltip.HeadingName, 0, 0.36f).AddComponent(new Label
        {
            FontSize = 0.3f, Font = FontFace.Display, Colour = Gold, OutlineWidth = 0.025f, SortingOrder = order + 1,
        });
        Child(root, BattleTooltip.BodyName, 0, -0.18f).AddComponent(new Label
        {
            FontSize = 0.2f, Font = FontFace.Body, Colour = Cream, OutlineColour = null, OutlineWidth = 0, MaxWidth = Size.X - 0.3f, SortingOrder = order + 1,
        });
    }
}
