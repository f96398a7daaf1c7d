/*
 * Supplies the art tests with small SVG texts, a pixel reader and a scratch folder on disk.
 * TempFolder creates its folder on construction and deletes it with its contents on Dispose, so
 * callers hold it in a using.
 */
namespace Gravecrest.Desktop.Tests.Art;

internal static class TestSvg
{
    /// <summary>10x6: the left half opaque red, the right half empty, a half-transparent blue square at the bottom right.</summary>
    public const string Split =
        """
        <svg xmlns="http://www.w3.org/2000/svg" width="10" height="6" viewBox="0 0 10 6">
          <rect x="0" y="0" width="5" height="6" fill="#ff0000"/>
          <rect x="8" y="4" width="2" height="2" fill="#0000ff" fill-opacity="0.5"/>
        </svg>
        """;

    public static string Circle(string colour) =>
        $"""<svg xmlns="http://www.w3.org/2000/svg" width="16" height="16"><circle cx="8" cy="8" r="6" fill="{colour}"/></svg>""";

    public static (byte R, byte G, byte B, byte A) At(Gravecrest.Desktop.Art.RasterImage image, int x, int y)
    {
        // Rows are stored one after another, four bytes a pixel: (18, 10) in a picture 20 wide
        // starts at byte 872.
        var i = (y * image.Width + x) * 4;
        return (image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2], image.Pixels[i + 3]);
    }
}

/// <summary>A scratch folder removed after the test.</summary>
internal sealed class TempFolder : IDisposable
{
    /// <summary>
    /// Property initializers run before the constructor body, so Path is already set here.
    /// </summary>
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "gravecrest-art-" + Guid.NewGuid().ToString("N"));

    public string Write(string relative, string text)
    {
        var file = System.IO.Path.Combine(Path, relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return file;
    }

    public void Dispose()
    {
        // A folder that cannot be deleted for an IOException is left behind rather than failing
        // the test.
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
