using System.Runtime.InteropServices;

namespace Gravecrest.Engine.IO;

/// <summary>The two libc calls .NET does not expose: a non-blocking open, and fsync of a folder.</summary>
public static partial class PosixFiles
{
    // Linux values, the same on x86-64 and arm64.
    private const int O_RDONLY = 0;
    private const int O_NONBLOCK = 0x800;
    private const int O_CLOEXEC = 0x80000;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);

    /// <summary>A read-only descriptor that does not wait for a pipe's writer; negative when the open fails.</summary>
    internal static int OpenNonBlocking(string path) => Open(path, O_RDONLY | O_NONBLOCK | O_CLOEXEC);

    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const uint StatxSize = 0x200;
    private const int TypeMask = 0xF000;

    /// <summary>The file type bits of a directory and of a regular file (st_mode &amp; S_IFMT).</summary>
    internal const int TypeDirectory = 0x4000;
    internal const int TypeRegular = 0x8000;

    /// <summary>
    /// The type bits and the size of what an open descriptor refers to; false where the system cannot say. statx
    /// lays its answer out the same on every architecture, unlike stat.
    /// </summary>
    internal static bool TryDescribe(int fd, out int type, out long size)
    {
        type = 0;
        size = 0;
        var buffer = new byte[256];
        try
        {
            if (Statx(fd, "", AtEmptyPath, StatxType | StatxSize, buffer) != 0) return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
        type = BitConverter.ToUInt16(buffer, 28) & TypeMask; // stx_mode
        size = BitConverter.ToInt64(buffer, 40);            // stx_size
        return true;
    }

    /// <summary>
    /// Makes a rename inside <paramref name="folder"/> durable: until the folder itself is synced, a power cut
    /// can lose the new name even though the file's bytes are on the disk. False when the folder cannot be synced.
    /// </summary>
    public static bool SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux()) return true;
        var fd = Open(folder, O_RDONLY | O_CLOEXEC);
        if (fd < 0) return false;
        var ok = Fsync(fd) == 0;
        Close(fd);
        return ok;
    }
}
