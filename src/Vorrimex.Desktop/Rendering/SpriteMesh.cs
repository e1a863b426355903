using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Desktop.Rendering;

/// <summary>One corner of a mesh triangle: where (sprite units) and its colour (0..1, straight alpha).</summary>
internal readonly record struct MeshVertex(Vector2 Position, Vector4 Color);

/// <summary>
/// A sprite as triangles, for drawing it far larger than its texture could stay sharp. Polygons are ear-clipped,
/// curves are cut into segments short enough for the size they are drawn at, glows become rings of falling
/// colour. Built once per sprite and kept; every triangle is counter-clockwise. Bitmaps have no mesh.
/// </summary>
internal sealed class SpriteMesh
{
    /// <summary>Segments of a full circle for a sprite drawn far larger than its texture.</summary>
    public const int FineSegments = 64;
    private static readonly float[] GlowSteps = [0f, 0.15f, 0.3f, 0.45f, 0.6f, 0.75f, 0.9f, 1f];

    private SpriteMesh(MeshVertex[] vertices) => Vertices = vertices;

    /// <summary>Triangles, three vertices each, painted in order.</summary>
    public MeshVertex[] Vertices { get; }

    /// <summary>The mesh of a sprite with <paramref name="circleSegments"/> segments to a full circle, or null when one of its shapes is a bitmap.</summary>
    public static SpriteMesh? Build(Sprite sprite, int circleSegments = FineSegments)
    {
        var vertices = new List<MeshVertex>();
        foreach (var shape in sprite.Shapes)
        {
            if (shape is BitmapShape) return null;
            var color = new Vector4(shape.Color.R, shape.Color.G, shape.Color.B, shape.Color.A);
            switch (shape)
            {
                case PolygonShape s: AddTriangles(vertices, Triangulator.Triangulate(s.Points), color); break;
                case LineShape s: AddLine(vertices, s, color); break;
                case CircleShape s: AddTriangles(vertices, Triangulator.Triangulate(CirclePoints(s.Centre, s.Radius, circleSegments)), color); break;
                case RingArcShape s: AddArc(vertices, s, color, circleSegments); break;
                case RoundedRectShape s: AddTriangles(vertices, Triangulator.Triangulate(RoundedRectPoints(s)), color); break;
                case GlowShape s: AddGlow(vertices, s, color, circleSegments); break;
            }
        }
        return new SpriteMesh([.. vertices]);
    }

    private static void AddTriangles(List<MeshVertex> into, List<Vector2> triangles, Vector4 color)
    {
        foreach (var p in triangles) into.Add(new MeshVertex(p, color));
    }

    private static void Quad(List<MeshVertex> into, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector4 ca, Vector4 cb, Vector4 cc, Vector4 cd)
    {
        Triangle(into, new(a, ca), new(b, cb), new(c, cc));
        Triangle(into, new(a, ca), new(c, cc), new(d, cd));
    }

    /// <summary>Adds a triangle, turned counter-clockwise if it came the other way round.</summary>
    private static void Triangle(List<MeshVertex> into, MeshVertex a, MeshVertex b, MeshVertex c)
    {
        var cross = Triangulator.Cross(a.Position, b.Position, c.Position);
        if (cross == 0) return;
        into.Add(a);
        if (cross > 0) { into.Add(b); into.Add(c); }
        else { into.Add(c); into.Add(b); }
    }

    private static void AddLine(List<MeshVertex> into, LineShape line, Vector4 color)
    {
        var half = line.Width * 0.5f;
        var count = line.Closed ? line.Points.Count : line.Points.Count - 1;
        for (var i = 0; i < count; i++)
        {
            var a = line.Points[i];
            var b = line.Points[(i + 1) % line.Points.Count];
            if (a == b) continue;
            var along = Vector2.Normalize(b - a) * half;
            var side = new Vector2(-along.Y, along.X);
            Quad(into, a - along + side, a - along - side, b + along - side, b + along + side, color, color, color, color);
        }
    }

    private static void AddArc(List<MeshVertex> into, RingArcShape arc, Vector4 color, int segments)
    {
        var sweep = MathF.Min(arc.SweepDegrees, 360f);
        var steps = Math.Max(2, (int)MathF.Ceiling(segments * sweep / 360f));
        var inner = arc.Radius - arc.Width * 0.5f;
        var outer = arc.Radius + arc.Width * 0.5f;
        for (var i = 0; i < steps; i++)
        {
            var from = arc.StartDegrees + sweep * i / steps;
            var to = arc.StartDegrees + sweep * (i + 1) / steps;
            Quad(into, arc.Centre + ShapeDistance.Polar(inner, from), arc.Centre + ShapeDistance.Polar(outer, from),
                arc.Centre + ShapeDistance.Polar(outer, to), arc.Centre + ShapeDistance.Polar(inner, to), color, color, color, color);
        }
        if (sweep >= 360f) return;
        AddTriangles(into, Triangulator.Triangulate(CirclePoints(arc.Centre + ShapeDistance.Polar(arc.Radius, arc.StartDegrees), arc.Width * 0.5f, segments)), color);
        AddTriangles(into, Triangulator.Triangulate(CirclePoints(arc.Centre + ShapeDistance.Polar(arc.Radius, arc.StartDegrees + sweep), arc.Width * 0.5f, segments)), color);
    }

    private static void AddGlow(List<MeshVertex> into, GlowShape glow, Vector4 color, int segments)
    {
        for (var ring = 0; ring + 1 < GlowSteps.Length; ring++)
        {
            var (r0, r1) = (GlowSteps[ring], GlowSteps[ring + 1]);
            var c0 = color with { W = color.W * SpritePainter.GlowCover(r0, glow.Falloff) };
            var c1 = color with { W = color.W * SpritePainter.GlowCover(r1, glow.Falloff) };
            for (var i = 0; i < segments; i++)
            {
                var from = 360f * i / segments;
                var to = 360f * (i + 1) / segments;
                Quad(into, glow.Centre + ShapeDistance.Polar(glow.Radius * r0, from), glow.Centre + ShapeDistance.Polar(glow.Radius * r1, from),
                    glow.Centre + ShapeDistance.Polar(glow.Radius * r1, to), glow.Centre + ShapeDistance.Polar(glow.Radius * r0, to), c0, c1, c1, c0);
            }
        }
    }

    private static Vector2[] CirclePoints(Vector2 centre, float radius, int segments)
    {
        var points = new Vector2[segments];
        for (var i = 0; i < points.Length; i++) points[i] = centre + ShapeDistance.Polar(radius, 360f * i / points.Length);
        return points;
    }

    private static List<Vector2> RoundedRectPoints(RoundedRectShape rect)
    {
        var points = new List<Vector2>();
        var half = rect.Size * 0.5f - new Vector2(rect.CornerRadius);
        Span<Vector2> corners = [new(half.X, half.Y), new(-half.X, half.Y), new(-half.X, -half.Y), new(half.X, -half.Y)];
        for (var c = 0; c < 4; c++)
            for (var i = 0; i <= 8; i++)
                points.Add(rect.Centre + corners[c] + ShapeDistance.Polar(rect.CornerRadius, 90f * c + 90f * i / 8));
        return points;
    }
}
