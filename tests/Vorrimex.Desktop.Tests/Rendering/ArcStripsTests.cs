using System.Numerics;
using Vorrimex.Desktop.Rendering;
using Vorrimex.Engine;
using Vorrimex.Game;

namespace Vorrimex.Desktop.Tests.Rendering;

public sealed class ArcStripsTests
{
    private static readonly Color Faint = new(0.8f, 0.9f, 1f, 0.1f);
    private static readonly RingArcShape Wide = new(Vector2.Zero, 2f, 0.6f, 30f, 100f, Faint);
    private static readonly RingArcShape Thin = Wide with { Width = 0.2f, Color = Color.White };

    private static Sprite SpriteNamed(string name) => name switch
    {
        "innermost ring" => SiderealArt.Ring(0)!,
        "outermost ring" => SiderealArt.Ring(SiderealArt.MaxRings - 1)!,
        "two pieces" => new Sprite("two pieces", [Wide, Thin, Wide with { StartDegrees = 200f }, Thin with { StartDegrees = 200f }]),
        "one arc" => new Sprite("one arc", [Thin]),
        "pieces of other layers" => new Sprite("pieces of other layers", [Wide, Thin, Wide with { StartDegrees = 200f }]),
        "pieces of two radii" => new Sprite("pieces of two radii", [Thin, Thin with { StartDegrees = 200f, Radius = 3f }]),
        "pieces about two centres" => new Sprite("pieces about two centres", [Thin, Thin with { StartDegrees = 200f, Centre = Vector2.One }]),
        "a whole ring" => new Sprite("a whole ring", [Thin with { SweepDegrees = 360f }]),
        "ends meeting across the gap" => new Sprite("ends meeting across the gap", [Wide with { SweepDegrees = 330f }]),
        "a band as wide as the circle" => new Sprite("a band as wide as the circle", [Wide with { Width = 2f }]),
        "more layers than the shader takes" => new Sprite("more layers than the shader takes",
            [.. Enumerable.Range(0, ArcStrips.MaxLayers + 1).Select(i => Wide with { Width = 0.6f - 0.1f * i })]),
        "the vortex" => SiderealArt.Vortex(),
        "planet" => PlanetArt.Disc(),
        _ => new Sprite("nothing", []),
    };

    /// <summary>
    /// Only broken arcs of one radius about one centre, in pieces that lay the same layers over one start and sweep,
    /// and whose round ends stay apart across their gaps, are drawn as strips; anything else is drawn as before.
    /// </summary>
    [Theory]
    [InlineData("innermost ring", true)]
    [InlineData("outermost ring", true)]
    [InlineData("two pieces", true)]
    [InlineData("one arc", true)]
    [InlineData("pieces of other layers", false)]
    [InlineData("pieces of two radii", false)]
    [InlineData("pieces about two centres", false)]
    [InlineData("a whole ring", false)]
    [InlineData("ends meeting across the gap", false)]
    [InlineData("a band as wide as the circle", false)]
    [InlineData("more layers than the shader takes", false)]
    [InlineData("the vortex", false)]
    [InlineData("planet", false)]
    [InlineData("nothing", false)]
    public void Only_broken_rings_of_like_pieces_are_drawn_as_strips(string name, bool qualifies) =>
        Assert.Equal(qualifies, ArcStrips.Of(SpriteNamed(name)) != null);

    /// <summary>
    /// The strips cover every pixel the widest layer's softened edge reaches, each once, and in the frame of the quad
    /// a point lies in, the shader's one test gives the painter's distance to the nearest piece.
    /// </summary>
    [Theory]
    [InlineData("innermost ring", 1f / 16)]
    [InlineData("outermost ring", 1f / 32)]
    [InlineData("outermost ring", 0.1f)]
    [InlineData("two pieces", 0.05f)]
    [InlineData("one arc", 0.05f)]
    public void The_strips_cover_each_band_once_and_give_the_painters_distance(string name, float margin)
    {
        var sprite = SpriteNamed(name);
        var strips = ArcStrips.Of(sprite)!;
        Assert.True(strips.Lay(margin));
        var positions = strips.Positions.ToArray();
        var frames = strips.Frames.ToArray();
        var widest = sprite.Shapes.Cast<RingArcShape>().Where(arc => arc.Width * 0.5f == strips.Reach).ToList();
        var (covered, checkedPoints) = (0, 0);
        // Points on an uneven polar grid, so that none falls on a quad's edge.
        for (var a = 0.013f; a < 360f; a += 0.37f)
        {
            for (var r = strips.Radius - strips.Reach - 2 * margin; r < strips.Radius + strips.Reach + 2 * margin; r += strips.Reach * 0.071f)
            {
                var p = strips.Centre + ShapeDistance.Polar(r, a);
                var painter = widest.Min(arc => ShapeDistance.RingArc(p, arc));
                var quads = Enumerable.Range(0, positions.Length / 4).Where(q => Inside(positions.AsSpan(q * 4, 4), p)).ToList();
                Assert.True(quads.Count <= 1, $"{name}: {p} lies in {quads.Count} quads");
                if (painter < margin * 0.5f) Assert.True(quads.Count == 1, $"{name}: {p}, {painter} from the band, lies in no quad");
                if (quads.Count == 0) continue;
                checkedPoints++;
                var q = InFrame(positions[(quads[0] * 4)..(quads[0] * 4 + 4)], frames[(quads[0] * 4)..(quads[0] * 4 + 4)], p);
                var shader = q.Y <= 0 ? MathF.Abs(q.Length() - strips.Radius) : Vector2.Distance(q, new Vector2(strips.Radius, 0));
                Assert.True(MathF.Abs(shader - strips.Reach - painter) < 1e-3f, $"{name}: at {p} the shader measures {shader - strips.Reach}, the painter {painter}");
                if (painter < 0) covered++;
            }
        }
        Assert.True(covered > 100 && checkedPoints > covered);
    }

