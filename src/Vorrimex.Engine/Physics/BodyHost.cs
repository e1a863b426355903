using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Vorrimex.Engine;

/// <summary>
/// The simulated body of one object: its colliders' fixtures, and the object's <see cref="Rigidbody2D"/>
/// and constant forces when it has them. Without a rigidbody the body is kinematic and simply follows the
/// object's transform. Before a step the transform is read (a changed pose teleports the body, a changed
/// world scale or layer rebuilds the fixtures, an inactive object takes its body out); after a step the
/// body's pose is written back to the transform of objects with a moving rigidbody.
/// </summary>
internal sealed class BodyHost
{
    private readonly List<Collider2D> colliders = [];
    private readonly List<ConstantForce2D> constantForces = [];
    private Vector3 builtScale;
    private int builtLayer;
    private Vector2 syncedPosition;
    private float syncedRotation;
    private Vector2 syncedBodyPosition;
    private float syncedBodyRotation;
    private Vector2 pendingForce;
    private Vector2 appliedForce;
    private Vector2 positionBeforeStep;
    private bool hasMove;
    private Vector2 moveTarget;
    private Vector2 velocityBeforeMove;

    public BodyHost(PhysicsWorld world, GameObject gameObject, Body body)
    {
        World = world;
        GameObject = gameObject;
        Body = body;
        builtScale = gameObject.Transform.LossyScale;
        builtLayer = gameObject.Layer;
        TakePoseFromTransform();
    }

    public PhysicsWorld World { get; }
    public GameObject GameObject { get; }
    public Body Body { get; }
    public Rigidbody2D? Rigidbody { get; private set; }
    public int Index { get; set; }
    public bool IsEmpty => Rigidbody == null && colliders.Count == 0 && constantForces.Count == 0;

    public void Add(Collider2D collider)
    {
        colliders.Add(collider);
        collider.Host = this;
        Rebuild(collider);
    }

    public void Remove(Collider2D collider)
    {
        RemoveFixtures(collider);
        colliders.Remove(collider);
        collider.Host = null;
        ApplyMass();
    }

    public void Add(ConstantForce2D force) => constantForces.Add(force);
    public void Remove(ConstantForce2D force) => constantForces.Remove(force);

    public bool TrySetRigidbody(Rigidbody2D rigidbody)
    {
        if (Rigidbody != null) return false;
        Rigidbody = rigidbody;
        ApplyBodySettings();
        return true;
    }

    public void ClearRigidbody()
    {
        Rigidbody = null;
        hasMove = false;
        pendingForce = Vector2.Zero;
        ApplyBodySettings();
    }

