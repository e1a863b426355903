using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Desktop.Rendering;

/// <summary>One layer of every piece of a broken ring: its band's half width and its colour.</summary>
internal readonly record struct ArcLayer(float HalfWidth, Color Color);

/// <summary>
/// A broken ring drawn as strips of quads over its pieces' bands alone (the sidereal's rings), instead of as the
/// square round its circle: on software OpenGL every pixel a quad covers costs, and a ring's band is a small share of
/// its square. It qualifies when its shapes are broken arcs of one radius about one centre, in pieces that each lay
/// the same layers (a faint wide band under a thin one) over one start and sweep. Each half of a piece has texture
/// coordinates in a frame of its own, turned so that the piece's nearer end lies at (radius, 0) and the piece below
/// the x axis: the shader every ring shares (<see cref="ArcShaderSource.Strip"/>) then needs no angle, as a pixel above the axis is past
/// the end and measured to its round end, any other to the band. The quads' corners are laid again for each draw
/// (<see cref="Lay"/>) with a margin of one framebuffer pixel for the softened edge, into arrays kept for it, in
/// as few quads as keep their chords within <see cref="StrayPixels"/> of the circle at the size drawn.
/// </summary>
internal sealed class ArcStrips
{
    /// <summary>
    /// Framebuffer pixels a quad's chord may stray from the circle: a quad more costs the rasterizer about as much as
    /// a few hundred pixels of fill, more than a thinner stray would save.
    /// </summary>
    public const float StrayPixels = 1.5f;

    /// <summary>The most layers a ring's pieces may lay (the sidereal's lay two).</summary>
    public const int MaxLayers = 4;

    /// <summary>The fewest degrees a quad spans, however large the ring is drawn; the arrays hold enough quads for it.</summary>
    public const float MinStepDegrees = 4f;

    /// <summary>The most degrees a quad spans, however small the ring is drawn.</summary>
    private const float MaxStepDegrees = 30f;

    private readonly Piece[] pieces;
    private readonly Vector2[] positions;
    private readonly Vector2[] frames;
    private int laid;

    private ArcStrips(Vector2 centre, float radius, ArcLayer[] layers, Piece[] pieces)
    {
        (Centre, Radius, Layers, this.pieces) = (centre, radius, layers, pieces);
        Reach = layers.Max(layer => layer.HalfWidth);
        var corners = pieces.Sum(piece => 8 * piece.MostSteps);
        (positions, frames) = (new Vector2[corners], new Vector2[corners]);
    }

    public Vector2 Centre { get; }

    public float Radius { get; }

    /// <summary>The layers of each piece, first laid first.</summary>
    public IReadOnlyList<ArcLayer> Layers { get; }

    /// <summary>The widest layer's half width: how far the bands reach from the circle.</summary>
    public float Reach { get; }

    /// <summary>The quads' corners in sprite units, four a quad, counter-clockwise, as last laid.</summary>
    public ReadOnlySpan<Vector2> Positions => positions.AsSpan(0, laid);

    /// <summary>Each corner's position in its half piece's frame, the shader's texture coordinate.</summary>
    public ReadOnlySpan<Vector2> Frames => frames.AsSpan(0, laid);

    /// <summary>One piece: where it starts and how far it sweeps (degrees, counter-clockwise), and the most quads each of its halves may take.</summary>
    private readonly record struct Piece(float Start, float Sweep, int MostSteps);

