using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>A planet's physics: a bouncy circle trigger and a light body that its orbit moves.</summary>
public sealed class CPlanetGo : CAvatarGoBase
{
    public override void InitBodyGo()
    {
        var circle = GameObject.AddComponent<CircleCollider2D>();
        circle.Radius = Avatar?.Radius ?? 1.44f;
        circle.IsTrigger = true;
        circle.SharedMaterial = new PhysicsMaterial2D { Bounciness = 0.8f, Friction = 0f };
        Collider = circle;
    }

    public override void InitRigBody()
    {
        BodyRootRig = GameObject.GetComponent<Rigidbody2D>() ?? GameObject.AddComponent<Rigidbody2D>();
        BodyRootRig.BodyType = RigidbodyType2D.Dynamic;
        BodyRootRig.Mass = Avatar is { Gravitational: true } ? 300 : 30;
        BodyRootRig.LinearDrag = 0;
        BodyRootRig.GravityScale = 0;
        BodyRootRig.Constraints = RigidbodyConstraints2D.FreezeRotation;
        ConstantForce = GameObject.AddComponent<ConstantForce2D>();
    }
}
