using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;

namespace Gravecrest.Engine.UI;

public static class UiCameras
{
    /// <summary>The camera that shows the object: of those whose mask draws its layer, the one drawn last (highest order).</summary>
    public static Camera? For(SceneObject obj)
    {
        Camera? best = null;
        int layer = obj.Layer;
        var cameras = obj.World.Indexed<Camera>();
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.IsActiveAndEnabled && cam.Draws(layer) && (best is null || cam.Order > best.Order)) best = cam;
        }
        return best;
    }

    /// <summary>A design-pixel screen point in the world space of <paramref name="cam"/>.</summary>
    public static Vector2 ToWorld(Camera cam, Vector2 screen)
    {
        var w = cam.ScreenToWorld(screen);
        return new Vector2(w.X, w.Y);
    }
}
