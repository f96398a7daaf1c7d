/*
 * Turns SVG text into pixels in two separate readings. DesignSize reads only the root element with
 * an XML reader, PixelSize multiplies that size by the scale, and the last Rasterize has Skia
 * parse the whole text and draw it at the resulting width and height. The class keeps no state
 * between calls. Bad SVG content surfaces as ArtFileException carrying the caller's name for the
 * picture, while bad scales and sizes surface as argument exceptions.
 */
using System.Globalization;
using System.Xml;
using SkiaSharp;
using Svg.Skia;

namespace Gravecrest.Desktop.Art;

/// <summary>
/// Draws SVG text into RGBA8 pixels. An SVG's width and height are its size in design pixels at 1x;
/// the picture is drawn at that size times the scale.
/// </summary>
public static class SvgRasterizer
{
    /// <summary>The SVG's design size, read from the root's width/height (or its viewBox) without drawing it.</summary>
    public static (float Width, float Height) DesignSize(string svgText, string name)
    {
        ArgumentNullException.ThrowIfNull(svgText);
        try
        {
            // A DOCTYPE is skipped, where the reader's default settings would throw on it, and
            // with no resolver nothing external is fetched.
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null };
            using var reader = XmlReader.Create(new StringReader(svgText), settings);
            reader.MoveToContent();
            if (reader.NodeType != XmlNodeType.Element || reader.LocalName != "svg")
                throw new ArtFileException(name, $"the root element is <{reader.LocalName}>, not <svg>");
            var width = Length(reader.GetAttribute("width"));
            var height = Length(reader.GetAttribute("height"));
            // The pattern matches only a non-null viewBox, and each missing side is filled alone:
            // width="40" with viewBox "0 0 64 32" gives 40x32.
            if ((width is null || height is null) && ViewBox(reader.GetAttribute("viewBox")) is var (w, h))
            {
                width ??= w;
                height ??= h;
            }
            // Written as "not > 0" so that null and NaN are refused along with zero and negative
            // numbers.
            if (width is not > 0 || height is not > 0)
                throw new ArtFileException(name, "the <svg> element has no positive width and height or viewBox");
            return (width.Value, height.Value);
        }
        catch (XmlException e)
        {
            throw new ArtFileException(name, $"malformed SVG ({e.Message})", e);
        }
    }

    /// <summary>Pixel size for a design size at a scale: rounded, never below 1x1.</summary>
    public static (int Width, int Height) PixelSize(float designWidth, float designHeight, float scale)
    {
        if (!(scale > 0) || float.IsInfinity(scale))
            throw new ArgumentOutOfRangeException(nameof(scale), scale, "Scale must be positive and finite.");
        // Halves round to the even number and the floor is 1: a 5x1 design at 0.5 gives 2.5 and
        // 0.5, so 2x1 pixels.
        return (Math.Max(1, (int)MathF.Round(designWidth * scale)), Math.Max(1, (int)MathF.Round(designHeight * scale)));
    }

    public static (int Width, int Height) PixelSize(string svgText, float scale, string name)
    {
        var (w, h) = DesignSize(svgText, name);
        return PixelSize(w, h, scale);
    }

    public static RasterImage Rasterize(string svgText, float scale, string name)
    {
        var (w, h) = PixelSize(svgText, scale, name);
        return Rasterize(svgText, w, h, name);
    }

    /// <summary>Draws the whole SVG stretched to exactly width x height pixels.</summary>
    public static unsafe RasterImage Rasterize(string svgText, int width, int height, string name)
    {
        ArgumentNullException.ThrowIfNull(svgText);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);

        using var svg = new SKSvg();
        SKPicture? picture;
        try
        {
            picture = svg.FromSvg(svgText);
        }
        catch (Exception e)
        {
            throw new ArtFileException(name, $"the SVG cannot be parsed ({e.Message})", e);
        }
        // The stretch is measured from the bounds of Skia's picture, not from DesignSize; an empty
        // one would make the division below meaningless.
        var cull = picture?.CullRect ?? SKRect.Empty;
        if (picture is null || !(cull.Width > 0) || !(cull.Height > 0))
            throw new ArtFileException(name, "the SVG cannot be parsed into a picture");

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info)
            ?? throw new ArtFileException(name, $"no drawing surface of {width}x{height}");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        // Points are translated first and scaled second, though the calls stand the other way
        // round: with bounds from 10 to 60 drawn 100 pixels wide, x = 10 lands on 0 and x = 60 on
        // 100.
        canvas.Scale(width / cull.Width, height / cull.Height);
        canvas.Translate(-cull.Left, -cull.Top);
        canvas.DrawPicture(picture);

        var image = new RasterImage(width, height);
        fixed (byte* p = image.Pixels)
        {
            // The surface holds premultiplied colour, but RasterImage promises straight alpha, so
            // Skia converts while copying. On success the caller owns the image and must dispose
            // it.
            if (!surface.ReadPixels(info.WithAlphaType(SKAlphaType.Unpremul), (IntPtr)p, width * 4, 0, 0))
            {
                image.Dispose();
                throw new ArtFileException(name, "reading the drawn pixels failed");
            }
        }
        return image;
    }

    private static float? Length(string? text)
    {
        // Only a bare number or one in px is understood; "50%" or "2em" gives null, which sends
        // DesignSize to the viewBox.
        if (string.IsNullOrWhiteSpace(text)) return null;
        text = text.Trim();
        if (text.EndsWith("px", StringComparison.Ordinal)) text = text[..^2];
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : null;
    }

    private static (float, float)? ViewBox(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        // Spaces, commas or both separate the four numbers; only the last two, the width and
        // height, are parsed.
        var parts = text.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4) return null;
        return float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var w)
            && float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var h)
            ? (w, h) : null;
    }
}
