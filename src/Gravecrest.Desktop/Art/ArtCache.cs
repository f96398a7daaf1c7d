using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Gravecrest.Desktop.Art;

/// <summary>
/// Disk cache of rasterized SVGs, so that later starts skip the slow SVG parse. An entry is keyed by
/// the SVG text, the pixel size and <see cref="FormatVersion"/>; anything unreadable is rebuilt.
/// Safe to use from several threads at once.
/// </summary>
public sealed class ArtCache
{
    /// <summary>Bump when the entry layout or the way pictures are drawn changes, to orphan old entries.</summary>
    public const int FormatVersion = 1;

    private const uint Magic = 0x58504347; // "GCPX"
    private const int HeaderSize = 4 + 4 + 4 + 4 + DigestSize;
    private const int DigestSize = 16;

    private long hits;
    private long misses;

    public ArtCache(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        Folder = folder;
    }

    public string Folder { get; }

    /// <summary>Loads served from disk since this cache was made.</summary>
    public long Hits => Interlocked.Read(ref hits);

    /// <summary>Loads that had to rasterize since this cache was made.</summary>
    public long Misses => Interlocked.Read(ref misses);

    public static string Key(string svgText, int width, int height)
    {
        var header = Encoding.UTF8.GetBytes($"v{FormatVersion}:{width}x{height}:");
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(header);
        hash.AppendData(Encoding.UTF8.GetBytes(svgText));
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    public string EntryPath(string svgText, int width, int height) =>
        Path.Combine(Folder, Key(svgText, width, height) + ".px");

    /// <summary>The picture at a scale, from disk when a sound entry exists, else rasterized and stored.</summary>
    public RasterImage GetOrRasterize(string svgText, float scale, string name)
    {
        var (width, height) = SvgRasterizer.PixelSize(svgText, scale, name);
        var path = EntryPath(svgText, width, height);
        if (TryRead(path, width, height) is { } cached)
        {
            Interlocked.Increment(ref hits);
            return cached;
        }
        Interlocked.Increment(ref misses);
        var image = SvgRasterizer.Rasterize(svgText, width, height, name);
        TryWrite(path, image);
        return image;
    }

    public bool TryLoad(string svgText, int width, int height, out RasterImage? image)
    {
        image = TryRead(EntryPath(svgText, width, height), width, height);
        return image is not null;
    }

    /// <summary>Stores an entry; a cache that cannot be written only costs speed, so failures are swallowed.</summary>
    public bool TryStore(string svgText, RasterImage image) =>
        TryWrite(EntryPath(svgText, image.Width, image.Height), image);

    private static RasterImage? TryRead(string path, int width, int height)
    {
        RasterImage? image = null;
        try
        {
            long pixelBytes = (long)width * height * 4;
            using var stream = Engine.IO.GuardedFile.OpenRead(path, HeaderSize + pixelBytes, bufferSize: 1);
            if (stream.Length != HeaderSize + pixelBytes) return null;
            Span<byte> header = stackalloc byte[HeaderSize];
            stream.ReadExactly(header);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic
                || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != FormatVersion
                || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != width
                || BinaryPrimitives.ReadInt32LittleEndian(header[12..]) != height)
                return null;
            image = new RasterImage(width, height);
            stream.ReadExactly(image.Pixels);
            Span<byte> digest = stackalloc byte[DigestSize];
            Digest(image.Pixels, digest);
            if (digest.SequenceEqual(header[16..])) return image;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        image?.Dispose();
        return null;
    }

    private bool TryWrite(string path, RasterImage image)
    {
        var temp = $"{path}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            Span<byte> header = stackalloc byte[HeaderSize];
            BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
            BinaryPrimitives.WriteInt32LittleEndian(header[4..], FormatVersion);
            BinaryPrimitives.WriteInt32LittleEndian(header[8..], image.Width);
            BinaryPrimitives.WriteInt32LittleEndian(header[12..], image.Height);
            Digest(image.Pixels, header[16..]);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(header);
                stream.Write(image.Pixels);
            }
            // A reader sees either the old entry or the complete new one, never a partial file.
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (Exception) { /* best effort */ }
            return false;
        }
    }

    private static void Digest(ReadOnlySpan<byte> pixels, Span<byte> destination)
    {
        Span<byte> full = stackalloc byte[32];
        SHA256.HashData(pixels, full);
        full[..DigestSize].CopyTo(destination);
    }
}
