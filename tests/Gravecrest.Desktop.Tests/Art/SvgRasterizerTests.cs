/*
 * Pins down what callers of SvgRasterizer rely on: output size, byte layout, the source of the
 * design size, and which exception reports which mistake. Pictures are passed as text with a file
 * name that serves only for error messages, so nothing is read from disk. Pixel checks go through
 * TestSvg.At at points well inside a shape or a gap, where edge smoothing cannot disturb them.
 */
using Gravecrest.Desktop.Art;

namespace Gravecrest.Desktop.Tests.Art;

public class SvgRasterizerTests
{
    /// <summary>
    /// The last case works out to 0.1 x 0.06 pixels and must still give 1 x 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 10, 6)]
    [InlineData(2f, 20, 12)]
    [InlineData(1.5f, 15, 9)]
    [InlineData(0.01f, 1, 1)]
    public void Size_is_design_size_times_scale_and_at_least_one_pixel(float scale, int width, int height)
    {
        var image = SvgRasterizer.Rasterize(TestSvg.Split, scale, "split.svg");
        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.Equal(width * height * 4, image.Pixels.Length);
    }

    [Fact]
    public void Pixels_are_rgba_rows_from_the_top_with_straight_alpha()
    {
        var image = SvgRasterizer.Rasterize(TestSvg.Split, 2f, "split.svg");
        Assert.Equal((255, 0, 0, 255), TestSvg.At(image, 1, 1));
        Assert.Equal((0, 0, 0, 0), TestSvg.At(image, 14, 1));
        // At scale 2 the blue square covers x 16 to 19 and y 8 to 11, so this point lies inside
        // it. Half opacity is about 128 in alpha; the ranges leave room for rounding.
        var (r, g, b, a) = TestSvg.At(image, 18, 10);
        // Premultiplied output would show blue near 128 here.
        Assert.Equal((0, 0), (r, g));
        Assert.InRange(b, 250, 255);
        Assert.InRange(a, 120, 135);
    }

    [Fact]
    public void Size_falls_back_to_the_view_box()
    {
        const string svg = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 40 20"><rect width="40" height="20" fill="#0f0"/></svg>""";
        Assert.Equal((40f, 20f), SvgRasterizer.DesignSize(svg, "vb.svg"));
        var image = SvgRasterizer.Rasterize(svg, 0.5f, "vb.svg");
        Assert.Equal((20, 10), (image.Width, image.Height));
        // The bottom right pixel, which is green only if the drawing was scaled to fill the
        // picture.
        Assert.Equal((0, 255, 0, 255), TestSvg.At(image, 19, 9));
    }

    [Theory]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"4\" height=\"4\"><rect width=\"4\"")]
    [InlineData("this is not svg")]
    [InlineData("")]
    [InlineData("<html width=\"4\" height=\"4\"/>")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\"><rect width=\"4\" height=\"4\"/></svg>")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"0\" height=\"4\"/>")]
    public void Broken_svg_is_reported_with_its_file_name(string svg)
    {
        var error = Assert.Throws<ArtFileException>(() => SvgRasterizer.Rasterize(svg, 1f, "Textures/UI/broken.svg"));
        Assert.Equal("Textures/UI/broken.svg", error.File);
        Assert.StartsWith("Textures/UI/broken.svg: ", error.Message);
    }

    /// <summary>
    /// NaN needs its own case because a plain "scale &lt;= 0" test is false for it.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Scale_must_be_positive(float scale) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => SvgRasterizer.Rasterize(TestSvg.Split, scale, "split.svg"));
}
