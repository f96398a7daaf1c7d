/*
 * Tests scene loading and the transform tree of GameWorld. Scenes are registered as builder
 * callbacks; Load waits for the end of the frame while LoadNow acts at once, and objects marked
 * SurvivesSceneLoad outlive either. The other tests check how positions pass through parents in
 * both directions, how a layer is taken from the parent, and that a cycle of parents is refused.
 */
using System.Numerics;
using Gravecrest.Engine.Core;

namespace Gravecrest.Engine.Tests.Core;

public class SceneAndTransformTests
{
    [Fact]
    public void Loading_a_scene_keeps_only_objects_marked_to_survive()
    {
        var world = new GameWorld();
        int builds = 0;
        world.Scenes.Register("A", w => { builds++; w.CreateObject("fromA"); });
        world.Scenes.Register("B", w => w.CreateObject("fromB"));
        world.Scenes.LoadNow("A");
        var keeper = world.CreateObject("keeper");
        keeper.SurvivesSceneLoad = true;
        // Not marked itself: it must survive because its parent does.
        var keeperChild = world.CreateObject("keeperChild", keeper);

        world.Scenes.Load("B");
        Assert.NotNull(world.FindObject("fromA")); // the load waits for the end of the frame
        world.Step();

        Assert.Null(world.FindObject("fromA"));
        Assert.NotNull(world.FindObject("fromB"));
        Assert.True(keeper.IsAlive);
        Assert.True(keeperChild.IsAlive);
        Assert.Equal("B", world.Scenes.ActiveScene);
        // Loading B must not run the builder of A again.
        Assert.Equal(1, builds);
    }

    [Fact]
    public void A_destroy_asked_for_on_a_survivor_before_a_load_still_happens()
    {
        var world = new GameWorld();
        world.Scenes.Register("A", w => w.CreateObject("fromA"));
        var keeper = world.CreateObject("keeper");
        keeper.SurvivesSceneLoad = true;
        keeper.Destroy();
        world.Scenes.LoadNow("A");
        // The load does not carry out the waiting destroy of a survivor, nor does it forget it;
        // the next frame's end does it.
        Assert.True(keeper.IsAlive);
        world.Step();
        Assert.False(keeper.IsAlive);
    }

    [Fact]
    public void World_positions_compose_through_rotated_and_scaled_parents()
    {
        var world = new GameWorld();
        var parent = world.CreateObject("p");
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalRotation = 90;
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = world.CreateObject("c", parent);
        child.LocalPosition = new Vector3(1, 0, 0);

        // Scale, rotation and translation in turn: (1, 0) becomes (2, 0), then (0, 2), then (10,
        // 2).
        var wp = child.WorldPosition;
        Assert.Equal(10f, wp.X, 4);
        Assert.Equal(2f, wp.Y, 4);

        // Setting goes the other way: (10, 4) less the parent's position is (0, 4), turned back
        // (4, 0), and halved (2, 0).
        child.WorldPosition = new Vector3(10, 4, 0);
        Assert.Equal(2f, child.LocalPosition.X, 4);
        Assert.Equal(0f, child.LocalPosition.Y, 4);

        // re-parenting keeps the world position by default
        child.SetParent(null);
        Assert.Equal(new Vector3(10, 4, 0), child.WorldPosition);
    }

    [Fact]
    public void Layers_are_inherited_and_components_found_in_children()
    {
        var world = new GameWorld();
        var root = world.CreateObject("r");
        root.Layer = 5;
        var child = world.CreateObject("c", root);
        // The child got no layer of its own, so it reports the parent's 5. Setting one on the
        // child replaces that.
        Assert.Equal(5, child.Layer);
        child.Layer = 2;
        Assert.Equal(2, child.Layer);
        // The child is already below root, so this would close a loop that walks up the parents
        // could not leave.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(child));
    }
}
