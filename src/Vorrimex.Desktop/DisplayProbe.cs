using System.Runtime.InteropServices;

namespace Vorrimex.Desktop;

/// <summary>
/// Reaches the X display before the window library tries, since raylib crashes the process when that library
/// cannot (see <see cref="WindowStart"/>), and keeps the connection open until it is disposed, once the window is
/// up. An X server whose last client leaves resets itself and drops the connections that arrive during the reset,
/// so a probe that closed at once made the window library's own connection fail now and then on a display nothing
/// else was using, such as a fresh Xvfb.
/// </summary>
internal sealed class DisplayProbe : IDisposable
{
    private IntPtr display;

    private DisplayProbe(IntPtr display) => this.display = display;

    /// <summary>
    /// The open connection (an empty one where windows do not go through X), or null when no window can be
    /// attempted; then <paramref name="reason"/> says why not. A display that refuses is tried again a few times.
    /// </summary>
    public static DisplayProbe? Open(out string reason)
    {
        reason = "";
        if (!UsesX) return new DisplayProbe(IntPtr.Zero);
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            reason = "no X display: DISPLAY is not set";
            return null;
        }
        try
        {
            for (var attempt = 1; ; attempt++)
            {
                var opened = XOpenDisplay(null);
                if (opened != IntPtr.Zero) return new DisplayProbe(opened);
                reason = Unreachable(name);
                if (attempt == StartRetry.Tries) return null;
                StartRetry.Wait(attempt, reason);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = $"the X11 client library is missing ({e.Message})";
            return null;
        }
    }

    /// <summary>Whether windows here go through an X display.</summary>
    public static bool UsesX => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();

    /// <summary>Why no window opens on the X display <paramref name="name"/>.</summary>
    public static string Unreachable(string? name) => $"cannot open the X display '{name}'";

    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string? displayName);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