    /// <summary>The strips of a broken ring that qualifies; null for any other sprite.</summary>
    public static ArcStrips? Of(Sprite sprite)
    {
        var shapes = sprite.Shapes;
        if (shapes.Count == 0 || shapes[0] is not RingArcShape first) return null;
        var layers = new List<ArcLayer>();
        while (layers.Count < shapes.Count && shapes[layers.Count] is RingArcShape arc && SameRun(arc, first))
            layers.Add(new ArcLayer(arc.Width * 0.5f, arc.Color));
        if (layers.Count is 0 or > MaxLayers || shapes.Count % layers.Count != 0) return null;
        var reach = layers.Max(layer => layer.HalfWidth);
        // Drawn with a margin of at most the reach (see Lay), a piece's ends reach this far past it.
        if (first.Radius <= 2 * reach) return null;
        var cap = MathF.Asin(2 * reach / first.Radius) * (180f / MathF.PI);
        var pieces = new Piece[shapes.Count / layers.Count];
        for (var p = 0; p < pieces.Length; p++)
        {
            var lead = (RingArcShape)shapes[p * layers.Count];
            for (var i = 0; i < layers.Count; i++)
            {
                if (shapes[p * layers.Count + i] is not RingArcShape arc || !SameRun(arc, lead) || arc.Centre != first.Centre
                    || arc.Radius != first.Radius || new ArcLayer(arc.Width * 0.5f, arc.Color) != layers[i]) return null;
            }
            // The round ends of one piece must not meet across its gap, where each half would be laid over the other.
            if (lead.SweepDegrees <= 0f || lead.SweepDegrees + 2 * cap >= 360f) return null;
            var steps = Math.Max(1, (int)MathF.Ceiling((lead.SweepDegrees * 0.5f + cap) / MinStepDegrees));
            pieces[p] = new Piece(lead.StartDegrees, lead.SweepDegrees, steps);
        }
        return new ArcStrips(first.Centre, first.Radius, [.. layers], pieces);
    }

    /// <summary>Whether two arcs are layers of one piece: the same start and sweep, broken.</summary>
    private static bool SameRun(RingArcShape arc, RingArcShape lead) =>
        arc.StartDegrees == lead.StartDegrees && arc.SweepDegrees == lead.SweepDegrees && arc.SweepDegrees < 360f;

    /// <summary>
    /// Lays the quads' corners to cover every band and round end and <paramref name="pixel"/> sprite units more, a
    /// framebuffer pixel as drawn; false, laying nothing, when the pixel is wider than <see cref="Reach"/> (drawn
    /// that small, the strips would cut the softened edge).
    /// </summary>
    public bool Lay(float pixel)
    {
        laid = 0;
        if (!(pixel > 0f && pixel <= Reach)) return false;
        var reach = Reach + pixel;
        var cap = MathF.Asin(reach / Radius) * (180f / MathF.PI);
        var outerPixels = (Radius + reach) / pixel;
        var most = 2f * MathF.Acos(MathF.Max(0f, 1f - StrayPixels / outerPixels)) * (180f / MathF.PI);
        var step = Math.Clamp(most, MinStepDegrees, MaxStepDegrees);
        foreach (var piece in pieces)
        {
            var middle = piece.Start + piece.Sweep * 0.5f;
            var end = piece.Start + piece.Sweep;
            // Both halves span as far, so they take as many quads and their outer corners meet at the middle.
            var steps = Math.Min(piece.MostSteps, Math.Max(1, (int)MathF.Ceiling((middle - piece.Start + cap) / step)));
            // The start's frame is mirrored, so that the piece lies below its x axis as it does in the end's.
            LayHalf(piece.Start - cap, middle, steps, reach, piece.Start, mirrored: true);
            LayHalf(middle, end + cap, steps, reach, end, mirrored: false);
        }
        return true;
    }

    /// <summary>
    /// Lays <paramref name="steps"/> quads from angle <paramref name="from"/> to <paramref name="to"/>, from
    /// <paramref name="reach"/> inside the circle to as far outside it, their outer chords pushed out to clear it.
    /// </summary>
    private void LayHalf(float from, float to, int steps, float reach, float frameAngle, bool mirrored)
    {
        var step = (to - from) / steps;
        var inner = Radius - reach;
        var outer = (Radius + reach) / MathF.Cos(step * 0.5f * (MathF.PI / 180f));
        for (var i = 0; i < steps; i++)
        {
            var a = from + step * i;
            var b = i + 1 == steps ? to : from + step * (i + 1);
            Corner(inner, a, frameAngle, mirrored);
            Corner(outer, a, frameAngle, mirrored);
            Corner(outer, b, frameAngle, mirrored);
            Corner(inner, b, frameAngle, mirrored);
        }
    }

    private void Corner(float radius, float angle, float frameAngle, bool mirrored)
    {
        positions[laid] = Centre + ShapeDistance.Polar(radius, angle);
        var inFrame = ShapeDistance.Polar(radius, angle - frameAngle);
        frames[laid++] = mirrored ? inFrame with { Y = -inFrame.Y } : inFrame;
    }
}
