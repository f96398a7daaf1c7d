using System.Runtime.InteropServices;

namespace Gravecrest.Desktop.Platform;

/// <summary>
/// The C heap under the window, the drawing and the pictures: blocks the loading freed (raylib's blank atlas pages, the
/// drivers' staging copies) stay with the process until it is trimmed, and count as its memory meanwhile.
/// </summary>
internal static partial class NativeHeap
{
    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    /// <summary>Gives the freed memory back to the system; false where the C library cannot (not glibc).</summary>
    public static bool Trim()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return MallocTrim(0) != 0;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }
}
