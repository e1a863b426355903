using System.Numerics;
using nkast.Aether.Physics2D;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using nkast.Aether.Physics2D.Common.Decomposition;
using Vector2 = System.Numerics.Vector2;

namespace Vorrimex.Engine;

/// <summary>
/// Splits a simple outline into convex parts of at most the library's polygon size (8 corners), each wound
/// counter-clockwise. The library's polygon keeps only the convex hull of what it is given, so a concave
/// outline must be split before it becomes fixtures.
/// </summary>
internal static class ConvexParts
{
    /// <summary>The parts of <paramref name="outline"/>, or null (after one log line) when it cannot be split.</summary>
    public static Vector2[][]? Split(ReadOnlySpan<Vector2> outline, string owner)
    {
        if (outline.Length < 3)
        {
            Log.Error($"{owner}: an outline needs at least 3 points, got {outline.Length}");
            return null;
        }
        var vertices = new Vertices(outline.Length);
        foreach (var p in outline)
        {
            if (!AetherMath.IsFinite(p))
            {
                Log.Error($"{owner}: outline point {p} is not a finite vector");
                return null;
            }
            vertices.Add(p.ToAether());
        }
        if (SignedArea(vertices) < 0f) vertices.Reverse();
        if (MathF.Abs(SignedArea(vertices)) < 1e-6f)
        {
            Log.Error($"{owner}: the outline encloses no area");
            return null;
        }

        List<Vertices> parts;
        if (vertices.Count <= Settings.MaxPolygonVertices && vertices.IsConvex()) parts = [vertices];
        else
        {
            try { parts = Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit); }
            catch (Exception e)
            {
                Log.Exception(e, $"{owner}: splitting the outline");
                return null;
            }
        }
        if (parts.Count == 0)
        {
            Log.Error($"{owner}: the outline could not be split into convex parts");
            return null;
        }

        var result = new Vector2[parts.Count][];
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (SignedArea(part) < 0f) part.Reverse();
            result[i] = part.Select(v => v.ToEngine()).ToArray();
        }
        return result;
    }

    private static float SignedArea(Vertices vertices)
    {
        var area = 0f;
        for (var i = 0; i < vertices.Count; i++)
        {
            var a = vertices[i];
            var b = vertices[(i + 1) % vertices.Count];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area / 2f;
    }
}
