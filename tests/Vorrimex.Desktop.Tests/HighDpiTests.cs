/*
 * Checks the arithmetic between framebuffer pixels and window coordinates, and the choice of a
 * smaller window when the monitor is too small. Letterbox.Fit places the 9 to 16 game area,
 * Letterbox.ToWindow carries that area into the coordinates the mouse uses, and WindowSize.Shrunk
 * gives a new size, or null to leave the window alone.
 */
using Vorrimex.Desktop.Rendering;

namespace Vorrimex.Desktop.Tests;

/// <summary>A scaled desktop: the game is drawn in framebuffer pixels and the mouse reports window coordinates.</summary>
public sealed class HighDpiTests
{
    [Theory]
    [InlineData(540, 960, 1)]
    [InlineData(540, 960, 2)]
    [InlineData(960, 540, 2)]
    [InlineData(700, 1000, 1.5f)]
    public void The_game_area_drawn_in_framebuffer_pixels_lies_where_the_mouse_sees_it(int windowWidth, int windowHeight, float scale)
    {
        var (framebufferWidth, framebufferHeight) = ((int)(windowWidth * scale), (int)(windowHeight * scale));
        var drawn = Letterbox.Fit(framebufferWidth, framebufferHeight, 540, 960);
        var expected = Letterbox.Fit(windowWidth, windowHeight, 540, 960);

        var seen = Letterbox.ToWindow(drawn, framebufferWidth, framebufferHeight, windowWidth, windowHeight);

        // Fit rounds to whole pixels in each space, so the two can differ by a fraction: at 700 by
        // 1000 and scale 1.5 the area is 844 framebuffer pixels wide, or 562.67 in the window,
        // where a direct fit rounds 562.5.
        Assert.Equal(expected.X, seen.X, 0.5f);
        Assert.Equal(expected.Y, seen.Y, 0.5f);
        Assert.Equal(expected.Width, seen.Width, 1f);
        Assert.Equal(expected.Height, seen.Height, 1f);
    }

    [Fact]
    public void A_framebuffer_twice_the_window_halves_every_edge()
    {
        var drawn = new ScreenArea(100, 40, 1080, 1920);
        Assert.Equal(new ScreenArea(50, 20, 540, 960), Letterbox.ToWindow(drawn, 1280, 2000, 640, 1000));
    }

    /// <summary>
    /// A zero width on either side must give the empty area and not a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 1000)]
    [InlineData(640, 0)]
    public void An_empty_window_or_framebuffer_gives_an_empty_area(int framebufferWidth, int windowWidth)
    {
        Assert.Equal(default, Letterbox.ToWindow(new ScreenArea(0, 0, 540, 960), framebufferWidth, 960, windowWidth, 960));
    }

    /// <summary>
    /// Sizes are whole multiples of 9 by 16. A 1366 by 768 monitor gets 41 of them, 369 by 656; 42
    /// would be 672 high and still fit, so some height is left free. At 300 wide the width decides:
    /// 33 make 297.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 540, 960, 540, 960, false)]
    [InlineData(540, 960, 540, 960, 540, 960, false)]
    [InlineData(1366, 768, 540, 960, 369, 656, true)]
    [InlineData(3840, 2160, 1080, 1920, 1080, 1920, false)]
    [InlineData(1920, 1080, 1080, 1920, 549, 976, true)]
    [InlineData(1920, 1200, 810, 1440, 612, 1088, true)]
    [InlineData(300, 1080, 540, 960, 297, 528, true)]
    public void A_window_that_does_not_fit_its_monitor_shrinks_keeping_9_to_16(int monitorWidth, int monitorHeight,
        int framebufferWidth, int framebufferHeight, int width, int height, bool shrinks)
    {
        var shrunk = WindowSize.Shrunk(monitorWidth, monitorHeight, framebufferWidth, framebufferHeight);
        Assert.Equal(shrinks ? (width, height) : null, shrunk);
        if (shrunk is { } size) Assert.Equal(9 * size.Height, 16 * size.Width);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1920, 50)]
    public void No_monitor_size_leaves_the_window_as_it_opened(int monitorWidth, int monitorHeight)
    {
        Assert.Null(WindowSize.Shrunk(monitorWidth, monitorHeight, 540, 960));
    }
}
