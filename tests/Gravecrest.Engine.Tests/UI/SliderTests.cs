/*
 * Checks that assigning a slider's value clamps it to 0 through 1 and updates the attached parts
 * at once, with no frame stepped between the assignment and the reads.
 */
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.UI;

namespace Gravecrest.Engine.Tests.UI;

public class SliderTests
{
    /// <summary>
    /// NaN compares false with both limits, so a clamp made only of comparisons would let it
    /// through; here it has to end as 0.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void The_value_is_clamped_and_drives_fill_foreground_and_knob(float set, float shown)
    {
        var world = new GameWorld();
        var bar = world.CreateObject("ZombieProgressSlider");
        var fill = world.CreateObject("Fill", bar).AddComponent<SpriteRenderer>();
        fill.Fill = FillMethod.Horizontal;
        var fg = world.CreateObject("Foreground", bar).AddComponent<SpriteRenderer>();
        fg.Size = new Vector2(200, 20);
        var knob = world.CreateObject("Knob", bar);
        var slider = bar.AddComponent<Slider>();
        slider.FillSprite = fill;
        slider.Foreground = fg;
        slider.Knob = knob;
        slider.KnobFrom = new Vector2(-100, 0);
        slider.KnobTo = new Vector2(100, 0);

        slider.Value = 1f; // the full length is taken once, not from the shrunken bar
        slider.Value = set;

        Assert.Equal(shown, slider.Value);
        Assert.Equal(shown, fill.FillAmount);
        Assert.Equal(new Vector2(200 * shown, 20), fg.Size);
        // The knob moves along the line from KnobFrom to KnobTo: at 0.25 it stands at -100 + 200 ×
        // 0.25 = -50.
        Assert.Equal(-100 + 200 * shown, knob.LocalPosition.X, 3);
    }

    [Fact]
    public void A_vertical_foreground_grows_in_height_and_changes_are_reported_once()
    {
        var world = new GameWorld();
        var fg = world.CreateObject("fg").AddComponent<SpriteRenderer>();
        var slider = world.CreateObject("bar").AddComponent<Slider>();
        slider.Foreground = fg;
        slider.Direction = SliderDirection.Vertical;
        slider.FullLength = 80;
        var reported = new List<float>();
        slider.OnValueChanged = reported.Add;

        slider.Value = 0.5f;
        slider.Value = 0.5f;
        slider.Value = 2f;

        // Only the height follows the value, 80 × 1; the width keeps the 1 the sprite started
        // with.
        Assert.Equal(new Vector2(1, 80), fg.Size);
        // The repeated 0.5 changes nothing and is not reported, and the 2 is reported as clamped,
        // 1.
        Assert.Equal(new[] { 0.5f, 1f }, reported);
    }
}
