using Gravecrest.Desktop.Art;
using Gravecrest.Engine.Rendering;
using Tmds.DBus.Protocol;

namespace Gravecrest.Desktop.Platform;

/// <summary>
/// The picture a notification shows: the app's icon on a disc of the reminder's accent colour, as the raw RGBA the
/// notification spec's "image-data" hint carries (width, height, row stride, alpha, 8 bits, 4 channels, bytes).
/// </summary>
public sealed class NotificationImage
{
    public const int Size = 96;

    private NotificationImage(int size, byte[] pixels)
    {
        Width = Height = size;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>The icon (drawn at four fifths of the size, centred) over the accent disc.</summary>
    public static NotificationImage Compose(RasterImage icon, Colour accent, int size = Size)
    {
        var pixels = new byte[size * size * 4];
        float centre = (size - 1) / 2f, radius = size / 2f;
        byte r = Channel(accent.R), g = Channel(accent.G), b = Channel(accent.B);
        int offset = (size - icon.Width) / 2;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // a disc with a one-pixel soft edge
                float d = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre));
                float discAlpha = Math.Clamp(radius - d, 0f, 1f);
                int i = (y * size + x) * 4;
                float outR = r, outG = g, outB = b, outA = discAlpha;
                int ix = x - offset, iy = y - offset;
                if (ix >= 0 && iy >= 0 && ix < icon.Width && iy < icon.Height)
                {
                    int j = (iy * icon.Width + ix) * 4;
                    float a = icon.Pixels[j + 3] / 255f;
                    float over = a + outA * (1 - a);
                    if (over > 0)
                    {
                        outR = (icon.Pixels[j] * a + outR * outA * (1 - a)) / over;
                        outG = (icon.Pixels[j + 1] * a + outG * outA * (1 - a)) / over;
                        outB = (icon.Pixels[j + 2] * a + outB * outA * (1 - a)) / over;
                    }
                    outA = over;
                }
                pixels[i] = (byte)MathF.Round(outR);
                pixels[i + 1] = (byte)MathF.Round(outG);
                pixels[i + 2] = (byte)MathF.Round(outB);
                pixels[i + 3] = Channel(outA);
            }
        }
        return new NotificationImage(size, pixels);
    }

    /// <summary>The game's icon file drawn for the image; null (said on the log) when it cannot be drawn.</summary>
    public static NotificationImage? ForIcon(string assetsRoot, Colour accent, Action<string> log)
    {
        try
        {
            return Compose(AppIcon.Pixels(assetsRoot, Size * 4 / 5), accent);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArtFileException)
        {
            log($"Notifications: the icon cannot be drawn ({e.Message}); reminders go without their picture");
            return null;
        }
    }

    /// <summary>The (iiibiiay) structure, the value of the hint.</summary>
    public VariantValue ToVariant() => VariantValue.Struct(
        VariantValue.Int32(Width), VariantValue.Int32(Height), VariantValue.Int32(Width * 4), VariantValue.Bool(true),
        VariantValue.Int32(8), VariantValue.Int32(4), VariantValue.Array(Pixels));

    private static byte Channel(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
