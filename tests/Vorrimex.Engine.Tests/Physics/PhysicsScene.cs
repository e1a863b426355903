/*
 * Gives a physics test its own runtime and short ways to fill it with circles, polygons and
 * contact journals. Objects are placed first and get their collider and body afterwards; nothing
 * is reported until Step ticks the runtime. Disposing the scene disposes the runtime, so tests
 * hold it in a using declaration.
 */
using System.Numerics;

namespace Vorrimex.Engine.Tests.Physics;

/// <summary>A runtime with helpers that build bodies and step the world one fixed step at a time.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public Runtime Runtime { get; } = new(new RuntimeOptions { Deterministic = true });

    public PhysicsWorld World => PhysicsWorld.Of(Runtime)!;

    public void Step(int steps = 1)
    {
        // Each tick is handed exactly one fixed delta, so the number of ticks equals the number of
        // physics steps and contact lines can be counted per step.
        for (var i = 0; i < steps; i++) Runtime.Tick(GameTime.FixedDeltaTime);
    }

    /// <summary>An object with a circle collider and, unless <paramref name="type"/> is null, a rigidbody of that type.</summary>
    public GameObject Circle(string name, Vector2 at, float radius = 0.5f, bool trigger = true,
        int layer = Layers.Default, RigidbodyType2D? type = RigidbodyType2D.Dynamic)
    {
        var go = Place(name, at, layer);
        var collider = go.AddComponent<CircleCollider2D>();
        collider.Radius = radius;
        collider.IsTrigger = trigger;
        if (type is { } t) go.AddComponent<Rigidbody2D>().BodyType = t;
        return go;
    }

    /// <summary>
    /// The outline is given relative to the position, and may be concave. As with circles, a null
    /// type leaves the object without a rigidbody.
    /// </summary>
    public GameObject Polygon(string name, Vector2 at, Vector2[] outline, bool trigger = true,
        int layer = Layers.Default, RigidbodyType2D? type = RigidbodyType2D.Dynamic)
    {
        var go = Place(name, at, layer);
        var collider = go.AddComponent<PolygonCollider2D>();
        collider.SetPath(outline);
        collider.IsTrigger = trigger;
        if (type is { } t) go.AddComponent<Rigidbody2D>().BodyType = t;
        return go;
    }

    private static GameObject Place(string name, Vector2 at, int layer)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(at, 0f);
        return go;
    }

    /// <summary>
    /// Returns the journal already on the object if there is one, so repeated calls share one log
    /// and do not record each hook twice.
    /// </summary>
    public static ContactJournal Journal(GameObject go) => go.GetComponent<ContactJournal>() ?? go.AddComponent<ContactJournal>();

    public void Dispose() => Runtime.Dispose();
}
