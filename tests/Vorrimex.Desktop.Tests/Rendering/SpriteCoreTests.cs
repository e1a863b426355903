using System.Numerics;
using Vorrimex.Desktop.Rendering;
using Vorrimex.Engine;
using Vorrimex.Game;

namespace Vorrimex.Desktop.Tests.Rendering;

public sealed class SpriteCoreTests
{
    private static Sprite SpriteNamed(string name) => name switch
    {
        "planet" => PlanetArt.Disc(),
        "rock" => RockArt.Build(1)!,
        "sidereal core" => SiderealArt.Core(),
        "innermost ring" => SiderealArt.Ring(0)!,
        "soft glow" => new Sprite("glow", [new GlowShape(Vector2.Zero, 2f, Color.White, 1f)]),
        _ => new Sprite("off-centre disc", [new CircleShape(new Vector2(3f, 0f), 1f, Color.White)]),
    };

    /// <summary>
    /// The world pass hides whatever lies under a core, so every texel the core reaches, and the texels filtering
    /// reads round its edge (two of the first mipmap's, four of the texture's), must be fully opaque.
    /// </summary>
    [Theory]
    [InlineData("planet")]
    [InlineData("rock")]
    [InlineData("sidereal core")]
    public void A_core_holds_only_opaque_texels_out_to_what_filtering_reads(string name)
    {
        var painted = SpritePainter.Paint(SpriteNamed(name), SpriteTextures.Density, SpriteTextures.MaxSide);
        var core = SpriteCore.Of(painted);
        Assert.NotNull(core);
        var pixel = 1f / painted.PixelsPerUnit;
        var reach = core.Value.Grow(3f * pixel);
        var inside = 0;
        for (var y = 0; y < painted.Height; y++)
            for (var x = 0; x < painted.Width; x++)
            {
                var texel = new Vector2(painted.Area.Min.X + (x + 0.5f) * pixel, painted.Area.Max.Y - (y + 0.5f) * pixel);
                if (!reach.Contains(texel)) continue;
                inside++;
                Assert.True(painted.Rgba[(y * painted.Width + x) * 4 + 3] == 255, $"{name}: the texel at ({x}, {y}) under the core is not opaque");
            }
        Assert.True(inside > 0);
    }

    /// <summary>Rings, glows and art away from the sprite's origin have no solid square round it; a planet's core must hide a good part of it.</summary>
    [Theory]
    [InlineData("innermost ring", false)]
    [InlineData("soft glow", false)]
    [InlineData("off-centre disc", false)]
    [InlineData("planet", true)]
    public void Only_sprites_solid_round_their_origin_have_a_core(string name, bool expected)
    {
        var painted = SpritePainter.Paint(SpriteNamed(name), SpriteTextures.Density, SpriteTextures.MaxSide);
        var core = SpriteCore.Of(painted);
        Assert.Equal(expected, core != null);
        if (core is { } c)
            Assert.True(c.Size.X * c.Size.Y >= 0.15f * painted.Area.Size.X * painted.Area.Size.Y, $"{name}: the core is only {c.Size} across");
    }
}
