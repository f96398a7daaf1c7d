/*
 * Pins how FrameFolder.Sort orders names by the integer in their last path segment, and that it
 * throws a FormatException quoting the offending name when a segment is not a plain integer or
 * repeats an index.
 */
using Gravecrest.Engine.Assets;

namespace Gravecrest.Engine.Tests.Assets;

public class FrameFolderTests
{
    [Fact]
    public void Sorts_by_integer_value_not_text()
    {
        // Text order would put "10.svg" and "11.svg" ahead of "2.svg".
        var names = new[] { "10.svg", "2.svg", "0.svg", "1.svg", "11.svg", "3.svg" };
        Assert.Equal(new[] { "0.svg", "1.svg", "2.svg", "3.svg", "10.svg", "11.svg" }, FrameFolder.Sort(names));
    }

    [Fact]
    public void Keeps_folders_and_accepts_names_without_extension()
    {
        var names = new[] { "Fx/Boom/12", "Fx/Boom/9", "Fx/Boom/100" };
        Assert.Equal(new[] { "Fx/Boom/9", "Fx/Boom/12", "Fx/Boom/100" }, FrameFolder.Sort(names));
    }

    [Fact]
    public void Empty_folder_gives_no_frames() => Assert.Empty(FrameFolder.Sort([]));

    /// <summary>
    /// 99999999999 exceeds int.MaxValue (2147483647); Assert.Throws matches the exact type, so an
    /// OverflowException would fail here.
    /// </summary>
    [Theory]
    [InlineData("frame1.svg")]
    [InlineData("-1.svg")]
    [InlineData(" 3.svg")]
    [InlineData("2.5.svg")]
    [InlineData(".svg")]
    [InlineData("99999999999.svg")]
    public void A_name_that_is_not_an_integer_is_reported_by_name(string bad)
    {
        var error = Assert.Throws<FormatException>(() => FrameFolder.Sort(["0.svg", bad, "1.svg"]));
        Assert.Contains($"\"{bad}\"", error.Message);
    }

    [Fact]
    public void Two_files_with_the_same_index_are_reported()
    {
        // Both names parse to 1, so no order between them could be derived.
        var error = Assert.Throws<FormatException>(() => FrameFolder.Sort(["1.svg", "01.svg"]));
        Assert.Contains("\"01.svg\"", error.Message);
        Assert.Contains("\"1.svg\"", error.Message);
    }
}
