using Gravecrest.Engine.Assets;

namespace Gravecrest.Desktop.Art;

/// <summary>
/// The SVG files under an assets folder's Textures/, by resource path: "Textures/UI/x2Speed" is
/// Textures/UI/x2Speed.svg. A frame folder ("Textures/Effects/Explosion") holds frames 0.svg, 1.svg, ...
/// </summary>
public sealed class ArtCatalog
{
    public const string Root = "Textures";
    private const string Extension = ".svg";

    private readonly Dictionary<string, string> files = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<string>> folders = new(StringComparer.Ordinal);

    /// <param name="assetsFolder">The folder that contains Textures/.</param>
    public ArtCatalog(string assetsFolder)
    {
        ArgumentNullException.ThrowIfNull(assetsFolder);
        var texturesFolder = Path.Combine(assetsFolder, Root);
        if (!Directory.Exists(texturesFolder))
            throw new DirectoryNotFoundException($"No {Root} folder in \"{assetsFolder}\".");
        foreach (var file in Directory.EnumerateFiles(texturesFolder, "*" + Extension, SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(assetsFolder, file).Replace(Path.DirectorySeparatorChar, '/');
            var resourcePath = relative[..^Extension.Length];
            files.Add(resourcePath, file);
            var folder = resourcePath[..resourcePath.LastIndexOf('/')];
            if (!folders.TryGetValue(folder, out var members)) folders.Add(folder, members = []);
            members.Add(resourcePath);
        }
    }

    public IReadOnlyCollection<string> ResourcePaths => files.Keys;

    public bool Contains(string resourcePath) => files.ContainsKey(resourcePath);

    public bool TryGetFile(string resourcePath, out string file) =>
        files.TryGetValue(resourcePath, out file!);

    public string GetFile(string resourcePath) =>
        files.TryGetValue(resourcePath, out var file)
            ? file
            : throw new KeyNotFoundException($"No texture \"{resourcePath}\" (expected {resourcePath}{Extension}).");

    public string ReadSvg(string resourcePath) => Engine.IO.GuardedFile.ReadAllText(GetFile(resourcePath), Engine.IO.GuardedFile.MaxAssetBytes);

    /// <summary>The frames of a folder as resource paths in frame order; throws naming any frame file not named by an integer.</summary>
    public IReadOnlyList<string> GetFrames(string folderPath)
    {
        if (!folders.TryGetValue(folderPath.TrimEnd('/'), out var members))
            throw new DirectoryNotFoundException($"No frame folder \"{folderPath}\".");
        try
        {
            return FrameFolder.Sort(members);
        }
        catch (FormatException e)
        {
            throw new ArtFileException(folderPath, e.Message, e);
        }
    }

    /// <summary>Folders whose files are all named by frame index.</summary>
    public IEnumerable<string> FrameFolders() =>
        folders.Where(f => f.Value.All(IsFrameName)).Select(f => f.Key).Order(StringComparer.Ordinal);

    private static bool IsFrameName(string resourcePath)
    {
        try
        {
            FrameFolder.FrameIndex(resourcePath);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
