using System.Numerics;

namespace Vorrimex.Desktop.Rendering;

/// <summary>
/// Splits a simple polygon, convex or concave, of either winding, into triangles by ear clipping. Every
/// triangle comes out counter-clockwise (y up), which stays counter-clockwise on screen after the world's
/// y is flipped into pixel rows, so the graphics card never culls one. Repeated points and straight-through
/// corners are dropped first. A self-crossing outline gives as many triangles as can be clipped, logged.
/// </summary>
internal static class Triangulator
{
    /// <summary>Triangles as triples of points, each counter-clockwise.</summary>
    public static List<Vector2> Triangulate(IReadOnlyList<Vector2> outline)
    {
        var triangles = new List<Vector2>();
        var ring = Clean(outline);
        if (ring.Count < 3) return triangles;
        if (SignedArea(ring) < 0) ring.Reverse();

        var guard = ring.Count * ring.Count;
        var i = 0;
        while (ring.Count > 3 && guard-- > 0)
        {
            var prev = ring[(i + ring.Count - 1) % ring.Count];
            var here = ring[i % ring.Count];
            var next = ring[(i + 1) % ring.Count];
            if (IsEar(ring, i % ring.Count, prev, here, next))
            {
                triangles.Add(prev);
                triangles.Add(here);
                triangles.Add(next);
                ring.RemoveAt(i % ring.Count);
                i = Math.Max(0, i - 1);
            }
            else i = (i + 1) % ring.Count;
        }
        if (ring.Count == 3 && Cross(ring[0], ring[1], ring[2]) > 0) triangles.AddRange(ring);
        else if (ring.Count > 3) Vorrimex.Engine.Log.Warning($"a polygon of {outline.Count} points crosses itself; {ring.Count} corners were left undrawn");
        return triangles;
    }

    /// <summary>The signed area, positive for counter-clockwise outlines (y up).</summary>
    public static float SignedArea(IReadOnlyList<Vector2> ring)
    {
        var sum = 0f;
        for (int i = 0, j = ring.Count - 1; i < ring.Count; j = i++)
            sum += ring[j].X * ring[i].Y - ring[i].X * ring[j].Y;
        return sum * 0.5f;
    }

    /// <summary>Twice the signed area of a triangle: positive when a, b, c turn counter-clockwise.</summary>
    public static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static bool IsEar(List<Vector2> ring, int at, Vector2 prev, Vector2 here, Vector2 next)
    {
        if (Cross(prev, here, next) <= 0) return false;
        for (var k = 0; k < ring.Count; k++)
        {
            if (k == at || k == (at + 1) % ring.Count || k == (at + ring.Count - 1) % ring.Count) continue;
            var p = ring[k];
            if (p == prev || p == here || p == next) continue;
            if (Cross(prev, here, p) >= 0 && Cross(here, next, p) >= 0 && Cross(next, prev, p) >= 0) return false;
        }
        return true;
    }

    private static List<Vector2> Clean(IReadOnlyList<Vector2> outline)
    {
        var ring = new List<Vector2>(outline.Count);
        foreach (var p in outline)
            if (ring.Count == 0 || Vector2.DistanceSquared(ring[^1], p) > 1e-12f) ring.Add(p);
        if (ring.Count > 1 && Vector2.DistanceSquared(ring[0], ring[^1]) <= 1e-12f) ring.RemoveAt(ring.Count - 1);
        for (var k = 0; ring.Count >= 3 && k < ring.Count;)
        {
            var a = ring[(k + ring.Count - 1) % ring.Count];
            var c = ring[(k + 1) % ring.Count];
            if (MathF.Abs(Cross(a, ring[k], c)) <= 1e-9f) ring.RemoveAt(k);
            else k++;
        }
        return ring;
    }
}
