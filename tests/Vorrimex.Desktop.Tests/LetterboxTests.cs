/*
 * Checks where the 9 to 16 game area lies in a window, and the reverse view, the window measured
 * in the game area's own pixels.
 */
using Vorrimex.Desktop.Rendering;

namespace Vorrimex.Desktop.Tests;

public sealed class LetterboxTests
{
    /// <summary>
    /// At 1920 by 1080 the height decides: 1080 / 960 is 1.125, giving a width of 607.5, rounded to
    /// 608, and a left margin of (1920 - 608) / 2 = 656. A zero or negative side gives an empty
    /// area.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(270, 960, 0, 240, 270, 480)]
    [InlineData(1000, 960, 230, 0, 540, 960)]
    [InlineData(541, 961, 0, 0, 541, 961)]
    [InlineData(0, 960, 0, 0, 0, 0)]
    [InlineData(540, -5, 0, 0, 0, 0)]
    public void The_portrait_area_fills_the_window_as_far_as_it_can_centred(int windowWidth, int windowHeight,
        float x, float y, float width, float height)
    {
        Assert.Equal(new ScreenArea(x, y, width, height), Letterbox.Fit(windowWidth, windowHeight, 540, 960));
    }

    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 540, 960)]
    [InlineData(1920, 1080, -582.63, 0, 1705.26, 959.21)]
    [InlineData(540, 1200, 0, -120, 540, 1200)]
    [InlineData(270, 960, 0, -480, 540, 1920)]
    [InlineData(0, 960, 0, 0, 0, 0)]
    public void The_whole_window_in_game_area_pixels_holds_the_game_area_where_it_is_drawn(int windowWidth, int windowHeight,
        float x, float y, float width, float height)
    {
        var area = Letterbox.Fit(windowWidth, windowHeight, 540, 960);

        // Lengths scale by 540 over the area's width. For 270 by 960 that is 2, so the 240 pixel
        // margin above puts the window's top at -480.
        var window = Letterbox.Window(windowWidth, windowHeight, area, 540);

        Assert.Equal(x, window.X, 0.01f);
        Assert.Equal(y, window.Y, 0.01f);
        Assert.Equal(width, window.Width, 0.01f);
        Assert.Equal(height, window.Height, 0.01f);
    }
}
