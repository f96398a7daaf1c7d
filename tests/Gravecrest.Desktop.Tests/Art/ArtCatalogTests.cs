/*
 * Exercises ArtCatalog and ArtLoader on a small asset tree written to disk. Each test builds that
 * tree anew through Assets, opens a catalog on its root and disposes the folder at the end, so
 * tests share no files. The catalog tests check path mapping and frame order; the loader tests
 * pass the catalog's paths on to ArtLoader and compare pixels or errors.
 */
using Gravecrest.Desktop.Art;

namespace Gravecrest.Desktop.Tests.Art;

public class ArtCatalogTests
{
    /// <summary>
    /// Holds eight SVG files: one in UI, five explosion frames and two in Bad. The text file must
    /// stay out of the count.
    /// </summary>
    private static TempFolder Assets()
    {
        var temp = new TempFolder();
        temp.Write("Textures/UI/x2Speed.svg", TestSvg.Circle("#fff"));
        temp.Write("Textures/UI/readme.txt", "ignored");
        // 10 and 11 are here because a text sort would give 0, 1, 10, 11, 2.
        foreach (var frame in new[] { "0", "1", "2", "10", "11" })
            temp.Write($"Textures/Effects/Explosion/{frame}.svg", TestSvg.Circle("#f80"));
        temp.Write("Textures/Bad/0.svg", TestSvg.Circle("#000"));
        temp.Write("Textures/Bad/second.svg", TestSvg.Circle("#000"));
        return temp;
    }

    [Fact]
    public void Maps_resource_paths_to_svg_files()
    {
        using var temp = Assets();
        var catalog = new ArtCatalog(temp.Path);
        Assert.Equal(8, catalog.ResourcePaths.Count);
        Assert.Equal(Path.Combine(temp.Path, "Textures", "UI", "x2Speed.svg"), catalog.GetFile("Textures/UI/x2Speed"));
        Assert.True(catalog.Contains("Textures/Effects/Explosion/10"));
        Assert.False(catalog.Contains("Textures/UI/x2Speed.svg"));
        Assert.False(catalog.Contains("Textures/UI/readme"));
        Assert.Contains("Textures/UI/missing", Assert.Throws<KeyNotFoundException>(() => catalog.GetFile("Textures/UI/missing")).Message);
    }

    [Fact]
    public void Frames_come_in_integer_order()
    {
        using var temp = Assets();
        var catalog = new ArtCatalog(temp.Path);
        var frames = catalog.GetFrames("Textures/Effects/Explosion");
        Assert.Equal(["0", "1", "2", "10", "11"], frames.Select(f => f[(f.LastIndexOf('/') + 1)..]));
        // Textures/Bad is not listed although it holds a 0.svg: one name that is no integer rules
        // the folder out.
        Assert.Equal(["Textures/Effects/Explosion"], catalog.FrameFolders());
    }

    [Fact]
    public void A_frame_not_named_by_an_integer_is_named_in_the_error()
    {
        using var temp = Assets();
        var catalog = new ArtCatalog(temp.Path);
        var error = Assert.Throws<ArtFileException>(() => catalog.GetFrames("Textures/Bad"));
        Assert.Contains("Textures/Bad/second", error.Message);
        Assert.Throws<DirectoryNotFoundException>(() => catalog.GetFrames("Textures/Nowhere"));
    }

    [Fact]
    public void Loader_gives_the_same_pictures_in_parallel_and_in_order()
    {
        using var temp = Assets();
        var catalog = new ArtCatalog(temp.Path);
        var paths = catalog.ResourcePaths.Order(StringComparer.Ordinal).ToList();
        // Without a cache these pixels come from rasterizing, which makes them the reference for
        // the parallel run. Results are matched by index, so both runs take the same list.
        var serial = ArtLoader.Load(catalog, paths, 1f, cache: null, parallel: false);
        var parallel = ArtLoader.Load(catalog, paths, 1f, new ArtCache(Path.Combine(temp.Path, "cache")));
        Assert.Equal(paths.Count, parallel.Length);
        for (var i = 0; i < paths.Count; i++) Assert.Equal(serial[i].Pixels, parallel[i].Pixels);
    }

    [Fact]
    public void Loader_names_the_broken_file()
    {
        using var temp = Assets();
        // Written before the catalog is built, so that its path is among those loaded.
        var broken = temp.Write("Textures/UI/broken.svg", "<svg width='3'");
        var catalog = new ArtCatalog(temp.Path);
        var error = Assert.Throws<ArtFileException>(() => ArtLoader.Load(catalog, catalog.ResourcePaths.ToList(), 1f, cache: null));
        Assert.Equal(broken, error.File);
    }
}
