using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherShapes = nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Vorrimex.Engine;

/// <summary>
/// The 2D physics of one runtime, made when its first body or collider is added and stepped by the
/// runtime's fixed step: read the transforms, step, write the moved bodies back, then deliver the contact
/// hooks. There is no gravity, no sleeping and no continuous collision: triggers are ordinary shapes whose
/// contacts are switched off before they are solved, so they report touches and never push.
/// A contact needs a dynamic body on at least one side. Queries read the transforms first, so an object
/// moved since the last step is found where it is now.
/// </summary>
public sealed class PhysicsWorld : IPhysicsStepper
{
    private readonly World world = new(AetherVector2.Zero);
    private readonly List<BodyHost> hosts = [];
    private readonly Dictionary<GameObject, BodyHost> hostsByObject = [];
    private readonly ContactTracker contacts = new();
    private readonly QueryReportFixtureDelegate queryReport;
    private readonly Runtime runtime;
    private int nextColliderId;
    private bool refilter;

    /// <summary>The runtime's placement version when every body last matched its transform; -1 before the first look.</summary>
    private long syncedVersion = -1;

    private int queryStamp;
    private int queryMask;
    private bool queryIsBox;
    private Vector2 queryCentre;
    private float queryRadius;
    private Vector2 queryMin;
    private Vector2 queryMax;
    private List<Collider2D>? queryResults;

    static PhysicsWorld()
    {
        Settings.ContinuousPhysics = false;
        Settings.AllowSleep = false;
    }

    private PhysicsWorld(Runtime runtime)
    {
        this.runtime = runtime;
        world.ContactManager.PreSolve = SwitchOffTriggerResponse;
        world.ContactManager.ContactFilter = LayersMeet;
        queryReport = ReportQueryFixture;
        Matrix.Changed += () => refilter = true;
    }

    public CollisionMatrix Matrix { get; } = new();

    /// <summary>The physics world of <paramref name="runtime"/>, made and installed on first use; null without a runtime.</summary>
    public static PhysicsWorld? Of(Runtime? runtime)
    {
        if (runtime == null) return null;
        if (runtime.Physics is PhysicsWorld existing) return existing;
        if (runtime.Physics != null)
        {
            Log.Error("physics: the runtime already steps another physics module");
            return null;
        }
        var created = new PhysicsWorld(runtime);
        runtime.Physics = created;
        return created;
    }

    public void Step(float dt)
    {
        var refilterNow = refilter;
        refilter = false;
        var sync = refilterNow || runtime.PlacementVersion != syncedVersion;
        foreach (var host in hosts)
        {
            if (sync) host.SyncFromTransform(refilterNow);
            host.PrepareStep(dt);
        }
        syncedVersion = runtime.PlacementVersion;
        world.Step(dt);
        // Moved bodies written back to their transforms also move any colliders below them, so a write-back
        // leaves the version changed and the next query or step reads the transforms again.
        foreach (var host in hosts) host.FinishStep(dt);
        contacts.Collect(world);
    }

    public void DeliverContacts() => contacts.Deliver();

    /// <summary>Clears <paramref name="results"/> and fills it with every collider on a layer of <paramref name="layerMask"/> that overlaps the circle.</summary>
    public int OverlapCircle(Vector2 centre, float radius, int layerMask, List<Collider2D> results)
    {
        results.Clear();
        if (!AetherMath.IsFinite(centre) || !float.IsFinite(radius) || radius < 0f)
        {
            Log.Error($"physics: circle query at {centre} with radius {radius} is not a finite circle");
            return 0;
        }
        queryIsBox = false;
        queryCentre = centre;
        queryRadius = radius;
        return Query(centre - new Vector2(radius), centre + new Vector2(radius), layerMask, results);
    }

    /// <summary>Clears <paramref name="results"/> and fills it with every collider on a layer of <paramref name="layerMask"/> that overlaps the axis-aligned box.</summary>
    public int OverlapBox(Vector2 centre, Vector2 size, int layerMask, List<Collider2D> results)
    {
        results.Clear();
        if (!AetherMath.IsFinite(centre) || !AetherMath.IsFinite(size) || size.X < 0f || size.Y < 0f)
        {
            Log.Error($"physics: box query at {centre} with size {size} is not a finite box");
            return 0;
        }
        queryIsBox = true;
        queryMin = centre - size / 2f;
        queryMax = centre + size / 2f;
        return Query(queryMin, queryMax, layerMask, results);
    }

    private int Query(Vector2 min, Vector2 max, int layerMask, List<Collider2D> results)
    {
        SyncForQuery();
        queryStamp++;
        queryMask = layerMask;
        queryResults = results;
        var box = new AABB(min.ToAether(), max.ToAether());
        world.QueryAABB(queryReport, ref box);
        queryResults = null;
        return results.Count;
    }

