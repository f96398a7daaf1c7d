using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;

namespace Gravecrest.Engine.Tests.Rendering;

/// <summary>A renderer keeps the panels above it between frames; every change of what lies above must reach it.</summary>
public class PanelContextTests
{
    [Fact]
    public void The_kept_panels_follow_moves_new_panels_and_destroyed_ones()
    {
        var world = new GameWorld();
        var outer = world.CreateObject("outer");
        outer.AddComponent(new Panel { Depth = 1, Alpha = 0.5f });
        var other = world.CreateObject("other");
        other.AddComponent(new Panel { Depth = 7, Alpha = 0.25f });
        var middle = world.CreateObject("middle", outer);
        var leaf = world.CreateObject("leaf", middle);
        var sprite = leaf.AddComponent(new SpriteRenderer());
        Assert.Equal((1, 0.5f), sprite.PanelContext());

        // a panel's own values are read live
        outer.GetComponent<Panel>()!.Alpha = 0.8f;
        Assert.Equal((1, 0.8f), sprite.PanelContext());

        // a panel added between them becomes the nearest
        middle.AddComponent(new Panel { Depth = 3, Alpha = 0.5f });
        Assert.Equal((3, 0.4f), sprite.PanelContext());

        // moved under another tree, two levels up from the renderer
        middle.SetParent(other);
        Assert.Equal((3, 0.125f), sprite.PanelContext());

        world.DestroyComponent(middle.GetComponent<Panel>()!);
        world.Step();
        Assert.Equal((7, 0.25f), sprite.PanelContext());

        leaf.SetParent(null);
        Assert.Equal((0, 1f), sprite.PanelContext());
    }
}
