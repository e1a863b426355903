using System.Numerics;

namespace Vorrimex.Engine;

/// <summary>A force applied to the object's dynamic <see cref="Rigidbody2D"/> on every fixed step.</summary>
public sealed class ConstantForce2D : Component
{
    private BodyHost? host;

    public Vector2 Force { get; set; }

    protected internal override void OnAttached() => host = PhysicsWorld.Of(GameObject.Runtime)?.Attach(this);

    protected internal override void OnTeardown(bool wasActive)
    {
        if (host == null) return;
        host.World.Detach(this, host);
        host = null;
    }
}
