using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherShapes = nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using nkast.Aether.Physics2D.Dynamics;

namespace Vorrimex.Engine;

/// <summary>
/// A shape from one outline path of points in local units, concave or convex. The path is split into
/// convex parts once when it is set; the parts are scaled by the object's world scale.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] path = [];
    private Vector2[][] parts = [];

    /// <summary>A copy of the current path; empty until one is set.</summary>
    public Vector2[] GetPath() => (Vector2[])path.Clone();

    /// <summary>Sets the outline (at least 3 points, not crossing itself). A path that cannot be used is logged and the old one stays.</summary>
    public void SetPath(ReadOnlySpan<Vector2> points)
    {
        var split = ConvexParts.Split(points, $"PolygonCollider2D on '{GameObject.Name}'");
        if (split == null) return;
        path = points.ToArray();
        parts = split;
        Host?.Rebuild(this);
    }

    private protected override void AddShapes(Body body, Vector2 scale)
    {
        if (MathF.Abs(scale.X) < SmallestExtent || MathF.Abs(scale.Y) < SmallestExtent) return;
        var offset = Offset;
        foreach (var part in parts)
        {
            var vertices = new Vertices(part.Length);
            foreach (var p in part) vertices.Add(((p + offset) * scale).ToAether());
            Fixtures.Add(body.CreateFixture(new AetherShapes.PolygonShape(vertices, 1f)));
        }
    }
}