    /// <summary>
    /// Drawn so small that a framebuffer pixel is wider than the bands, the strips would cut the softened edge: nothing
    /// is laid (nor for a pixel of no size), and what was laid before is not drawn again.
    /// </summary>
    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.001f, true)]
    [InlineData(0.4f, false)]
    [InlineData(0f, false)]
    [InlineData(-0.1f, false)]
    [InlineData(float.NaN, false)]
    public void Strips_are_laid_only_for_a_pixel_within_the_bands_reach(float pixel, bool laid)
    {
        var strips = ArcStrips.Of(SpriteNamed("two pieces"))!;
        Assert.Equal(0.3f, strips.Reach);
        Assert.True(strips.Lay(0.05f));
        Assert.Equal(laid, strips.Lay(pixel));
        Assert.Equal(laid, strips.Positions.Length > 0);
        Assert.Equal(strips.Positions.Length, strips.Frames.Length);
    }

    /// <summary>
    /// Drawn larger, a ring takes more quads, as many as keep their corners within the stray allowed past the band's
    /// reach (and its margin), down to the finest step the arrays hold.
    /// </summary>
    [Theory]
    [InlineData("innermost ring")]
    [InlineData("outermost ring")]
    [InlineData("two pieces")]
    public void Rings_drawn_larger_take_more_quads_within_the_stray_allowed(string name)
    {
        var strips = ArcStrips.Of(SpriteNamed(name))!;
        var quads = new List<int>();
        foreach (var pixel in new[] { strips.Reach, 1f / 16, 1f / 32, 1f / 64, 1f / 4096 })
        {
            Assert.True(strips.Lay(pixel));
            quads.Add(strips.Positions.Length / 4);
            var stray = strips.Positions.ToArray().Max(p => Vector2.Distance(p, strips.Centre)) - (strips.Radius + strips.Reach + pixel);
            if (pixel > 1f / 1000) Assert.True(stray <= ArcStrips.StrayPixels * pixel * 1.001f, $"{name}: corners stray {stray / pixel} pixels at {pixel}");
        }
        Assert.Equal(quads.Order(), quads);
        Assert.True(quads[^1] > quads[0], $"{name}: {string.Join(", ", quads)} quads");
    }

    /// <summary>
    /// Every ring shares one strip shader: it measures one distance, needs no angle, and lays the layers a ring sets
    /// in order from it, as many as a ring may have.
    /// </summary>
    [Fact]
    public void The_shared_strip_shader_lays_the_rings_layers_in_order_from_one_distance()
    {
        var source = ArcShaderSource.Strip;
        Assert.Contains("float r = p.y <= 0.0 ? abs(length(p) - radius) : distance(p, vec2(radius, 0.0));", source, StringComparison.Ordinal);
        Assert.Contains("for (int i = 0; i < layerCount; i++) c = over(c, colours[i].rgb, colours[i].a * edge(r - halfWidths[i], pixel));", source, StringComparison.Ordinal);
        Assert.Contains($"uniform vec4 colours[{ArcStrips.MaxLayers}];", source, StringComparison.Ordinal);
        Assert.DoesNotContain("atan", source, StringComparison.Ordinal);
        var rings = Enumerable.Range(0, SiderealArt.MaxRings).Select(SiderealArt.Ring).OfType<Sprite>().Select(ArcStrips.Of).ToList();
        Assert.All(rings, strips => Assert.InRange(strips!.Layers.Count, 1, ArcStrips.MaxLayers));
    }

    /// <summary>Whether p lies inside the counter-clockwise quad.</summary>
    private static bool Inside(ReadOnlySpan<Vector2> quad, Vector2 p)
    {
        for (var i = 0; i < 4; i++)
            if (Triangulator.Cross(quad[i], quad[(i + 1) % 4], p) < 0) return false;
        return true;
    }

    /// <summary>The frame coordinate of p, from the quad's corners, which must be one turn (and mirror) of its positions.</summary>
    private static Vector2 InFrame(Vector2[] quad, Vector2[] frame, Vector2 p)
    {
        var (u, v) = (quad[1] - quad[0], quad[3] - quad[0]);
        var (fu, fv) = (frame[1] - frame[0], frame[3] - frame[0]);
        Assert.True(MathF.Abs(u.Length() - fu.Length()) < 1e-4f && MathF.Abs(v.Length() - fv.Length()) < 1e-4f, "the frame is not a turn of the quad");
        var det = u.X * v.Y - u.Y * v.X;
        Vector2 To(Vector2 point)
        {
            var d = point - quad[0];
            var (s, t) = ((d.X * v.Y - d.Y * v.X) / det, (u.X * d.Y - u.Y * d.X) / det);
            return frame[0] + fu * s + fv * t;
        }
        Assert.True(Vector2.Distance(To(quad[2]), frame[2]) < 1e-4f, "the frame is not a turn of the quad");
        return To(p);
    }
}
