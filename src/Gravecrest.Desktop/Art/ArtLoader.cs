namespace Gravecrest.Desktop.Art;

/// <summary>Rasterizes many textures at once; the SVG parse dominates start-up, so it runs on all cores.</summary>
public static class ArtLoader
{
    /// <summary>
    /// The pictures of the given resource paths at a scale, in the same order. Uses the cache when
    /// one is given. Reading files and rasterizing run in parallel unless <paramref name="parallel"/> is false.
    /// </summary>
    public static RasterImage[] Load(ArtCatalog catalog, IReadOnlyList<string> resourcePaths, float scale, ArtCache? cache, bool parallel = true)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        ArgumentNullException.ThrowIfNull(resourcePaths);
        var images = new RasterImage[resourcePaths.Count];
        void LoadOne(int i)
        {
            var path = resourcePaths[i];
            var text = catalog.ReadSvg(path);
            var file = catalog.GetFile(path);
            images[i] = cache is null ? SvgRasterizer.Rasterize(text, scale, file) : cache.GetOrRasterize(text, scale, file);
        }
        if (parallel)
        {
            try
            {
                Parallel.For(0, images.Length, LoadOne);
            }
            catch (AggregateException e) when (e.InnerExceptions.Count > 0)
            {
                // Report the first broken file plainly rather than wrapped.
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerExceptions[0]).Throw();
            }
        }
        else
        {
            for (var i = 0; i < images.Length; i++) LoadOne(i);
        }
        return images;
    }
}
