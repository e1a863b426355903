/*
 * Checks SpritePainter.Paint by reading back the RGBA bytes, size and pixel density of the sprites
 * it paints. Small shapes are compared with areas worked out by formula or by the Triangulator,
 * and layered circles with a blend worked out by hand. The other tests hold the painter to its
 * size limit, to a recorded hash of one complex picture and to a memory budget.
 */
using System.Numerics;
using System.Security.Cryptography;
using Vorrimex.Desktop.Rendering;
using Vorrimex.Engine;
using Vorrimex.Game;

namespace Vorrimex.Desktop.Tests.Rendering;

public sealed class SpritePainterTests
{
    /// <summary>
    /// Pixels per unit, so one fully covered pixel stands for 1/400 of a square unit.
    /// </summary>
    private const float Density = 20f;

    /// <summary>
    /// The half ring is half a band, π·2·0.5, plus two round ends of radius 0.25 that together make
    /// one full circle. The rounded rectangle is 3 × 2 less what the four corners lose, (4 −
    /// π)·0.5², about 5.79.
    /// </summary>
    public static TheoryData<string, SpriteShape, float> Shapes => new()
    {
        { "circle", new CircleShape(new Vector2(0.3f, -0.2f), 1.3f, Color.White), MathF.PI * 1.3f * 1.3f },
        { "plane 1009", new PolygonShape(PlaneOutlines.Of(1009)!, Color.White), MathF.Abs(Triangulator.SignedArea(PlaneOutlines.Of(1009)!)) },
        { "half ring", new RingArcShape(Vector2.Zero, 2f, 0.5f, 30f, 180f, Color.White), MathF.PI * 2f * 0.5f + MathF.PI * 0.25f * 0.25f },
        { "rounded rectangle", new RoundedRectShape(Vector2.Zero, new Vector2(3, 2), 0.5f, Color.White), 3 * 2 - (4 - MathF.PI) * 0.25f },
    };

    /// <summary>Summed coverage equals the exact area when edges are anti-aliased by coverage, not cut at pixel centres.</summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Painted_coverage_adds_up_to_the_shapes_area(string name, SpriteShape shape, float area)
    {
        // The cap of 1024 pixels leaves room for 51 units at this density. If the painter lowered
        // the density, dividing by Density² below would give a wrong area.
        var painted = SpritePainter.Paint(new Sprite(name, [shape]), Density, 1024);

        var covered = 0.0;
        var partial = 0;
        // Starts at 3 and steps by 4 to visit the alpha bytes only.
        for (var i = 3; i < painted.Rgba.Length; i += 4)
        {
            covered += painted.Rgba[i] / 255.0;
            // Counts clearly half-covered pixels; a painter that cut edges at pixel centres could
            // come close to the area and yet leave none.
            if (painted.Rgba[i] is > 10 and < 245) partial++;
        }
        covered /= Density * Density;
        Assert.True(Math.Abs(covered - area) < area * 0.01, $"{name}: painted {covered:F3} units², the shape has {area:F3}");
        Assert.True(partial > 20, $"{name}: only {partial} soft edge pixels");
    }

    [Fact]
    public void Layers_are_stored_premultiplied_with_the_later_layer_on_top()
    {
        var sprite = new Sprite("layers",
        [
            new CircleShape(Vector2.Zero, 2f, new Color(1f, 0f, 0f)),
            new CircleShape(Vector2.Zero, 1f, new Color(0f, 0f, 1f, 0.5f)),
        ]);

        var painted = SpritePainter.Paint(sprite, Density, 1024);

        var centre = ((painted.Height / 2) * painted.Width + painted.Width / 2) * 4;
        // Half-transparent blue over opaque red: red 1 × (1 − 0.5) and blue 1 × 0.5 both round to
        // 128, and alpha 0.5 + 0.5 gives 255.
        Assert.Equal(new byte[] { 128, 0, 128, 255 }, painted.Rgba[centre..(centre + 4)]);
        for (var i = 0; i < painted.Rgba.Length; i += 4)
            Assert.True(painted.Rgba[i] <= painted.Rgba[i + 3] && painted.Rgba[i + 2] <= painted.Rgba[i + 3], $"pixel {i / 4} is not premultiplied");
        // The first pixel is a corner of the picture, which the round shapes do not reach.
        Assert.Equal(0, painted.Rgba[3]);
    }

