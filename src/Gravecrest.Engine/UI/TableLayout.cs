using System.Numerics;
using Gravecrest.Engine.Core;

namespace Gravecrest.Engine.UI;

/// <summary>
/// Lays its children out in rows of <see cref="Columns"/> cells, in child order, left to right and then down.
/// A column is as wide as its widest item and a row as tall as its tallest (sizes from <see cref="WidgetSize"/>,
/// or <see cref="CellSize"/> when set), with <see cref="Padding"/> on every side of every cell; each item is
/// centred in its cell. The table's top-left corner sits at the object's origin, or its centre with
/// <see cref="Centred"/>.
/// </summary>
public sealed class TableLayout : Component
{
    /// <summary>Cells per row; 0 puts every item in one row.</summary>
    public int Columns { get; set; }
    public Vector2 Padding { get; set; }

    /// <summary>A fixed size for every cell; zero measures the items.</summary>
    public Vector2 CellSize { get; set; }
    public bool Centred { get; set; }
    public bool IncludeInactive { get; set; }

    /// <summary>The table's outer size after the last <see cref="Reposition"/>, padding included.</summary>
    public Vector2 Size { get; private set; }

    public override void Start() => Reposition();

    public void Reposition()
    {
        var items = new List<SceneObject>();
        foreach (var c in Object.Children)
            if (c.IsAlive && !c.DestroyPending && (IncludeInactive || c.ActiveSelf)) items.Add(c);
        if (items.Count == 0)
        {
            Size = Vector2.Zero;
            return;
        }
        int cols = Columns > 0 ? Math.Min(Columns, items.Count) : items.Count;
        int rows = (items.Count + cols - 1) / cols;
        var widths = new float[cols];
        var heights = new float[rows];
        for (int i = 0; i < items.Count; i++)
        {
            var s = CellSize != Vector2.Zero ? CellSize : WidgetSize.Of(items[i]);
            widths[i % cols] = MathF.Max(widths[i % cols], s.X);
            heights[i / cols] = MathF.Max(heights[i / cols], s.Y);
        }
        var size = new Vector2(widths.Sum() + 2 * Padding.X * cols, heights.Sum() + 2 * Padding.Y * rows);
        Size = size;
        var corner = Centred ? new Vector2(-size.X / 2, size.Y / 2) : Vector2.Zero;

        float top = corner.Y;
        for (int r = 0; r < rows; r++)
        {
            float left = corner.X;
            for (int c = 0; c < cols && r * cols + c < items.Count; c++)
            {
                var item = items[r * cols + c];
                float x = left + Padding.X + widths[c] / 2;
                float y = top - Padding.Y - heights[r] / 2;
                item.LocalPosition = new Vector3(x, y, item.LocalPosition.Z);
                left += widths[c] + 2 * Padding.X;
            }
            top -= heights[r] + 2 * Padding.Y;
        }
    }
}
