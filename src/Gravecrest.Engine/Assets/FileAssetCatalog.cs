/*
 * Answers questions about pictures from the file system, reading at most the head of an SVG and
 * never drawing it. Each answer is kept after the first request, misses included, so files added
 * or changed later go unnoticed by the same instance. Sizes and folder listings are cached under
 * the path text as given, and the full listing once for the whole root.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Gravecrest.Engine.Assets;

/// <summary>Pictures as SVG files under a folder, named by their resource paths ("Textures/UI/x2Speed" → Textures/UI/x2Speed.svg).</summary>
public sealed partial class FileAssetCatalog : IAssetCatalog
{
    private readonly Dictionary<string, Vector2?> sizes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IReadOnlyList<string>> folders = new(StringComparer.Ordinal);
    private IReadOnlyList<string>? texturePaths;

    public FileAssetCatalog(string assetsRoot) => Root = assetsRoot;

    public string Root { get; }

    public static string DefaultRoot() => Path.Combine(AppContext.BaseDirectory, "assets");

    public string FileOf(string path) => Path.Combine(Root, path + ".svg");

    /// <summary>
    /// Goes through TextureSize, so the first check of an existing picture also reads its head and
    /// caches its size.
    /// </summary>
    public bool HasTexture(string path) => TextureSize(path) is not null;

    public Vector2? TextureSize(string path)
    {
        // A cached null counts as a hit, so a missing picture costs one disk check only.
        if (sizes.TryGetValue(path, out var s)) return s;
        var file = FileOf(path);
        try
        {
            s = File.Exists(file) ? ReadSvgSize(file) : null;
        }
        catch (IO.FileRefusedException)
        {
            s = null; // a pipe or an oversized file in the art is no picture, as a missing one is not
        }
        sizes[path] = s;
        return s;
    }

    public IReadOnlyList<string> FrameFolder(string folderPath)
    {
        if (folders.TryGetValue(folderPath, out var list)) return list;
        var dir = Path.Combine(Root, folderPath);
        if (!Directory.Exists(dir)) return folders[folderPath] = Array.Empty<string>();
        // A badly named or duplicate frame throws here, before anything is cached, so a later call
        // tries the folder again.
        var sorted = Assets.FrameFolder.Sort(Directory.GetFiles(dir, "*.svg"));
        // Rebuilds resource paths from the sorted files: "Textures/Run/" with 10.svg gives
        // "Textures/Run/10", which TextureSize accepts.
        list = sorted.Select(f => folderPath.TrimEnd('/') + "/" + Path.GetFileNameWithoutExtension(f)).ToArray();
        return folders[folderPath] = list;
    }

    public IReadOnlyList<string> TexturePaths()
    {
        if (texturePaths is not null) return texturePaths;
        var dir = Path.Combine(Root, "Textures");
        if (!Directory.Exists(dir)) return texturePaths = Array.Empty<string>();
        // The last four characters cut off are ".svg"; separators become '/' so the names match
        // resource paths on any platform.
        return texturePaths = Directory.GetFiles(dir, "*.svg", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Root, f).Replace(Path.DirectorySeparatorChar, '/')[..^4])
            .Order(StringComparer.Ordinal)
            .ToArray();
    }

    private static Vector2? ReadSvgSize(string file)
    {
        using var reader = new StreamReader(IO.GuardedFile.OpenRead(file, IO.GuardedFile.MaxAssetBytes));
        // Only the first 2048 characters are searched, so the size attributes must stand within
        // them.
        var head = new char[2048];
        int n = reader.Read(head, 0, head.Length);
        var text = new string(head, 0, n);
        var w = SizeAttr("width").Match(text);
        var h = SizeAttr("height").Match(text);
        if (w.Success && h.Success &&
            float.TryParse(w.Groups[1].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var fw) &&
            float.TryParse(h.Groups[1].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var fh))
            return new Vector2(fw, fh);
        // Reached when width or height is absent or not a plain number, such as "100%". A viewBox
        // of "0 0 64 32" gives 64 × 32.
        var vb = ViewBox().Match(text);
        if (vb.Success)
        {
            var parts = vb.Groups[1].Value.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 4 &&
                float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var vw) &&
                float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var vh))
                return new Vector2(vw, vh);
        }
        // A file without a readable size still counts as a picture, since null would make
        // HasTexture deny it.
        return new Vector2(100, 100);
    }

    private static Regex SizeAttr(string name) => name == "width" ? WidthAttr() : HeightAttr();

    /// <summary>
    /// The whitespace before the name keeps "stroke-width" from matching, and [^&gt;] keeps the
    /// search inside the svg tag.
    /// </summary>
    [GeneratedRegex("<svg[^>]*?\\swidth=\"([0-9.]+)(?:px)?\"", RegexOptions.Singleline)]
    private static partial Regex WidthAttr();

    [GeneratedRegex("<svg[^>]*?\\sheight=\"([0-9.]+)(?:px)?\"", RegexOptions.Singleline)]
    private static partial Regex HeightAttr();

    [GeneratedRegex("<svg[^>]*?\\sviewBox=\"([^\"]+)\"", RegexOptions.Singleline)]
    private static partial Regex ViewBox();
}