    /// <summary>Puts the body's type, mass, drag and rotation lock in line with the rigidbody (or its absence).</summary>
    public void ApplyBodySettings()
    {
        var rb = Rigidbody;
        Body.BodyType = rb == null ? BodyType.Kinematic : rb.BodyType switch
        {
            RigidbodyType2D.Dynamic => BodyType.Dynamic,
            RigidbodyType2D.Static => BodyType.Static,
            _ => BodyType.Kinematic,
        };
        Body.FixedRotation = rb != null && (rb.Constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        Body.LinearDamping = rb == null ? 0f : BoxDamping(rb.LinearDrag);
        Body.SleepingAllowed = false;
        Body.IgnoreCCD = true;
        ApplyMass();
    }

    /// <summary>
    /// The library damps with v *= 1 − dt·c; a damping of c / (1 + dt·c) gives Box2D's v *= 1 / (1 + dt·drag).
    /// </summary>
    private static float BoxDamping(float drag) => drag / (1f + GameTime.FixedDeltaTime * drag);

    /// <summary>
    /// A body frozen in both axes must not soak up the momentum of what hits it (the library knows no frozen
    /// axes, only mass), so it is made too heavy to move.
    /// </summary>
    private void ApplyMass()
    {
        if (Rigidbody == null || Body.BodyType != BodyType.Dynamic) return;
        var pinned = (Rigidbody.Constraints & RigidbodyConstraints2D.FreezePosition) == RigidbodyConstraints2D.FreezePosition;
        Body.Mass = pinned ? PinnedMass : Rigidbody.Mass;
    }

    private const float PinnedMass = 1e9f;

    public void AddForce(Vector2 force) => pendingForce += force;

    public void MovePosition(Vector2 target)
    {
        hasMove = true;
        moveTarget = target;
    }

    public void Rebuild(Collider2D collider)
    {
        RemoveFixtures(collider);
        if (collider.IsLive) collider.CreateFixtures(Body, ScaleOf(builtScale));
        ApplyMass();
    }

    public void RebuildAll()
    {
        builtScale = GameObject.Transform.LossyScale;
        builtLayer = GameObject.Layer;
        foreach (var c in colliders) Rebuild(c);
    }

    private static Vector2 ScaleOf(Vector3 scale) => new(scale.X, scale.Y);

    private void RemoveFixtures(Collider2D collider)
    {
        foreach (var f in collider.Fixtures) Body.Remove(f);
        collider.Fixtures.Clear();
    }

    /// <summary>Reads the object's activity, layer, scale and pose; <paramref name="refilter"/> rebuilds the fixtures regardless.</summary>
    public void SyncFromTransform(bool refilter)
    {
        var active = GameObject.ActiveInHierarchy;
        var changed = Body.Enabled != active;
        if (changed) Body.Enabled = active;
        if (!active) return;
        var transform = GameObject.Transform;
        if (refilter || GameObject.Layer != builtLayer || transform.LossyScale != builtScale)
        {
            RebuildAll();
            changed = true;
        }
        var p = transform.Position;
        var position = new Vector2(p.X, p.Y);
        var rotation = transform.Rotation;
        // A teleport also makes the library look for new pairs now rather than after the next step.
        if (!changed && position == syncedPosition && rotation == syncedRotation) return;
        Body.SetTransform(position.ToAether(), rotation * AetherMath.DegreesToRadians);
        syncedPosition = position;
        syncedRotation = rotation;
        syncedBodyPosition = position;
        syncedBodyRotation = Body.Rotation;
    }

    private void TakePoseFromTransform()
    {
        var p = GameObject.Transform.Position;
        syncedPosition = new Vector2(p.X, p.Y);
        syncedRotation = GameObject.Transform.Rotation;
        var position = syncedPosition.ToAether();
        Body.SetTransformIgnoreContacts(ref position, syncedRotation * AetherMath.DegreesToRadians);
        syncedBodyPosition = syncedPosition;
        syncedBodyRotation = Body.Rotation;
    }

    /// <summary>Hands the step its forces, and turns a pending move into the velocity that covers it in one step.</summary>
    public void PrepareStep(float dt)
    {
        var rb = Rigidbody;
        if (rb == null || !Body.Enabled)
        {
            pendingForce = Vector2.Zero;
            hasMove = false;
            return;
        }
        positionBeforeStep = Body.Position.ToEngine();
        appliedForce = Vector2.Zero;
        if (Body.BodyType == BodyType.Dynamic)
        {
            appliedForce = pendingForce;
            foreach (var f in constantForces) appliedForce += f.Force;
            if (appliedForce != Vector2.Zero) Body.ApplyForce(appliedForce.ToAether());
        }
        pendingForce = Vector2.Zero;
        if (hasMove && Body.BodyType != BodyType.Static)
        {
            velocityBeforeMove = Body.LinearVelocity.ToEngine();
            Body.LinearDamping = 0f;
            Body.LinearVelocity = ((moveTarget - positionBeforeStep) / dt).ToAether();
        }
        else hasMove = false;
        var frozen = rb.Constraints & RigidbodyConstraints2D.FreezePosition;
        if (frozen != 0 && !hasMove) Body.LinearVelocity = Freeze(Body.LinearVelocity.ToEngine(), frozen, Vector2.Zero).ToAether();
    }

    private static Vector2 Freeze(Vector2 value, RigidbodyConstraints2D frozen, Vector2 keep) => new(
        (frozen & RigidbodyConstraints2D.FreezePositionX) != 0 ? keep.X : value.X,
        (frozen & RigidbodyConstraints2D.FreezePositionY) != 0 ? keep.Y : value.Y);

    /// <summary>
    /// Lands a move exactly on its target and gives the body back its own velocity (with this step's forces
    /// and drag), holds frozen axes, then writes a changed pose to the transform.
    /// </summary>
    public void FinishStep(float dt)
    {
        var rb = Rigidbody;
        if (rb == null || !Body.Enabled) return;
        var frozen = rb.Constraints & RigidbodyConstraints2D.FreezePosition;
        if (hasMove)
        {
            hasMove = false;
            var v = velocityBeforeMove;
            if (Body.BodyType == BodyType.Dynamic) v = (v + appliedForce * (dt / rb.Mass)) / (1f + dt * rb.LinearDrag);
            Body.LinearDamping = BoxDamping(rb.LinearDrag);
            var target = moveTarget.ToAether();
            Body.SetTransformIgnoreContacts(ref target, Body.Rotation);
            Body.LinearVelocity = Freeze(v, frozen, Vector2.Zero).ToAether();
        }
        else if (frozen != 0)
        {
            var position = Body.Position.ToEngine();
            var held = Freeze(position, frozen, positionBeforeStep);
            if (held != position)
            {
                var target = held.ToAether();
                Body.SetTransformIgnoreContacts(ref target, Body.Rotation);
            }
            Body.LinearVelocity = Freeze(Body.LinearVelocity.ToEngine(), frozen, Vector2.Zero).ToAether();
        }
        WriteBack();
    }

    private void WriteBack()
    {
        if (Body.BodyType == BodyType.Static) return;
        var bodyPosition = Body.Position.ToEngine();
        var bodyRotation = Body.Rotation;
        if (bodyPosition == syncedBodyPosition && bodyRotation == syncedBodyRotation) return;
        var transform = GameObject.Transform;
        transform.Position = new Vector3(bodyPosition, transform.Position.Z);
        if (bodyRotation != syncedBodyRotation) transform.Rotation = bodyRotation * AetherMath.RadiansToDegrees;
        var p = transform.Position;
        syncedPosition = new Vector2(p.X, p.Y);
        syncedRotation = transform.Rotation;
        syncedBodyPosition = bodyPosition;
        syncedBodyRotation = bodyRotation;
    }
}
