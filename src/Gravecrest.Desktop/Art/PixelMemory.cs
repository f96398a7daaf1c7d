using System.Runtime.InteropServices;

namespace Gravecrest.Desktop.Art;

/// <summary>
/// Memory for pictures' pixels, mapped from the system page by page on Linux, so that a picture freed after its upload
/// gives its memory back at once; the C heap would keep most of it, in pieces, for later.
/// </summary>
internal static unsafe partial class PixelMemory
{
    private const int ProtRead = 1, ProtWrite = 2, MapPrivate = 2, MapAnonymous = 0x20;

    [LibraryImport("libc", EntryPoint = "mmap", SetLastError = true)]
    private static partial void* Map(void* address, nuint length, int protection, int flags, int fd, nint offset);

    [LibraryImport("libc", EntryPoint = "munmap", SetLastError = true)]
    private static partial int Unmap(void* address, nuint length);

    public static byte* Take(int length)
    {
        if (!OperatingSystem.IsLinux()) return (byte*)NativeMemory.Alloc((nuint)length);
        var p = Map(null, (nuint)length, ProtRead | ProtWrite, MapPrivate | MapAnonymous, -1, 0);
        if (p == (void*)-1) throw new OutOfMemoryException($"no memory for a picture of {length} bytes (error {Marshal.GetLastPInvokeError()})");
        return (byte*)p;
    }

    public static void Give(byte* pixels, int length)
    {
        if (!OperatingSystem.IsLinux()) NativeMemory.Free(pixels);
        else Unmap(pixels, (nuint)length);
    }
}