    /// <summary>Brings the bodies to their transforms unless nothing has been placed since they last matched: queries run many times a step.</summary>
    private void SyncForQuery()
    {
        if (runtime.PlacementVersion == syncedVersion) return;
        foreach (var host in hosts) host.SyncFromTransform(false);
        syncedVersion = runtime.PlacementVersion;
    }

    private bool ReportQueryFixture(Fixture fixture)
    {
        if (fixture.Tag is not Collider2D collider || collider.QueryStamp == queryStamp) return true;
        if ((queryMask & (1 << collider.GameObject.Layer)) == 0) return true;
        if (!OverlapsQuery(fixture)) return true;
        collider.QueryStamp = queryStamp;
        queryResults!.Add(collider);
        return true;
    }

    private bool OverlapsQuery(Fixture fixture)
    {
        fixture.Body.GetTransform(out var xf);
        switch (fixture.Shape)
        {
            case AetherShapes.CircleShape circle:
                var centre = nkast.Aether.Physics2D.Common.Transform.Multiply(circle.Position, ref xf).ToEngine();
                return queryIsBox
                    ? ShapeOverlap.BoxCircle(queryMin, queryMax, centre, circle.Radius)
                    : ShapeOverlap.CircleCircle(queryCentre, queryRadius, centre, circle.Radius);
            case AetherShapes.PolygonShape polygon:
                var local = polygon.Vertices;
                Span<Vector2> corners = stackalloc Vector2[local.Count];
                for (var i = 0; i < local.Count; i++)
                    corners[i] = nkast.Aether.Physics2D.Common.Transform.Multiply(local[i], ref xf).ToEngine();
                return queryIsBox
                    ? ShapeOverlap.BoxPolygon(queryMin, queryMax, corners)
                    : ShapeOverlap.CirclePolygon(queryCentre, queryRadius, corners);
            default:
                return false;
        }
    }

    private static void SwitchOffTriggerResponse(Contact contact, ref Manifold oldManifold)
    {
        if (contact.FixtureA.Tag is Collider2D { IsTrigger: true } || contact.FixtureB.Tag is Collider2D { IsTrigger: true })
            contact.Enabled = false;
    }

    private bool LayersMeet(Fixture a, Fixture b) =>
        a.Tag is Collider2D ca && b.Tag is Collider2D cb && Matrix.Meet(ca.GameObject.Layer, cb.GameObject.Layer);

    private BodyHost HostOf(GameObject gameObject)
    {
        if (hostsByObject.TryGetValue(gameObject, out var host)) return host;
        var body = world.CreateBody(AetherVector2.Zero, 0f, BodyType.Kinematic);
        host = new BodyHost(this, gameObject, body) { Index = hosts.Count };
        host.ApplyBodySettings();
        body.Tag = host;
        hosts.Add(host);
        hostsByObject.Add(gameObject, host);
        return host;
    }

    private void ReleaseIfEmpty(BodyHost host)
    {
        if (!host.IsEmpty) return;
        world.Remove(host.Body);
        var last = hosts[^1];
        hosts[host.Index] = last;
        last.Index = host.Index;
        hosts.RemoveAt(hosts.Count - 1);
        hostsByObject.Remove(host.GameObject);
    }

    internal void Attach(Collider2D collider)
    {
        collider.Id = ++nextColliderId;
        HostOf(collider.GameObject).Add(collider);
    }

    internal void Detach(Collider2D collider)
    {
        var host = collider.Host;
        if (host == null) return;
        host.Remove(collider);
        ReleaseIfEmpty(host);
    }

    internal BodyHost? Attach(Rigidbody2D rigidbody)
    {
        var host = HostOf(rigidbody.GameObject);
        if (host.TrySetRigidbody(rigidbody)) return host;
        Log.Error($"Rigidbody2D on '{rigidbody.GameObject.Name}': the object already has a rigidbody; this one does nothing");
        ReleaseIfEmpty(host);
        return null;
    }

    internal void Detach(Rigidbody2D rigidbody, BodyHost host)
    {
        if (host.Rigidbody != rigidbody) return;
        host.ClearRigidbody();
        ReleaseIfEmpty(host);
    }

    internal BodyHost Attach(ConstantForce2D force)
    {
        var host = HostOf(force.GameObject);
        host.Add(force);
        return host;
    }

    internal void Detach(ConstantForce2D force, BodyHost host)
    {
        host.Remove(force);
        ReleaseIfEmpty(host);
    }
}
