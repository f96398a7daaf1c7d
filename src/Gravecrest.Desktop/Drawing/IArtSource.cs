using Gravecrest.Desktop.Art;

namespace Gravecrest.Desktop.Drawing;

/// <summary>Turns a picture's resource path into pixels at a scale (1 = its design size); null when there is none.</summary>
public interface IArtSource
{
    RasterImage? Load(string path, float scale);

    /// <summary>Every picture the source can load, so that a scene's art can be loaded before it is shown.</summary>
    IReadOnlyCollection<string> Paths { get; }
}
