using Gravecrest.Desktop.Art;
using Raylib_cs;

namespace Gravecrest.Desktop.Drawing;

/// <summary>
/// Packs the smaller pictures into a few large textures (each as low as it fits on those before it, see
/// <see cref="SkylinePacker"/>). Sprites of different pictures drawn one after
/// another then share a texture, and raylib sends them as one batch instead of one draw call each, which is what
/// software GL pays for most. Each picture gets a border of copies of its edge pixels, so that filtering at its
/// edges reads the picture itself and never a neighbour.
/// </summary>
public sealed class TextureAtlas : IDisposable
{
    public const int PageSize = 2048;
    public const int MaxSide = 384;
    private const int Border = 1;

    private readonly List<Texture2D> pages = new();
    private readonly List<SkylinePacker> room = new();
    // one buffer for every picture with its border, outside the collected heap (as the pictures are), freed with the atlas
    private RasterImage? framing;

    public int Pages => pages.Count;

    /// <summary>Packs the picture; false (nothing changes) for one too large to share a page.</summary>
    public unsafe bool TryAdd(RasterImage picture, out TextureRegion region)
    {
        region = default;
        if (picture.Width > MaxSide || picture.Height > MaxSide) return false;
        int w = picture.Width + 2 * Border, h = picture.Height + 2 * Border;
        int page = 0, x = 0, y = 0;
        while (page < pages.Count && !room[page].TryPlace(w, h, out x, out y)) page++;
        if (page == pages.Count)
        {
            NewPage();
            room[page].TryPlace(w, h, out x, out y);
        }

        var framed = Framed(w * h * 4);
        Extrude(picture, framed, w, h);
        fixed (byte* data = framed)
            Raylib.UpdateTextureRec(pages[page], new Rectangle(x, y, w, h), data);
        const float size = PageSize;
        region = new TextureRegion(pages[page].Id, picture.Width, picture.Height,
            (x + Border) / size, (y + Border) / size, (x + Border + picture.Width) / size, (y + Border + picture.Height) / size);
        return true;
    }

    private Span<byte> Framed(int bytes)
    {
        const int side = MaxSide + 2 * Border;
        framing ??= new RasterImage(side, side);
        return framing.Pixels[..bytes];
    }

    private unsafe void NewPage()
    {
        // storage only: every texel a sprite samples is written by its picture and border, so the rest needs no clearing
        // (a cleared page would first be built in the C heap: 16 MiB, uploaded and freed)
        var page = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, PageSize, PageSize, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = PageSize,
            Height = PageSize,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Raylib.SetTextureFilter(page, TextureFilter.Bilinear);
        pages.Add(page);
        room.Add(new SkylinePacker(PageSize));
    }

    /// <summary>The picture in the middle of a buffer one pixel larger all round, whose border repeats its edge.</summary>
    internal static void Extrude(RasterImage picture, Span<byte> into, int w, int h)
    {
        int pw = picture.Width, rowBytes = pw * 4;
        ReadOnlySpan<byte> source = picture.Pixels;
        for (int y = 0; y < h; y++)
        {
            var line = source.Slice(Math.Clamp(y - Border, 0, picture.Height - 1) * rowBytes, rowBytes);
            var row = into.Slice(y * w * 4, w * 4);
            line.CopyTo(row[(Border * 4)..]);
            line[..4].CopyTo(row);
            line[^4..].CopyTo(row[^4..]);
        }
    }

    public void Clear()
    {
        foreach (var page in pages) Raylib.UnloadTexture(page);
        pages.Clear();
        room.Clear();
        framing?.Dispose();
        framing = null;
    }

    public void Dispose() => Clear();
}
