using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The scene side of an entity, on its root: the rigid body and colliders, set up by the kind, and the
/// contacts, forwarded to the entity only during a run and only while the entity is live, active and not
/// safe. A root whose body has gone (destroyed from outside) removes itself, and the entity follows.
/// </summary>
public abstract class CAvatarGoBase : Behaviour
{
    public CAvatar? Avatar;
    public Rigidbody2D? BodyRootRig;
    public ConstantForce2D? ConstantForce;
    public Collider2D? Collider;
    public bool InitedBodyGo;

    /// <summary>The kind's colliders.</summary>
    public abstract void InitBodyGo();

    /// <summary>The kind's rigid body.</summary>
    public abstract void InitRigBody();

    public virtual void InitBody()
    {
        InitBodyGo();
        InitRigBody();
    }

    /// <summary>The root's dynamic body, made once, with no gravity and the kind's mass, drag and constraints.</summary>
    protected void SetUpRigidbody(float mass, float drag, RigidbodyConstraints2D constraints)
    {
        var body = GameObject.GetComponent<Rigidbody2D>() ?? GameObject.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Dynamic;
        body.Mass = mass;
        body.LinearDrag = drag;
        body.GravityScale = 0;
        body.Constraints = constraints;
        BodyRootRig = body;
    }

    /// <summary>Mass of the kinds that read <see cref="CAvatarBase{T}.Gravitational"/>: heavy 300, otherwise 30.</summary>
    protected float GravitationalMass => Avatar is { Gravitational: true } ? 300 : 30;

    /// <summary>A trigger collider following <paramref name="outline"/>.</summary>
    protected void AddOutlineTrigger(Vector2[] outline)
    {
        var polygon = GameObject.AddComponent<PolygonCollider2D>();
        polygon.SetPath(outline);
        polygon.IsTrigger = true;
        Collider = polygon;
    }

    /// <summary>A trigger collider following an outline split once for every entity of its shape.</summary>
    protected void AddOutlineTrigger(PolygonPath outline)
    {
        var polygon = GameObject.AddComponent<PolygonCollider2D>();
        polygon.SetPath(outline);
        polygon.IsTrigger = true;
        Collider = polygon;
    }

    public virtual void SetAvatar(CAvatar avatar)
    {
        Avatar = avatar;
        InitedBodyGo = true;
    }

    /// <summary>The root's up axis.</summary>
    public Vector2 Up => Transform.Up;

    /// <summary>Turns the root by Euler angles in degrees; only the turn about z matters on the plane.</summary>
    public void Rotate(float x, float y, float z) => Transform.LocalRotation += z;

    public override void FrameUpdate()
    {
        if (Avatar == null || !Avatar.BodyIsLoad || Transform.ChildCount > 0 || !InitedBodyGo) return;
        InitedBodyGo = false;
        GameObject.Destroy();
    }

    private bool Forwards =>
        Avatar != null && Avatar.BodyRootGo.Exists() && Avatar.ActiveState && !Avatar.IsSafe
        && CSceneManager.HasInstance && CSceneManager.Instance!.IsGaming;

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (Forwards) Avatar!.OnTriggerEnterExtra2D(other);
    }

    public override void OnTriggerStay2D(Collider2D other)
    {
        if (Forwards) Avatar!.OnTriggerStayExtra2D(other);
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (Forwards) Avatar!.OnTriggerExitExtra2D(other);
    }

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (Forwards) Avatar!.CollisionEnterExtra2D(collision);
    }

    public override void OnCollisionExit2D(Collision2D collision)
    {
        if (Forwards) Avatar!.CollisionExitExtra2D(collision);
    }
}
