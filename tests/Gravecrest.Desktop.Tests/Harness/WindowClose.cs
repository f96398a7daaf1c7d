using System.Runtime.InteropServices;

namespace Gravecrest.Desktop.Tests.Harness;

/// <summary>
/// What the close button of a window manager does: a WM_DELETE_WINDOW message to the window, which the game
/// answers by quitting as a player's close would (xdotool of this Debian has no such command, and the virtual
/// screen has no window manager).
/// </summary>
public static class WindowClose
{
    private const int ClientMessage = 33;

    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessageEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(16)] public int SendEvent;
        [FieldOffset(32)] public nuint Window;
        [FieldOffset(40)] public nint MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public nint Data0;
        [FieldOffset(64)] public nint Data1;
    }

    [DllImport("libX11.so.6")] private static extern nint XOpenDisplay(string name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(nint display);
    [DllImport("libX11.so.6")] private static extern nint XInternAtom(nint display, string name, int onlyIfExists);
    [DllImport("libX11.so.6")] private static extern int XSendEvent(nint display, nuint window, int propagate, nint mask, ref ClientMessageEvent e);
    [DllImport("libX11.so.6")] private static extern int XFlush(nint display);

    /// <summary>Asks the window <paramref name="windowId"/> (as xdotool prints it) on <paramref name="display"/> to close.</summary>
    public static void Request(string display, string windowId)
    {
        var x = XOpenDisplay(display);
        if (x == 0) throw new InvalidOperationException($"cannot open the display {display}");
        try
        {
            var e = new ClientMessageEvent
            {
                Type = ClientMessage,
                SendEvent = 1,
                Window = nuint.Parse(windowId, System.Globalization.CultureInfo.InvariantCulture),
                MessageType = XInternAtom(x, "WM_PROTOCOLS", 0),
                Format = 32,
                Data0 = XInternAtom(x, "WM_DELETE_WINDOW", 0),
            };
            if (XSendEvent(x, e.Window, 0, 0, ref e) == 0) throw new InvalidOperationException($"the close request to window {windowId} was not sent");
            XFlush(x);
        }
        finally
        {
            XCloseDisplay(x);
        }
    }
}
