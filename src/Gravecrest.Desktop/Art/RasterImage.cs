/*
 * Holds a finished picture whose buffer length is checked once, on construction, so the index
 * arithmetic can rely on it.
 */
namespace Gravecrest.Desktop.Art;

/// <summary>A rasterized picture: tightly packed RGBA8 rows, top row first, alpha not premultiplied.</summary>
public sealed class RasterImage
{
    public RasterImage(int width, int height, byte[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentNullException.ThrowIfNull(pixels);
        // Multiplies as long so that large sizes cannot wrap in the check; a 2x2 picture needs 16
        // bytes.
        if (pixels.LongLength != (long)width * height * 4)
            throw new ArgumentException($"Expected {(long)width * height * 4} bytes for {width}x{height}, got {pixels.LongLength}.", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>
    /// With Width 4, (1, 2) reads byte (2 * 4 + 1) * 4 + 3 = 39; x must stay below Width or a later
    /// row is read.
    /// </summary>
    public byte AlphaAt(int x, int y) => Pixels[(y * Width + x) * 4 + 3];
}
