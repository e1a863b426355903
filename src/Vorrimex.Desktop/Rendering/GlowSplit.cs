using Vorrimex.Engine;

namespace Vorrimex.Desktop.Rendering;

/// <summary>
/// A sprite that opens with soft glows reaching far past the rest of it (the sidereal body's hot glow), split for
/// drawing it large: the glows as rings of coloured triangles (<see cref="Glow"/>, through the <see cref="FlatShader"/>)
/// and the rest as a texture of its own (<see cref="Rest"/>), a fraction of the glow's square. On software OpenGL
/// reading a texel is most of what a pixel of sprite costs, and a glow is a large blended square of them; as rings it
/// costs a few hundred triangles instead. The picture is the same, as the glows lie under the rest: drawing the rest
/// over them is painting it over them. Small on screen, the triangles would cost more than they save, and the sprite
/// is drawn whole (<see cref="Pays"/>).
/// </summary>
internal sealed class GlowSplit
{
    /// <summary>Segments of the glow's rings: at the sizes the split is drawn at, its edge, which has faded out, shows no corners.</summary>
    private const int Segments = 32;

    /// <summary>Framebuffer pixels the glow must reach from the origin before its triangles pay for the pixels they save.</summary>
    private const float LeastGlowPixels = 100f;

    /// <summary>How far the rest may reach, as a share of the glow's reach, for its square to be worth drawing on its own.</summary>
    private const float MostRestShare = 0.6f;

    /// <summary>How far from the origin the glows reach, in sprite units.</summary>
    private readonly float reach;

    private GlowSplit(SpriteMesh glow, Sprite? rest, float glowReach) => (Glow, Rest, reach) = (glow, rest, glowReach);

    public SpriteMesh Glow { get; }

    /// <summary>The sprite without its leading glows; null when it is only glows.</summary>
    public Sprite? Rest { get; }

    /// <summary>Whether a sprite drawn at <paramref name="pixelsPerUnit"/> framebuffer pixels a unit is drawn split.</summary>
    public bool Pays(float pixelsPerUnit) => reach * pixelsPerUnit >= LeastGlowPixels;

    /// <summary>The split of a sprite whose first shapes are glows reaching well past the others; null for any other.</summary>
    public static GlowSplit? Of(Sprite sprite)
    {
        var glows = 0;
        while (glows < sprite.Shapes.Count && sprite.Shapes[glows] is GlowShape) glows++;
        if (glows == 0) return null;
        var glowReach = 0f;
        for (var i = 0; i < glows; i++)
        {
            var glow = (GlowShape)sprite.Shapes[i];
            glowReach = MathF.Max(glowReach, glow.Centre.Length() + glow.Radius);
        }
        Sprite? rest = null;
        if (glows < sprite.Shapes.Count)
        {
            rest = new Sprite(sprite.Name, sprite.Shapes.Skip(glows));
            var b = rest.Bounds;
            var restReach = MathF.Max(MathF.Max(MathF.Abs(b.Min.X), MathF.Abs(b.Max.X)), MathF.Max(MathF.Abs(b.Min.Y), MathF.Abs(b.Max.Y))) * MathF.Sqrt(2f);
            if (restReach > MostRestShare * glowReach) return null;
        }
        return SpriteMesh.Build(new Sprite(sprite.Name, sprite.Shapes.Take(glows)), Segments) is { } mesh ? new GlowSplit(mesh, rest, glowReach) : null;
    }
}
