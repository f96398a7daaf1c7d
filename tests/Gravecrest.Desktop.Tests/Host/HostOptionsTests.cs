/*
 * Covers two pure calculations of the host, neither of which needs a window: turning command line
 * arguments into options, and fitting the design screen into a window of any size.
 */
using System.Numerics;

namespace Gravecrest.Desktop.Tests.Host;

public class HostOptionsTests
{
    [Fact]
    public void Options_parse_into_their_values()
    {
        // The negative seed shows that a value starting with a dash is taken as the value and not
        // as another option.
        var o = HostOptions.Parse(["--scene", "Play", "--level", "3", "--frames", "30", "--screenshot", "a.png", "--seed", "-5", "--hard", "--dev", "--size", "960x540"]);
        Assert.Equal(("Play", 3, 30, "a.png", -5, true, true), (o.Scene, o.Level, o.Frames, o.Screenshot, o.Seed, o.Hard, o.Developer));
        Assert.Equal((960, 540), (o.Width, o.Height));
        Assert.True(HostOptions.Parse(["--help"]).Help);
        var drawing = HostOptions.Parse(["--msaa", "off", "--uncapped", "--frame-times", "t.csv"]);
        Assert.Equal((MultisamplingSetting.Off, true, "t.csv"), (drawing.Multisampling, drawing.Uncapped, drawing.FrameTimesFile));
        Assert.Equal(MultisamplingSetting.Auto, HostOptions.Parse([]).Multisampling);
    }

    [Theory]
    [InlineData("--level", "0")]
    [InlineData("--level", "x")]
    [InlineData("--frames", "-1")]
    [InlineData("--size", "10x10")]
    [InlineData("--bogus")]
    [InlineData("--scene")]
    [InlineData("--msaa", "2x")]
    [InlineData("--frame-times")]
    public void Bad_options_are_refused_with_a_message(params string[] args)
    {
        // In each case the first argument is the option at fault, whether its value is bad, its
        // value is missing or its name is unknown, and the message has to name it.
        var e = Assert.Throws<ArgumentException>(() => HostOptions.Parse(args));
        Assert.Contains(args[0], e.Message);
    }

    /// <summary>
    /// The smaller of the two ratios to 1280 × 720 wins and the space left over is halved. For 1000
    /// × 1000 the scale is 1000 / 1280 = 0.78125, the height 562.5, and the offset (1000 - 562.5) /
    /// 2 = 218.75.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, 1f, 0f, 0f)]
    [InlineData(1920f, 1080f, 1.5f, 0f, 0f)]
    [InlineData(1000f, 1000f, 0.78125f, 0f, 218.75f)]
    [InlineData(2000f, 720f, 1f, 360f, 0f)]
    public void The_design_screen_is_letterboxed_into_any_window(float w, float h, float scale, float ox, float oy)
    {
        var box = Letterbox.For(w, h);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(new Vector2(ox, oy), box.Origin);
        var design = new Vector2(400, 250);
        var back = box.WindowToDesign(box.DesignToWindow(design));
        Assert.Equal(design.X, back.X, 3);
        Assert.Equal(design.Y, back.Y, 3);
    }
}
