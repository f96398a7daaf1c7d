/*
 * Guards the order and reach of the per-frame hooks when the world keeps track of which components
 * override them. Small component kinds write their name and hook to a shared log, and the tests
 * compare that log with the expected order after steps and destroys.
 */
using Gravecrest.Engine.Core;

namespace Gravecrest.Engine.Tests.Core;

/// <summary>The world calls Update and LateUpdate only on the kinds that have them, in creation order as ever.</summary>
public class FrameHookListTests
{
    /// <summary>
    /// The log list is shared by the components of a test, so the order of its entries is the order
    /// of the calls across objects.
    /// </summary>
    private abstract class Logged(List<string> log, string name) : Component
    {
        protected void Say(string hook) => log.Add(name + "." + hook);
    }

    private sealed class UpdateOnly(List<string> log, string name) : Logged(log, name)
    {
        public override void Update() => Say("Update");
    }

    private sealed class LateOnly(List<string> log, string name) : Logged(log, name)
    {
        public override void LateUpdate() => Say("Late");
    }

    private class BaseWithUpdate(List<string> log, string name) : Logged(log, name)
    {
        public override void Update() => Say("Update");
    }

    // inherits its Update from a base class of the game, not from Component
    private sealed class Derived(List<string> log, string name) : BaseWithUpdate(log, name);

    /// <summary>
    /// Overrides no hook; it sits between the others to show that such a component does not disturb
    /// their order.
    /// </summary>
    private sealed class Silent : Component;

    [Fact]
    public void Updates_reach_overriding_kinds_in_creation_order_and_stop_at_destroy()
    {
        var log = new List<string>();
        var world = new GameWorld();
        var a = world.CreateObject("a");
        a.AddComponent(new LateOnly(log, "late1"));
        a.AddComponent(new Silent());
        var b = world.CreateObject("b");
        b.AddComponent(new Derived(log, "derived"));
        // Added to a after b already has its component, so the expected log tells creation order
        // of components apart from a walk object by object: derived comes before update1.
        a.AddComponent(new UpdateOnly(log, "update1"));
        b.AddComponent(new LateOnly(log, "late2"));

        world.Step();
        Assert.Equal(["derived.Update", "update1.Update", "late1.Late", "late2.Late"], log);

        log.Clear();
        world.Destroy(b);
        world.Step(); // b still updates in the frame of its destroy
        world.Step();
        Assert.Equal(["derived.Update", "update1.Update", "late1.Late", "late2.Late", "update1.Update", "late1.Late"], log);
    }

    [Fact]
    public void Many_destroys_leave_the_rest_updating_in_order()
    {
        var log = new List<string>();
        var world = new GameWorld();
        var objects = new List<SceneObject>();
        for (int i = 0; i < 500; i++)
        {
            var o = world.CreateObject("o" + i);
            o.AddComponent(new UpdateOnly(log, i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            objects.Add(o);
        }
        // Takes the 500 components through their first frame, so the destroys below hit ones that
        // are already updating.
        world.Step();
        for (int i = 0; i < 500; i++)
            if (i % 3 != 0) world.Destroy(objects[i]);
        // The destroyed objects still update in this frame and go at its end, which is why the log
        // is cleared only afterwards.
        world.Step();
        log.Clear();
        world.Step();
        Assert.Equal(Enumerable.Range(0, 500).Where(i => i % 3 == 0).Select(i => i + ".Update"), log);
        // The survivors are the multiples of 3 from 0 to 498: 498 / 3 + 1 = 167.
        Assert.Equal(167, world.FindAll<UpdateOnly>().Count());
    }
}
