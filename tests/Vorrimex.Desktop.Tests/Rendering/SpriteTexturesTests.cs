using Vorrimex.Desktop.Rendering;
using Vorrimex.Engine;
using Vorrimex.Game;

namespace Vorrimex.Desktop.Tests.Rendering;

public sealed class SpriteTexturesTests
{
    /// <summary>
    /// A sprite is painted at the next step up from the pixels a unit of it covers: planets at the game camera's 16
    /// get 20, a picture drawn at 57 gets 80, never a fixed high density; steps double so that growing a little
    /// never paints again, and nothing is asked beyond what the largest texture side could hold.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(float.NaN, 10f)]
    [InlineData(10f, 10f)]
    [InlineData(16f, 20f)]
    [InlineData(20.5f, 40f)]
    [InlineData(32f, 40f)]
    [InlineData(57f, 80f)]
    [InlineData(96f, 160f)]
    [InlineData(float.PositiveInfinity, 1280f)]
    public void The_density_painted_is_the_next_step_up_from_the_one_drawn_at(float drawn, float painted) =>
        Assert.Equal(painted, SpriteTextures.DensityFor(drawn));

    /// <summary>
    /// Only the pictures whose pixels nothing reads get a one-texel texture: the sidereal's broken rings drawn from
    /// their shapes (no solid middle for the depth round); a planet and the sidereal's core keep theirs for the depth
    /// round, and a picture drawn from its texture keeps it whatever its shape.
    /// </summary>
    [Theory]
    [InlineData("innermost ring", true, false)]
    [InlineData("outermost ring", true, false)]
    [InlineData("planet", true, true)]
    [InlineData("sidereal core", true, true)]
    [InlineData("innermost ring", false, true)]
    [InlineData("planet", false, true)]
    public void A_texture_keeps_its_pixels_unless_drawing_never_reads_them(string name, bool drawnFromShapes, bool kept)
    {
        Sprite sprite = name switch
        {
            "innermost ring" => SiderealArt.Ring(0)!,
            "outermost ring" => SiderealArt.Ring(SiderealArt.MaxRings - 1)!,
            "planet" => PlanetArt.Disc(),
            _ => SiderealArt.Core(),
        };
        var art = SpriteArt.Paint(sprite, 20f, SpriteTextures.MaxSide, outlined: true, inParallel: false);

        Assert.Equal(kept, SpriteTextures.PixelsRead(art, drawnFromShapes));
    }
}
