using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Gravecrest.Engine.IO;

/// <summary>
/// The one rule for every file the game and its tools open. A file to read must be a regular file no larger than
/// its limit, checked on the very descriptor that is read, which is opened without waiting (a pipe would wait for a
/// writer), and the read stops at the limit whatever the file claims. A file to write goes to a new temporary file
/// beside it and is renamed over the old one, so a pipe or device in its place is never opened, a failed write
/// leaves the old file whole, and every refusal names what stands there.
/// </summary>
public static class GuardedFile
{
    /// <summary>The limit for a file of art, a rig, a recipe or a font: the largest shipped is under 100 KB.</summary>
    public const long MaxAssetBytes = 16L * 1024 * 1024;

    /// <summary>The whole file, or a <see cref="FileRefusedException"/> saying why not.</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        using var handle = OpenChecked(path, maxBytes, out long length);
        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        var content = new MemoryStream((int)Math.Min(length, maxBytes));
        var buffer = new byte[64 * 1024];
        try
        {
            int n;
            while ((n = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, maxBytes + 1 - content.Length))) > 0)
            {
                content.Write(buffer, 0, n);
                if (content.Length > maxBytes) throw TooLarge(path, content.Length, maxBytes);
            }
        }
        catch (IOException e) when (e is not FileRefusedException)
        {
            throw new FileRefusedException(path, FileKind.Regular, $"unreadable ({e.Message})");
        }
        return content.ToArray();
    }

    /// <summary>The file as UTF-8 text (a byte-order mark is dropped).</summary>
    public static string ReadAllText(string path, long maxBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        var preamble = Encoding.UTF8.Preamble;
        return bytes.AsSpan().StartsWith(preamble) ? Encoding.UTF8.GetString(bytes, preamble.Length, bytes.Length - preamble.Length) : Encoding.UTF8.GetString(bytes);
    }

    /// <summary>A stream over the checked file, for readers that take only part of it.</summary>
    public static FileStream OpenRead(string path, long maxBytes, int bufferSize = 4096) =>
        new(OpenChecked(path, maxBytes, out _), FileAccess.Read, bufferSize);

    /// <summary>Throws the <see cref="FileRefusedException"/> that writing <paramref name="path"/> would meet, before long work.</summary>
    public static void CheckWritable(string path, bool createFolder = false)
    {
        if (WriteProblem(path, createFolder) is { } problem) throw new FileRefusedException(Path.GetFullPath(path), FileKinds.Of(path), problem);
    }

    /// <summary>
    /// Why <paramref name="path"/> could not be written, or null when it can: what to check before long work. With
    /// <paramref name="createFolder"/> a missing folder is made rather than refused.
    /// </summary>
    public static string? WriteProblem(string path, bool createFolder = false)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full) ?? full;
        if (FolderProblem(dir, createFolder) is { } folder) return $"the folder {dir} {folder}";
        return FileKinds.Of(full) switch
        {
            FileKind.Directory => "it is a folder, not a file",
            FileKind.Other => "it is not a regular file",
            _ => null,
        };
    }

    /// <summary>
    /// Why files could not be written into <paramref name="folder"/>, or null when they can; with
    /// <paramref name="create"/> a missing folder is made (and so is fine). The reason follows the folder's name:
    /// "does not exist", "is not a folder", "cannot be written (…)".
    /// </summary>
    public static string? FolderProblem(string folder, bool create)
    {
        var full = Path.GetFullPath(folder);
        // the nearest part of the path that exists decides: a file there, or a folder that is missing
        var existing = full;
        while (FileKinds.Of(existing) == FileKind.Missing && Path.GetDirectoryName(existing) is { } up) existing = up;
        if (FileKinds.Of(existing) != FileKind.Directory) return existing == full ? "is not a folder" : $"is inside {existing}, which is not a folder";
        if (existing != full && !create) return "does not exist";
        string probe = Path.Combine(full, $".write-test-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            Directory.CreateDirectory(full);
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot be written ({e.Message})";
        }
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Encoding.UTF8.GetBytes(text));

    /// <summary>Writes the file whole or not at all; a <see cref="FileRefusedException"/> names the path and the reason.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        CheckWritable(full);
        var name = Path.GetFileName(full);
        var temp = Path.Combine(Path.GetDirectoryName(full)!, $".{name[..Math.Min(name.Length, 40)]}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        // a file grown past the system's size limit (EFBIG) comes as an argument out of range
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            TryDelete(temp);
            throw new FileRefusedException(full, FileKind.Regular, $"it could not be written ({FirstClause(e.Message)})");
        }
    }

    // .NET adds the temporary file's name (or the parameter's) to the system's reason; the reason is what the user needs
    private static string FirstClause(string message)
    {
        int cut = message.IndexOfAny([':', '(']);
        return (cut > 0 ? message[..cut] : message).Trim().TrimEnd('.');
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the refusal that follows says what went wrong; a stray temporary file is the lesser harm
        }
    }

    /// <summary>A read-only handle on a regular file no larger than <paramref name="maxBytes"/>, opened without blocking.</summary>
    private static SafeFileHandle OpenChecked(string path, long maxBytes, out long length)
    {
        if (!OperatingSystem.IsLinux()) return OpenPortable(path, maxBytes, out length);
        int fd = PosixFiles.OpenNonBlocking(path);
        if (fd < 0) throw OpenFailed(path, Marshal.GetLastPInvokeError());
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        var kind = FileKinds.KindOf(handle, fd);
        length = PosixFiles.TryDescribe(fd, out _, out var size) ? size : 0;
        if (kind != FileKind.Regular)
        {
            handle.Dispose();
            throw new FileRefusedException(path, kind, FileKinds.Describe(kind));
        }
        if (length > maxBytes)
        {
            handle.Dispose();
            throw TooLarge(path, length, maxBytes);
        }
        return handle;
    }

    private static SafeFileHandle OpenPortable(string path, long maxBytes, out long length)
    {
        var kind = FileKinds.Of(path);
        if (kind != FileKind.Regular) throw new FileRefusedException(path, kind, FileKinds.Describe(kind));
        try
        {
            length = new FileInfo(path).Length;
            if (length > maxBytes) throw TooLarge(path, length, maxBytes);
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new FileRefusedException(path, FileKind.Missing, FileKinds.Describe(FileKind.Missing));
        }
        catch (Exception e) when (e is (IOException or UnauthorizedAccessException) and not FileRefusedException)
        {
            throw new FileRefusedException(path, FileKind.Regular, $"unreadable ({e.Message})");
        }
    }

    private const int ENOENT = 2;
    private const int ENXIO = 6;
    private const int ENOTDIR = 20;

    private static FileRefusedException OpenFailed(string path, int errno) => errno switch
    {
        ENOENT or ENOTDIR => new FileRefusedException(path, FileKind.Missing, FileKinds.Describe(FileKind.Missing)),
        ENXIO => new FileRefusedException(path, FileKind.Other, FileKinds.Describe(FileKind.Other)), // a socket
        _ => new FileRefusedException(path, FileKind.Regular, $"unreadable ({Marshal.GetPInvokeErrorMessage(errno)})"),
    };

    private static FileRefusedException TooLarge(string path, long length, long maxBytes) =>
        new(path, FileKind.Regular, $"{length} bytes, larger than {maxBytes}") { TooLargeBy = length - maxBytes };
}

/// <summary>A file the rule would not read or write: <see cref="Reason"/> completes "it is …" (or is a whole clause for a failed write).</summary>
public sealed class FileRefusedException(string path, FileKind kind, string reason) : IOException($"{path}: {reason}")
{
    public string Path { get; } = path;

    /// <summary>What stands at the path.</summary>
    public FileKind Kind { get; } = kind;

    public string Reason { get; } = reason;

    /// <summary>How far past its limit a file was found (0 when size was not the reason).</summary>
    public long TooLargeBy { get; init; }
}
