using Gravecrest.Desktop.Art;
using Raylib_cs;

namespace Gravecrest.Desktop.Drawing;

/// <summary>GPU textures by resource path, loaded on first use at the window's scale. A missing picture is remembered as missing.</summary>
public sealed class TextureStore : IDisposable
{
    private readonly IArtSource source;
    private readonly Action<string> log;
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);

    public TextureStore(IArtSource source, Action<string> log)
    {
        this.source = source;
        this.log = log;
    }

    /// <summary>Pixels per design pixel of the textures; raised when the window grows.</summary>
    public float Scale { get; private set; } = 1f;

    public int Loaded => textures.Count;

    public void SetScale(float scale)
    {
        // snap so that a window being dragged larger does not re-rasterize on every pixel
        float snapped = MathF.Max(1f, MathF.Ceiling(scale * 4f) / 4f);
        if (snapped <= Scale) return;
        Scale = snapped;
        Clear();
    }

    public Texture2D? Get(string path)
    {
        if (textures.TryGetValue(path, out var t)) return t;
        t = Upload(path, source.Load(path, Scale));
        textures[path] = t;
        return t;
    }

    /// <summary>Loads many pictures at once (the rasterizing may run in parallel in the source).</summary>
    public void Preload(IEnumerable<string> paths)
    {
        var todo = paths.Where(p => !textures.ContainsKey(p)).Distinct().ToArray();
        var pixels = new RasterImage?[todo.Length];
        Parallel.For(0, todo.Length, i => pixels[i] = source.Load(todo[i], Scale));
        for (int i = 0; i < todo.Length; i++) textures[todo[i]] = Upload(todo[i], pixels[i]);
    }

    private unsafe Texture2D? Upload(string path, RasterImage? px)
    {
        if (px is null)
        {
            log($"Missing picture {path}");
            return null;
        }
        fixed (byte* data = px.Pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = px.Width,
                Height = px.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var tex = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            return tex;
        }
    }

    private void Clear()
    {
        foreach (var t in textures.Values)
            if (t is { } tex) Raylib.UnloadTexture(tex);
        textures.Clear();
    }

    public void Dispose() => Clear();
}
