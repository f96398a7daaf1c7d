using System.Numerics;

namespace Gravecrest.Engine.Assets;

/// <summary>What the game may ask about pictures without loading them: which exist, their size, the frames of a folder.</summary>
public interface IAssetCatalog
{
    bool HasTexture(string path);

    /// <summary>Size in design pixels at 1×, or null when there is no such picture.</summary>
    Vector2? TextureSize(string path);

    /// <summary>The pictures of a folder sorted by their names read as integers; empty when the folder does not exist.
    /// A frame whose name is not an integer is an error that names the file.</summary>
    IReadOnlyList<string> FrameFolder(string folderPath);

    /// <summary>Every picture there is, by resource path ("Textures/UI/x2Speed"), in a stable order; empty when the catalog cannot list.</summary>
    IReadOnlyList<string> TexturePaths() => Array.Empty<string>();
}
