using System.Numerics;

namespace Vorrimex.Engine;

/// <summary>
/// Puts an object under the simulation: after each fixed step its pose is written to the transform.
/// Moving the transform directly teleports the body at the next step. Gravity is zero in this world, so
/// <see cref="GravityScale"/> is kept only as a setting. One per object; it takes over the object's colliders.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    private float mass = 1f;
    private float linearDrag;
    private RigidbodyConstraints2D constraints;
    private BodyHost? host;

    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set
        {
            bodyType = value;
            host?.ApplyBodySettings();
        }
    }

    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Log.Error($"Rigidbody2D on '{GameObject.Name}': mass {value} must be a finite number above 0");
                return;
            }
            mass = value;
            host?.ApplyBodySettings();
        }
    }

    /// <summary>Each step the velocity is multiplied by 1 / (1 + step × drag).</summary>
    public float LinearDrag
    {
        get => linearDrag;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Log.Error($"Rigidbody2D on '{GameObject.Name}': linear drag {value} must be a finite number, 0 or more");
                return;
            }
            linearDrag = value;
            host?.ApplyBodySettings();
        }
    }

    public float GravityScale { get; set; }

    /// <summary>Frozen axes: the simulation leaves them as they are; <see cref="MovePosition"/> still moves them.</summary>
    public RigidbodyConstraints2D Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            host?.ApplyBodySettings();
        }
    }

    public Vector2 Velocity
    {
        get => host?.Body.LinearVelocity.ToEngine() ?? Vector2.Zero;
        set
        {
            if (!AetherMath.IsFinite(value))
            {
                Log.Error($"Rigidbody2D on '{GameObject.Name}': velocity {value} is not a finite vector");
                return;
            }
            if (host != null) host.Body.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>The body's position in world units, as of the last step or teleport.</summary>
    public Vector2 Position => host?.Body.Position.ToEngine() ?? new Vector2(Transform.Position.X, Transform.Position.Y);

    /// <summary>World rotation in degrees, counter-clockwise; setting it turns the body at once.</summary>
    public float Rotation
    {
        get => host == null ? Transform.Rotation : host.Body.Rotation * AetherMath.RadiansToDegrees;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.Error($"Rigidbody2D on '{GameObject.Name}': rotation {value} is not a finite number");
                return;
            }
            if (host != null) host.Body.Rotation = value * AetherMath.DegreesToRadians;
        }
    }

    /// <summary>Adds a force (mass × units per second squared) for the next fixed step.</summary>
    public void AddForce(Vector2 force)
    {
        if (!AetherMath.IsFinite(force))
        {
            Log.Error($"Rigidbody2D on '{GameObject.Name}': force {force} is not a finite vector");
            return;
        }
        host?.AddForce(force);
    }

    /// <summary>
    /// Moves the body to <paramref name="target"/> during the next fixed step, as a velocity for that step, so
    /// its contacts are judged as for any moving body (not swept: a move longer than the shapes can jump
    /// past a touch). It is exactly there when the step ends, and its own velocity carries on unchanged by
    /// the move. The last call before a step wins.
    /// </summary>
    public void MovePosition(Vector2 target)
    {
        if (!AetherMath.IsFinite(target))
        {
            Log.Error($"Rigidbody2D on '{GameObject.Name}': move target {target} is not a finite vector");
            return;
        }
        host?.MovePosition(target);
    }

    protected internal override void OnAttached() => host = PhysicsWorld.Of(GameObject.Runtime)?.Attach(this);

    protected internal override void OnTeardown(bool wasActive)
    {
        if (host == null) return;
        host.World.Detach(this, host);
        host = null;
    }
}
