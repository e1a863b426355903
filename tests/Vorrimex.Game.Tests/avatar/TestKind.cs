/*
 * Supplies a minimal avatar made of three cooperating parts. TestAvatar names the body template,
 * attaches TestGo to the body and creates TestOrbit as its mover; TestGo adds a trigger circle and
 * a rigid body without gravity. TestOrbit takes its circle from the owner's position, then
 * advances an angle on each movement step. Contacts, Inits and Moves record what the framework
 * called, so tests can read it back.
 */
using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.avatar;

/// <summary>A small entity kind for exercising the framework: a disc body on the planet layer that orbits the origin.</summary>
internal sealed class TestAvatar : CAvatar
{
    public const string Address = "Test/Disc";
    public List<string> Contacts { get; } = [];

    public override EMAvatarType AvatarType => EMAvatarType.Planet;
    public override float Radius => 1f;
    public override string BodyName => Address;
    public override float Size => 1f;
    protected override Transform? RootParent => CSceneManager.Instance?.PlanetRoot;

    protected override CAvatarGoBase AddAvatarGo(GameObject root) => root.AddComponent<TestGo>();

    protected override void InitMoveCtrl()
    {
        // A repeated call keeps the existing mover, and with it the current angle and the
        // counters.
        if (MoveCtrl != null) return;
        MoveCtrl = new TestOrbit();
        MoveCtrl.SetOwner(this);
    }

    public override void ActiveAvatar() => ActiveState = true;

    public override void OnTriggerEnterExtra2D(Collider2D collider) => Contacts.Add("enter");
    public override void OnTriggerExitExtra2D(Collider2D collider) => Contacts.Add("exit");

    /// <summary>The body template: a sprite and nothing else; the scene component adds the physics.</summary>
    public static GameObject BuildBody()
    {
        var body = new GameObject("disc");
        body.AddComponent<SpriteRenderer>();
        return body;
    }
}

internal sealed class TestGo : CAvatarGoBase
{
    public override void InitBodyGo()
    {
        var circle = GameObject.AddComponent<CircleCollider2D>();
        circle.Radius = 1f;
        // A trigger reports overlaps without pushing bodies apart, so contacts cannot knock the
        // disc off its orbit.
        circle.IsTrigger = true;
        Collider = circle;
    }

    public override void InitRigBody()
    {
        BodyRootRig = GameObject.AddComponent<Rigidbody2D>();
        BodyRootRig.GravityScale = 0f;
    }
}

internal sealed class TestOrbit : MoveCircleCtrl
{
    public int Inits { get; private set; }
    public int Moves { get; private set; }

    protected override void OnInit()
    {
        Inits++;
        // The orbit passes through the point where the owner already stands. At (3, 4) both
        // Ellipse values become 5 and the angle about 53.13 degrees.
        var p = mOwner!.Position;
        Ellipse_a = Ellipse_b = p.Length();
        angle = MathF.Atan2(p.Y, p.X) * 180f / MathF.PI;
        // Degrees per second, as Movement multiplies it by the fixed step: a quarter turn each
        // second.
        speed = 90f;
    }

    protected override void SelfRotation() { }

    protected override void Movement()
    {
        Moves++;
        angle += speed * GameTime.FixedDeltaTime;
        Move(Ellipse_X(Ellipse_a, angle), Ellipse_Y(Ellipse_b, angle));
    }

    /// <summary>
    /// Uses the same expressions as Movement without advancing the angle, so after a step it equals
    /// the point last passed to Move.
    /// </summary>
    public Vector2 Target => new(Ellipse_X(Ellipse_a, angle), Ellipse_Y(Ellipse_b, angle));
}
