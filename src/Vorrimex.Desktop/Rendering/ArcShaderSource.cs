using System.Text;
using Vorrimex.Engine;
using static Vorrimex.Desktop.Rendering.GlslLiteral;

namespace Vorrimex.Desktop.Rendering;

/// <summary>
/// The ring-arc part of the shape shader (<see cref="ShapeShaderSource"/>): the arcs of one sprite share a centre, so
/// the pixel's offset, distance and angle about it are worked out once, and each arc is then an angle test, its band
/// and its round ends. Broken rings drawn as strips (<see cref="ArcStrips"/>) have a shader of their own, which needs
/// no angle (<see cref="Strip"/>).
/// </summary>
internal static class ArcShaderSource
{
    /// <summary>
    /// The most shapes a sprite of ring arcs alone may have (the outermost broken ring has 14): its pixels away from every band are dropped before any
    /// arc is evaluated, so more of them still cost less than the texture read.
    /// </summary>
    public const int MaxArcs = 14;

    /// <summary>The GLSL function for how much of a pixel a broken arc covers, given the pixel's offset, distance and angle about its centre.</summary>
    public const string Function = """
        float arc(vec2 d, float len, float angle, float radius, float halfWidth, float start, float sweep, vec2 head, vec2 tail, float pixel)
        {
            float band = abs(len - radius) - halfWidth;
            bool along = mod(angle - start, 360.0) <= sweep;
            return edge(along || band > halfWidth ? band : min(distance(d, head), distance(d, tail)) - halfWidth, pixel);
        }

        """;

    /// <summary>
    /// Appends the lines that work out the pixel's offset <c>d</c>, distance <c>len</c> and angle <c>angle</c> about
    /// the centre of the broken arcs; with <paramref name="arcsOnly"/> (the sprite is arcs alone) pixels away from
    /// every band of <paramref name="arcs"/> are dropped first.
    /// </summary>
    public static void AppendAboutCentre(StringBuilder body, RingArcShape broken, IReadOnlyList<RingArcShape> arcs, bool arcsOnly)
    {
        body.Append($"    vec2 d = p - {V(broken.Centre)};\n    float len = length(d);\n");
        if (arcsOnly) body.Append($"    if ({OutsideEveryBand(arcs)}) discard;\n");
        body.Append("    float angle = degrees(atan(d.y, d.x));\n");
    }

    /// <summary>The expression for how much of the pixel a broken arc covers.</summary>
    public static string Cover(RingArcShape s) =>
        $"arc(d, len, angle, {F(s.Radius)}, {F(s.Width * 0.5f)}, {F(s.StartDegrees)}, {F(s.SweepDegrees)}, "
        + $"{V(ShapeDistance.Polar(s.Radius, s.StartDegrees))}, {V(ShapeDistance.Polar(s.Radius, s.StartDegrees + s.SweepDegrees))}, pixel)";

    /// <summary>
    /// The condition that a pixel lies more than a pixel outside every arc's band, where no arc covers it (an arc's
    /// round ends lie within its band's width of the circle). Arcs of one radius share one test.
    /// </summary>
    private static string OutsideEveryBand(IEnumerable<RingArcShape> arcs) => string.Join(" && ", arcs
        .GroupBy(arc => arc.Radius)
        .Select(ring => $"abs(len - {F(ring.Key)}) > {F(ring.Max(arc => arc.Width) * 0.5f)} + pixel"));

    /// <summary>
    /// The shader every broken ring drawn as strips shares: its texture coordinate is the pixel's place in its half
    /// piece's frame, where the piece lies below the x axis and its end at (radius, 0), so one test tells the band from
    /// the round end, and every layer is measured from the same distance. The ring's radius and layers are uniforms
    /// (<see cref="ArcStripShader"/>), so that one program serves every ring: software OpenGL keeps a compiled program
    /// of about a megabyte and a half each.
    /// </summary>
    public static readonly string Strip = ShapeShaderSource.Functions
        + $"uniform float radius;\nuniform int layerCount;\nuniform float halfWidths[{ArcStrips.MaxLayers}];\nuniform vec4 colours[{ArcStrips.MaxLayers}];\n"
        + ShapeShaderSource.Main
        + """
            float r = p.y <= 0.0 ? abs(length(p) - radius) : distance(p, vec2(radius, 0.0));
            for (int i = 0; i < layerCount; i++) c = over(c, colours[i].rgb, colours[i].a * edge(r - halfWidths[i], pixel));

        """
        + ShapeShaderSource.Tail;
}
