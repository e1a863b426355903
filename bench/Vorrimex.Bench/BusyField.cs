using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Bench;

/// <summary>
/// The busiest field the game makes: 600 trigger planets and 50 trigger rocks circling the origin at 5
/// units a second on rings from radius 13 to 83 (so they pass and overlap each other all the time), the
/// plane's concave trigger outline circling at radius 20, and the solid frozen disc at the centre. Every
/// body carries a behaviour that takes its contact hooks.
/// </summary>
public sealed class BusyField : IDisposable
{
    public const int PlanetCount = 600;
    public const int RockCount = 50;

    private static readonly Vector2[] RockOutline =
        [new(2.2f, -0.9f), new(2.4f, 0.7f), new(0.7f, 2.5f), new(-1.8f, 1.6f), new(-2.4f, -0.8f), new(-1.7f, -1.9f), new(-0.3f, -2.6f), new(0.5f, -2.4f)];

    /// <summary>A paper plane seen from above, nose up, with a notch between its two tail corners.</summary>
    private static readonly Vector2[] PlaneOutline =
    [
        new(0f, 1.6f), new(-0.25f, 0.9f), new(-0.5f, 0.2f), new(-1.1f, -0.5f), new(-1.2f, -0.9f), new(-0.6f, -0.8f),
        new(-0.3f, -1.1f), new(0f, -0.6f), new(0.3f, -1.1f), new(0.6f, -0.8f), new(1.2f, -0.9f), new(1.1f, -0.5f), new(0.5f, 0.2f),
    ];

    private readonly Runtime runtime;
    private readonly List<Orbiter> orbiters = [];

    public BusyField()
    {
        runtime = new Runtime(new RuntimeOptions { Deterministic = true });
        World = PhysicsWorld.Of(runtime)!;
        var random = new Random(7);

        var centre = Body("centre", Vector2.Zero, Layers.Sidereal, 1000f);
        var disc = centre.GameObject.AddComponent<CircleCollider2D>();
        disc.Radius = 3f;
        centre.Constraints = RigidbodyConstraints2D.FreezeAll;

        for (var i = 0; i < PlanetCount; i++)
        {
            var planet = Body("planet", Ring(random), Layers.Planet, 30f);
            planet.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
            var circle = planet.GameObject.AddComponent<CircleCollider2D>();
            circle.Radius = 1.44f;
            circle.IsTrigger = true;
            circle.SharedMaterial = new PhysicsMaterial2D { Bounciness = 0.8f, Friction = 0f };
            planet.Constraints = RigidbodyConstraints2D.FreezeRotation;
            orbiters.Add(new Orbiter(planet));
        }

        for (var i = 0; i < RockCount; i++)
        {
            var rock = Body("rock", Ring(random), Layers.Block, 30f);
            var size = 0.5f + 1.5f * random.NextSingle();
            rock.Transform.LocalScale = new Vector3(size, size, 0f);
            var outline = rock.GameObject.AddComponent<PolygonCollider2D>();
            outline.SetPath(RockOutline);
            outline.IsTrigger = true;
            rock.Constraints = RigidbodyConstraints2D.FreezeRotation;
            orbiters.Add(new Orbiter(rock));
        }

        var plane = Body("plane", new Vector2(20f, 0f), Layers.Player, 30f);
        plane.LinearDrag = 1f;
        var wing = plane.GameObject.AddComponent<PolygonCollider2D>();
        wing.SetPath(PlaneOutline);
        wing.IsTrigger = true;
        orbiters.Add(new Orbiter(plane));
    }

    public PhysicsWorld World { get; }

    /// <summary>Hooks delivered so far, to show that the field is busy.</summary>
    public long Hooks => HookCounter.Total;

    /// <summary>One fixed step: every orbiter asks for its next ring position, the world steps and the hooks are delivered.</summary>
    public void Step()
    {
        const float dt = GameTime.FixedDeltaTime;
        foreach (var o in orbiters) o.Advance(dt);
        World.Step(dt);
        World.DeliverContacts();
    }

    /// <summary>
    /// Steps until the contact sets and the physics library's contact pool have met the field's busiest
    /// moments; before that a step that sees more contacts than ever before makes new ones.
    /// </summary>
    public void WarmUp()
    {
        for (var i = 0; i < 5000; i++) Step();
    }

    private static Vector2 Ring(Random random)
    {
        var radius = 13f + 70f * random.NextSingle();
        var angle = random.NextSingle() * MathF.Tau;
        return new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
    }

    private static Rigidbody2D Body(string name, Vector2 at, int layer, float mass)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(at, 0f);
        go.AddComponent<HookCounter>();
        var body = go.AddComponent<Rigidbody2D>();
        body.Mass = mass;
        return body;
    }

    public void Dispose() => runtime.Dispose();

    /// <summary>Circles the origin at 5 units a second, as a planet does, by moving its body.</summary>
    private sealed class Orbiter(Rigidbody2D body)
    {
        private readonly float radius = body.Position.Length();
        private readonly float speed = 5f / MathF.Max(body.Position.Length(), 1f);
        private float angle = MathF.Atan2(body.Position.Y, body.Position.X);

        public void Advance(float dt)
        {
            angle += speed * dt;
            body.MovePosition(new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle)));
        }
    }

    private sealed class HookCounter : Behaviour
    {
        public static long Total;

        public override void OnTriggerEnter2D(Collider2D other) => Total++;
        public override void OnTriggerStay2D(Collider2D other) => Total++;
        public override void OnTriggerExit2D(Collider2D other) => Total++;
    }
}
