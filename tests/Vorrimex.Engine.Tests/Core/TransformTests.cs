/*
 * Checks how transforms compose, change parents, find children by path and keep sibling order, and
 * that pooled moves and look-ups allocate nothing. Each test builds a small tree of objects under
 * the runtime held in the field, which is created before the test and disposed after it. The
 * allocation tests run the measured code once first, then compare the thread's byte count before
 * and after.
 */
using System.Numerics;

namespace Vorrimex.Engine.Tests.Core;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. That matters here
/// because new GameObject takes no runtime and relies on the current one.
/// </summary>
[Collection("Runtime")]
public sealed class TransformTests : IDisposable
{
    private readonly Runtime runtime = new();

    public void Dispose() => runtime.Dispose();

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_composes_translation_rotation_and_scale()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 1);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        child.Transform.LocalRotation = 45;

        // Scale comes first, then rotation, then translation: (1, 0) doubles to (2, 0), turns by
        // 90 degrees to (0, 2) and shifts by (10, 0) to (10, 2). The rotations add up to 135.
        Near(new Vector3(10, 2, 1), child.Transform.Position);
        Assert.Equal(135, child.Transform.Rotation, 3);
        Near(new Vector3(2, 2, 1), child.Transform.LossyScale);

        // The world setter runs the same steps backwards: less the parent's position it is (0,
        // -4), turned back by 90 degrees (-4, 0), halved (-2, 0).
        child.Transform.Position = new Vector3(10, -4, 1);
        Near(new Vector3(-2, 0, 0), child.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_or_drops_the_world_placement(bool worldStays)
    {
        var a = new GameObject("a");
        a.Transform.LocalPosition = new Vector3(5, 5, 0);
        a.Transform.LocalRotation = 30;
        var b = new GameObject("b");
        b.Transform.LocalPosition = new Vector3(1, 2, 0);
        b.Transform.LocalRotation = 10;

        // With true the local values are recomputed so that the world ones stay; with false the
        // local values stay and the parent's 30 degrees are added to b's 10.
        b.Transform.SetParent(a.Transform, worldStays);

        if (worldStays)
        {
            Near(new Vector3(1, 2, 0), b.Transform.Position);
            Assert.Equal(10, b.Transform.Rotation, 3);
        }
        else
        {
            Near(new Vector3(1, 2, 0), b.Transform.LocalPosition);
            Assert.Equal(40, b.Transform.Rotation, 3);
        }
        Assert.DoesNotContain(b, runtime.Roots);
        Assert.Same(a.Transform, b.Transform.Parent);
    }

    [Theory]
    [InlineData("b", "b")]
    [InlineData("b/c", "c")]
    [InlineData("b/missing", null)]
    [InlineData("x", null)]
    [InlineData("/b//c/", "c")]
    [InlineData("", "a")]
    [InlineData("bc", null)]
    [InlineData("b/c/", "c")]
    public void Find_walks_slash_separated_child_names(string path, string? expected)
    {
        // Empty segments are skipped, so "/b//c/" means "b/c" and an empty path gives the start
        // itself. A segment must match a whole name: "bc" finds nothing.
        var a = new GameObject("a");
        var b = new GameObject("b", a.Transform);
        _ = new GameObject("c", b.Transform);
        Assert.Equal(expected, a.Transform.Find(path)?.GameObject.Name);
    }

    /// <summary>
    /// A parent with room reserved takes children up to that many without growing its list, keeping their order;
    /// one past the room grows it as before. Children arrive from one holder and leave to another, as a pool's do.
    /// </summary>
    [Fact]
    public void A_parent_with_reserved_room_takes_children_up_to_it_without_allocating()
    {
        var holder = new GameObject("holder").Transform;
        var pool = new GameObject("pool").Transform;
        var other = new GameObject("other").Transform;
        holder.ReserveChildren(300);
        other.ReserveChildren(300);
        pool.ReserveChildren(200);
        var items = new List<Transform>();
        for (var i = 0; i < 201; i++) items.Add(new GameObject($"item{i}", holder).Transform);
        void Move(Transform to, int count)
        {
            for (var i = 0; i < count; i++) items[i].SetParent(to, false);
        }
        // A first move into each parent gets one-time allocations out of the way before counting.
        // It also leaves item 0 in the other holder, so the measured run takes children from two
        // parents.
        Move(pool, 1);
        Move(other, 1);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Move(pool, 200);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal(200, pool.ChildCount);
        Assert.Same(items[199], pool.GetChild(199));
        before = GC.GetAllocatedBytesForCurrentThread();
        // This is child 201 in a room of 200, so the list has to grow. It also proves that the
        // byte count would have shown an allocation above.
        items[200].SetParent(pool, false);
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before > 0, "a parent past its room did not grow");
        Assert.Same(items[200], pool.GetChild(200));
    }

    /// <summary>Spawning looks parts of a fresh body up by path and by component; neither look-up allocates.</summary>
    [Fact]
    public void Finding_by_path_and_by_component_below_allocates_nothing()
    {
        var a = new GameObject("a");
        var b = new GameObject("b", a.Transform);
        _ = new GameObject("side", a.Transform);
        var c = new GameObject("c", b.Transform);
        var probe = c.AddComponent<Probe>();
        // The list has room from the start, and Clear keeps that room, so filling it again with
        // one probe needs no new array.
        var found = new List<Probe>(4);
        (Transform?, Probe?) Look()
        {
            found.Clear();
            a.GetComponentsInChildren(found, true);
            return (a.Transform.Find("b/c"), a.GetComponentInChildren<Probe>(true));
        }
        Look();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var (path, below) = Look();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(c.Transform, path);
        Assert.Same(probe, below);
        Assert.Equal([probe], found);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Sibling_order_can_be_changed()
    {
        var parent = new GameObject("p");
        var one = new GameObject("1", parent.Transform);
        var two = new GameObject("2", parent.Transform);
        one.Transform.SetAsLastSibling();
        Assert.Equal(["2", "1"], parent.Transform.Children.Select(c => c.GameObject.Name));
        // A parent cannot go below its own child, as that would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(two.Transform));
    }
}
