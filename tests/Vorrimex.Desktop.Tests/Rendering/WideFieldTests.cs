using System.Numerics;
using Vorrimex.Desktop.Rendering;
using Vorrimex.Engine;

namespace Vorrimex.Desktop.Tests.Rendering;

/// <summary>The background and the world going on into the margins of a window wider or taller than the game area.</summary>
public sealed class WideFieldTests
{
    [Fact]
    public void A_wide_sky_keeps_the_game_areas_gradient_and_glows_and_carries_them_into_the_margins()
    {
        const int width = 54, height = 96, margin = 40;
        var narrow = SkyPicture.Paint(width, height);
        var wide = SkyPicture.Paint(width + 2 * margin, height, new Vector2(margin, 0), width, height);

        double difference = 0;
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                for (var c = 0; c < 3; c++)
                    difference += Math.Abs(narrow[(y * width + x) * 4 + c] - wide[(y * (width + 2 * margin) + x + margin) * 4 + c]);
        // Only the dithering differs inside the game area.
        Assert.True(difference / (width * height * 3) < 1.0, $"the game area's sky changed by {difference / (width * height * 3):F2} levels");
        for (var i = 0; i < wide.Length; i += 4)
            Assert.True(wide[i + 2] > wide[i] && wide[i + 2] > wide[i + 1] && wide[i + 3] == 255, $"pixel {i / 4} of the margins is not the opaque indigo sky");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(3.2f)]
    public void A_larger_star_field_keeps_the_density_of_stars(float density)
    {
        var usual = new StarField(540, 960);
        var larger = new StarField(540 * density, 960, density);

        for (var l = 0; l < usual.Layers.Count; l++)
            Assert.Equal(MathF.Round(usual.Layers[l].Stars.Length * density), larger.Layers[l].Stars.Length);
    }

    [Fact]
    public void The_world_is_seen_through_the_whole_window_and_never_less_than_the_cameras_view()
    {
        // 10 pixels a unit, the view's top left at (-27, 48): the game area is 54 × 96 units.
        var map = new ScreenMapping(-27, 48, 10);
        var view = new Bounds2D(new Vector2(-27, -48), new Vector2(27, 48));

        Assert.Equal(view, map.Bounds(new ScreenArea(0, 0, 540, 960), view));
        Assert.Equal(new Bounds2D(new Vector2(-77, -48), new Vector2(77, 48)), map.Bounds(new ScreenArea(-500, 0, 1540, 960), view));
        Assert.Equal(new Bounds2D(new Vector2(-27, -60), new Vector2(27, 60)), map.Bounds(new ScreenArea(0, -120, 540, 1200), view));
        Assert.Equal(view, map.Bounds(default, view));
    }
}
