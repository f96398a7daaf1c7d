using System.Diagnostics;
using Gravecrest.Desktop.Art;
using Raylib_cs;

namespace Gravecrest.Desktop.Drawing;

/// <summary>
/// GPU pictures by resource path at the window's scale: the smaller ones packed into a <see cref="TextureAtlas"/>, the
/// larger ones in textures of their own. <see cref="PreloadAll"/> loads every picture there is at once (in parallel),
/// which the host does while a scene loads, so that nothing is rasterized or read from disk at its first draw in the
/// middle of a battle. A picture asked for that is not loaded yet is loaded on the spot; a missing one is remembered
/// as missing.
/// </summary>
public sealed class TextureStore : IDisposable
{
    private readonly IArtSource source;
    private readonly Action<string> log;
    private readonly Dictionary<string, TextureRegion?> textures = new(StringComparer.Ordinal);
    private readonly List<Texture2D> own = new();
    private readonly TextureAtlas atlas = new();
    private Reading? reading;

    /// <summary>
    /// Pictures read ahead of their upload at most: enough for most of them to be read while the window opens, few
    /// enough that their pixels (some 10 MB at 1280x720) never stand beside all the textures at once.
    /// </summary>
    public const int ReadAhead = 128;

    private const int CollectEvery = 48;

    public TextureStore(IArtSource source, Action<string> log)
    {
        this.source = source;
        this.log = log;
    }

    /// <summary>Pixels per design pixel of the textures; raised when the window grows.</summary>
    public float Scale { get; private set; } = 1f;

    public int Loaded => textures.Count;

    /// <summary>True until every picture of the source has been loaded at the current scale.</summary>
    public bool NeedsPreload { get; private set; } = true;

    public void SetScale(float scale)
    {
        float snapped = Snap(scale);
        if (snapped <= Scale) return;
        Scale = snapped;
        Clear();
    }

    public TextureRegion? Get(string path)
    {
        if (textures.TryGetValue(path, out var t)) return t;
        t = Upload(path, source.Load(path, Scale));
        textures[path] = t;
        return t;
    }

    // snap so that a window being dragged larger does not re-rasterize on every pixel
    private static float Snap(float scale) => MathF.Max(1f, MathF.Ceiling(scale * 4f) / 4f);

    /// <summary>
    /// Starts reading (or rasterizing) every picture in the background at the scale a window of that size will
    /// need, before there is a window to upload to; <see cref="PreloadAll"/> then uploads them as they come, in order.
    /// </summary>
    public void BeginPreload(float windowScale)
    {
        Scale = MathF.Max(Scale, Snap(windowScale));
        reading = new Reading(source, source.Paths.Distinct().Order(StringComparer.Ordinal).ToArray(), Scale);
    }

    /// <summary>Loads every picture of the source not loaded yet: read or rasterized in parallel, then uploaded.</summary>
    public void PreloadAll()
    {
        var clock = Stopwatch.StartNew();
        int before = textures.Count;
        if (reading is { } started)
        {
            reading = null;
            // read at another scale if the window grew meanwhile: then they are of no use
            if (started.Scale == Scale)
            {
                int taken = 0;
                started.Take((path, pixels) =>
                {
                    if (!textures.ContainsKey(path)) textures[path] = Upload(path, pixels);
                    // reading a picture leaves its SVG text and XML reader behind: collected as it goes, that litter
                    // never piles up beside the textures (the pixels themselves are freed as they are uploaded)
                    if (++taken % CollectEvery == 0) GC.Collect(0, GCCollectionMode.Forced, blocking: true);
                });
            }
            else started.Stop();
        }
        Preload(source.Paths);
        NeedsPreload = false;
        log($"Pictures loaded: {textures.Count - before} in {clock.ElapsedMilliseconds} ms ({textures.Count} in all, {atlas.Pages} atlas pages, {own.Count} textures of their own)");
    }

    /// <summary>
    /// Pictures read on the thread pool in path order, each started once there is room for it: the one the uploads
    /// wait for next is always started before any after it, and each upload makes room for one more.
    /// </summary>
    private sealed class Reading
    {
        private readonly string[] paths;
        private readonly TaskCompletionSource<RasterImage?>[] read;
        private readonly SemaphoreSlim room = new(ReadAhead);
        private volatile bool stopped;

        public Reading(IArtSource source, string[] paths, float scale)
        {
            this.paths = paths;
            Scale = scale;
            read = paths.Select(_ => new TaskCompletionSource<RasterImage?>(TaskCreationOptions.RunContinuationsAsynchronously)).ToArray();
            Task.Run(() =>
            {
                for (int i = 0; i < paths.Length && !stopped; i++)
                {
                    room.Wait();
                    int index = i;
                    ThreadPool.UnsafeQueueUserWorkItem(_ =>
                    {
                        try
                        {
                            read[index].SetResult(stopped ? null : source.Load(paths[index], scale));
                        }
                        catch (Exception e)
                        {
                            read[index].SetException(e);
                        }
                    }, null);
                }
            });
        }

        public float Scale { get; }

        /// <summary>Hands each picture over in path order as soon as it is read, dropping it once handed.</summary>
        public void Take(Action<string, RasterImage?> upload)
        {
            for (int i = 0; i < paths.Length; i++)
            {
#pragma warning disable RS0030 // a preload waits for its pictures on purpose: the reading begun at start-up is joined here
                var pixels = read[i].Task.Result;
#pragma warning restore RS0030
                read[i] = null!;
                room.Release();
                upload(paths[i], pixels);
            }
        }

        /// <summary>No more reading: what is under way ends by itself.</summary>
        public void Stop()
        {
            stopped = true;
            room.Release(ReadAhead);
        }
    }

    /// <summary>Loads many pictures at once (the reading and rasterizing run in parallel).</summary>
    public void Preload(IEnumerable<string> paths)
    {
        var todo = paths.Where(p => !textures.ContainsKey(p)).Distinct().Order(StringComparer.Ordinal).ToArray();
        var pixels = new RasterImage?[todo.Length];
        float scale = Scale;
        Parallel.For(0, todo.Length, i => pixels[i] = source.Load(todo[i], scale));
        for (int i = 0; i < todo.Length; i++) textures[todo[i]] = Upload(todo[i], pixels[i]);
    }

    // the picture's pixels are on the GPU side once uploaded: it is freed here
    private unsafe TextureRegion? Upload(string path, RasterImage? px)
    {
        if (px is null)
        {
            log($"Missing picture {path}");
            return null;
        }
        using var _ = px;
        if (atlas.TryAdd(px, out var packed)) return packed;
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
            own.Add(tex);
            return new TextureRegion(tex.Id, tex.Width, tex.Height, 0, 0, 1, 1);
        }
    }

    private void Clear()
    {
        foreach (var tex in own) Raylib.UnloadTexture(tex);
        own.Clear();
        atlas.Clear();
        textures.Clear();
        NeedsPreload = true;
    }

    public void Dispose() => Clear();
}
