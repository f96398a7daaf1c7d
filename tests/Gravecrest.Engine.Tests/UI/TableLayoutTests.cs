/*
 * Checks where a table layout places its children and what total size it reports, once with a
 * world step running the layout and once by calling Reposition directly.
 */
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.UI;

namespace Gravecrest.Engine.Tests.UI;

public class TableLayoutTests
{
    private static SceneObject Item(GameWorld world, SceneObject parent, float w, float h)
    {
        var o = world.CreateObject("item", parent);
        o.AddComponent<SpriteRenderer>().Size = new Vector2(w, h);
        return o;
    }

    [Fact]
    public void Columns_take_their_widest_item_rows_their_tallest_with_padding_around_every_cell()
    {
        var world = new GameWorld();
        var table = world.CreateObject("Table");
        var a = Item(world, table, 100, 20);
        var b = Item(world, table, 40, 60);
        var c = Item(world, table, 60, 10);
        var hidden = Item(world, table, 500, 500);
        // An inactive child takes no cell. If it were counted, its 500 × 500 would widen column
        // two and push the boxed item into a third row.
        hidden.SetActive(false);
        var d = world.CreateObject("boxed", table);
        // With no sprite on it, this item is measured by its collider.
        d.AddComponent<BoxCollider>().Size = new Vector2(10, 10);
        d.LocalScale = new Vector3(2, 3, 1); // 20 × 30
        var layout = table.AddComponent<TableLayout>();
        layout.Columns = 2;
        layout.Padding = new Vector2(5, 2);
        world.Step();

        // column widths 100 and 40, row heights 60 and 30
        Assert.Equal(new Vector3(55, -32, 0), a.LocalPosition);
        // Column one spans 5 + 100 + 5 = 110, so the centre of column two is 110 + 5 + 40 / 2 =
        // 135.
        Assert.Equal(new Vector3(135, -32, 0), b.LocalPosition);
        // Row one is 2 + 60 + 2 = 64 high, so the centre of row two lies 64 + 2 + 30 / 2 = 81
        // below the top.
        Assert.Equal(new Vector3(55, -81, 0), c.LocalPosition);
        Assert.Equal(new Vector3(135, -81, 0), d.LocalPosition);
        // The total includes the padding: 110 + 50 wide and 64 + 34 high.
        Assert.Equal(new Vector2(160, 98), layout.Size);
    }

    [Fact]
    public void A_centred_table_with_fixed_cells_is_centred_on_its_object()
    {
        var world = new GameWorld();
        var table = world.CreateObject("Table");
        var items = Enumerable.Range(0, 3).Select(_ => Item(world, table, 1, 1)).ToArray();
        var layout = table.AddComponent<TableLayout>();
        // The fixed cell replaces the items' own 1 × 1 size. With Columns left alone all three
        // share one row, 300 wide from -150 to 150, so the centres are 100 apart.
        layout.CellSize = new Vector2(100, 50);
        layout.Centred = true;
        layout.Reposition();

        Assert.Equal(new[] { -100f, 0f, 100f }, items.Select(i => i.LocalPosition.X));
        Assert.All(items, i => Assert.Equal(0, i.LocalPosition.Y));
    }
}
