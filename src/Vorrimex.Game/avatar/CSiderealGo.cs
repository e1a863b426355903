using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>The sidereal's physics: a solid disc of radius 3 on a heavy body frozen in place.</summary>
public sealed class CSiderealGo : CAvatarGoBase
{
    public override void InitBodyGo()
    {
        var circle = GameObject.AddComponent<CircleCollider2D>();
        circle.Radius = 3f;
        circle.IsTrigger = false;
        Collider = circle;
    }

    public override void InitRigBody()
    {
        SetUpRigidbody(1000, 0, RigidbodyConstraints2D.FreezeAll);
        ConstantForce = GameObject.AddComponent<ConstantForce2D>();
    }
}
