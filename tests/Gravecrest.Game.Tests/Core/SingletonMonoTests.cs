/*
 * Checks how a SingletonMono finds, creates and renames its instance, using the empty subclass
 * Solo. The lookup depends on the current world, which is the one most recently made by
 * TestGame.BareWorldWithMaster, while InstanceIn takes the world as an argument.
 */
using Gravecrest.Game.Core;
using Gravecrest.Game.Tests.Support;

namespace Gravecrest.Game.Tests.Core;

public class SingletonMonoTests
{
    private sealed class Solo : SingletonMono<Solo> { }

    [Fact]
    public void Instance_finds_the_one_in_the_current_world_or_creates_an_object_named_after_the_type()
    {
        var world = TestGame.BareWorldWithMaster();
        var made = Solo.Instance!;
        Assert.Equal("Solo", made.Object.Name);
        Assert.Same(made, Solo.Instance);
        Assert.True(Solo.IsInstanceValid);

        world.Destroy(made.Object);
        // The step lets the requested destruction take effect before validity is read.
        world.Step();
        Assert.False(Solo.IsInstanceValid);
        var placed = world.CreateObject("Placed by a scene");
        placed.SetActive(false);
        var existing = placed.AddComponent<Solo>();
        Assert.Same(existing, Solo.Instance); // inactive ones are found too
        // Reset renames the object after the type, replacing the name it was placed with.
        existing.Reset();
        Assert.Equal("Solo", placed.Name);
    }

    [Fact]
    public void Each_world_keeps_its_own()
    {
        var world = TestGame.BareWorldWithMaster();
        var first = Solo.InstanceIn(world);

        var other = TestGame.BareWorldWithMaster(); // now the current world
        Assert.False(Solo.IsInstanceValid);
        Assert.NotSame(first, Solo.Instance);
        Assert.Same(other, Solo.Instance.World);
        // The first world is no longer current, yet asking for it by reference still gives its own
        // instance.
        Assert.Same(first, Solo.InstanceIn(world));
    }
}
