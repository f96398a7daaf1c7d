using System.Runtime.InteropServices;

namespace Gravecrest.Desktop.Platform;

/// <summary>
/// The left mouse button as the X server sees it, on a connection of our own: XInput 2 raw events, which every client
/// that asks for them receives, whoever holds the pointer. The window library keeps only the button's state at each
/// poll, so a press and a release that arrive together (a quick click, a touchpad tap) never reach it; these events
/// count them. Read on a thread of its own; without an X server, libXi or XInput 2.1 it reports why and stays silent.
/// </summary>
public sealed unsafe class X11RawButtons : IDisposable
{
    private const int GenericEvent = 35;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int XIAllMasterDevices = 1;
    private const int LeftButton = 1;
    private const short PollIn = 1;

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Returned;
    }

    // the start of an XGenericEventCookie and of an XIRawEvent, as laid out on 64-bit Linux
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(32)] public int Extension;
        [FieldOffset(36)] public int EventType;
        [FieldOffset(48)] public IntPtr Data;
    }

    [StructLayout(LayoutKind.Explicit)]
    private struct XIRawEvent
    {
        [FieldOffset(56)] public int Detail;
    }

    [DllImport("libc", EntryPoint = "poll")]
    private static extern int Poll(PollFd* fds, nuint count, int timeoutMs);

    private readonly IntPtr x11;
    private readonly IntPtr xi;
    private readonly IntPtr display;
    private readonly int opcode;
    private readonly Thread? reader;
    private readonly delegate* unmanaged<IntPtr, int> pending;
    private readonly delegate* unmanaged<IntPtr, XEvent*, int> nextEvent;
    private readonly delegate* unmanaged<IntPtr, XEvent*, int> getEventData;
    private readonly delegate* unmanaged<IntPtr, XEvent*, void> freeEventData;
    private volatile bool stopping;
    private volatile bool down;

    private X11RawButtons(IntPtr x11, IntPtr xi, IntPtr display, int opcode)
    {
        this.x11 = x11;
        this.xi = xi;
        this.display = display;
        this.opcode = opcode;
        pending = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XPending");
        nextEvent = (delegate* unmanaged<IntPtr, XEvent*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        getEventData = (delegate* unmanaged<IntPtr, XEvent*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        freeEventData = (delegate* unmanaged<IntPtr, XEvent*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
        reader = new Thread(Read) { IsBackground = true, Name = "X11 raw buttons" };
        reader.Start();
    }

    /// <summary>Called on the reading thread for each press of the left button, and for each release.</summary>
    public event Action? Pressed;

    /// <inheritdoc cref="Pressed"/>
    public event Action? Released;

    /// <summary>Listens on the X server named by DISPLAY; null, with the reason, where that cannot be done.</summary>
    public static X11RawButtons? TryOpen(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess) { reason = "not an X11 desktop"; return null; }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) { reason = "libX11 is not installed"; return null; }
        if (!NativeLibrary.TryLoad("libXi.so.6", out var xi))
        {
            NativeLibrary.Free(x11);
            reason = "libXi is not installed";
            return null;
        }
        var open = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var display = open(IntPtr.Zero);
        if (display == IntPtr.Zero) reason = "no X server";
        else if (!HasXInput21(x11, xi, display, out var opcode)) reason = "the X server has no XInput 2.1";
        else if (!Select(x11, xi, display)) reason = "the X server refused raw button events";
        else return new X11RawButtons(x11, xi, display, opcode);

        if (display != IntPtr.Zero) ((delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"))(display);
        NativeLibrary.Free(xi);
        NativeLibrary.Free(x11);
        return null;
    }

    private static bool HasXInput21(IntPtr x11, IntPtr xi, IntPtr display, out int opcode)
    {
        var query = (delegate* unmanaged<IntPtr, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        var version = (delegate* unmanaged<IntPtr, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
        int op, firstEvent, firstError;
        var name = "XInputExtension\0"u8;
        fixed (byte* n = name)
            if (query(display, n, &op, &firstEvent, &firstError) == 0) { opcode = 0; return false; }
        opcode = op;
        // from 2.1 on raw events come whatever grab is active, and the window library grabs the pointer on each press
        int major = 2, minor = 1;
        return version(display, &major, &minor) == 0 && (major > 2 || (major == 2 && minor >= 1));
    }

    private static bool Select(IntPtr x11, IntPtr xi, IntPtr display)
    {
        var root = ((delegate* unmanaged<IntPtr, nuint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow"))(display);
        var select = (delegate* unmanaged<IntPtr, nuint, XIEventMask*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents");
        var flush = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XFlush");
        byte* bits = stackalloc byte[3];
        bits[0] = 0;
        bits[1] = 1 << (XIRawButtonPress - 8);
        bits[2] = 1 << (XIRawButtonRelease - 16);
        var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 3, Mask = bits };
        bool ok = select(display, root, &mask, 1) == 0;
        flush(display);
        return ok;
    }

    private void Read()
    {
        var connection = ((delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XConnectionNumber"))(display);
        XEvent e;
        while (!stopping)
        {
            // a short wait on the socket, so that closing does not hang on an X server that sends nothing
            var fd = new PollFd { Fd = connection, Events = PollIn };
            if (pending(display) == 0 && Poll(&fd, 1, 100) <= 0) continue;
            while (!stopping && pending(display) > 0)
            {
                nextEvent(display, &e);
                if (e.Type != GenericEvent || e.Extension != opcode || getEventData(display, &e) == 0) continue;
                int type = e.EventType, button = ((XIRawEvent*)e.Data)->Detail;
                freeEventData(display, &e);
                if (button != LeftButton) continue;
                if (type == XIRawButtonPress && !down)
                {
                    down = true;
                    Pressed?.Invoke();
                }
                else if (type == XIRawButtonRelease && down)
                {
                    down = false;
                    Released?.Invoke();
                }
            }
        }
    }

    public void Dispose()
    {
        stopping = true;
        // the reader wakes at least every 100 ms; should it not have ended, the connection is left to the process's end
        if (reader?.Join(TimeSpan.FromSeconds(1)) == false) return;
        ((delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"))(display);
        NativeLibrary.Free(xi);
        NativeLibrary.Free(x11);
    }
}
