using Gravecrest.Game.Definitions;
using System.Globalization;
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.Resources;
using Gravecrest.Engine.UI;
using Gravecrest.Game.Core;
using Gravecrest.Game.UI.Panels;
using static Gravecrest.Game.Content.UiKit;

namespace Gravecrest.Game.Content;

/// <summary>
/// The world map panel: a winding road across the three stages left to right (suburbs by day, the ruined city at
/// dusk, the lab at night), one slot per level of the level file along it, and the level button template.
/// The strip is at least as wide as the screen plus the map's scroll range of 2700; more levels than fit at
/// <see cref="MinSpacing"/> (the shipped 40 already) make it wider, and the range follows.
/// </summary>
public static class MapPanelTemplate
{
    public const float ScrollRange = 2700;
    public const float Margin = 110;
    /// <summary>A badge is 96 wide and its star rows 94: neighbours on a crest of the road keep a gap of 22 between them.</summary>
    public const float MinSpacing = 118;
    public const float RoadY = -40;
    public const float RoadSwing = 150;
    public static readonly Vector2 ViewSize = new(Camera.DesignWidth, Camera.DesignHeight - MenuKit.TopBarHeight);

    public static void Register(ResourceStore r) => r.RegisterTemplate(MapPanelController.LevelButtonPath, BuildLevelButton);

    /// <summary>The strip's width for a number of levels.</summary>
    public static float StripWidth(int levels) =>
        MathF.Max(Camera.DesignWidth + ScrollRange, 2 * Margin + Math.Max(0, levels - 1) * MinSpacing);

    /// <summary>Where level <paramref name="n"/> of <paramref name="count"/> sits on the strip (origin at the view's centre at rest).</summary>
    public static Vector2 SlotPosition(int n, int count)
    {
        float width = StripWidth(count);
        float step = count > 1 ? (width - 2 * Margin) / (count - 1) : 0;
        float x = -Camera.DesignWidth / 2 + Margin + (n - 1) * step;
        return new Vector2(x, RoadAt(x));
    }

    /// <summary>The road's height at a point of the strip: a gentle winding across the stages.</summary>
    public static float RoadAt(float x) => RoadY + RoadSwing * MathF.Sin((x + Camera.DesignWidth / 2) * MathF.Tau / RoadWavelength);

    public const float RoadWavelength = 900;
    public const float RoadStep = 30;

    public static void Build(SceneObject panel)
    {
        int count = InRun.LevelData.totalLevel;
        float width = StripWidth(count);

        var view = Child(panel, "LevelSelect", 0, -MenuKit.TopBarHeight / 2);
        view.AddComponent(new BoxCollider { Size = ViewSize });
        var strip = Child(view, "Strip", 0, MenuKit.TopBarHeight / 2);
        view.AddComponent(new ScrollPanel { Content = strip, ViewSize = ViewSize, ContentSize = new Vector2(width, ViewSize.Y), Horizontal = true });

        for (int stage = 0; stage < 3; stage++)
        {
            float w = width / 3;
            Child(strip, "Stage_" + (stage + 1), -Camera.DesignWidth / 2 + w * (stage + 0.5f), 0).AddComponent(new SpriteRenderer
            {
                Texture = "Textures/Background/bg_stage_" + (stage + 1), Size = new Vector2(w + 2, Camera.DesignHeight), SortingOrder = -20,
            });
        }
        Road(strip, count);

        var ring = Child(strip, "SelectionRing");
        ring.AddComponent(new ShapeRenderer { Shape = ShapeKind.Ring, Size = new Vector2(124, 124), OutlineWidth = 7, Colour = Gold, SortingOrder = 4 });
        ring.SetActive(false);

        var slots = Child(strip, "LevelButtons");
        for (int n = 1; n <= count; n++)
        {
            var at = SlotPosition(n, count);
            Child(slots, n.ToString(CultureInfo.InvariantCulture), at.X, at.Y);
        }
        panel.AddComponent<MapPanelController>();
    }

    /// <summary>A sandy road with a dark edge and a dashed centre along the winding, and a stud where each level sits.</summary>
    private static void Road(SceneObject strip, int count)
    {
        var road = Child(strip, "Road");
        float from = -Camera.DesignWidth / 2, to = from + StripWidth(count);
        int i = 0;
        for (float x = from; x < to; x += RoadStep, i++)
        {
            var a = new Vector2(x, RoadAt(x));
            var b = new Vector2(x + RoadStep, RoadAt(x + RoadStep));
            var mid = (a + b) / 2;
            float length = Vector2.Distance(a, b);
            float angle = MathF.Atan2(b.Y - a.Y, b.X - a.X) * 180 / MathF.PI;
            Segment(road, "Edge_" + i, mid, length + 6, 58, angle, Colour.Outline, -12);
            Segment(road, "Bed_" + i, mid, length + 6, 46, angle, Colour.FromHex("#c8b273"), -11);
            if (i % 2 == 0) Segment(road, "Dash_" + i, mid, length * 0.6f, 6, angle, Cream.WithAlpha(0.85f), -10);
        }
        for (int n = 1; n <= count; n++)
        {
            var p = SlotPosition(n, count);
            Child(road, "Stud_" + n, p.X, p.Y).AddComponent(new ShapeRenderer
            {
                Shape = ShapeKind.Circle, Size = new Vector2(30, 30), Colour = Colour.FromHex("#8a7a4f"), OutlineColour = Colour.Outline, OutlineWidth = 3, SortingOrder = -9,
            });
        }
    }

    private static void Segment(SceneObject parent, string name, Vector2 at, float length, float thickness, float angle, Colour colour, int order)
    {
        var o = Child(parent, name, at.X, at.Y);
        o.LocalRotation = angle;
        o.AddComponent(new ShapeRenderer { Size = new Vector2(length, thickness), Colour = colour, SortingOrder = order });
    }

    /// <summary>"UI/LevelButton": the badge with its number, three normal stars below and the hard row under them.</summary>
    private static void BuildLevelButton(SceneObject root)
    {
        const float size = 96;
        Child(root, "BG").AddComponent(new SpriteRenderer { Texture = LevelButton.NormalBackground, Size = new Vector2(size, size), SortingOrder = 5 });
        Text(root, "LevelIndex", "1", 0, 6, 44, Cream, FontFace.Display, 0, 5, 7);
        StarRow(root, "StarsNormalMain", "Star_Normal_", -size / 2 - 4, 30);
        StarRow(root, "StarsHardMain", "Star_Hard_", -size / 2 - 34, 24);
        var button = Touch(root, new Vector2(size, size), null);
        var controller = root.AddComponent<LevelButton>();
        button.OnClick = controller.onClick;
    }

    private static void StarRow(SceneObject root, string name, string starPrefix, float y, float starSize)
    {
        var row = Child(root, name, 0, y);
        if (name == "StarsHardMain")
            row.AddComponent(new ShapeRenderer
            {
                Shape = ShapeKind.RoundedRectangle, Size = new Vector2(starSize * 3 + 16, starSize + 8), CornerRadius = 12,
                Colour = Colour.FromHex("#8e3a33"), OutlineColour = Colour.Outline, OutlineWidth = 3, SortingOrder = 6,
            });
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * (starSize + 2);
            float lift = i == 1 ? 5 : 0;
            Icon(row, "Empty_" + (i + 1), "Textures/UI/icon_star_empty", starSize, x, lift, 7);
            Icon(row, starPrefix + (i + 1), "Textures/UI/icon_star", starSize, x, lift, 8);
        }
    }
}
