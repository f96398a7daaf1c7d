/*
 * Gives tests pixel access to a decoded image and the measures they judge screenshots by: mean
 * colour, share of matching points, colour variety and difference from another picture. Load is
 * the way in from a file, and Seen derives a second picture from the first without changing it.
 * Regions are given as two corners in pixels. Mean and Share include the far corner and clip the
 * region to the picture, while ColourVariety and DifferenceShare stop before it, sample every
 * step-th point and do not clip.
 */
using SkiaSharp;

namespace Gravecrest.Desktop.Tests.Harness;

/// <summary>A screenshot read back for checks.</summary>
public sealed class Picture
{
    private readonly SKBitmap bitmap;

    private Picture(SKBitmap bitmap) => this.bitmap = bitmap;

    /// <summary>
    /// Decode returns null for content it cannot read, which is turned into an exception here so
    /// that no Picture holds a null bitmap.
    /// </summary>
    public static Picture Load(string file) =>
        new(SKBitmap.Decode(file) ?? throw new InvalidOperationException($"{file} is not a picture"));

    public int Width => bitmap.Width;
    public int Height => bitmap.Height;

    public (byte r, byte g, byte b) At(int x, int y)
    {
        var c = bitmap.GetPixel(x, y);
        return (c.Red, c.Green, c.Blue);
    }

    /// <summary>
    /// Adds up the channel differences, from 0 for equal colours to 765 for black against white.
    /// For example (10, 20, 30) and (20, 20, 10) give 10 + 0 + 20 = 30. The bytes widen to int
    /// before subtracting, so nothing wraps.
    /// </summary>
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
                // Keeps the top four bits of each channel and packs them into 12 bits: (255, 128,
                // 15) becomes 0xF80. Shades within one band of 16 count as one colour, but 15 and
                // 16 fall into different bands and count as two.
                seen.Add((c.Red >> 4) << 8 | (c.Green >> 4) << 4 | (c.Blue >> 4));
            }
        return seen.Count;
    }

    /// <summary>
    /// The mean colour of the points of a region that <paramref name="keep"/> accepts (all by default); null when
    /// none does.
    /// </summary>
    public (byte r, byte g, byte b)? Mean(int x0, int y0, int x1, int y1, Func<(byte r, byte g, byte b), bool>? keep = null)
    {
        long r = 0, g = 0, b = 0, n = 0;
        // A region wholly outside the picture leaves the loops without a point, so n stays 0 and
        // the result is null instead of a division by zero.
        for (int y = Math.Max(0, y0); y <= Math.Min(Height - 1, y1); y++)
            for (int x = Math.Max(0, x0); x <= Math.Min(Width - 1, x1); x++)
            {
                var c = At(x, y);
                if (keep is not null && !keep(c)) continue;
                r += c.r;
                g += c.g;
                b += c.b;
                n++;
            }
        return n == 0 ? null : ((byte)(r / n), (byte)(g / n), (byte)(b / n));
    }

    /// <summary>Share of the points of a region that <paramref name="keep"/> accepts.</summary>
    public double Share(int x0, int y0, int x1, int y1, Func<(byte r, byte g, byte b), bool> keep)
    {
        int n = 0, total = 0;
        for (int y = Math.Max(0, y0); y <= Math.Min(Height - 1, y1); y++)
            for (int x = Math.Max(0, x0); x <= Math.Min(Width - 1, x1); x++)
            {
                total++;
                if (keep(At(x, y))) n++;
            }
        // A region without points counts as share 0, so a check for a minimum share fails on it,
        // whereas a check for a maximum passes.
        return total == 0 ? 0 : (double)n / total;
    }

    /// <summary>The picture as seen with <paramref name="vision"/>.</summary>
    public Picture Seen(Vision vision)
    {
        var copy = new SKBitmap(Width, Height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        // Each distinct colour is simulated once and then looked up, since a screenshot repeats
        // the same colours over many pixels.
        var seen = new Dictionary<uint, SKColor>();
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var c = bitmap.GetPixel(x, y);
                uint key = (uint)c.Red << 16 | (uint)c.Green << 8 | c.Blue;
                if (!seen.TryGetValue(key, out var s))
                {
                    var (r, g, b) = ColourVision.Simulate((c.Red, c.Green, c.Blue), vision);
                    seen[key] = s = new SKColor(r, g, b);
                }
                copy.SetPixel(x, y, s);
            }
        return new Picture(copy);
    }

    /// <summary>Writes the picture as a PNG, scaled by <paramref name="scale"/>.</summary>
    public void Save(string file, float scale = 1)
    {
        // At least one pixel stays in each direction: a width of 3 at scale 0.25 truncates to 0
        // and is raised to 1.
        var info = new SKImageInfo(Math.Max(1, (int)(Width * scale)), Math.Max(1, (int)(Height * scale)));
        using var scaled = bitmap.Resize(info, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        using var image = SKImage.FromBitmap(scaled);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(file);
        data.SaveTo(stream);
    }

    /// <summary>Share of the sampled points where two pictures differ clearly.</summary>
    public double DifferenceShare(Picture other, int x0, int y0, int x1, int y1, int step = 4)
    {
        int differ = 0, total = 0;
        for (int y = y0; y < y1; y += step)
            for (int x = x0; x < x1; x += step)
            {
                total++;
                // The limit is strict, so a summed difference of exactly 40 still counts as the
                // same. Both pictures are read at the same coordinates, so the region has to lie
                // inside both.
                if (Distance(At(x, y), other.At(x, y)) > 40) differ++;
            }
        return total == 0 ? 0 : (double)differ / total;
    }
}
