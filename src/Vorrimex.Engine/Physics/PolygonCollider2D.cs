using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherShapes = nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using nkast.Aether.Physics2D.Dynamics;
using Settings = nkast.Aether.Physics2D.Settings;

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

    /// <summary>
    /// The shape new part fixtures are copied from: the library gives each fixture a copy of the shape it is made
    /// from, so the template is reshaped to each part in place (physics runs on the game thread only), with room
    /// for the largest part the library allows.
    /// </summary>
    private static readonly AetherShapes.PolygonShape Template = MakeTemplate();

    private static AetherShapes.PolygonShape MakeTemplate()
    {
        var shape = new AetherShapes.PolygonShape(new Vertices { new(0f, 0f), new(1f, 0f), new(0f, 1f) }, 1f);
        shape.Vertices.Capacity = Settings.MaxPolygonVertices;
        shape.Normals.Capacity = Settings.MaxPolygonVertices;
        return shape;
    }

    /// <summary>The shape of <paramref name="part"/> at <paramref name="scale"/>: the template reshaped, or a new shape should it have no room.</summary>
    private static AetherShapes.PolygonShape ShapeOf(Vector2[] part, Vector2 offset, Vector2 scale)
    {
        if (PolygonReshape.TryReshape(Template, part, offset, scale)) return Template;
        var vertices = new Vertices(part.Length);
        foreach (var p in part) vertices.Add(PolygonReshape.Scaled(p, offset, scale));
        return new AetherShapes.PolygonShape(vertices, 1f);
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
                fixture = body.CreateFixture(ShapeOf(part, offset, scale));
                partFixtures[i] = fixture;
            }
            Fixtures.Add(fixture);
        }
    }
}
