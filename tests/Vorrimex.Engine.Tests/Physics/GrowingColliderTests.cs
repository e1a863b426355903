using System.Numerics;

namespace Vorrimex.Engine.Tests.Physics;

/// <summary>
/// Objects that grow in (a planet scaling up at its birth) rebuild their collider on every step and every query
/// while they grow; a field of them must neither allocate for it nor lose track of their size and contacts.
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
}
