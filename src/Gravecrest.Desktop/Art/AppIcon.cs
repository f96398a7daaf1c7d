using SkiaSharp;

namespace Gravecrest.Desktop.Art;

/// <summary>The game's icon as a PNG file for the desktop's notifications, made from its SVG once per size.</summary>
public static class AppIcon
{
    public const string SvgPath = "Textures/UI/app_icon.svg";
    public const int Size = 128;

    /// <summary>The PNG's full path, or "" when the icon cannot be made (said on <paramref name="log"/>).</summary>
    public static string WritePng(string assetsRoot, string folder, Action<string> log)
    {
        var svgFile = Path.Combine(assetsRoot, SvgPath);
        var png = Path.Combine(folder, "app_icon.png");
        try
        {
            if (File.Exists(png) && File.GetLastWriteTimeUtc(png) >= File.GetLastWriteTimeUtc(svgFile)) return png;
            var image = SvgRasterizer.Rasterize(File.ReadAllText(svgFile), Size, Size, SvgPath);
            var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            using var bitmap = new SKBitmap(info);
            System.Runtime.InteropServices.Marshal.Copy(image.Pixels, 0, bitmap.GetPixels(), image.Pixels.Length);
            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(png, data.ToArray());
            return png;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArtFileException)
        {
            log($"App icon: {e.Message}; notifications go without it");
            return "";
        }
    }
}
