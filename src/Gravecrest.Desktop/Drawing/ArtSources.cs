/*
 * Looks a resource path up in the catalog, reads that file's text and lets the cache return its
 * pixels at the asked scale.
 */
using Gravecrest.Desktop.Art;

namespace Gravecrest.Desktop.Drawing;

public static class ArtSources
{
    /// <summary>The SVG art of the assets folder, rasterized through the disk cache.</summary>
    public static IArtSource ForAssets(string assetsRoot, Action<string> log) =>
        new SvgArt(new ArtCatalog(assetsRoot), new ArtCache(ArtCache.DefaultFolder()), log);

    private sealed class SvgArt(ArtCatalog catalog, ArtCache cache, Action<string> log) : IArtSource
    {
        public IReadOnlyCollection<string> Paths => catalog.ResourcePaths;

        public RasterImage? Load(string path, float scale)
        {
            if (!catalog.TryGetFile(path, out var file)) return null;
            try
            {
                return cache.GetOrRasterize(File.ReadAllText(file), scale, file);
            }
            catch (ArtFileException e)
            {
                // Only an ArtFileException becomes a logged null; an IOException from reading the
                // file, for one, goes up to the caller.
                log(e.Message);
                return null;
            }
        }
    }
}
