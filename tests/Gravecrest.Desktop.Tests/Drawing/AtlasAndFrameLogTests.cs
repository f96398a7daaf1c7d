/*
 * Covers three separate helpers of the drawing side: the border the texture atlas puts around a
 * picture, the CSV layout of the frame time log, and the recognition of software renderers by
 * name. The tests share no state, and none opens a window.
 */
using Gravecrest.Desktop.Art;
using Gravecrest.Desktop.Drawing;
using Gravecrest.Desktop.Platform;

namespace Gravecrest.Desktop.Tests.Drawing;

public class AtlasAndFrameLogTests
{
    [Fact]
    public void A_packed_picture_is_framed_by_copies_of_its_own_edge()
    {
        // 3 x 2 pixels, each pixel's red channel its number, so every copy can be traced to where it came from
        var pixels = new byte[3 * 2 * 4];
        for (int i = 0; i < 6; i++) pixels[i * 4] = (byte)(i + 1);
        var picture = new RasterImage(3, 2, pixels);
        // One extra pixel on each side turns 3 x 2 into 5 x 4, at four bytes a pixel.
        var framed = new byte[5 * 4 * 4];
        TextureAtlas.Extrude(picture, framed, 5, 4);

        var reds = Enumerable.Range(0, 20).Select(i => (int)framed[i * 4]).ToArray();
        Assert.Equal(new[]
        {
            1, 1, 2, 3, 3,
            1, 1, 2, 3, 3,
            4, 4, 5, 6, 6,
            4, 4, 5, 6, 6,
        }, reds);
    }

    [Fact]
    public void The_frame_time_log_writes_one_line_per_frame_in_columns()
    {
        var file = Path.Combine(Path.GetTempPath(), $"frames-{Guid.NewGuid():N}.csv");
        try
        {
            // The log has to be disposed before the file is read, so that its lines are written
            // out.
            using (var log = new FrameTimeLog(file))
            {
                // The log numbers frames itself from 0; the first argument is the step count.
                log.Add(1, 0.25, 1.5, 4.125, 16.6667);
                log.Add(0, 0, 2, 3, 120.5);
            }
            Assert.Equal(["frame,steps,logic_ms,submit_ms,draw_ms,frame_ms", "0,1,0.250,1.500,4.125,16.667", "1,0,0.000,2.000,3.000,120.500"],
                File.ReadAllLines(file));
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// "Mesa" alone must not count as software, since drivers for real cards carry it too.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620", false)]
    [InlineData("softpipe", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    public void Software_renderers_are_told_apart_from_graphics_cards(string renderer, bool software) =>
        Assert.Equal(software, GameWindow.IsSoftware(renderer));
}
