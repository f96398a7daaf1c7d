using System.Runtime.InteropServices;

namespace Gravecrest.Desktop.Platform;

/// <summary>
/// Whether a window can be opened at all. The windowing library crashes the process when it cannot reach a display,
/// so on Linux the X server named by DISPLAY is asked first, through the same libX11 the window would use.
/// </summary>
public static class DisplayProbe
{
    public static bool IsAvailable(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux()) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = "DISPLAY is not set";
            return false;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            reason = "libX11 is not installed";
            return false;
        }
        try
        {
            return Connects(x11, display, out reason);
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    private static unsafe bool Connects(IntPtr x11, string display, out string reason)
    {
        var open = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var connection = open(IntPtr.Zero);
        if (connection == IntPtr.Zero)
        {
            reason = $"cannot connect to the X server at DISPLAY={display}";
            return false;
        }
        close(connection);
        reason = "";
        return true;
    }
}
