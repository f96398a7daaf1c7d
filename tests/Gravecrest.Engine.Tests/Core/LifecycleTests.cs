/*
 * Fixes when component hooks run, from creation through frames to destruction. Recorder logs its
 * hooks, and the tests compare the log after stepping a GameWorld by hand. A frame goes starts,
 * updates, routines, frame systems, late updates, then the pending destroys. The remaining tests
 * cover pausing, templates, inactive objects, components that wait to be turned on, and objects
 * destroyed as a tree, at creation or after a delay.
 */
using System.Collections;
using Gravecrest.Engine.Core;

namespace Gravecrest.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Log and Tag are given in the object initialiser so that they are in place before
    /// AddComponent can lead to Awake. Awake also logs Setting, which shows whether values assigned
    /// after AddComponent arrived in time.
    /// </summary>
    private sealed class Recorder : Component
    {
        public List<string> Log { get; set; } = new();
        public string Tag = "";
        public int Setting;

        public override void Awake() => Log.Add($"{Tag}Awake({Setting})");
        public override void OnEnable() => Log.Add($"{Tag}OnEnable");
        public override void Start()
        {
            Log.Add($"{Tag}Start");
            StartRoutine(Body());
        }
        public override void Update() => Log.Add($"{Tag}Update");
        public override void LateUpdate() => Log.Add($"{Tag}LateUpdate");
        public override void OnDisable() => Log.Add($"{Tag}OnDisable");
        public override void OnDestroy() => Log.Add($"{Tag}OnDestroy");

        private IEnumerator Body()
        {
            while (true)
            {
                // Yielding before the first log entry means that the frame which starts the
                // routine logs no Routine; the first one comes a frame later.
                yield return null;
                Log.Add($"{Tag}Routine");
            }
        }
    }

    [Fact]
    public void Hooks_run_in_the_documented_order_and_destruction_is_deferred_to_the_end_of_the_frame()
    {
        var world = new GameWorld();
        var log = new List<string>();
        var obj = world.CreateObject("a");
        var r = obj.AddComponent(new Recorder { Log = log });

        world.Step();
        world.Step();
        obj.Destroy();
        Assert.True(obj.IsAlive); // still there until the frame ends
        world.Step();

        // The first line is from creation and the next three are one frame each. In the last one
        // the object, already marked for destruction, still runs its whole frame before OnDisable
        // and OnDestroy.
        Assert.Equal(new[]
        {
            "Awake(0)", "OnEnable",
            "Start", "Update", "LateUpdate",
            "Update", "Routine", "LateUpdate",
            "Update", "Routine", "LateUpdate", "OnDisable", "OnDestroy",
        }, log);
        Assert.False(obj.IsAlive);
        Assert.False(r.IsAlive);
        Assert.Null(world.FindObject("a"));
        // The routine loops forever, so it can only be gone because it was dropped along with its
        // component.
        Assert.Equal(0, world.Routines.Count);
    }

    private sealed class ContactPass(List<string> log) : IFrameSystem
    {
        public void Step(GameWorld world) => log.Add("Contacts");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_frame_runs_updates_routines_contacts_late_updates_then_destroys_also_while_paused(float scale)
    {
        var world = new GameWorld();
        var log = new List<string>();
        world.AddSystem(new ContactPass(log));
        var obj = world.CreateObject("a");
        var r = obj.AddComponent(new Recorder { Log = log });
        var doomed = world.CreateObject("doomed");
        // Gets Start and the routine's first yield out of the way at normal speed, so the frames
        // measured below are alike.
        world.Step();
        world.Time.TimeScale = scale;
        bool scaledDone = false, realDone = false;
        r.Invoke(() => scaledDone = true, 0.5f);
        r.Invoke(() => realDone = true, 0.5f, realTime: true);
        // This object has no components and so adds nothing to the log; only its IsAlive is looked
        // at.
        world.Destroy(doomed, 0.5f);
        log.Clear();

        world.Step();
        Assert.Equal(new[] { "Update", "Routine", "Contacts", "LateUpdate" }, log);
        // With the step before it this makes 31 frames. A frame is 1/60 s, so the 0.5 s waits, 30
        // frames long, have run out wherever their clock is moving.
        world.Step(30);
        // real time goes on at scale 0; scaled waits and timed destroys hold
        Assert.True(realDone);
        Assert.Equal(scale > 0, scaledDone);
        Assert.Equal(scale == 0, doomed.IsAlive);
        // Four entries a frame for 31 frames, 124 in all, at either scale: pausing stops scaled
        // time but not the hooks.
        Assert.Equal(31 * 4, log.Count);
    }

    [Fact]
    public void Template_components_wake_after_the_whole_template_is_built()
    {
        var world = new GameWorld();
        var log = new List<string>();
        // Awake has to wait until this builder returns. If it ran inside AddComponent, as the
        // values are set later, the log would show 0 instead of 7 and 3.
        var t = world.Resources.RegisterTemplate("Prefabs/Thing", root =>
        {
            var c = root.AddComponent(new Recorder { Log = log, Tag = "root." });
            c.Setting = 7; // set after AddComponent, as a template's data would be
            var child = root.World.CreateObject("child", root);
            child.AddComponent(new Recorder { Log = log, Tag = "child." }).Setting = 3;
        });

        var obj = world.Instantiate(t);

        // The name is the last segment of the template's path.
        Assert.Equal("Thing", obj.Name);
        Assert.Equal(new[] { "root.Awake(7)", "root.OnEnable", "child.Awake(3)", "child.OnEnable" }, log);
    }

    [Fact]
    public void Inactive_objects_do_not_update_and_start_only_once_active()
    {
        var world = new GameWorld();
        var log = new List<string>();
        var parent = world.CreateObject("p");
        var child = world.CreateObject("c", parent);
        parent.SetActive(false);
        child.AddComponent(new Recorder { Log = log });
        world.Step(3);
        // Awake runs even under an inactive parent, while OnEnable, Start and the frame hooks are
        // held back.
        Assert.Equal(new[] { "Awake(0)" }, log);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        world.Step();
        Assert.Equal(new[] { "Awake(0)", "OnEnable", "Start", "Update", "LateUpdate" }, log);
    }

    /// <summary>
    /// Runs an action from inside the update phase, which is after the starts of that frame. The
    /// action is cleared afterwards, so it runs once.
    /// </summary>
    private sealed class Switcher : Component
    {
        public Action? OnFirstUpdate;
        public override void Update()
        {
            OnFirstUpdate?.Invoke();
            OnFirstUpdate = null;
        }
    }

    // the waiting components are only looked at again when something turns on: every way of turning on counts
    [Theory]
    [InlineData("parent activated")]
    [InlineData("component enabled")]
    [InlineData("moved under an active parent")]
    [InlineData("activated by another's update")]
    public void A_component_left_waiting_for_many_frames_starts_on_the_frame_after_it_turns_on(string how)
    {
        var world = new GameWorld();
        var log = new List<string>();
        var off = world.CreateObject("off");
        off.SetActive(false);
        var on = world.CreateObject("on");
        var obj = world.CreateObject("c", off);
        var switcher = on.AddComponent(new Switcher());
        var r = obj.AddComponent(new Recorder { Log = log });
        // Under the active parent only the Enabled flag is left to hold the component back. In the
        // other cases the inactive parent does that.
        if (how == "component enabled")
        {
            obj.SetParent(on);
            r.Enabled = false;
        }
        // Several idle frames let the component settle among the waiting ones, so that a start
        // only comes if turning it on is noticed.
        world.Step(5);
        Assert.DoesNotContain("Start", log);

        // The default arm is the move to an active parent; the old parent stays inactive.
        Action turnOn = how switch
        {
            "parent activated" or "activated by another's update" => () => off.SetActive(true),
            "component enabled" => () => r.Enabled = true,
            _ => () => obj.SetParent(on),
        };
        if (how == "activated by another's update")
        {
            switcher.OnFirstUpdate = turnOn;
            world.Step(); // turned on after the starts of this frame
            Assert.DoesNotContain("Start", log);
        }
        else turnOn();
        world.Step();
        // What was logged before Start depends on how the component was held back, so the
        // comparison begins at Start.
        Assert.Equal(new[] { "Start", "Update", "LateUpdate" }, log.SkipWhile(e => e != "Start"));
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_and_lookups_skip_them()
    {
        var world = new GameWorld();
        var root = world.CreateObject("root");
        var kid = world.CreateObject("kid", root);
        var grandkid = world.CreateObject("grandkid", kid);
        world.Destroy(kid);
        world.Step();
        // The grandchild was never destroyed by name; it goes because the destroy reaches down the
        // whole subtree.
        Assert.False(grandkid.IsAlive);
        Assert.Empty(root.Children);
        Assert.Null(world.FindObject("grandkid"));
        Assert.Same(root, world.FindObject("root"));
    }

    private sealed class SelfDestroying : Component
    {
        public List<string> Log { get; set; } = new();
        /// <summary>
        /// Asks for destruction before the first frame. The hooks below log so that a Start or an
        /// update that should not happen would show up.
        /// </summary>
        public override void Awake() => Object.Destroy();
        public override void Start() => Log.Add("Start");
        public override void Update() => Log.Add("Update");
        public override void LateUpdate() => Log.Add("LateUpdate");
        public override void OnDestroy() => Log.Add("OnDestroy");
    }

    [Fact]
    public void An_object_destroyed_at_creation_never_joins_a_frame()
    {
        var world = new GameWorld();
        var log = new List<string>();
        var copy = world.CreateObject("copy");
        world.CreateObject("child", copy).AddComponent(new Recorder { Log = log, Tag = "child." });
        copy.AddComponent(new SelfDestroying { Log = log });
        world.Step();
        Assert.False(copy.IsAlive);
        // Neither component gets Start or an update, yet both are torn down, the child before its
        // parent. The child was enabled, so it also gets OnDisable before OnDestroy.
        Assert.Equal(new[] { "child.Awake(0)", "child.OnEnable", "child.OnDisable", "child.OnDestroy", "OnDestroy" }, log);
    }

    [Fact]
    public void Timed_destroy_waits_scaled_seconds()
    {
        var world = new GameWorld();
        var o = world.CreateObject("o");
        world.Destroy(o, 0.5f);
        // At 1/60 s a step, 29 steps make 0.483 s, just short of the delay; the 30th reaches 0.5
        // s.
        world.Step(29);
        Assert.True(o.IsAlive);
        world.Step();
        Assert.False(o.IsAlive);
    }
}
