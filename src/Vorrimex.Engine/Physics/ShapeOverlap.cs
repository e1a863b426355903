/*
 * Answers yes-or-no overlap questions with static methods that keep no state. A circle meets a
 * polygon when its centre lies inside or an edge comes within its radius. A box meets a polygon
 * unless some axis separates them. Both polygon tests need counter-clockwise winding, which puts
 * the inside to the left of each edge.
 */
using System.Numerics;

namespace Vorrimex.Engine;

/// <summary>
/// Exact overlap tests in world units between a query shape (circle or axis-aligned box) and one part of a
/// collider (a circle or a convex polygon wound counter-clockwise). Touching edges count as overlapping.
/// </summary>
internal static class ShapeOverlap
{
    public static bool CircleCircle(Vector2 centre, float radius, Vector2 otherCentre, float otherRadius)
    {
        var reach = radius + otherRadius;
        return Vector2.DistanceSquared(centre, otherCentre) <= reach * reach;
    }

    public static bool CirclePolygon(Vector2 centre, float radius, ReadOnlySpan<Vector2> polygon)
    {
        // The edge tests alone would miss a small circle deep inside the polygon, farther than its
        // radius from every edge.
        if (Contains(polygon, centre)) return true;
        var radiusSquared = radius * radius;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            if (DistanceSquaredToSegment(centre, a, b) <= radiusSquared) return true;
        }
        return false;
    }

    public static bool BoxCircle(Vector2 min, Vector2 max, Vector2 centre, float radius)
    {
        // A centre inside the box clamps to itself, giving distance 0; centre (3, 1) against box
        // (0, 0) to (2, 2) clamps to (2, 1), distance 1.
        var nearest = Vector2.Clamp(centre, min, max);
        return Vector2.DistanceSquared(nearest, centre) <= radius * radius;
    }

    /// <summary>Separating axes: the box's two axes, then every edge normal of the polygon.</summary>
    public static bool BoxPolygon(Vector2 min, Vector2 max, ReadOnlySpan<Vector2> polygon)
    {
        var low = polygon[0];
        var high = polygon[0];
        foreach (var p in polygon)
        {
            low = Vector2.Min(low, p);
            high = Vector2.Max(high, p);
        }
        if (high.X < min.X || low.X > max.X || high.Y < min.Y || low.Y > max.Y) return false;

        Span<Vector2> corners = [min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y)];
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var edge = polygon[(i + 1) % polygon.Length] - a;
            // The edge turned a quarter clockwise: (1, 0) gives (0, -1). It needs no normalising,
            // as only the sign is used.
            var outward = new Vector2(edge.Y, -edge.X);
            var boxNearest = float.MaxValue;
            foreach (var c in corners) boxNearest = MathF.Min(boxNearest, Vector2.Dot(c - a, outward));
            // Even the corner reaching farthest inward lies beyond this edge, so the edge
            // separates them; 0 is a touch.
            if (boxNearest > 0f) return false;
        }
        return true;
    }

    private static bool Contains(ReadOnlySpan<Vector2> polygon, Vector2 point)
    {
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var edge = polygon[(i + 1) % polygon.Length] - a;
            var toPoint = point - a;
            if (edge.X * toPoint.Y - edge.Y * toPoint.X < 0f) return false;
        }
        return true;
    }

    private static float DistanceSquaredToSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // A zero-length edge would divide by zero, so it is measured as the point a.
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(point - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(point, a + ab * t);
    }
}
