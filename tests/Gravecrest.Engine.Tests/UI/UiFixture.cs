using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.UI;

namespace Gravecrest.Engine.Tests.UI;

/// <summary>A world with a HUD camera (layer 5, order 2) and a dialog camera above it (layer 6, order 3), both in design pixels.</summary>
internal sealed class UiFixture
{
    public const int HudLayer = 5;
    public const int DialogLayer = 6;

    public GameWorld World { get; } = new();
    public Camera Hud { get; }
    public Camera Dialogs { get; }

    public UiFixture()
    {
        Hud = AddCamera("HudCamera", HudLayer, 2);
        Dialogs = AddCamera("DialogCamera", DialogLayer, 3);
    }

    public Camera AddCamera(string name, int layer, int order, Vector2 at = default)
    {
        var obj = World.CreateObject(name);
        obj.LocalPosition = new Vector3(at, 0);
        var cam = obj.AddComponent<Camera>();
        cam.PixelsPerUnit = 1;
        cam.CullingMask = 1 << layer;
        cam.Order = order;
        return cam;
    }

    public SceneObject Root(string name, int layer)
    {
        var root = World.CreateObject(name);
        root.Layer = layer;
        return root;
    }

    public Button AddButton(SceneObject parent, Vector2 at, Vector2 size, Action? onClick = null)
    {
        var obj = World.CreateObject("Button", parent);
        obj.LocalPosition = new Vector3(at, 0);
        obj.AddComponent<BoxCollider>().Size = size;
        obj.AddComponent<SpriteRenderer>().Size = size;
        var button = obj.AddComponent<Button>();
        button.OnClick = onClick;
        return button;
    }

    /// <summary>Puts the pointer over a world point of the HUD camera (both cameras sit at the origin) and steps a frame.</summary>
    public void Pointer(Vector2 world, bool down, int frames = 1)
    {
        World.Pointer.Feed(Hud.WorldToScreen(new Vector3(world, 0)), down);
        World.Step(frames);
    }

    /// <summary>Steps until buttons created or shown just now take presses, and any run of quick clicks is over.</summary>
    public void Settle() => World.StepSeconds(MathF.Max(Button.AppearSeconds, ClickRhythm.QuickGap) + 0.02f);

    public void Click(Vector2 world)
    {
        Pointer(world, true);
        Pointer(world, false);
    }
}
