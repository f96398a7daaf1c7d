using SkiaSharp;

namespace Gravecrest.Desktop.Tests.Harness;

/// <summary>A screenshot read back for checks.</summary>
public sealed class Picture
{
    private readonly SKBitmap bitmap;

    private Picture(SKBitmap bitmap) => this.bitmap = bitmap;

    public static Picture Load(string file) =>
        new(SKBitmap.Decode(file) ?? throw new InvalidOperationException($"{file} is not a picture"));

    public int Width => bitmap.Width;
    public int Height => bitmap.Height;

    public (byte r, byte g, byte b) At(int x, int y)
    {
        var c = bitmap.GetPixel(x, y);
        return (c.Red, c.Green, c.Blue);
    }

    public static int Distance((byte r, byte g, byte b) a, (byte r, byte g, byte b) b) =>
        Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b);

    /// <summary>How many distinct colours a region holds, counted coarsely: a flat fill has 1.</summary>
    public int ColourVariety(int x0, int y0, int x1, int y1, int step = 4)
    {
        var seen = new HashSet<int>();
        for (int y = y0; y < y1; y += step)
            for (int x = x0; x < x1; x += step)
            {
                var c = bitmap.GetPixel(x, y);
                seen.Add((c.Red >> 4) << 8 | (c.Green >> 4) << 4 | (c.Blue >> 4));
            }
        return seen.Count;
    }

    /// <summary>Share of the sampled points where two pictures differ clearly.</summary>
    public double DifferenceShare(Picture other, int x0, int y0, int x1, int y1, int step = 4)
    {
        int differ = 0, total = 0;
        for (int y = y0; y < y1; y += step)
            for (int x = x0; x < x1; x += step)
            {
                total++;
                if (Distance(At(x, y), other.At(x, y)) > 40) differ++;
            }
        return total == 0 ? 0 : (double)differ / total;
    }
}
