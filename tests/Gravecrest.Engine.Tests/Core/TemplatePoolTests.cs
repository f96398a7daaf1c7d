/*
 * Checks that a world which reuses dead template instances behaves the same as one that builds
 * each instance anew. The main test plays one script in two worlds, with reuse on and off, takes a
 * text snapshot after each instantiation and each step, and compares the snapshots pair by pair.
 * The remaining tests drive one world directly and pin down when a dead instance may come back:
 * after a step and a sweep, with its children still in place, and with components that can restore
 * themselves.
 */
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.Resources;

namespace Gravecrest.Engine.Tests.Core;

public class TemplatePoolTests
{
    /// <summary>A shot of the kind the game pools: it counts its lifecycle, flies, and hits what it touches once.</summary>
    private sealed class Shot : Component, IReusableComponent, ITriggerReceiver
    {
        public float speed = 1f;
        public int hits;
        public string log = "";
        /// <summary>
        /// The speed to go back to between lives. KeepBuiltState has to run after the template has
        /// set speed, 3 for these shots, and before Play adds to it; otherwise a raised speed would
        /// pass into the next life.
        /// </summary>
        private float builtSpeed;

        public void KeepBuiltState() => builtSpeed = speed;

        /// <summary>
        /// Undoes what a life leaves behind. A field missed here would show in Describe, which
        /// prints speed, hits and log for a shot.
        /// </summary>
        public void RestoreBuiltState()
        {
            speed = builtSpeed;
            hits = 0;
            log = "";
        }

        public override void Awake() => log += "A";
        public override void OnEnable() => log += "E";
        public override void Start() => log += "S";

        public override void Update() => Object.SetLocalX(Object.LocalPosition.X + speed * Time.DeltaTime);

        public void OnTriggerEnter2D(Collider other) => hits++;
    }

    private sealed class Plain : Component;

    private sealed class Wall : Component, ITriggerReceiver
    {
        public int touches;
        public void OnTriggerEnter2D(Collider other) => touches++;
    }

    /// <summary>
    /// Builds parts at two levels, so reuse has to bring back the child Tip and its collider as
    /// well as the root's components. Range leaves pooled true in both of its worlds and switches
    /// reuse by PoolsTemplates alone.
    /// </summary>
    private static Template ShotTemplate(ResourceStore store, bool pooled = true) => store.RegisterTemplate("Prefabs/Shot", root =>
    {
        root.Tag = "Shot";
        root.AddComponent(new SpriteRenderer { Texture = "Textures/Shot", SortingOrder = 5 });
        root.AddComponent(new BoxCollider { Size = new Vector2(0.2f, 0.2f) });
        root.AddComponent(new Shot { speed = 3f });
        var tip = root.World.CreateObject("Tip", root);
        tip.LocalPosition = new Vector3(0.5f, 0, 0);
        tip.AddComponent(new CircleCollider { Radius = 0.1f });
    }, pooled);

    /// <summary>A world with a deep wall from x = 1 to 5 and, every few frames, a shot fired into it that the test changes as it flies.</summary>
    private sealed class Range
    {
        public readonly GameWorld World;
        public readonly Template Template;
        public readonly Wall Wall;
        public readonly List<string> Seen = new();

        public Range(bool pooled)
        {
            World = new GameWorld(resources: new ResourceStore()) { PoolsTemplates = pooled };
            Template = ShotTemplate(World.Resources);
            var wall = World.CreateObject("Wall");
            wall.LocalPosition = new Vector3(3, 0, 0);
            wall.AddComponent(new BoxCollider { Size = new Vector2(4f, 4f) });
            Wall = wall.AddComponent<Wall>();
        }

