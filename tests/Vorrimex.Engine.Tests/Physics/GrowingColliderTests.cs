using System.Numerics;
using AetherPolygon = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;

namespace Vorrimex.Engine.Tests.Physics;

/// <summary>
/// Objects that grow in (a planet or a rock scaling up at its birth) rebuild their collider on every step and every
/// query while they grow; a field of them must neither allocate for it nor lose track of their size and contacts.
/// </summary>
[Collection("Runtime")]
public sealed class GrowingColliderTests
{
    private const int Growers = 8;

    /// <summary>A row of trigger discs 2 units apart at a quarter of their size: they touch once grown past a scale of 1.</summary>
    private static List<GameObject> BuildRow(PhysicsScene scene)
    {
        var row = new List<GameObject>();
        for (var i = 0; i < Growers; i++)
        {
            var planet = scene.Circle($"planet-{i}", new Vector2(i * 2f, 0f), radius: 1f, layer: Layers.Planet);
            planet.Transform.LocalScale = new Vector3(0.25f, 0.25f, 1f);
            row.Add(planet);
        }
        return row;
    }

    private static void GrowAndStep(PhysicsScene scene, List<GameObject> row, List<Collider2D> hits, float scale)
    {
        foreach (var planet in row) planet.Transform.LocalScale = new Vector3(scale, scale, 1f);
        // The pick-up sweep's query reads the new sizes before the step does.
        scene.World.OverlapCircle(new Vector2(0f, 1.25f), 0.1f, Layers.Mask(Layers.Planet), hits);
        scene.Step();
    }

