using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Vorrimex.Desktop.Tests.Support;

/// <summary>
/// Asks an X window to close as a window manager's close button does: a WM_DELETE_WINDOW client message, which
/// the window library reports to the program as a close request (xdotool's windowclose destroys the window instead).
/// </summary>
public static class WindowCloseRequest
{
    private const int ClientMessage = 33;
    private const int EventSize = 192;

    /// <summary>Sends the request to <paramref name="window"/> on <paramref name="displayName"/>; false when the display cannot be reached.</summary>
    public static bool Send(string displayName, ulong window)
    {
        var display = XOpenDisplay(displayName);
        if (display == IntPtr.Zero) return false;
        try
        {
            var protocols = XInternAtom(display, "WM_PROTOCOLS", 0);
            var delete = XInternAtom(display, "WM_DELETE_WINDOW", 0);
            // XClientMessageEvent on a 64-bit system: type, serial, send_event, display, window, message_type, format, data.l[5].
            var message = new byte[EventSize];
            BinaryPrimitives.WriteInt32LittleEndian(message.AsSpan(0), ClientMessage);
            BinaryPrimitives.WriteInt32LittleEndian(message.AsSpan(16), 1);
            BinaryPrimitives.WriteUInt64LittleEndian(message.AsSpan(32), window);
            BinaryPrimitives.WriteUInt64LittleEndian(message.AsSpan(40), protocols);
            BinaryPrimitives.WriteInt32LittleEndian(message.AsSpan(48), 32);
            BinaryPrimitives.WriteUInt64LittleEndian(message.AsSpan(56), delete);
            var sent = XSendEvent(display, window, 0, 0, message) != 0;
            XFlush(display);
            return sent;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern ulong XInternAtom(IntPtr display, string name, int onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(IntPtr display, ulong window, int propagate, long mask, byte[] message);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
