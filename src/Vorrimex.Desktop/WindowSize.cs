namespace Vorrimex.Desktop;

/// <summary>
/// The window's first size on a small or scaled screen. The window opens at the game area's size in the
/// desktop's units, which on a scaled desktop is that many times more pixels; when that does not fit the
/// monitor, it shrinks to the monitor less room for its decorations, keeping 9:16. Sizes here are pixels.
/// </summary>
internal static class WindowSize
{
    /// <summary>Room kept for the title bar and a desktop panel.</summary>
    public const int DecorationsHeight = 100;

    /// <summary>The framebuffer size to shrink the window to, or null when <paramref name="framebufferWidth"/> × <paramref name="framebufferHeight"/> fits.</summary>
    public static (int Width, int Height)? Shrunk(int monitorWidth, int monitorHeight, int framebufferWidth, int framebufferHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= DecorationsHeight || framebufferWidth <= 0 || framebufferHeight <= 0) return null;
        // A window that fits the screen stays as it is (a screen of exactly its size, as a virtual display or a
        // kiosk has, keeps it); one that does not gets the screen less the decorations.
        if (framebufferWidth <= monitorWidth && framebufferHeight <= monitorHeight) return null;
        var room = Math.Min(monitorHeight - DecorationsHeight, monitorWidth * 16 / 9);
        // Whole steps of 16 × 9 pixels keep the shape exact.
        var steps = room / 16;
        return steps <= 0 ? null : (steps * 9, steps * 16);
    }
}