    [Fact]
    public void Growing_discs_are_rebuilt_without_allocating_once_warm()
    {
        using var scene = new PhysicsScene();
        var row = BuildRow(scene);
        var hits = new List<Collider2D>(Growers);
        for (var i = 0; i < 5; i++) GrowAndStep(scene, row, hits, 0.25f + i * 0.01f);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 5; i < 45; i++) GrowAndStep(scene, row, hits, 0.25f + i * 0.01f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_rebuilt_disc_has_its_new_size_for_queries_and_keeps_its_contacts()
    {
        using var scene = new PhysicsScene();
        var row = BuildRow(scene);
        var hits = new List<Collider2D>();
        var journal = PhysicsScene.Journal(row[0]);
        GrowAndStep(scene, row, hits, 0.25f);
        Assert.Empty(hits);
        Assert.Empty(journal.Take());

        GrowAndStep(scene, row, hits, 1.2f);
        Assert.Equal(["TriggerEnter planet-1"], journal.Take());
        for (var i = 1; i <= 3; i++) GrowAndStep(scene, row, hits, 1.2f + i * 0.05f);

        // Grown, the first disc reaches 1.25 units up; at a quarter of its size it did not.
        scene.World.OverlapCircle(new Vector2(0f, 1.25f), 0.1f, Layers.Mask(Layers.Planet), hits);
        Assert.Equal(["planet-0"], hits.Select(h => h.GameObject.Name));
        Assert.Equal(Enumerable.Repeat("TriggerStay planet-1", 3), journal.Take());
    }

    /// <summary>
    /// A rock-like outline: concave (split into parts), with a corner on a straight edge (which the library's hull
    /// drops) and a triangle part.
    /// </summary>
    private static readonly Vector2[] Rock =
    [
        new(0f, 1.2f), new(-0.9f, 0.5f), new(-1f, -0.6f), new(-0.2f, -0.3f), new(0.3f, -1f), new(0.8f, -0.8f), new(1f, -0.3f), new(1.2f, 0.2f),
    ];

    private static List<GameObject> BuildRocks(PhysicsScene scene)
    {
        var row = new List<GameObject>();
        for (var i = 0; i < Growers; i++)
        {
            var rock = scene.Polygon($"rock-{i}", new Vector2(i * 3f, 0f), Rock, layer: Layers.Block);
            rock.Transform.LocalScale = new Vector3(0.05f, 0.05f, 1f);
            row.Add(rock);
        }
        return row;
    }

    [Fact]
    public void Growing_polygons_are_reshaped_without_allocating_once_warm()
    {
        using var scene = new PhysicsScene();
        var row = BuildRocks(scene);
        var hits = new List<Collider2D>(Growers);
        // One growth first, so that the library's tree of bounding boxes has grown to hold the large shapes.
        for (var i = 0; i < 45; i++) GrowAndStep(scene, row, hits, 0.05f + i * 0.04f);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 45; i++) GrowAndStep(scene, row, hits, 0.05f + i * 0.04f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static readonly Vector2[] Shard = [new(-0.5f, -0.4f), new(0.6f, -0.2f), new(0.1f, 0.7f)];

    public static TheoryData<string, Vector2, Vector2> Resizes => new()
    {
        { nameof(Rock), new(0.05f, 0.05f), new(1.37f, 1.37f) },
        { nameof(Rock), new(1f, 1f), new(0.013f, 0.013f) },
        { nameof(Rock), new(0.5f, 0.5f), new(2f, 0.7f) },
        { nameof(Rock), new(1f, 1f), new(-1.5f, 1.5f) },
        { nameof(Rock), new(0.3f, 0.3f), new(1e-7f, 1e-7f) },
        { nameof(Shard), new(0.1f, 0.1f), new(1.9f, 1.9f) },
        { nameof(Shard), new(1f, 1f), new(-0.8f, 0.8f) },
    };

    /// <summary>A polygon grown from one size to another has the very fixtures, body mass and contacts of one made at the new size.</summary>
    [Theory]
    [MemberData(nameof(Resizes))]
    public void A_grown_polygon_is_the_shape_a_new_one_of_that_size_would_be(string shape, Vector2 from, Vector2 to)
    {
        var outline = shape == nameof(Rock) ? Rock : Shard;
        using var scene = new PhysicsScene();
        var grown = scene.Polygon("grown", Vector2.Zero, outline);
        grown.Transform.LocalScale = new Vector3(from, 1f);
        scene.Step();
        grown.Transform.LocalScale = new Vector3(to, 1f);
        scene.Step();
        var fresh = scene.Polygon("fresh", new Vector2(50f, 0f), outline);
        fresh.Transform.LocalScale = new Vector3(to, 1f);
        scene.Step();

        var grownCollider = grown.GetComponent<PolygonCollider2D>()!;
        var freshCollider = fresh.GetComponent<PolygonCollider2D>()!;
        Assert.Equal(freshCollider.Fixtures.Count, grownCollider.Fixtures.Count);
        for (var i = 0; i < freshCollider.Fixtures.Count; i++)
        {
            var made = (AetherPolygon)freshCollider.Fixtures[i].Shape;
            var reshaped = (AetherPolygon)grownCollider.Fixtures[i].Shape;
            Assert.Equal(made.Vertices, reshaped.Vertices);
            Assert.Equal(made.Normals, reshaped.Normals);
            Assert.Equal(made.MassData, reshaped.MassData);
        }
        var (grownBody, freshBody) = (grownCollider.Host!.Body, freshCollider.Host!.Body);
        Assert.Equal(freshBody.LocalCenter, grownBody.LocalCenter);
        Assert.Equal(freshBody.Inertia, grownBody.Inertia);
        Assert.Equal(freshBody.Mass, grownBody.Mass);
    }

    public static TheoryData<string, Vector2> Scales => new()
    {
        { nameof(Rock), new(1f, 1f) },
        { nameof(Rock), new(0.37f, 1.6f) },
        { nameof(Rock), new(-1.5f, 1.5f) },
        { nameof(Shard), new(1.9f, 1.9f) },
        { nameof(Shard), new(-0.8f, 0.8f) },
    };

    /// <summary>
    /// New part fixtures are copied from one reshaped template instead of a shape made for each: every part has the
    /// vertices, normals and mass the library's own shape of its scaled points has, whichever collider was made before.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scales))]
    public void A_new_polygon_has_the_library_shape_of_each_part(string shape, Vector2 scale)
    {
        var outline = shape == nameof(Rock) ? Rock : Shard;
        using var scene = new PhysicsScene();
        scene.Polygon("before", new Vector2(-50f, 0f), Shard == outline ? Rock : Shard);
        var made = scene.Polygon("made", Vector2.Zero, outline);
        made.Transform.LocalScale = new Vector3(scale, 1f);
        scene.Step();

        var parts = PolygonPath.Of(outline, "test")!.Parts;
        var fixtures = made.GetComponent<PolygonCollider2D>()!.Fixtures;
        Assert.Equal(parts.Length, fixtures.Count);
        for (var i = 0; i < parts.Length; i++)
        {
            var vertices = new nkast.Aether.Physics2D.Common.Vertices();
            foreach (var p in parts[i]) vertices.Add((p * scale).ToAether());
            var library = new AetherPolygon(vertices, 1f);
            var actual = (AetherPolygon)fixtures[i].Shape;
            Assert.Equal(library.Vertices, actual.Vertices);
            Assert.Equal(library.Normals, actual.Normals);
            Assert.Equal(library.MassData, actual.MassData);
        }
    }

    /// <summary>A rock's collider made on a warm field allocates its fixtures and little else: no shape of its own per part.</summary>
    [Fact]
    public void A_new_polygon_allocates_its_fixtures_and_no_shape_per_part()
    {
        using var scene = new PhysicsScene();
        var path = PolygonPath.Of(Rock, "test")!;
        long Make(int i)
        {
            var rock = scene.Polygon($"rock-{i}", new Vector2(i * 3f, 0f), Shard);
            var collider = rock.GetComponent<PolygonCollider2D>()!;
            var before = GC.GetAllocatedBytesForCurrentThread();
            collider.SetPath(path);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        for (var i = 0; i < 3; i++) Make(i);

        Assert.InRange(Make(3), 1, 900 * path.Parts.Length);
    }
}
