using System.Numerics;
using Gravecrest.Engine.Core;

namespace Gravecrest.Engine.Layout;

public enum GridArrangement { Horizontal, Vertical }

/// <summary>
/// Places its active children on a grid of cells, in child order. Horizontal fills rows left to right,
/// then goes down; vertical fills columns top to bottom, then goes right. With <see cref="Centred"/> the
/// whole grid is centred on its object.
/// </summary>
public sealed class GridLayout : Component
{
    public GridArrangement Arrangement { get; set; } = GridArrangement.Horizontal;
    public float CellWidth { get; set; } = 100;
    public float CellHeight { get; set; } = 100;

    /// <summary>Cells per line before wrapping; 0 = one line.</summary>
    public int MaxPerLine { get; set; }
    public bool Centred { get; set; } = true;
    public bool IncludeInactive { get; set; } = true;

    public override void Start() => Reposition();

    public void Reposition()
    {
        var items = new List<SceneObject>();
        foreach (var c in Object.Children)
            if (c.IsAlive && !c.DestroyPending && (IncludeInactive || c.ActiveSelf) && c.GetComponent<LayoutIgnore>() is null) items.Add(c);
        if (items.Count == 0) return;
        int perLine = MaxPerLine > 0 ? MaxPerLine : items.Count;
        int lines = (items.Count + perLine - 1) / perLine;
        int cols = Arrangement == GridArrangement.Horizontal ? Math.Min(perLine, items.Count) : lines;
        int rows = Arrangement == GridArrangement.Horizontal ? lines : Math.Min(perLine, items.Count);
        var origin = Centred
            ? new Vector2(-(cols - 1) * CellWidth / 2, (rows - 1) * CellHeight / 2)
            : Vector2.Zero;
        for (int i = 0; i < items.Count; i++)
        {
            int a = i % perLine, b = i / perLine;
            (int col, int row) = Arrangement == GridArrangement.Horizontal ? (a, b) : (b, a);
            var p = items[i].LocalPosition;
            items[i].LocalPosition = new Vector3(origin.X + col * CellWidth, origin.Y - row * CellHeight, p.Z);
        }
    }
}
