using System.Runtime.InteropServices;

namespace Vorrimex.Desktop;

/// <summary>
/// Checks that a window can be opened before the window library tries: on Linux it crashes the process
/// when it cannot reach an X display, instead of reporting the failure.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>True when a window can be attempted; otherwise <paramref name="reason"/> says why not.</summary>
    public static bool DisplayAvailable(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            reason = "no X display: DISPLAY is not set";
            return false;
        }
        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                reason = $"cannot open the X display '{name}'";
                return false;
            }
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = $"the X11 client library is missing ({e.Message})";
            return false;
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string? displayName);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
