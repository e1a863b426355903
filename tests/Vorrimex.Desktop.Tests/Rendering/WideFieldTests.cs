/*
 * Checks what a window larger than the 540 × 960 game area shows. The sky must match the narrow
 * one inside the game area and stay indigo beyond it, the star field must grow its star count with
 * its width, and ScreenMapping must turn the window's pixels into world bounds that include the
 * margins.
 */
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
        const int width = 540, height = 960, margin = 400;
        var narrow = new ScreenArea(0, 0, width, height);
        var wide = new ScreenArea(-margin, 0, width + 2 * margin, height);

        for (var y = 0; y <= height; y += 20)
        {
            for (var x = -margin; x <= width + margin; x += 20)
            {
                var color = SkyPicture.ColorAt(new Vector2(x, y), wide, width, height);
                // Exact equality: widening the window may not shift a colour inside the game area.
                // In the margins only the hue is checked, on a 0 to 255 scale.
                if (x >= 0 && x <= width) Assert.Equal(SkyPicture.ColorAt(new Vector2(x, y), narrow, width, height), color);
                else Assert.True(color.Z > color.X && color.Z > color.Y && color.Z < 128, $"({x}, {y}) of the margins is not the indigo sky");
            }
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(3.2f)]
    public void A_larger_star_field_keeps_the_density_of_stars(float density)
    {
        var usual = new StarField(540, 960);
        var larger = new StarField(540 * density, 960, density);

        // At 3.2 times the width, a layer of 50 stars must have 160.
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
        // 500 pixels on each side are 50 units, so −27 becomes −77; below, 120 pixels above and
        // below add 12 units to 48.
        Assert.Equal(new Bounds2D(new Vector2(-77, -48), new Vector2(77, 48)), map.Bounds(new ScreenArea(-500, 0, 1540, 960), view));
        Assert.Equal(new Bounds2D(new Vector2(-27, -60), new Vector2(27, 60)), map.Bounds(new ScreenArea(0, -120, 540, 1200), view));
        // An empty screen area falls back to the camera's view.
        Assert.Equal(view, map.Bounds(default, view));
    }
}
