using System.Numerics;

namespace Vorrimex.Game;

/// <summary>Small geometry on outlines that the art builders share.</summary>
internal static class OutlineMath
{
    /// <summary>The part of a polygon on the side x ≥ 0 (<paramref name="keepRight"/>) or x ≤ 0 of the centre line.</summary>
    public static Vector2[] HalfOf(IReadOnlyList<Vector2> outline, bool keepRight)
    {
        var kept = new List<Vector2>();
        for (var i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            var aIn = keepRight ? a.X >= 0 : a.X <= 0;
            var bIn = keepRight ? b.X >= 0 : b.X <= 0;
            if (aIn) kept.Add(a);
            if (aIn != bIn && a.X != b.X)
            {
                var t = a.X / (a.X - b.X);
                kept.Add(new Vector2(0, a.Y + (b.Y - a.Y) * t));
            }
        }
        return [.. kept];
    }

    /// <summary>Where the centre line x = 0 crosses the outline, highest first.</summary>
    public static List<float> CentreCrossings(IReadOnlyList<Vector2> outline)
    {
        const float line = 1e-4f;
        var ys = new List<float>();
        for (var i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            if ((a.X > line) == (b.X > line)) continue;
            var t = (line - a.X) / (b.X - a.X);
            ys.Add(a.Y + (b.Y - a.Y) * t);
        }
        ys.Sort((p, q) => q.CompareTo(p));
        return ys;
    }

    public static Vector2 Centroid(IReadOnlyList<Vector2> outline)
    {
        var sum = Vector2.Zero;
        foreach (var p in outline) sum += p;
        return outline.Count > 0 ? sum / outline.Count : Vector2.Zero;
    }

    /// <summary>The outline shrunk toward <paramref name="centre"/> by <paramref name="factor"/> and moved by <paramref name="shift"/>.</summary>
    public static Vector2[] Shrunk(IReadOnlyList<Vector2> outline, Vector2 centre, float factor, Vector2 shift) =>
        outline.Select(p => centre + (p - centre) * factor + shift).ToArray();

    public static Vector2 Polar(float radius, float degrees)
    {
        var (s, c) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Vector2(radius * c, radius * s);
    }
}