        public void Play(int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                // Lives last 0.4 to 0.7 s, about 24 to 42 frames, so with a shot every 7 frames
                // several are alive at once and overlap with dead ones waiting for reuse. 600
                // frames give 86 shots.
                if (f % 7 == 0)
                {
                    var shot = World.Instantiate(Template, null);
                    // Taken before the changes below, so a value left over from an earlier life is
                    // caught before this life overwrites it.
                    Seen.Add(Describe(World));
                    shot.LocalPosition = new Vector3(0, f % 3, 0);
                    // a life that changes what the template set: the next life must not see it
                    shot.GetComponent<SpriteRenderer>()!.Texture = "Textures/Burst";
                    shot.Find("Tip")!.LocalScale = new Vector3(2, 2, 1);
                    // At f = 14 the speed becomes 3 + 4 = 7. Without a restore the raises would
                    // add up from life to life.
                    shot.GetComponent<Shot>()!.speed += f % 5;
                    // most die inside the wall, still touching it
                    World.Destroy(shot, 0.4f + f % 4 * 0.1f);
                    // A life that loses its Tip must not lead to a later one without it.
                    if (f % 3 == 1) shot.Find("Tip")!.Destroy();
                    if (f % 5 == 2) World.CreateObject("Spark", shot); // dies with the shot, never comes back
                }
                World.Step();
                Seen.Add(Describe(World));
            }
        }
    }

    /// <summary>
    /// Turns the living part of the world into text in the world's own list order, so a changed id,
    /// serial or order makes two frames differ. Dead entries are skipped because they may stay
    /// listed until a sweep.
    /// </summary>
    private static string Describe(GameWorld world)
    {
        var parts = new List<string>();
        foreach (var o in world.Objects)
        {
            if (!o.IsAlive) continue;
            parts.Add($"{o.Id}:{o.Name}:{o.Tag}:{o.Parent?.Id}:{o.WorldPosition}:{o.LocalScale}");
            foreach (var c in o.Components)
            {
                if (!c.IsAlive) continue;
                string detail = c switch
                {
                    Shot s => $"{s.speed}/{s.hits}/{s.log}",
                    SpriteRenderer r => r.Texture + "/" + r.SortingOrder,
                    _ => "",
                };
                parts.Add($" {c.Serial}:{c.GetType().Name}:{c.IsActiveAndEnabled}:{detail}");
            }
        }
        // The index by type is written out on its own, since its order could differ even where the
        // object list agrees.
        parts.Add("shots " + string.Join(",", world.Indexed<Shot>().Where(s => s.IsAlive).Select(s => s.Serial)));
        return string.Join("\n", parts);
    }

    [Fact]
    public void Reused_instances_play_exactly_as_new_ones_down_to_ids_serials_order_and_contacts()
    {
        var fresh = new Range(pooled: false);
        var pooled = new Range(pooled: true);
        fresh.Play(600);
        pooled.Play(600);
        Assert.Equal(0, fresh.World.ReusedInstances);
        // Guards against an empty success: with nothing reused, both worlds would build anew and
        // the comparison would prove nothing.
        Assert.True(pooled.World.ReusedInstances > 20, $"only {pooled.World.ReusedInstances} reused");
        for (int f = 0; f < fresh.Seen.Count; f++)
            Assert.True(fresh.Seen[f] == pooled.Seen[f], $"frame {f + 1} differs:\n--- new\n{fresh.Seen[f]}\n--- reused\n{pooled.Seen[f]}");
        Assert.Equal(fresh.Wall.touches, pooled.Wall.touches);
        Assert.True(pooled.Wall.touches > 20);
    }

    [Fact]
    public void An_instance_is_handed_out_again_only_after_a_whole_step_and_a_sweep_of_the_dead()
    {
        var world = new GameWorld(resources: new ResourceStore());
        var template = ShotTemplate(world.Resources);
        var first = world.Instantiate(template);
        world.Destroy(first);
        // enough dead with it for the world to sweep its lists at the end of the same step
        for (int i = 0; i < 70; i++) world.Destroy(world.CreateObject("junk"));
        world.Step();
        // destroyed at the end of that step: the step to come may still see it (routines, contacts, timed destroys)
        Assert.NotSame(first, world.Instantiate(template));
        for (int i = 0; i < 70; i++) world.Destroy(world.CreateObject("junk"));
        world.Step();
        // A whole step has now passed since the one that destroyed it, and the second batch of 70
        // has brought another sweep.
        var again = world.Instantiate(template);
        Assert.Same(first, again);
        Assert.Equal(1, world.ReusedInstances);
        Assert.True(again.IsAlive);
        Assert.Equal("Shot", again.Name);
        world.Step();
        // The restore emptied the log, so it holds the new life's Awake, OnEnable and Start;
        // letters from the first life would stand in front.
        Assert.Equal("AES", again.GetComponent<Shot>()!.log);
    }

    [Fact]
    public void An_instance_with_a_child_taken_elsewhere_is_not_reused()
    {
        var world = new GameWorld(resources: new ResourceStore());
        var template = ShotTemplate(world.Resources);
        var shot = world.Instantiate(template);
        var keeper = world.CreateObject("keeper");
        // Tip now belongs to keeper. A reused shot would either lack its child or pull it away
        // from the new parent, so a new instance has to be built.
        shot.Find("Tip")!.SetParent(keeper);
        world.Destroy(shot);
        for (int i = 0; i < 70; i++) world.Destroy(world.CreateObject("junk"));
        world.Step(3);
        Assert.NotSame(shot, world.Instantiate(template));
        Assert.Equal(0, world.ReusedInstances);
        Assert.True(keeper.Children[0].IsAlive);
    }

    [Fact]
    public void A_pooled_template_that_holds_a_component_which_cannot_be_reused_is_refused_by_name()
    {
        var world = new GameWorld(resources: new ResourceStore());
        var template = world.Resources.RegisterTemplate("Prefabs/Odd", root => root.AddComponent<Plain>(), pooled: true);
        // Registering passes; the refusal comes at Instantiate. Plain does not implement
        // IReusableComponent, so the world has no way to bring its state back.
        var e = Assert.Throws<InvalidOperationException>(() => world.Instantiate(template));
        Assert.Contains("Prefabs/Odd", e.Message);
        Assert.Contains("Plain", e.Message);
    }
}
