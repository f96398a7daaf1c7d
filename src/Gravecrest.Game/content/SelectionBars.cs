using System.Globalization;
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Layout;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Content;

/// <summary>
/// The top strip of the battle screen (design y 0 to 140): the gold counter, the unit bar and the skill bar, and the
/// touch dispatcher when the scene has none yet. The buttons are made when the battle starts, one per definition.
/// </summary>
public static class SelectionBars
{
    public const float StripY = 2.9f;
    public const float CellWidth = 0.95f;
    public static readonly Vector3 GoldAt = new(-5.75f, StripY, 0);
    public static readonly Vector3 UnitBarAt = new(-1.05f, StripY, 0);
    public static readonly Vector3 SkillBarAt = new(4.75f, StripY, 0);

    public static void Build(GameWorld world)
    {
        var root = world.FindObject("Gameplay Root");
        if (root is null) return;
        world.Build(() =>
        {
            if (Master.Touch is null)
            {
                var touch = world.CreateObject("Touch", root).AddComponent<TouchController>();
                touch.GameplayCamera = static () => Master.Gameplay?.camera;
            }

            var strip = world.CreateObject("BarStrip", root);
            strip.LocalPosition = new Vector3(0, StripY, 0);
            strip.AddComponent(new SpriteRenderer { Texture = "Textures/UI/panel", Size = new Vector2(12.8f, 1.4f), Colour = new Colour(1, 1, 1, 0.85f), SortingOrder = DrawOrder.Bar - 10 });

            var gold = world.CreateObject(GoldDrop.CounterName, root);
            gold.LocalPosition = GoldAt;
            gold.AddComponent(new Label { FontSize = 0.4f, Colour = Colour.FromHex("#ffcc33"), OutlineWidth = 0.04f, SortingOrder = DrawOrder.Bar + 1, Offset = new Vector2(0.2f, 0) });
            gold.AddComponent<GoldCounterLabel>();
            var coin = world.CreateObject("Coin", gold);
            coin.LocalPosition = new Vector3(-0.45f, 0, 0);
            coin.AddComponent(new SpriteRenderer { Texture = "Textures/UI/icon_gold", Size = new Vector2(0.4f, 0.4f), SortingOrder = DrawOrder.Bar + 1 });

            Grid(world, root, "UnitSelectGrid", UnitBarAt);
            Grid(world, root, "SkillSelectGrid", SkillBarAt);
            root.AddComponent<SelectionBarsSetup>();
        });
    }

    private static void Grid(GameWorld world, SceneObject root, string name, Vector3 at)
    {
        var grid = world.CreateObject(name, root);
        grid.LocalPosition = at;
        grid.AddComponent(new GridLayout { Arrangement = GridArrangement.Horizontal, CellWidth = CellWidth, CellHeight = 1.2f });
    }

    /// <summary>Shows the battle's gold; stands in for the battle HUD's counter.</summary>
    private sealed class GoldCounterLabel : Component
    {
        private Label? label;
        private int shown = -1;

        public override void Start() => label = Object.GetComponent<Label>();

        public override void Update()
        {
            int gold = Master.Gameplay?.gold ?? 0;
            if (gold == shown || label is null) return;
            shown = gold;
            label.Text = gold.ToString(CultureInfo.InvariantCulture);
        }
    }
}
