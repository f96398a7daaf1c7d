using Microsoft.Win32.SafeHandles;

namespace Gravecrest.Engine.IO;

public enum FileKind
{
    Missing,
    Regular,
    Directory,
    /// <summary>A named pipe, socket or device: reading it could block for ever or never end.</summary>
    Other,
}

/// <summary>What stands at a path, found without opening it in a way that could block.</summary>
public static class FileKinds
{
    public static FileKind Of(string path)
    {
        if (Directory.Exists(path)) return FileKind.Directory;
        if (!File.Exists(path)) return FileKind.Missing;
        if (!OperatingSystem.IsLinux()) return FileKind.Regular;
        // Opening a named pipe for reading waits for a writer unless it is opened non-blocking
        var fd = PosixFiles.OpenNonBlocking(path);
        if (fd < 0) return FileKind.Regular; // let the ordinary read report why it cannot open the file
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        return KindOf(handle, fd);
    }

    /// <summary>
    /// The kind of an open descriptor, from its type bits: a character device such as /dev/zero can seek and reports
    /// a length of 0, so neither says whether it is a file.
    /// </summary>
    internal static FileKind KindOf(SafeFileHandle handle, int fd)
    {
        if (PosixFiles.TryDescribe(fd, out var type, out _))
            return type switch
            {
                PosixFiles.TypeRegular => FileKind.Regular,
                PosixFiles.TypeDirectory => FileKind.Directory,
                _ => FileKind.Other,
            };
        try
        {
            using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 1);
            return stream.CanSeek ? FileKind.Regular : FileKind.Other;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return FileKind.Other;
        }
    }

    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Directory => "a folder, not a file",
        FileKind.Other => "not a regular file",
        _ => "a file",
    };
}
