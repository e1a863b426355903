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

    /// <summary>
    /// The fixture of each part, kept while it is out of the body: a growing object rebuilds its collider every step,
    /// and putting the same fixtures back reshaped to the new size does what new ones would without allocating.
    /// </summary>
    private Fixture?[] partFixtures = [];

    /// <summary>A copy of the current path; empty until one is set.</summary>
    public Vector2[] GetPath() => (Vector2[])path.Clone();

    /// <summary>Sets the outline (at least 3 points, not crossing itself). A path that cannot be used is logged and the old one stays.</summary>
    public void SetPath(ReadOnlySpan<Vector2> points)
    {
        var split = PolygonPath.Of(points, $"PolygonCollider2D on '{GameObject.Name}'");
        if (split != null) SetPath(split);
    }

    /// <summary>Sets an outline split beforehand, sharing its parts: a collider taking it splits nothing.</summary>
    public void SetPath(PolygonPath shared)
    {
        path = shared.Points;
        parts = shared.Parts;
        partFixtures = new Fixture?[parts.Length];
        Host?.Rebuild(this);
    }

    private protected override void AddShapes(Body body, Vector2 scale)
    {
        if (MathF.Abs(scale.X) < SmallestExtent || MathF.Abs(scale.Y) < SmallestExtent) return;
        var offset = Offset;
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            var fixture = partFixtures[i];
            if (fixture != null && fixture.Body == null && PolygonReshape.TryReshape((AetherShapes.PolygonShape)fixture.Shape, part, offset, scale))
            {
                body.Add(fixture);
            }
            else
            {
                var vertices = new Vertices(part.Length);
                foreach (var p in part) vertices.Add(PolygonReshape.Scaled(p, offset, scale));
                fixture = body.CreateFixture(new AetherShapes.PolygonShape(vertices, 1f));
                partFixtures[i] = fixture;
            }
            Fixtures.Add(fixture);
        }
    }
}
