using System.Buffers;
using Gravecrest.Desktop.Art;
using Raylib_cs;

namespace Gravecrest.Desktop.Drawing;

/// <summary>
/// Packs the smaller pictures shelf by shelf into a few large textures. Sprites of different pictures drawn one after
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
    private int shelfX, shelfY, shelfHeight;

    public int Pages => pages.Count;

    /// <summary>Packs the picture; false (nothing changes) for one too large to share a page.</summary>
    public unsafe bool TryAdd(RasterImage picture, out TextureRegion region)
    {
        region = default;
        if (picture.Width > MaxSide || picture.Height > MaxSide) return false;
        int w = picture.Width + 2 * Border, h = picture.Height + 2 * Border;
        if (pages.Count == 0 || !MakeRoom(w, h)) NewPage();
        int x = shelfX, y = shelfY;
        shelfX += w;
        shelfHeight = Math.Max(shelfHeight, h);

        var padded = ArrayPool<byte>.Shared.Rent(w * h * 4);
        try
        {
            Extrude(picture, padded, w, h);
            fixed (byte* data = padded)
                Raylib.UpdateTextureRec(pages[^1], new Rectangle(x, y, w, h), data);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(padded);
        }
        const float size = PageSize;
        region = new TextureRegion(pages[^1].Id, picture.Width, picture.Height,
            (x + Border) / size, (y + Border) / size, (x + Border + picture.Width) / size, (y + Border + picture.Height) / size);
        return true;
    }

    // the current shelf, or a new one below it; false when the page is full
    private bool MakeRoom(int w, int h)
    {
        if (shelfX + w <= PageSize && shelfY + h <= PageSize) return true;
        if (shelfY + shelfHeight + h > PageSize) return false;
        shelfY += shelfHeight;
        shelfX = 0;
        shelfHeight = 0;
        return true;
    }

    private void NewPage()
    {
        var blank = Raylib.GenImageColor(PageSize, PageSize, new Color(0, 0, 0, 0));
        var page = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.SetTextureFilter(page, TextureFilter.Bilinear);
        pages.Add(page);
        shelfX = shelfY = shelfHeight = 0;
    }

    /// <summary>The picture in the middle of a buffer one pixel larger all round, whose border repeats its edge.</summary>
    internal static void Extrude(RasterImage picture, byte[] into, int w, int h)
    {
        int pw = picture.Width, rowBytes = pw * 4;
        var source = picture.Pixels;
        for (int y = 0; y < h; y++)
        {
            int sy = Math.Clamp(y - Border, 0, picture.Height - 1);
            int row = y * w * 4;
            Buffer.BlockCopy(source, sy * rowBytes, into, row + Border * 4, rowBytes);
            Buffer.BlockCopy(source, sy * rowBytes, into, row, 4);
            Buffer.BlockCopy(source, sy * rowBytes + rowBytes - 4, into, row + (w - 1) * 4, 4);
        }
    }

    public void Clear()
    {
        foreach (var page in pages) Raylib.UnloadTexture(page);
        pages.Clear();
        shelfX = shelfY = shelfHeight = 0;
    }

    public void Dispose() => Clear();
}
