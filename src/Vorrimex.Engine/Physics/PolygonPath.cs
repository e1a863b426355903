using System.Numerics;

namespace Vorrimex.Engine;

/// <summary>
/// An outline checked and split into convex parts once, for every <see cref="PolygonCollider2D"/> that takes it:
/// objects spawned again and again in the same few shapes then share the parts instead of splitting their
/// outline each time. Nothing changes the points or parts after they are made.
/// </summary>
public sealed class PolygonPath
{
    private PolygonPath(Vector2[] points, Vector2[][] parts)
    {
        Points = points;
        Parts = parts;
    }

    internal Vector2[] Points { get; }
    internal Vector2[][] Parts { get; }

    /// <summary>The path of <paramref name="points"/> (at least 3, not crossing itself), or null after one log line naming <paramref name="owner"/>.</summary>
    public static PolygonPath? Of(ReadOnlySpan<Vector2> points, string owner)
    {
        var parts = ConvexParts.Split(points, owner);
        return parts == null ? null : new PolygonPath(points.ToArray(), parts);
    }
}
