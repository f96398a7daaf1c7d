/*
 * Checks two small timed components, SpriteBlink and DestroyObject, by stepping a bare world frame
 * by frame. The objects are assembled inside world.Build, and the tests then read the sprite's
 * colour or the object's IsAlive after known numbers of frames.
 */
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Core;
using Gravecrest.Game.Tests.Support;

namespace Gravecrest.Game.Tests.Core;

public class SmallEffectsTests
{
    [Fact]
    public void SpriteBlink_steps_a_tenth_toward_end_then_back_to_start_keeping_alpha()
    {
        var world = TestGame.BareWorldWithMaster();
        SpriteRenderer sprite = null!;
        world.Build(() =>
        {
            var o = world.CreateObject("blink");
            sprite = o.AddComponent(new SpriteRenderer { Colour = new Colour(1, 1, 1, 0.4f) });
            // 1 / rate = 0.025: the counter passes it every third frame
            o.AddComponent(new SpriteBlink { start = new Colour(1, 0.9f, 0.6f), end = new Colour(0.7f, 0.75f, 0.5f), rate = 40 });
        });
        var reds = new List<float>();
        var greens = new List<float>();
        // 24 frames make eight colour steps. The value is recorded on frames 2, 5, 8 and so on,
        // and the frames between must repeat the last one.
        for (int f = 0; f < 3 * 8; f++)
        {
            world.Step();
            if (f % 3 == 2)
            {
                reds.Add(MathF.Round(sprite.Colour.R, 2));
                greens.Add(MathF.Round(sprite.Colour.G, 2));
            }
            else if (f > 2) Assert.Equal(reds[^1], MathF.Round(sprite.Colour.R, 2)); // nothing between steps
        }
        // Red needs three steps from 1 to 0.7, green only two from 0.9 to 0.75, the second cut
        // short. Green then holds 0.75 until red arrives, and both turn back together.
        Assert.Equal([0.9f, 0.8f, 0.7f, 0.8f, 0.9f, 1.0f, 0.9f, 0.8f], reds);
        Assert.Equal([0.8f, 0.75f, 0.75f, 0.85f, 0.9f, 0.9f, 0.8f, 0.75f], greens); // stops at its target, waits for the others
        Assert.Equal(0.4f, sprite.Colour.A);
    }

    [Fact]
    public void DestroyObject_removes_its_object_after_its_time_of_game_time_from_first_activation()
    {
        var world = TestGame.BareWorldWithMaster();
        SceneObject o = null!;
        world.Build(() =>
        {
            o = world.CreateObject("puff");
            o.SetActive(false);
            o.AddComponent(new DestroyObject { time = 0.5f });
        });
        world.Step(60);
        Assert.True(o.IsAlive); // never active yet
        o.SetActive(true);
        // The 20 frames here and the 12 at the end count toward the half second, and the 60 at
        // time scale 0 do not. The object therefore goes somewhere between 20 and 32 running
        // frames.
        world.Step(20);
        world.Time.TimeScale = 0;
        world.Step(60);
        Assert.True(o.IsAlive);
        world.Time.TimeScale = 1;
        world.Step(12);
        Assert.False(o.IsAlive);
    }
}
