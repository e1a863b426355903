using Vorrimex.Desktop.Rendering;

namespace Vorrimex.Desktop.Tests;

public sealed class LetterboxTests
{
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
}
