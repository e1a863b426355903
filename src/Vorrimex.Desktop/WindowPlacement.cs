namespace Vorrimex.Desktop;

/// <summary>
/// Where a remembered window opens again. A window whose title bar is still on one of the monitors keeps its place
/// and size; one that is off every monitor (the monitor it was on is gone, or the layout changed) moves onto the
/// first monitor, shrunk to fit it, as near to its old place as that monitor allows.
/// </summary>
internal static class WindowPlacement
{
    /// <summary>How much of the window's top strip must lie on a monitor for a player to reach it with the mouse.</summary>
    public const int GripWidth = 100;
    public const int GripHeight = 40;

    public static WindowPlace Restore(WindowPlace saved, IReadOnlyList<WindowPlace> monitors)
    {
        if (monitors.Count == 0 || monitors.Any(m => GripIsOn(saved, m))) return saved;
        var monitor = monitors[0];
        var width = Math.Min(saved.Width, monitor.Width);
        var height = Math.Min(saved.Height, monitor.Height);
        var x = Math.Clamp(saved.X, monitor.X, monitor.X + monitor.Width - width);
        var y = Math.Clamp(saved.Y, monitor.Y, monitor.Y + monitor.Height - height);
        return new WindowPlace(x, y, width, height);
    }

    private static bool GripIsOn(WindowPlace window, WindowPlace monitor)
    {
        var overlapX = Math.Min(window.X + window.Width, monitor.X + monitor.Width) - Math.Max(window.X, monitor.X);
        var overlapY = Math.Min(window.Y + GripHeight, monitor.Y + monitor.Height) - Math.Max(window.Y, monitor.Y);
        return overlapX >= Math.Min(GripWidth, window.Width) && overlapY >= GripHeight;
    }
}
