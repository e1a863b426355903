using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherShapes = nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Vorrimex.Engine;

/// <summary>A disc; its world radius is the radius times the larger of the object's world x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    /// <summary>
    /// The disc's fixture, kept while it is out of the body: a growing object rebuilds its collider every step, and
    /// putting the same fixture back with the new size does what a new one would without allocating.
    /// </summary>
    private Fixture? fixture;

    /// <summary>The shape new disc fixtures are copied from (physics runs on the game thread only).</summary>
    private static readonly AetherShapes.CircleShape Template = new(1f, 1f);

    public float Radius
    {
        get => radius;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Log.Error($"CircleCollider2D on '{GameObject.Name}': radius {value} must be a finite number, 0 or more");
                return;
            }
            radius = value;
            Host?.Rebuild(this);
        }
    }

    private protected override void AddShapes(Body body, Vector2 scale)
    {
        var worldRadius = radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        if (worldRadius < SmallestExtent) return;
        var position = (Offset * scale).ToAether();
        if (fixture == null || fixture.Body != null)
        {
            // The library gives each fixture a copy of the shape it is made from, so one template serves every disc.
            Template.Radius = worldRadius;
            Template.Position = position;
            fixture = body.CreateFixture(Template);
        }
        else
        {
            var shape = fixture.Shape;
            shape.Radius = worldRadius;
            ((AetherShapes.CircleShape)shape).Position = position;
            body.Add(fixture);
        }
        Fixtures.Add(fixture);
    }
}
