/*
 * Runs ArtCache on temporary folders to pin down how it behaves on disk: a stored picture comes
 * back pixel for pixel, and a damaged entry or an unusable folder costs only a new rasterization.
 * Each test builds its own folder and cache, so none depends on another. Most let GetOrRasterize
 * fill the folder first, then look at the files and the counters or call TryLoad and TryStore
 * directly.
 */
using Gravecrest.Desktop.Art;

namespace Gravecrest.Desktop.Tests.Art;

public class ArtCacheTests
{
    [Fact]
    public void Second_load_comes_from_disk_with_the_same_pixels()
    {
        using var temp = new TempFolder();
        var cache = new ArtCache(Path.Combine(temp.Path, "art"));
        var first = cache.GetOrRasterize(TestSvg.Split, 2f, "split.svg");
        var again = new ArtCache(cache.Folder).GetOrRasterize(TestSvg.Split, 2f, "split.svg");

        // The counters belong to one instance: the second load went through another ArtCache on
        // the same folder, so this one still shows its single miss.
        Assert.Equal((0, 1), (cache.Hits, cache.Misses));
        Assert.Equal((first.Width, first.Height), (again.Width, again.Height));
        Assert.Equal(first.Pixels, again.Pixels);
        Assert.True(File.Exists(cache.EntryPath(TestSvg.Split, 20, 12)));
        Assert.Empty(Directory.GetFiles(cache.Folder, "*.tmp"));
    }

    [Fact]
    public void Entries_differ_by_content_and_pixel_size()
    {
        using var temp = new TempFolder();
        var cache = new ArtCache(temp.Path);
        var red = cache.GetOrRasterize(TestSvg.Circle("#ff0000"), 1f, "red.svg");
        var green = cache.GetOrRasterize(TestSvg.Circle("#00ff00"), 1f, "green.svg");
        // The same text as red at twice the scale: 16 pixels a side become 32, and the size alone
        // must give it a third entry.
        var big = cache.GetOrRasterize(TestSvg.Circle("#ff0000"), 2f, "red.svg");

        Assert.Equal(3, cache.Misses);
        Assert.Equal(255, TestSvg.At(red, 8, 8).R);
        Assert.Equal(255, TestSvg.At(green, 8, 8).G);
        Assert.Equal((32, 32), (big.Width, big.Height));
        Assert.Equal(3, Directory.GetFiles(temp.Path, "*.px").Length);
    }

    public static TheoryData<string> Damages => ["truncated", "empty", "flipped pixel", "bad magic", "old version", "wrong size", "extra byte"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void Damaged_entry_is_ignored_and_rebuilt(string damage)
    {
        using var temp = new TempFolder();
        var cache = new ArtCache(temp.Path);
        var good = cache.GetOrRasterize(TestSvg.Split, 1f, "split.svg");
        var entry = cache.EntryPath(TestSvg.Split, good.Width, good.Height);
        var bytes = File.ReadAllBytes(entry);
        // Truncated, empty and extra byte change the file's length; the other four alter one byte
        // in place, so a length check alone would let them through.
        switch (damage)
        {
            case "truncated": bytes = bytes[..^7]; break;
            case "empty": bytes = []; break;
            case "flipped pixel": bytes[^5] ^= 0x40; break;
            case "bad magic": bytes[0] ^= 0xff; break;
            case "old version": bytes[4] = 0; break;
            case "wrong size": bytes[8] = 11; break;
            case "extra byte": bytes = [.. bytes, 0]; break;
        }
        File.WriteAllBytes(entry, bytes);

        // Has to come before GetOrRasterize, which replaces the damaged entry with a good one. The
        // refused TryLoad adds no miss, so the two counted below are the first draw and the
        // rebuild.
        Assert.False(cache.TryLoad(TestSvg.Split, good.Width, good.Height, out _));
        var rebuilt = cache.GetOrRasterize(TestSvg.Split, 1f, "split.svg");
        Assert.Equal(good.Pixels, rebuilt.Pixels);
        Assert.Equal(2, cache.Misses);
        Assert.True(cache.TryLoad(TestSvg.Split, good.Width, good.Height, out var reloaded));
        Assert.Equal(good.Pixels, reloaded!.Pixels);
    }

    [Fact]
    public void Unwritable_cache_still_gives_pictures()
    {
        using var temp = new TempFolder();
        // A file where the cache folder should be makes every write fail.
        var blocked = temp.Write("blocked", "not a folder");
        var cache = new ArtCache(blocked);
        var image = cache.GetOrRasterize(TestSvg.Split, 1f, "split.svg");
        Assert.Equal(255, TestSvg.At(image, 0, 0).A);
        Assert.False(cache.TryStore(TestSvg.Split, image));
        Assert.Equal(1, cache.Misses);
    }

    [Fact]
    public void Broken_svg_is_not_cached()
    {
        using var temp = new TempFolder();
        var cache = new ArtCache(temp.Path);
        // The markup breaks off inside the rect tag; after the throw the folder must hold no file
        // at all, not even a temporary one.
        Assert.Throws<ArtFileException>(() => cache.GetOrRasterize("<svg width='4' height='4'><rect", 1f, "bad.svg"));
        Assert.Empty(Directory.GetFiles(temp.Path));
    }
}
