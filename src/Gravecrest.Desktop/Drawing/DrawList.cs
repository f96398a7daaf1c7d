using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;

namespace Gravecrest.Desktop.Drawing;

/// <summary>One thing to draw this frame: the renderer, its local-to-window matrix and its effective alpha.</summary>
public struct DrawItem
{
    public Renderer Renderer;
    public Matrix3x2 Matrix;
    public float Alpha;

    /// <summary>The panel's alpha alone: a shape's outline fades with its panel, not with its fill.</summary>
    public float PanelAlpha;
    public int Depth;
}

/// <summary>
/// Collects what the scene holds, camera by camera in their order, and sorts each camera's share by panel
/// depth, then sorting order, then creation order. The lists are reused from frame to frame.
/// </summary>
public sealed class DrawList
{
    private readonly List<Camera> cameras = new();
    private readonly List<Renderer> renderers = new();
    private readonly List<DrawItem> items = new();
    private static readonly Comparison<DrawItem> ByOrder = (a, b) =>
    {
        int c = a.Depth.CompareTo(b.Depth);
        if (c != 0) return c;
        c = a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
        return c != 0 ? c : a.Renderer.Serial.CompareTo(b.Renderer.Serial);
    };

    public int LastCount { get; private set; }

    public void Collect(GameWorld world, Matrix3x2 designToWindow, Action<Camera, List<DrawItem>> drawCamera)
    {
        cameras.Clear();
        foreach (var c in world.Indexed<Camera>())
            if (c.IsActiveAndEnabled) cameras.Add(c);
        cameras.Sort((a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Serial.CompareTo(b.Serial));
        renderers.Clear();
        foreach (var r in world.Indexed<Renderer>())
            if (r.IsActiveAndEnabled) renderers.Add(r);

        LastCount = 0;
        foreach (var camera in cameras)
        {
            items.Clear();
            var view = camera.ViewMatrix * designToWindow;
            foreach (var r in renderers)
            {
                if (!r.Visible || !camera.Draws(r.Object.Layer)) continue;
                var (depth, panelAlpha) = r.PanelContext();
                float alpha = panelAlpha * r.Colour.A;
                // an outline around a clear fill (a frame, a ring) still shows
                float shown = r is ShapeRenderer { OutlineColour: { } oc, OutlineWidth: > 0 } ? MathF.Max(alpha, panelAlpha * oc.A) : alpha;
                if (shown <= 0.002f) continue;
                items.Add(new DrawItem { Renderer = r, Matrix = r.Object.WorldMatrix * view, Alpha = alpha, PanelAlpha = panelAlpha, Depth = depth });
            }
            items.Sort(ByOrder);
            LastCount += items.Count;
            drawCamera(camera, items);
        }
    }
}
