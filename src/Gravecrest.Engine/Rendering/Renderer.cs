using Gravecrest.Engine.Core;

namespace Gravecrest.Engine.Rendering;

/// <summary>
/// Something drawn. Order inside a camera: the depth of the nearest enclosing <see cref="Panel"/>, then
/// <see cref="SortingOrder"/> (widget depth), then creation order.
/// </summary>
public abstract class Renderer : Component
{
    public int SortingOrder { get; set; }
    public Colour Colour { get; set; } = Colour.White;
    public bool Visible { get; set; } = true;

    /// <summary>The enclosing panel's depth and the product of the panels' alphas.</summary>
    public (int depth, float alpha) PanelContext()
    {
        int depth = 0;
        bool found = false;
        float alpha = 1f;
        for (var o = Object; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Panel>() is { } p)
            {
                if (!found) { depth = p.Depth; found = true; }
                alpha *= p.Alpha;
            }
        }
        return (depth, alpha);
    }
}
