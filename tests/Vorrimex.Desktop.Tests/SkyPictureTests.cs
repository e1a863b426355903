using Vorrimex.Desktop.Rendering;

namespace Vorrimex.Desktop.Tests;

public sealed class SkyPictureTests
{
    [Fact]
    public void The_sky_is_an_opaque_deep_indigo_that_lightens_downwards()
    {
        const int width = 540, height = 960;
        var pixels = SkyPicture.Paint(width, height);

        Assert.Equal(width * height * 4, pixels.Length);
        double topBrightness = 0, bottomBrightness = 0;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var (r, g, b, a) = (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
            Assert.Equal(255, a);
            Assert.True(b > r && b > g && b < 128, $"pixel {i / 4} is ({r}, {g}, {b}), not a deep indigo");
            var row = i / 4 / width;
            if (row < height / 10) topBrightness += r + g + b;
            else if (row >= height * 9 / 10) bottomBrightness += r + g + b;
        }
        Assert.True(bottomBrightness > topBrightness * 1.3, "the sky should be darker at the top than at the bottom");
    }
}
