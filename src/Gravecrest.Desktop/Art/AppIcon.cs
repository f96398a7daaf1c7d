using Gravecrest.Engine.IO;
using SkiaSharp;

namespace Gravecrest.Desktop.Art;

/// <summary>
/// The game's icon made from its SVG: a PNG in the cache folder for the desktop's notifications, its pixels for the
/// notification's image, and the icon theme's sizes for the release packages.
/// </summary>
public static class AppIcon
{
    public const string SvgPath = "Textures/UI/app_icon.svg";
    public const int Size = 128;

    /// <summary>The sizes an icon theme is usually asked for (hicolor's NxN/apps folders).</summary>
    public static readonly int[] ThemeSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The icon at <paramref name="size"/> × <paramref name="size"/>, straight RGBA.</summary>
    public static RasterImage Pixels(string assetsRoot, int size) =>
        SvgRasterizer.Rasterize(GuardedFile.ReadAllText(Path.Combine(assetsRoot, SvgPath), GuardedFile.MaxAssetBytes), size, size, SvgPath);

    /// <summary>The PNG's full path, or "" when the icon cannot be made (said on <paramref name="log"/>).</summary>
    public static string WritePng(string assetsRoot, string folder, Action<string> log)
    {
        var svgFile = Path.Combine(assetsRoot, SvgPath);
        var png = Path.Combine(folder, "app_icon.png");
        try
        {
            if (File.Exists(png) && File.GetLastWriteTimeUtc(png) >= File.GetLastWriteTimeUtc(svgFile)) return png;
            Directory.CreateDirectory(folder);
            GuardedFile.WriteAllBytes(png, Encode(Pixels(assetsRoot, Size)));
            return png;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArtFileException)
        {
            log($"App icon: {e.Message}; notifications go without it");
            return "";
        }
    }

    /// <summary>
    /// Writes the icon theme's tree under <paramref name="shareFolder"/> (icons/hicolor/NxN/apps/NAME.png and
    /// scalable/apps/NAME.svg), as an installed game's menu entry finds it.
    /// </summary>
    public static void ExportTheme(string assetsRoot, string shareFolder, string name)
    {
        var hicolor = Path.Combine(shareFolder, "icons", "hicolor");
        foreach (int size in ThemeSizes)
        {
            var folder = Path.Combine(hicolor, $"{size}x{size}", "apps");
            Directory.CreateDirectory(folder);
            GuardedFile.WriteAllBytes(Path.Combine(folder, name + ".png"), Encode(Pixels(assetsRoot, size)));
        }
        var scalable = Path.Combine(hicolor, "scalable", "apps");
        Directory.CreateDirectory(scalable);
        File.Copy(Path.Combine(assetsRoot, SvgPath), Path.Combine(scalable, name + ".svg"), overwrite: true);
    }

    public static byte[] Encode(RasterImage image)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        unsafe
        {
            image.Pixels.CopyTo(new Span<byte>((void*)bitmap.GetPixels(), image.Pixels.Length));
        }
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
