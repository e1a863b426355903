using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>A planet's physics: a bouncy circle trigger and a light body that its orbit moves.</summary>
public sealed class CPlanetGo : CAvatarGoBase
{
    /// <summary>One material for every planet: nothing changes it, so a new one per planet would only be garbage.</summary>
    private static readonly PhysicsMaterial2D Bouncy = new() { Bounciness = 0.8f, Friction = 0f };

    public override void InitBodyGo()
    {
        var circle = GameObject.AddComponent<CircleCollider2D>();
        circle.Radius = Avatar?.Radius ?? 1.44f;
        circle.IsTrigger = true;
        circle.SharedMaterial = Bouncy;
        Collider = circle;
    }

    public override void InitRigBody()
    {
        SetUpRigidbody(GravitationalMass, 0, RigidbodyConstraints2D.FreezeRotation);
        ConstantForce = GameObject.AddComponent<ConstantForce2D>();
    }
}
