using Raylib_cs;
using Vorrimex.Desktop.Rendering;
using Vorrimex.Desktop.UI;

namespace Vorrimex.Desktop.Tests;

/// <summary>A dialog's dimming covers the whole window, margins and all; smaller layers keep their place.</summary>
public sealed class WindowCoverTests
{
    public static TheoryData<int, int, float, float, float, float, float, float, float, float> Cases => new()
    {
        // A wide window: the game area's dimming reaches both side margins.
        { 1920, 1080, 656, 0, 608, 1080, 0, 0, 1920, 1080 },
        // A tall window: it reaches the bands above and below.
        { 1080, 2400, 0, 240, 1080, 1920, 0, 0, 1080, 2400 },
        // A window of the game area's own shape: nothing changes.
        { 540, 960, 0, 0, 540, 960, 0, 0, 540, 960 },
        // A layer larger than the area (a backdrop stretched past it) still covers the window.
        { 1920, 1080, 600, -10, 720, 1100, 0, -10, 1920, 1100 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_layer_over_the_whole_game_area_covers_the_whole_window(int windowWidth, int windowHeight,
        float x, float y, float width, float height, float coverX, float coverY, float coverWidth, float coverHeight)
    {
        var area = Letterbox.Fit(windowWidth, windowHeight, Renderer.Width, Renderer.Height);
        var layer = new Rectangle(x, y, width, height);
        Assert.True(layer.X <= area.X + 1 && layer.Width >= area.Width - 1, "the case's layer covers the game area");

        var drawn = UIPass.CoverWindow(layer, area, windowWidth, windowHeight);

        Assert.Equal((coverX, coverY, coverWidth, coverHeight), (drawn.X, drawn.Y, drawn.Width, drawn.Height));
    }

    [Theory]
    [InlineData(656, 0, 300, 1080)]     // half the area's width
    [InlineData(700, 20, 520, 1040)]    // a card inside the area
    [InlineData(656, 0, 607, 1000)]     // the area's width but not its height
    public void A_layer_smaller_than_the_game_area_stays_where_it_is(float x, float y, float width, float height)
    {
        var area = Letterbox.Fit(1920, 1080, Renderer.Width, Renderer.Height);
        var layer = new Rectangle(x, y, width, height);

        var drawn = UIPass.CoverWindow(layer, area, 1920, 1080);

        Assert.Equal((x, y, width, height), (drawn.X, drawn.Y, drawn.Width, drawn.Height));
    }
}
