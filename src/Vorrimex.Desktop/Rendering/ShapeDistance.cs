/*
 * Works in the units the shapes' coordinates are given in. Polygon and Path keep the least squared
 * distance over their segments and take one square root at the end, while RingArc measures from
 * the circle's radius and uses Polar to place the arc's ends.
 */
using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Desktop.Rendering;

/// <summary>Signed distances from a point to the edge of each kind of shape: negative inside, positive outside.</summary>
internal static class ShapeDistance
{
    /// <summary>Distance to the outline, negative inside (even-odd rule, so either winding works).</summary>
    public static float Polygon(Vector2 p, IReadOnlyList<Vector2> points)
    {
        var nearest = float.MaxValue;
        var inside = false;
        for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
        {
            var a = points[j];
            var b = points[i];
            nearest = MathF.Min(nearest, SegmentSquared(p, a, b));
            // An edge counts only when its ends lie on different sides of p.Y, so a shared corner
            // is not counted twice and the divisor is never zero.
            if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
        }
        var d = MathF.Sqrt(nearest);
        return inside ? -d : d;
    }

    /// <summary>Unsigned distance to a path of segments.</summary>
    public static float Path(Vector2 p, IReadOnlyList<Vector2> points, bool closed)
    {
        // With fewer than two points this stays, giving a huge distance.
        var nearest = float.MaxValue;
        for (var i = 1; i < points.Count; i++) nearest = MathF.Min(nearest, SegmentSquared(p, points[i - 1], points[i]));
        if (closed && points.Count > 2) nearest = MathF.Min(nearest, SegmentSquared(p, points[^1], points[0]));
        return MathF.Sqrt(nearest);
    }

    public static float RingArc(Vector2 p, RingArcShape arc)
    {
        var offset = p - arc.Centre;
        var half = arc.Width * 0.5f;
        var band = MathF.Abs(offset.Length() - arc.Radius) - half;
        // Beyond half a width off the band the angle is skipped; past the arc's ends this may
        // understate the distance.
        if (arc.SweepDegrees >= 360f || band > half) return band;
        var angle = MathF.Atan2(offset.Y, offset.X) * (180f / MathF.PI);
        // C#'s remainder keeps the sign: angle -170 from start 90 gives -260, then 100.
        var along = ((angle - arc.StartDegrees) % 360f + 360f) % 360f;
        if (along <= arc.SweepDegrees) return band;
        var toStart = Vector2.Distance(offset, Polar(arc.Radius, arc.StartDegrees));
        var toEnd = Vector2.Distance(offset, Polar(arc.Radius, arc.StartDegrees + arc.SweepDegrees));
        // Subtracting half the width rounds the ends.
        return MathF.Min(toStart, toEnd) - half;
    }

    public static float RoundedRect(Vector2 p, RoundedRectShape rect)
    {
        var q = Vector2.Abs(p - rect.Centre) - rect.Size * 0.5f + new Vector2(rect.CornerRadius);
        // Size 10 by 6, radius 2, offset (5, 0): q is (2, -1), the result 0.
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - rect.CornerRadius;
    }

    public static Vector2 Polar(float radius, float degrees)
    {
        var (s, c) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Vector2(radius * c, radius * s);
    }

    private static float SegmentSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // Coinciding ends would divide by zero.
        var t = lengthSquared > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + ab * t);
    }
}
