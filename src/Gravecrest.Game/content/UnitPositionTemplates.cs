using System.Numerics;
using Gravecrest.Engine.Layout;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.Resources;
using Gravecrest.Game.Battle;

namespace Gravecrest.Game.Content;

/// <summary>
/// The lane strip with its row of build positions, the build position with its "Icon", and the band that shows a
/// unit's reach along a lane.
/// </summary>
public static class UnitPositionTemplates
{
    /// <summary>Spacing of lanes and of positions, in world units.</summary>
    public const float LaneHeight = 1.0f;
    public const float PositionWidth = 1.06f;

    /// <summary>Lanes span the whole screen, however the field is framed; their row of positions starts left of the centre.</summary>
    public const float StripCentreOffset = 1.7f;
    public const float StripWidth = 13.6f;

    /// <summary>The reach band: a warm translucent strip with a light rim, over the lane and under the positions.</summary>
    public const float RangeBandHeight = 0.56f;
    public static readonly Colour RangeFill = Colour.FromHex("#ffd84a").WithAlpha(0.32f);
    public static readonly Colour RangeRim = Colour.FromHex("#fff6c2").WithAlpha(0.9f);

    public static void Register(ResourceStore resources)
    {
        resources.RegisterTemplate("Prefabs/UnitPosition/Range", band =>
        {
            var w = band.World;
            w.CreateObject(RangeBand.BodyName, band).AddComponent(new ShapeRenderer
            {
                Shape = ShapeKind.RoundedRectangle,
                Size = new Vector2(1, RangeBandHeight),
                CornerRadius = 0.14f,
                Colour = RangeFill,
                OutlineColour = RangeRim,
                OutlineWidth = 0.035f,
                SortingOrder = -95,
            });
            w.CreateObject(RangeBand.EndName, band).AddComponent(new SpriteRenderer
            {
                Texture = "Textures/UnitPosition/RangeEnd",
                Size = new Vector2(0.3f, 0.97f),
                SortingOrder = -88,
            });
            band.AddComponent<RangeBand>();
        });

        resources.RegisterTemplate("Prefabs/UnitPosition/Lane", lane =>
        {
            var w = lane.World;
            var strip = w.CreateObject("Strip", lane);
            strip.LocalPosition = new Vector3(StripCentreOffset, 0, 0);
            strip.AddComponent<LayoutIgnore>();
            strip.AddComponent(new SpriteRenderer
            {
                Texture = "Textures/UnitPosition/Lane",
                Size = new Vector2(StripWidth, LaneHeight - 0.04f),
                SortingOrder = -100,
            });
            strip.AddComponent<LaneStripTone>();
            lane.AddComponent(new GridLayout
            {
                Arrangement = GridArrangement.Horizontal,
                CellWidth = PositionWidth,
                CellHeight = LaneHeight,
            });
        });

        resources.RegisterTemplate("Prefabs/UnitPosition/Position", position =>
        {
            var w = position.World;
            position.Tag = BattleTags.UnitPosition;
            position.AddComponent<BuildPosition>();
            position.AddComponent(new SpriteRenderer
            {
                Texture = LaneController.PositionTexture,
                Size = new Vector2(PositionWidth - 0.08f, LaneHeight - 0.1f),
                SortingOrder = -90,
            });
            position.AddComponent(new BoxCollider { Size = new Vector2(PositionWidth - 0.08f, LaneHeight - 0.1f) });
            var icon = w.CreateObject(SelectionParts.Icon, position);
            icon.AddComponent(new SpriteRenderer
            {
                Texture = LaneController.IconTexture,
                Size = new Vector2(0.42f, 0.42f),
                SortingOrder = -89,
            });
        });
    }
}
