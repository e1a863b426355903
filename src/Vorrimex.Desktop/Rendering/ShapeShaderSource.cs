using System.Text;
using Vorrimex.Engine;
using static Vorrimex.Desktop.Rendering.GlslLiteral;

namespace Vorrimex.Desktop.Rendering;

/// <summary>
/// Writes a fragment shader that works a sprite's picture out at each pixel from its shapes, as
/// <see cref="SpritePainter"/> paints it, instead of reading a painted texture: on software OpenGL the texture read
/// is most of what a sprite's pixel costs. Only sprites of a few round shapes qualify (circles, glows, rings), whose
/// coverage is cheap to evaluate, and sprites of rather more ring arcs (broken rings, <see cref="ArcShaderSource"/>).
/// The shapes' figures are written into the source, so the art stays their only source. The shader takes the sprite-space position as its texture coordinate and the premultiplied tint as its
/// vertex colour; an edge is softened over one framebuffer pixel.
/// </summary>
internal static class ShapeShaderSource
{
    /// <summary>The most shapes a sprite may have to be drawn this way; more cost more a pixel than the texture read saves.</summary>
    public const int MaxShapes = 6;

    /// <summary>The shader's head: its inputs and output, and the functions its layers use.</summary>
    public const string Functions = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        float glow(vec2 p, vec2 centre, float radius, float falloff)
        {
            float r = length(p - centre) / radius;
            float q = 1.0 - r * r;
            return r >= 1.0 ? 0.0 : exp(-falloff * r * r) * q * q;
        }
        float edge(float d, float pixel)
        {
            return clamp(0.5 - d / pixel, 0.0, 1.0);
        }
        vec4 over(vec4 below, vec3 colour, float alpha)
        {
            float a = clamp(alpha, 0.0, 1.0);
            return vec4(colour * a, a) + below * (1.0 - a);
        }

        """;

    /// <summary>The opening of <c>main</c>: the sprite-space position <c>p</c>, a framebuffer pixel's size in its units, and the colour laid so far.</summary>
    public const string Main = """
        void main()
        {
            vec2 p = fragTexCoord;
            float pixel = length(dFdx(p));
            vec4 c = vec4(0.0);

        """;

    /// <summary>The close of <c>main</c>: the colour laid, tinted.</summary>
    public const string Tail = """
            float a = clamp(c.a, 0.0, 1.0);
            finalColor = vec4(min(c.rgb, vec3(a)), a) * fragColor;
        }
        """;

    /// <summary>
    /// The shader's source, or null when the sprite has a shape it does not evaluate, too many shapes, or arcs about
    /// more than one centre.
    /// </summary>
    public static string? Of(Sprite sprite)
    {
        var shapes = sprite.Shapes;
        var arcsOnly = shapes.All(shape => shape is RingArcShape);
        if (shapes.Count == 0 || shapes.Count > (arcsOnly ? ArcShaderSource.MaxArcs : MaxShapes)) return null;
        var arcs = shapes.OfType<RingArcShape>().ToList();
        var broken = arcs.Where(arc => arc.SweepDegrees < 360f).ToList();
        if (broken.Count > 0 && arcs.Any(arc => arc.Centre != broken[0].Centre)) return null;
        var body = new StringBuilder(Functions);
        if (broken.Count > 0) body.Append(ArcShaderSource.Function);
        body.Append(Main);
        if (broken.Count > 0) ArcShaderSource.AppendAboutCentre(body, broken[0], arcs, arcsOnly);
        foreach (var shape in shapes)
        {
            var cover = Cover(shape);
            if (cover == null) return null;
            body.Append(Layer(shape.Color, cover));
        }
        return body.Append(Tail).ToString();
    }

    /// <summary>The line that lays a layer of <paramref name="c"/> over the colour so far, as much as <paramref name="cover"/> gives.</summary>
    public static string Layer(Color c, string cover) => $"    c = over(c, vec3({F(c.R)}, {F(c.G)}, {F(c.B)}), {F(c.A)} * {cover});\n";

    /// <summary>The expression for how much of the pixel at <c>p</c> the shape covers, as the painter measures it; null when not evaluated here.</summary>
    private static string? Cover(SpriteShape shape) => shape switch
    {
        CircleShape s => $"edge(length(p - {V(s.Centre)}) - {F(s.Radius)}, pixel)",
        GlowShape s when s.Radius > 0 => $"glow(p, {V(s.Centre)}, {F(s.Radius)}, {F(s.Falloff)})",
        RingArcShape s when s.SweepDegrees >= 360f => $"edge(abs(length(p - {V(s.Centre)}) - {F(s.Radius)}) - {F(s.Width * 0.5f)}, pixel)",
        RingArcShape s => ArcShaderSource.Cover(s),
        _ => null,
    };
}
