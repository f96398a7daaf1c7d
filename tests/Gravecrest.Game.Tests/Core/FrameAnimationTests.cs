/*
 * Checks frame animations, which show the textures of a folder one after another on a sprite.
 * World supplies a folder of six frames, Animated builds an object with a sprite and an animation,
 * and Shown steps the world and lists the textures that appeared. Animations run in real time, so
 * TimeScale does not hold them back. Completions of the components collect in the static list
 * FrameAnimation.onCompletes, which outlives a single animation and explains why one ending can
 * run several callbacks.
 */
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Core;
using Gravecrest.Game.Tests.Support;

namespace Gravecrest.Game.Tests.Core;

public class FrameAnimationTests
{
    private const string Folder = "Textures/Effects/Boom";

    private static GameWorld World()
    {
        var assets = new FakeAssets();
        assets.Folders[Folder] = Enumerable.Range(0, 6).Select(i => Folder + "/" + i).ToArray();
        return TestGame.BareWorldWithMaster(assets);
    }

    /// <summary>The frame shown after each logic frame, with repeats collapsed.</summary>
    private static List<string?> Shown(GameWorld world, SpriteRenderer sprite, int frames)
    {
        var shown = new List<string?>();
        for (int i = 0; i < frames; i++)
        {
            world.Step();
            if (shown.Count == 0 || shown[^1] != sprite.Texture) shown.Add(sprite.Texture);
        }
        return shown;
    }

    /// <summary>
    /// The set callback runs inside Build, so the range, looping and completion are in place by the
    /// time Build returns. Tests that leave isLoop and playOnAwake alone rely on an animation that
    /// starts by itself and loops.
    /// </summary>
    private static (FrameAnimation anim, SpriteRenderer sprite) Animated(GameWorld world, Action<FrameAnimation> set)
    {
        FrameAnimation anim = null!;
        SpriteRenderer sprite = null!;
        world.Build(() =>
        {
            var o = world.CreateObject("boom");
            sprite = o.AddComponent(new SpriteRenderer());
            anim = o.AddComponent(new FrameAnimation { pathToTextures = Folder, delay = 0.05f });
            set(anim);
        });
        return (anim, sprite);
    }

    /// <summary>
    /// The pair -1, -1 stands for the whole folder. Other ranges include both ends, so 2 to 4 shows
    /// three frames.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, new[] { 0, 1, 2, 3, 4, 5 })]
    [InlineData(2, 4, new[] { 2, 3, 4 })]
    public void A_non_looping_animation_shows_its_range_once_then_runs_its_completions(int start, int end, int[] expected)
    {
        var world = World();
        int ran = 0;
        var (_, sprite) = Animated(world, a => { a.startIndex = start; a.endIndex = end; a.isLoop = false; a.onComplete = () => ran++; });
        var shown = Shown(world, sprite, 60);
        // The leading null is the empty sprite before the first delay has passed: a frame appears
        // after its wait, not at once.
        Assert.Equal([null, .. expected.Select(i => Folder + "/" + i)], shown);
        Assert.Equal(1, ran);
        Assert.Single(FrameAnimation.onCompletes);
    }

    [Fact]
    public void A_looping_range_wraps_to_its_start_and_keeps_going_in_real_time_through_a_pause()
    {
        var world = World();
        var (_, sprite) = Animated(world, a => { a.startIndex = 1; a.endIndex = 3; });
        world.Time.TimeScale = 0;
        var shown = Shown(world, sprite, 40); // 40 frames of 1/60 s: about 13 frames of 0.05 s
        Assert.Equal([null, .. new[] { 1, 2, 3, 1, 2, 3, 1, 2, 3, 1, 2, 3, 1 }.Select(i => Folder + "/" + i)], shown.Take(14));
    }

    [Fact]
    public void A_callback_given_to_PlayAnimation_runs_alone_while_one_without_runs_every_completion_in_order()
    {
        var world = World();
        var order = new List<string>();
        Animated(world, a => { a.isLoop = false; a.playOnAwake = false; a.onComplete = () => order.Add("first"); }).anim.Play();
        Animated(world, a => { a.isLoop = false; a.playOnAwake = false; a.onComplete = () => order.Add("second"); }).anim.Play();
        world.Step(40);
        Assert.Equal(["first", "second", "first", "second"], order); // each ending ran the whole list

        order.Clear();
        var host = world.CreateObject("host").AddComponent(new SpriteRenderer());
        // The callback passed here must run without the two already in the list, so order holds
        // own and nothing else.
        FrameAnimation.PlayAnimation(host, Folder, -1, -1, 0.05f, false, () => order.Add("own"), host);
        world.Step(40);
        Assert.Equal(["own"], order);
    }

    [Fact]
    public void A_new_animation_on_the_same_host_replaces_the_old_and_a_destroyed_picture_ends_it()
    {
        var world = World();
        var (anim, sprite) = Animated(world, a => { a.startIndex = 0; a.endIndex = 1; });
        world.Step(10);
        // Passing anim as the host is what makes this a replacement, because the old animation
        // runs on that same component.
        FrameAnimation.PlayAnimation(sprite, Folder, 4, 5, 0.05f, true, null, anim);
        var shown = Shown(world, sprite, 30);
        // The first entry is skipped since the old frame may still be showing until the new
        // animation's first delay is over.
        Assert.All(shown.Skip(1), t => Assert.True(t == Folder + "/4" || t == Folder + "/5", t));

        world.Destroy(sprite.Object);
        world.Step(10); // no step touches the destroyed picture
        Assert.Equal(0, world.Routines.Count);
    }
}
