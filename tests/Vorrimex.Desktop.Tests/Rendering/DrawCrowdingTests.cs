using Vorrimex.Desktop.Rendering;
using Vorrimex.Game;

namespace Vorrimex.Desktop.Tests.Rendering;

public sealed class DrawCrowdingTests
{
    /// <summary>
    /// Planets as the game camera draws them (16 pixels a unit, at the planets' scale of 1.2) over the game area: a
    /// crowd of hundreds in view is drawn through the depth round, the usual few dozen and an empty view are not.
    /// </summary>
    [Theory]
    [InlineData(600, true)]
    [InlineData(300, true)]
    [InlineData(60, false)]
    [InlineData(0, false)]
    public void Only_a_crowd_of_planets_in_view_is_drawn_through_the_depth_round(int planets, bool crowded)
    {
        const float pixelsPerUnit = 16f * 1.2f;
        var footprint = SpriteFootprint.Of(SpritePainter.Paint(PlanetArt.Disc(), SpriteTextures.Density, SpriteTextures.MaxSide));
        var drawn = planets * footprint.Area * pixelsPerUnit * pixelsPerUnit;
        Assert.Equal(crowded, DrawCrowding.Crowded(drawn, Renderer.Width * Renderer.Height));
    }

    [Fact]
    public void A_view_without_area_is_never_crowded() => Assert.False(DrawCrowding.Crowded(1000f, 0f));
}
