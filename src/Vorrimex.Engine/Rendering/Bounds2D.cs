using System.Numerics;

namespace Vorrimex.Engine;

/// <summary>An axis-aligned rectangle in world or sprite units, y up.</summary>
public readonly record struct Bounds2D(Vector2 Min, Vector2 Max)
{
    public Vector2 Size => Max - Min;
    public Vector2 Centre => (Min + Max) * 0.5f;

    public static Bounds2D Around(Vector2 centre, Vector2 halfSize) => new(centre - halfSize, centre + halfSize);

    public bool Intersects(in Bounds2D other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y;

    public bool Contains(Vector2 point) => point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    public Bounds2D Union(in Bounds2D other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    public Bounds2D Grow(float margin) => new(Min - new Vector2(margin), Max + new Vector2(margin));

    /// <summary>The bounds of all points of a list; a point at the origin for an empty list.</summary>
    public static Bounds2D Of(IReadOnlyList<Vector2> points)
    {
        if (points.Count == 0) return default;
        var min = points[0];
        var max = points[0];
        for (var i = 1; i < points.Count; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }
        return new Bounds2D(min, max);
    }
}
