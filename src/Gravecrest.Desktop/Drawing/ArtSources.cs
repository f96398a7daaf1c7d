/*
 * Joins the catalog, which finds the file behind a resource path, to the disk cache, which returns
 * its pixels at a scale. A picture that is unknown, refused or malformed comes back as null, so
 * one bad file does not stop the caller from loading others.
 */
using Gravecrest.Desktop.Art;
using Gravecrest.Engine.IO;

namespace Gravecrest.Desktop.Drawing;

public static class ArtSources
{
    /// <summary>The SVG art of the assets folder, rasterized through the disk cache in <paramref name="cacheFolder"/>.</summary>
    public static IArtSource ForAssets(string assetsRoot, string cacheFolder, Action<string> log) =>
        new SvgArt(new ArtCatalog(assetsRoot), new ArtCache(Path.Combine(cacheFolder, "art")), log);

    private sealed class SvgArt(ArtCatalog catalog, ArtCache cache, Action<string> log) : IArtSource
    {
        public IReadOnlyCollection<string> Paths => catalog.ResourcePaths;

        public RasterImage? Load(string path, float scale)
        {
            if (!catalog.TryGetFile(path, out var file)) return null;
            try
            {
                // The text is read before the cache is asked, so even a cached picture costs one
                // file read.
                return cache.GetOrRasterize(GuardedFile.ReadAllText(file, GuardedFile.MaxAssetBytes), scale, file);
            }
            catch (ArtFileException e)
            {
                log(e.Message);
                return null;
            }
            catch (FileRefusedException e)
            {
                log($"Art: {e.Message}");
                return null;
            }
        }
    }
}
