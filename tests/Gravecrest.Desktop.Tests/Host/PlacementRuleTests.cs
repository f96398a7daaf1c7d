using Gravecrest.Desktop.Platform;

namespace Gravecrest.Desktop.Tests.Host;

public class PlacementRuleTests
{
    // a 1920 x 1080 monitor with a 40-pixel panel at the top, and a 1280 x 1024 one to its right
    private static readonly ScreenArea[] Screens = [new(0, 40, 1920, 1040), new(1920, 0, 1280, 1024)];

    [Theory]
    [InlineData(1000, 600, 100, 100, 1000, 600, true, 0)]     // fits where it was
    [InlineData(1000, 600, 2000, 100, 1000, 600, true, 1)]    // on the second monitor
    [InlineData(1000, 600, 1500, 100, 1000, 600, true, 1)]    // across both, more on the second
    [InlineData(1280, 1024, 1920, 0, 1280, 1024, true, 1)]    // exactly the second monitor
    [InlineData(1920, 1080, 0, 0, 1280, 720, false, 0)]       // taller than the work area under the panel
    [InlineData(5000, 720, 0, 100, 1280, 720, true, 0)]       // wider than any monitor: the default size, the position kept
    [InlineData(int.MaxValue, int.MaxValue, 0, 0, 1280, 720, false, 0)]
    [InlineData(100, 100, 10, 50, 1280, 720, true, 0)]        // smaller than the game allows
    [InlineData(960, 540, 1279, 719, 960, 540, false, 0)]     // at the last pixel: mostly off
    [InlineData(960, 540, 3199, 1023, 960, 540, false, 0)]
    [InlineData(960, 540, int.MinValue, int.MinValue, 960, 540, false, 0)]
    [InlineData(960, 540, 100, 0, 960, 540, false, 0)]        // the top edge under the panel: no title bar to hold
    [InlineData(960, 540, -400, 300, 960, 540, true, 0)]      // a little off the left edge, most of it on
    public void Only_a_size_that_fits_and_a_position_that_shows_most_of_the_window_are_kept(
        int w, int h, int x, int y, int expectW, int expectH, bool positionKept, int monitor)
    {
        var spot = PlacementRule.Choose((w, h), (x, y), Screens, 0, 1280, 720);
        Assert.Equal((expectW, expectH), (spot.Width, spot.Height));
        Assert.Equal(positionKept ? (x, y) : null, spot.Position);
        Assert.Equal(monitor, spot.Monitor);
        Assert.Equal(expectW != w || expectH != h, spot.SizeRefused);
        Assert.Equal(!positionKept, spot.PositionRefused);
        Assert.Equal((spot.SizeRefused ? 1 : 0) + (spot.PositionRefused ? 1 : 0), spot.Refused.Count);
    }

    [Fact]
    public void Nothing_stored_opens_the_default_centred_and_a_small_screen_shrinks_the_default_to_its_shape()
    {
        var first = PlacementRule.Choose(null, null, Screens, 1, 1280, 720);
        Assert.Equal((1280, 720, null, 1), (first.Width, first.Height, first.Position, first.Monitor));
        Assert.Empty(first.Refused);

        var netbook = PlacementRule.Choose(null, null, [new ScreenArea(0, 0, 1024, 576)], 0, 1280, 720);
        Assert.Equal((1024, 576), (netbook.Width, netbook.Height));
    }
}
