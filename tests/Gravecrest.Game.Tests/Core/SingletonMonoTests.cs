/*
 * Checks how SingletonMono finds its one instance: Instance returns the kept reference while that
 * is alive, otherwise searches Master's world, and creates an object only when the search finds
 * none.
 */
using Gravecrest.Game.Core;
using Gravecrest.Game.Tests.Support;

namespace Gravecrest.Game.Tests.Core;

[Collection("Master")]
public class SingletonMonoTests
{
    private sealed class Solo : SingletonMono<Solo> { }

    [Fact]
    public void Instance_finds_the_one_in_masters_world_or_creates_an_object_named_after_the_type()
    {
        Master.Reset();
        Assert.Null(Solo.Instance); // no Master, no world to look in

        var world = TestGame.BareWorldWithMaster();
        var made = Solo.Instance!;
        Assert.Equal("Solo", made.Object.Name);
        Assert.Same(made, Solo.Instance);
        Assert.True(Solo.IsInstanceValid);

        world.Destroy(made.Object);
        world.Step();
        Assert.False(Solo.IsInstanceValid);
        var placed = world.CreateObject("Placed by a scene");
        placed.SetActive(false);
        var existing = placed.AddComponent<Solo>();
        Assert.Same(existing, Solo.Instance); // inactive ones are found too
        // Reset names the object after its type, which is why the placed object ends up as "Solo".
        existing.Reset();
        Assert.Equal("Solo", placed.Name);
    }

    [Fact]
    public void The_kept_reference_is_part_of_the_registry()
    {
        var world = TestGame.BareWorldWithMaster();
        var first = Solo.InstanceIn(world);
        // Resetting Master drops Solo's kept reference too, so an object from the old world is not
        // handed out in the next one.
        Master.Reset();
        Assert.False(Solo.IsInstanceValid);

        var other = TestGame.BareWorldWithMaster();
        Assert.NotSame(first, Solo.Instance);
        Assert.Same(other, Solo.Instance!.World);
    }
}
