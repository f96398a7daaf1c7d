using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Rendering;

namespace Gravecrest.Engine.UI;

/// <summary>Pointer tests for widgets, each in the space of the camera that draws it.</summary>
public static class PointerHits
{
    /// <summary>Whether the pointer is inside the collider and no modal blocker above the collider's object covers it there.</summary>
    public static bool IsOver(Collider collider)
    {
        if (!collider.IsActiveAndEnabled) return false;
        var obj = collider.Object;
        if (UiCameras.For(obj) is not { } cam) return false;
        var screen = obj.World.Pointer.Position;
        return collider.ContainsPoint(UiCameras.ToWorld(cam, screen)) && !IsBlocked(obj, cam, screen);
    }

    /// <summary>Whether an active <see cref="ModalBlocker"/> drawn above <paramref name="target"/> covers the screen point.</summary>
    public static bool IsBlocked(SceneObject target, Camera targetCamera, Vector2 screen)
    {
        int depth = PanelDepth.Of(target);
        var blockers = target.World.Indexed<ModalBlocker>();
        for (int i = 0; i < blockers.Count; i++)
        {
            var blocker = blockers[i];
            if (!blocker.IsActiveAndEnabled) continue;
            var b = blocker.Object;
            if (b == target || blocker.Area is not { IsActiveAndEnabled: true } area) continue;
            if (UiCameras.For(b) is not { } cam) continue;
            bool above = cam.Order > targetCamera.Order
                || (cam.Order == targetCamera.Order && PanelDepth.Of(b) > depth);
            if (above && area.ContainsPoint(UiCameras.ToWorld(cam, screen))) return true;
        }
        return false;
    }
}
