namespace Vorrimex.Desktop.Rendering;

/// <summary>Where the game area sits in a window: position and size in window pixels.</summary>
internal readonly record struct ScreenArea(float X, float Y, float Width, float Height);

/// <summary>
/// Fits the portrait game area into a window of any size, as large as fits, centred; the rest is margin,
/// which the background and the world fill.
/// </summary>
internal static class Letterbox
{
    public static ScreenArea Fit(int windowWidth, int windowHeight, int areaWidth, int areaHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0 || areaWidth <= 0 || areaHeight <= 0) return default;
        var scale = Math.Min((float)windowWidth / areaWidth, (float)windowHeight / areaHeight);
        var width = MathF.Round(areaWidth * scale);
        var height = MathF.Round(areaHeight * scale);
        return new ScreenArea(MathF.Floor((windowWidth - width) / 2), MathF.Floor((windowHeight - height) / 2), width, height);
    }

    /// <summary>
    /// The whole window in game-area pixels (origin at the game area's top left): the game area itself when the
    /// window has its shape, wider or taller when it has margins. Empty for an empty area.
    /// </summary>
    public static ScreenArea Window(int windowWidth, int windowHeight, ScreenArea area, int areaWidth)
    {
        if (area.Width <= 0 || area.Height <= 0 || areaWidth <= 0) return default;
        var scale = area.Width / areaWidth;
        return new ScreenArea(-area.X / scale, -area.Y / scale, windowWidth / scale, windowHeight / scale);
    }

    /// <summary>
    /// <paramref name="framebufferArea"/>, placed in framebuffer pixels, in window coordinates: on a scaled
    /// desktop the framebuffer has more pixels than the window has coordinates (twice as many each way at 200 %),
    /// and the mouse reports window coordinates. Empty when either size is empty.
    /// </summary>
    public static ScreenArea ToWindow(ScreenArea framebufferArea, int framebufferWidth, int framebufferHeight, int windowWidth, int windowHeight)
    {
        if (framebufferWidth <= 0 || framebufferHeight <= 0 || windowWidth <= 0 || windowHeight <= 0) return default;
        var scaleX = (float)windowWidth / framebufferWidth;
        var scaleY = (float)windowHeight / framebufferHeight;
        return new ScreenArea(framebufferArea.X * scaleX, framebufferArea.Y * scaleY, framebufferArea.Width * scaleX, framebufferArea.Height * scaleY);
    }
}
