using AetherPolygon = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Vorrimex.Engine;

/// <summary>
/// Puts a convex part's polygon shape at a new scale in place. The library makes a new shape (and new vertex lists)
/// whenever a polygon's points change, which an object growing in would do on every step; this gives the shape the
/// very vertices, normals and mass data that a new shape of the scaled points would have (the same hull, in the
/// same order, by the same arithmetic) without allocating.
/// </summary>
internal static class PolygonReshape
{
    /// <summary>The points of <paramref name="part"/> moved by <paramref name="offset"/> and scaled, as the library's fixtures take them.</summary>
    public static AetherVector2 Scaled(Vector2 point, Vector2 offset, Vector2 scale) => ((point + offset) * scale).ToAether();

    /// <summary>
    /// Reshapes <paramref name="shape"/> to <paramref name="part"/> (at most the library's polygon size) at
    /// <paramref name="scale"/>; false, with the shape untouched, when its lists have no room for the new hull.
    /// </summary>
    public static bool TryReshape(AetherPolygon shape, Vector2[] part, Vector2 offset, Vector2 scale)
    {
        var count = part.Length;
        Span<AetherVector2> points = stackalloc AetherVector2[count];
        for (var i = 0; i < count; i++) points[i] = Scaled(part[i], offset, scale);
        Span<int> hull = stackalloc int[count];
        var corners = count <= 3 ? Identity(hull) : GiftWrap(points, hull);
        var vertices = shape.Vertices;
        var normals = shape.Normals;
        if (corners > vertices.Capacity || corners > normals.Capacity) return false;

        vertices.Clear();
        for (var i = 0; i < corners; i++) vertices.Add(points[hull[i]]);
        if (count <= 3) vertices.ForceCounterClockWise();
        normals.Clear();
        for (var i = 0; i < corners; i++)
        {
            var next = i + 1 < corners ? i + 1 : 0;
            var edge = vertices[next] - vertices[i];
            var normal = new AetherVector2(edge.Y, -edge.X);
            normal.Normalize();
            normals.Add(normal);
        }
        // Setting the density recomputes the shape's area, centroid and inertia from the new vertices.
        shape.Density = shape.Density;
        return true;
    }

    private static int Identity(Span<int> hull)
    {
        for (var i = 0; i < hull.Length; i++) hull[i] = i;
        return hull.Length;
    }

    /// <summary>
    /// The corners of the convex hull of <paramref name="points"/> as indices, in the order the library's gift-wrapping
    /// hull (which every new polygon shape of more than three points goes through) puts them; returns their number.
    /// </summary>
    private static int GiftWrap(ReadOnlySpan<AetherVector2> points, Span<int> hull)
    {
        var first = 0;
        var x0 = points[0].X;
        for (var i = 1; i < points.Length; i++)
        {
            var x = points[i].X;
            if (x > x0 || (x == x0 && points[i].Y < points[first].Y))
            {
                first = i;
                x0 = x;
            }
        }
        var corners = 0;
        var current = first;
        while (true)
        {
            hull[corners] = current;
            var candidate = 0;
            for (var j = 1; j < points.Length; j++)
            {
                if (candidate == current)
                {
                    candidate = j;
                    continue;
                }
                var r = points[candidate] - points[hull[corners]];
                var v = points[j] - points[hull[corners]];
                var cross = r.X * v.Y - r.Y * v.X;
                if (cross < 0f) candidate = j;
                if (cross == 0f && v.LengthSquared() > r.LengthSquared()) candidate = j;
            }
            corners++;
            current = candidate;
            if (candidate == first || corners == hull.Length) return corners;
        }
    }
}
