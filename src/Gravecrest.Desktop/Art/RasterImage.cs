namespace Gravecrest.Desktop.Art;

/// <summary>
/// A rasterized picture: tightly packed RGBA8 rows, top row first, alpha not premultiplied. Its pixels live outside the
/// collected heap: a picture is read, uploaded and disposed, and its memory goes back at once, not at some later full
/// collection (every picture passes through memory while the game starts).
/// </summary>
public sealed unsafe class RasterImage : IDisposable
{
    private byte* pixels;
    private readonly int length;

    /// <summary>A picture whose pixels are still to be written.</summary>
    public RasterImage(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        long bytes = (long)width * height * 4;
        if (bytes > Array.MaxLength) throw new ArgumentException($"a {width}x{height} picture is larger than a picture can be");
        Width = width;
        Height = height;
        length = (int)bytes;
        pixels = PixelMemory.Take(length);
    }

    public RasterImage(int width, int height, ReadOnlySpan<byte> copyOf) : this(width, height)
    {
        if (copyOf.Length != length)
        {
            Dispose();
            throw new ArgumentException($"Expected {length} bytes for {width}x{height}, got {copyOf.Length}.", nameof(copyOf));
        }
        copyOf.CopyTo(Pixels);
    }

    public int Width { get; }
    public int Height { get; }

    public Span<byte> Pixels => pixels is not null ? new Span<byte>(pixels, length) : throw new ObjectDisposedException(nameof(RasterImage));

    /// <summary>
    /// With Width 4, (1, 2) reads byte (2 * 4 + 1) * 4 + 3 = 39; x must stay below Width or a later
    /// row is read.
    /// </summary>
    public byte AlphaAt(int x, int y) => Pixels[(y * Width + x) * 4 + 3];

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    // a picture nobody disposed still gives its memory back, later
    ~RasterImage() => Free();

    private void Free()
    {
        var p = pixels;
        pixels = null;
        if (p is not null) PixelMemory.Give(p, length);
    }
}
