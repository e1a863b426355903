using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Vorrimex.Engine;

/// <summary>
/// A 2D shape on an object, in the object's local units: it follows the object's world position, rotation
/// and scale. It belongs to the object's <see cref="Rigidbody2D"/>, or without one to a kinematic body that
/// follows the transform (such a collider only meets dynamic bodies). A trigger reports contacts without
/// pushing; a solid collider pushes other solid ones and reports collisions. Contact hooks go to every
/// behaviour of the object after each fixed step. It joins the world when added, leaves it when its object
/// is destroyed, and is out of the world while disabled or while its object is inactive.
/// </summary>
public abstract class Collider2D : Component
{
    private bool enabled = true;
    private Vector2 offset;
    private PhysicsMaterial2D? material;

    internal List<Fixture> Fixtures { get; } = [];
    internal BodyHost? Host { get; set; }
    internal int Id { get; set; }
    internal int QueryStamp { get; set; }

    public bool IsTrigger { get; set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Host?.Rebuild(this);
        }
    }

    /// <summary>Centre of the shape relative to the object, in local units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            if (!AetherMath.IsFinite(value))
            {
                Log.Error($"{GetType().Name} on '{GameObject.Name}': offset {value} is not a finite vector");
                return;
            }
            offset = value;
            Host?.Rebuild(this);
        }
    }

    /// <summary>Bounciness and friction; null uses bounciness 0 and friction 0.4.</summary>
    public PhysicsMaterial2D? SharedMaterial
    {
        get => material;
        set
        {
            material = value;
            foreach (var f in Fixtures) ApplyMaterial(f);
        }
    }

    public Rigidbody2D? AttachedRigidbody => Host?.Rigidbody;

    internal bool IsLive => enabled && !IsDestroyed;

    protected internal sealed override void OnAttached() => PhysicsWorld.Of(GameObject.Runtime)?.Attach(this);

    protected internal sealed override void OnTeardown(bool wasActive) => Host?.World.Detach(this);

    /// <summary>Adds this collider's fixtures to <paramref name="body"/> at the object's world <paramref name="scale"/>.</summary>
    internal void CreateFixtures(Body body, Vector2 scale)
    {
        try { AddShapes(body, scale); }
        catch (Exception e) { Log.Exception(e, $"{GetType().Name} on '{GameObject.Name}'"); }
        foreach (var f in Fixtures)
        {
            f.Tag = this;
            ApplyMaterial(f);
        }
    }

    /// <summary>Creates the fixtures of the shape (none when the scaled shape is empty) and adds them to <see cref="Fixtures"/>.</summary>
    private protected abstract void AddShapes(Body body, Vector2 scale);

    private void ApplyMaterial(Fixture fixture)
    {
        fixture.Friction = material?.Friction ?? 0.4f;
        fixture.Restitution = material?.Bounciness ?? 0f;
    }

    /// <summary>Shapes smaller than this in world units (an object scaled to nothing) make no fixture.</summary>
    private protected const float SmallestExtent = 1e-4f;
}
