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

    // the objects above (and at) this one that carry a panel, nearest first, kept until the ancestry changes
    private SceneObject[] panelHolders = [];
    private int panelHoldersVersion = -1;

    /// <summary>
    /// Something the host keeps with this renderer between frames (a label's laid-out lines, say), so that it
    /// is not worked out again for every frame it is drawn.
    /// </summary>
    public object? HostCache { get; set; }

    private (int order, Colour colour, bool visible) builtLook;

    /// <summary>For kinds that can be reused (<see cref="IReusableComponent"/>): the settings every renderer has.</summary>
    protected void KeepRendererState() => builtLook = (SortingOrder, Colour, Visible);

    protected void RestoreRendererState()
    {
        (SortingOrder, Colour, Visible) = builtLook;
        panelHolders = [];
        panelHoldersVersion = -1;
        HostCache = null;
    }

    /// <summary>The enclosing panel's depth and the product of the panels' alphas.</summary>
    public (int depth, float alpha) PanelContext()
    {
        var obj = Object;
        if (panelHoldersVersion != obj.AncestryVersion) FindPanelHolders(obj);
        int depth = 0;
        bool found = false;
        float alpha = 1f;
        foreach (var o in panelHolders)
        {
            // a panel destroyed since drops out; another on the same object takes its place as a fresh walk would find
            if (o.GetComponent<Panel>() is { } p)
            {
                if (!found) { depth = p.Depth; found = true; }
                alpha *= p.Alpha;
            }
        }
        return (depth, alpha);
    }

    private void FindPanelHolders(SceneObject obj)
    {
        int count = 0;
        bool same = true;
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Panel>() is null) continue;
            same &= count < panelHolders.Length && panelHolders[count] == o;
            count++;
        }
        if (!same || count != panelHolders.Length)
        {
            panelHolders = count == 0 ? [] : new SceneObject[count];
            int i = 0;
            for (var o = obj; o is not null; o = o.Parent)
                if (o.GetComponent<Panel>() is not null) panelHolders[i++] = o;
        }
        panelHoldersVersion = obj.AncestryVersion;
    }
}
