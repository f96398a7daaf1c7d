using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Layout;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Battle;

namespace Gravecrest.Game.Content;

/// <summary>
/// The top strip of the battle screen (design y 0 to 140) under the unit bar and the skill bar, and the
/// touch dispatcher when the scene has none yet. The buttons are made when the battle starts, one per definition.
/// </summary>
public static class SelectionBars
{
    public const float StripY = BattleLayout.BarStripY;
    // the battle HUD holds both ends of the strip: gold and progress on the left, its buttons on the right
    public const float CellWidth = 0.92f;
    public static readonly Vector3 UnitBarAt = new(-1.30f, StripY, 0);
    public static readonly Vector3 SkillBarAt = new(3.80f, StripY, 0);

    /// <summary>What stays put on the screen when the battle's view frames the field lower.</summary>
    public static readonly IReadOnlyList<string> ScreenFixed = [StripName, SelectionParts.UnitSelectGrid, SelectionParts.SkillSelectGrid];

    public const string StripName = "BarStrip";

    public static void Build(GameWorld world)
    {
        var root = world.FindObject("Gameplay Root");
        if (root is null) return;
        world.Build(() =>
        {

            var strip = world.CreateObject(StripName, root);
            strip.LocalPosition = new Vector3(0, StripY, 0);
            strip.AddComponent(new SpriteRenderer { Texture = "Textures/UI/panel", Size = new Vector2(12.8f, 2 * BattleLayout.BarStripHalfHeight), Colour = new Colour(1, 1, 1, 0.85f), SortingOrder = DrawOrder.Bar - 10 });

            Grid(world, root, SelectionParts.UnitSelectGrid, UnitBarAt);
            Grid(world, root, SelectionParts.SkillSelectGrid, SkillBarAt);
            root.AddComponent<SelectionBarsSetup>();
        });
    }

    private static void Grid(GameWorld world, SceneObject root, string name, Vector3 at)
    {
        var grid = world.CreateObject(name, root);
        grid.LocalPosition = at;
        grid.AddComponent(new GridLayout { Arrangement = GridArrangement.Horizontal, CellWidth = CellWidth, CellHeight = 1.2f });
    }
}