    [Fact]
    public void A_large_sprite_is_painted_at_a_lower_density_to_stay_within_the_largest_side()
    {
        // 60 units at 40 pixels each would need 2400 pixels, so the density has to fall to about
        // 8.5 or less.
        var painted = SpritePainter.Paint(new Sprite("wide", [new CircleShape(Vector2.Zero, 30f, Color.White)]), 40f, 512);

        Assert.True(painted.Width <= 512 && painted.Height <= 512, $"{painted.Width} × {painted.Height}");
        Assert.Equal(painted.Width / painted.PixelsPerUnit, painted.Area.Size.X, 2);
        // The limit must be met by coarser pixels, not by cropping the circle's 60 units.
        Assert.True(painted.Area.Size.X >= 60f);
    }

    /// <summary>Every kind of shape, overlapping, some translucent: what the painter made of it when its pixels were first released.</summary>
    private static readonly Sprite Layered = new("layered",
    [
        new GlowShape(Vector2.Zero, 3f, new Color(0.4f, 0.7f, 1f, 0.8f), 2.5f),
        new CircleShape(new Vector2(0.4f, -0.3f), 1.7f, new Color(1f, 0.5f, 0.2f)),
        new PolygonShape(PlaneOutlines.Of(1009)!, new Color(0.2f, 0.9f, 0.4f, 0.7f)),
        new RingArcShape(Vector2.Zero, 2.2f, 0.4f, 30f, 250f, new Color(1f, 1f, 1f, 0.6f)),
        new LineShape([new Vector2(-2f, -2f), new Vector2(1f, 2.5f), new Vector2(2.5f, -1f)], 0.15f, false, new Color(0.1f, 0.1f, 0.3f)),
        new RoundedRectShape(new Vector2(-1f, 1.5f), new Vector2(1.5f, 0.8f), 0.3f, new Color(0.9f, 0.2f, 0.6f, 0.5f)),
    ]);

    [Fact]
    public void Painting_keeps_every_pixel_it_has_always_had()
    {
        var painted = SpritePainter.Paint(Layered, 37f, 1024);

        Assert.Equal((226, 226), (painted.Width, painted.Height));
        // A single changed byte changes the hash, so any deliberate change to the painting needs a
        // new value here.
        Assert.Equal("975359C517C5B864E39988A2296B689F047600F32834A5B8DF49BBF13933144E", Convert.ToHexString(SHA256.HashData(painted.Rgba)));
    }

    /// <summary>Only the texture's own bytes are allocated, no float canvas of 16 bytes a pixel on the large-object heap.</summary>
    [Fact]
    public void A_sprite_is_painted_with_little_more_memory_than_its_texture_bytes()
    {
        var sprite = new Sprite("large", [new CircleShape(Vector2.Zero, 12f, Color.White), new CircleShape(Vector2.Zero, 6f, new Color(1f, 0f, 0f, 0.5f))]);
        // A small painting first, so that one-time allocations are not counted in the measured
        // one.
        SpritePainter.Paint(sprite, 4f, 1024);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var painted = SpritePainter.Paint(sprite, 40f, 1024);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Allows 6 bytes a pixel, 4 of them the texture's own; a 16-byte canvas would break it
        // alone.
        Assert.True(allocated < painted.Rgba.Length * 3L / 2, $"{allocated / 1e6:F1} MB allocated for {painted.Rgba.Length / 1e6:F1} MB of pixels");
    }
}
