using System.Runtime.InteropServices;

namespace Gravecrest.Desktop.Platform;

/// <summary>
/// The part of the desktop that windows may cover, without the panels and docks, as the window manager publishes it
/// (_NET_WORKAREA of the current desktop). Null without a window manager that says, or away from X11.
/// </summary>
public static unsafe class X11WorkArea
{
    private const nint AnyPropertyType = 0;
    private const nint XaCardinal = 6;

    public static ScreenArea? Read()
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess || !NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null;
        try
        {
            var open = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var display = open(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            try
            {
                var desktop = Cardinals(x11, display, "_NET_CURRENT_DESKTOP"u8, 1);
                long index = desktop is [var d] ? d : 0;
                var areas = Cardinals(x11, display, "_NET_WORKAREA"u8, 4 * (index + 1));
                if (areas is null || areas.Length < 4 * (index + 1)) return null;
                var a = new ScreenArea(areas[4 * index], areas[4 * index + 1], areas[4 * index + 2], areas[4 * index + 3]);
                return a.Width > 0 && a.Height > 0 ? a : null;
            }
            finally
            {
                close(display);
            }
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    /// <summary>Up to <paramref name="count"/> values of a CARDINAL property of the root window, or null when it is not set.</summary>
    private static long[]? Cardinals(IntPtr x11, IntPtr display, ReadOnlySpan<byte> name, long count)
    {
        var intern = (delegate* unmanaged<IntPtr, byte*, int, nint>)NativeLibrary.GetExport(x11, "XInternAtom");
        var root = ((delegate* unmanaged<IntPtr, nuint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow"))(display);
        var get = (delegate* unmanaged<IntPtr, nuint, nint, nint, nint, int, nint, nint*, int*, nuint*, nuint*, byte**, int>)
            NativeLibrary.GetExport(x11, "XGetWindowProperty");
        var free = (delegate* unmanaged<void*, int>)NativeLibrary.GetExport(x11, "XFree");

        Span<byte> zeroEnded = stackalloc byte[name.Length + 1];
        name.CopyTo(zeroEnded);
        nint atom;
        fixed (byte* n = zeroEnded) atom = intern(display, n, 1); // only_if_exists: no window manager, no atom
        if (atom == 0) return null;

        nint type;
        int format;
        nuint items, after;
        byte* data;
        if (get(display, root, atom, 0, (nint)count, 0, AnyPropertyType, &type, &format, &items, &after, &data) != 0 || data == null) return null;
        try
        {
            // 32-bit properties come back as C longs, eight bytes each here
            if (type != XaCardinal || format != 32) return null;
            var values = new long[(int)items];
            for (int i = 0; i < values.Length; i++) values[i] = ((long*)data)[i];
            return values;
        }
        finally
        {
            free(data);
        }
    }
}
