namespace Gravecrest.Desktop.Drawing;

/// <summary>Pixels of a picture, RGBA8 unpremultiplied, row by row from the top.</summary>
public sealed record ArtPixels(int Width, int Height, byte[] Rgba);

/// <summary>Turns a picture's resource path into pixels at a scale (1 = its design size).</summary>
public interface IArtSource
{
    ArtPixels? Load(string path, float scale);
}
