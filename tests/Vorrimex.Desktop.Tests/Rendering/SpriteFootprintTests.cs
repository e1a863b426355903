using System.Numerics;
using Vorrimex.Desktop.Rendering;
using Vorrimex.Engine;
using Vorrimex.Game;

namespace Vorrimex.Desktop.Tests.Rendering;

public sealed class SpriteFootprintTests
{
    private const float Density = 20f;

    public static TheoryData<string> Sprites => ["planet", "innermost ring", "outermost ring", "rock", "sidereal core", "off-centre arc"];

    private static Sprite SpriteNamed(string name) => name switch
    {
        "planet" => PlanetArt.Disc(),
        "innermost ring" => SiderealArt.Ring(0)!,
        "outermost ring" => SiderealArt.Ring(SiderealArt.MaxRings - 1)!,
        "rock" => RockArt.Build(1)!,
        "sidereal core" => SiderealArt.Core(),
        _ => new Sprite("arc", [new RingArcShape(new Vector2(3f, 1f), 2f, 0.4f, 200f, 100f, Color.White)]),
    };

    /// <summary>
    /// Nothing lit may fall outside the drawn quads, nor may the texels next to a lit one, which bilinear
    /// filtering blends into it; and every quad must face the camera or it would be culled.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sprites))]
    public void The_quads_cover_every_lit_texel_and_its_neighbours_and_face_forward(string name)
    {
        var painted = SpritePainter.Paint(SpriteNamed(name), Density, 1024);
        var corners = SpriteFootprint.Of(painted).Corners;
        for (var i = 0; i < corners.Length; i += 4)
            Assert.True(Triangulator.Cross(corners[i], corners[i + 1], corners[i + 2]) >= 0 && Triangulator.Cross(corners[i], corners[i + 2], corners[i + 3]) >= 0,
                $"{name}: quad {i / 4} is turned clockwise");

        var pixel = 1f / Density;
        Vector2[] around = [Vector2.Zero, new(1.5f * pixel, 0), new(-1.5f * pixel, 0), new(0, 1.5f * pixel), new(0, -1.5f * pixel)];
        for (var y = 0; y < painted.Height; y++)
            for (var x = 0; x < painted.Width; x++)
            {
                if (painted.Rgba[(y * painted.Width + x) * 4 + 3] == 0) continue;
                var texel = new Vector2(painted.Area.Min.X + (x + 0.5f) * pixel, painted.Area.Max.Y - (y + 0.5f) * pixel);
                foreach (var offset in around)
                    Assert.True(Covered(corners, texel + offset), $"{name}: the lit texel at ({x}, {y}) is left out, offset {offset}");
            }
    }

    /// <summary>Thin rings, at the density sprites are painted at, must shrink to bands; nothing may grow past its texture.</summary>
    [Theory]
    [InlineData("innermost ring", 0.6f)]
    [InlineData("outermost ring", 0.25f)]
    [InlineData("planet", 1f)]
    [InlineData("sidereal core", 1f)]
    public void The_drawn_area_is_a_fraction_of_the_texture(string name, float largestShare)
    {
        var painted = SpritePainter.Paint(SpriteNamed(name), SpriteTextures.Density, SpriteTextures.MaxSide);
        var corners = SpriteFootprint.Of(painted).Corners;
        var drawn = 0f;
        for (var i = 0; i < corners.Length; i += 4)
            drawn += (Triangulator.Cross(corners[i], corners[i + 1], corners[i + 2]) + Triangulator.Cross(corners[i], corners[i + 2], corners[i + 3])) / 2;
        var share = drawn / (painted.Area.Size.X * painted.Area.Size.Y);
        Assert.True(share <= largestShare, $"{name}: the quads cover {share:P0} of the texture");
    }

    [Fact]
    public void A_plain_disc_is_one_box_and_a_sprite_with_nothing_lit_draws_nothing()
    {
        var disc = SpriteFootprint.Of(SpritePainter.Paint(PlanetArt.Disc(), Density, 1024));
        Assert.NotNull(disc.Box);
        Assert.Equal(1, disc.QuadCount);

        var empty = SpriteFootprint.Of(SpritePainter.Paint(new Sprite("unlit", [new CircleShape(Vector2.Zero, 1f, Color.White.WithAlpha(0f))]), Density, 1024));
        Assert.Equal(0, empty.QuadCount);
        Assert.Null(empty.Box);
    }

    /// <summary>
    /// Finding the quads walks the painting's texels where they lie: a large glow, about a million lit texels, is
    /// covered without a copy of them (a list of their centres was 16 MB of garbage at start-up).
    /// </summary>
    [Fact]
    public void Finding_the_quads_of_a_large_painting_makes_no_copy_of_its_texels()
    {
        var painted = SpritePainter.Paint(new Sprite("wide glow", [new GlowShape(Vector2.Zero, 25f, Color.White)]), Density, 1024);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var footprint = SpriteFootprint.Of(painted);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(footprint.QuadCount > 0);
        Assert.True(allocated < 64 * 1024, $"{allocated} bytes allocated for a {painted.Width} x {painted.Height} painting");
    }

    private static bool Covered(Vector2[] corners, Vector2 p)
    {
        for (var i = 0; i < corners.Length; i += 4)
        {
            var inside = true;
            for (var k = 0; k < 4 && inside; k++)
                inside = Triangulator.Cross(corners[i + k], corners[i + (k + 1) % 4], p) >= -1e-5f;
            if (inside) return true;
        }
        return false;
    }
}
