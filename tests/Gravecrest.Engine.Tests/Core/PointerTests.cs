/*
 * Covers how fed pointer states turn into per-step flags. Feed may be called several times between
 * steps; Step then publishes WentDown, IsDown and WentUp for that one step.
 */
using System.Numerics;
using Gravecrest.Engine.Core;

namespace Gravecrest.Engine.Tests.Core;

public class PointerTests
{
    [Fact]
    public void A_press_and_release_between_two_frames_is_seen_as_a_press_then_a_release()
    {
        var world = new GameWorld();
        world.Pointer.Feed(new Vector2(10, 20), true);
        world.Pointer.Feed(new Vector2(10, 20), false);
        // Both feeds are waiting, but a step shows only one change of the button. The release is
        // left for the next step, so a quick tap is not lost.
        world.Step();
        Assert.True(world.Pointer.WentDown);
        Assert.True(world.Pointer.IsDown);
        Assert.False(world.Pointer.WentUp);
        world.Step();
        Assert.True(world.Pointer.WentUp);
        Assert.False(world.Pointer.IsDown);
        world.Step();
        Assert.False(world.Pointer.WentUp || world.Pointer.WentDown || world.Pointer.IsDown);
    }

    [Fact]
    public void A_held_pointer_goes_down_once_and_up_once()
    {
        var world = new GameWorld();
        world.Pointer.Feed(new Vector2(1, 1), true);
        var downs = 0; var ups = 0; var held = 0;
        for (int i = 0; i < 5; i++)
        {
            world.Step();
            downs += world.Pointer.WentDown ? 1 : 0;
            held += world.Pointer.IsDown ? 1 : 0;
        }
        world.Pointer.Feed(new Vector2(5, 5), false);
        world.Step();
        ups += world.Pointer.WentUp ? 1 : 0;
        // WentDown lasts for one step while IsDown holds for all five, and the release shows up in
        // the step after it was fed.
        Assert.Equal((1, 5, 1), (downs, held, ups));
        Assert.Equal(new Vector2(5, 5), world.Pointer.Position);
    }
}
