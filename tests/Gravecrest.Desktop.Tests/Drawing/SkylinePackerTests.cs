/*
 * Checks that SkylinePacker gives rectangles separate places on a square page. One test packs
 * seeded random sizes up to a share of the page, then checks the whole list for bounds and
 * overlaps. The other fills a small page exactly, with requests in between that cannot fit.
 */
using Gravecrest.Desktop.Drawing;

namespace Gravecrest.Desktop.Tests.Drawing;

public class SkylinePackerTests
{
    [Theory]
    [InlineData(1, 0.72)] // many small pictures of mixed sizes, as the game's icons and frames are
    [InlineData(2, 0.70)]
    [InlineData(3, 0.65)]
    public void Pictures_in_any_order_fill_a_page_without_overlapping_or_leaving_it(int seed, double share)
    {
        const int size = 1024;
        var random = new Random(seed);
        var placed = new List<(int X, int Y, int W, int H)>();
        var packer = new SkylinePacker(size);
        long area = 0;
        // Tested before each placement, so the last picture may pass the share: at 0.72 the loop
        // ends once the total reaches 754,975 pixels.
        while (area < share * size * size)
        {
            int w = random.Next(4, 160), h = random.Next(4, 160);
            Assert.True(packer.TryPlace(w, h, out int x, out int y), $"no room for {w}x{h} with {area / (double)(size * size):P0} of the page used");
            placed.Add((x, y, w, h));
            area += w * h;
        }
        foreach (var (x, y, w, h) in placed) Assert.True(x >= 0 && y >= 0 && x + w <= size && y + h <= size, $"{w}x{h} at {x},{y} leaves the page");
        for (int i = 0; i < placed.Count; i++)
            for (int j = i + 1; j < placed.Count; j++)
            {
                var (a, b) = (placed[i], placed[j]);
                // Strict comparisons let edges touch: a 10 wide at x 0 and b at x 10 do not
                // overlap.
                Assert.False(a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H, $"{a} overlaps {b}");
            }
    }

    [Fact]
    public void A_full_page_says_so_and_still_takes_what_fits()
    {
        var packer = new SkylinePacker(100);
        Assert.True(packer.TryPlace(100, 60, out _, out _));
        // 60 + 41 is 101 rows, one too many; a refusal must use up nothing, since the 100x40 below
        // needs every row left.
        Assert.False(packer.TryPlace(10, 41, out _, out _));
        Assert.False(packer.TryPlace(101, 1, out _, out _));
        Assert.True(packer.TryPlace(100, 40, out int x, out int y));
        Assert.Equal((0, 60), (x, y));
    }
}
