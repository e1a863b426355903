/*
 * Checks how prefab instances are made, owned and released. An instance made through
 * InstantiateAsync appears after a frame and is tracked by the asset system, so it can be released
 * through the object or through its handle. Copies made directly from a loaded Prefab appear at
 * once and are not tracked. The tests use AssetWorld's ship, which has a scale of (2, 2, 1) and a
 * "wing" child, to recognise a proper copy.
 */
using System.Numerics;

namespace Vorrimex.Engine.Tests.Assets;

[Collection("Runtime")]
public sealed class InstantiateTests
{
    [Fact]
    public void An_instance_is_a_fresh_copy_named_after_its_address_at_the_requested_world_placement()
    {
        using var world = new AssetWorld();
        var parent = new GameObject("hangar");
        // The parent is moved and turned so that world and local placement differ: a rotation of
        // 30 mistaken for a local one would come out as 120 in the world.
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = 90;

        var handle = world.Assets.InstantiateAsync(AssetWorld.Ship, new Vector3(3, 4, 0), 30, parent.Transform);
        var loose = world.Assets.InstantiateAsync(AssetWorld.Ship, new Vector3(-1, 2, 5));
        world.Frame();
        var ship = handle.Result!;

        Assert.Equal(AssetWorld.Ship, ship.Name);
        Assert.Same(parent.Transform, ship.Transform.Parent);
        // Compared to four decimals, because converting to the parent's space and back can leave
        // small float errors. The loose instance has no parent and is compared exactly.
        Assert.Equal(3f, ship.Transform.Position.X, 4);
        Assert.Equal(4f, ship.Transform.Position.Y, 4);
        Assert.Equal(30f, ship.Transform.Rotation, 4);
        // The scale comes from the template, since the request gives only a position and a
        // rotation.
        Assert.Equal(new Vector3(2, 2, 1), ship.Transform.LocalScale);
        Assert.NotNull(ship.Find("wing"));

        Assert.NotSame(ship, loose.Result);
        Assert.Contains(loose.Result!, world.Runtime.Roots);
        Assert.Equal(new Vector3(-1, 2, 5), loose.Result!.Transform.Position);
        Assert.Equal(2, world.ShipsBuilt);
    }

    [Theory]
    [InlineData("made by the system", true)]
    [InlineData("made elsewhere", false)]
    [InlineData("child of an instance", false)]
    [InlineData("already released", false)]
    public void ReleaseInstance_destroys_only_what_the_system_made(string kind, bool owned)
    {
        using var world = new AssetWorld();
        var instance = world.Instantiated();
        var target = kind switch
        {
            "made by the system" => instance,
            "made elsewhere" => new GameObject(AssetWorld.Ship),
            "child of an instance" => instance.Find("wing")!.GameObject,
            _ => instance,
        };
        if (kind == "already released") world.Assets.ReleaseInstance(instance);
        // Read before the call under test, since an instance already released is gone by now and
        // must not be expected to survive.
        var wasLive = target.Exists();

        Assert.Equal(owned, world.Assets.ReleaseInstance(target));
        // A live target survives exactly when the system does not own it; the already released one
        // stays gone although the call returns false.
        Assert.Equal(wasLive && !owned, target.Exists());
    }

    [Fact]
    public void Releasing_an_instance_or_its_handle_destroys_it_once_and_invalidates_the_handle()
    {
        using var world = new AssetWorld();
        var first = world.Assets.InstantiateAsync(AssetWorld.Ship);
        var second = world.Assets.InstantiateAsync(AssetWorld.Ship);
        world.Frame();
        var a = first.Result!;
        var b = second.Result!;

        // One instance is released by its object and the other by its handle; both ways must
        // destroy the object and invalidate the handle.
        world.Assets.ReleaseInstance(a);
        world.Assets.Release(second);

        Assert.False(a.Exists());
        Assert.False(b.Exists());
        Assert.False(first.IsValid());
        Assert.False(second.IsValid());
        Assert.Null(second.Result);
        Assert.False(world.Assets.ReleaseInstance(b));
    }

    [Fact]
    public void Instances_destroyed_without_release_are_forgotten()
    {
        using var world = new AssetWorld();
        // Destroy bypasses ReleaseInstance, so the system is not told and has to drop the dead
        // entries by itself.
        for (var i = 0; i < 1000; i++) world.Instantiated().Destroy();

        // The limit is a bound rather than zero, so some dead entries may linger, but 1,000 of
        // them must not pile up.
        Assert.True(world.Assets.TrackedInstanceCount <= 256, $"{world.Assets.TrackedInstanceCount} destroyed instances still tracked");
    }

    [Fact]
    public void A_loaded_template_makes_untracked_copies_under_a_parent()
    {
        using var world = new AssetWorld();
        var parent = new GameObject("plane");
        var template = world.Loaded<Prefab>(AssetWorld.Ship).Result!;

        // No frame is run here: the template is already loaded, and Instantiate returns the copy
        // directly.
        var copies = new[] { template.Instantiate(parent.Transform)!, template.Instantiate(parent.Transform)! };

        Assert.NotSame(copies[0], copies[1]);
        Assert.All(copies, copy =>
        {
            Assert.Equal(AssetWorld.Ship, copy.Name);
            Assert.Same(parent.Transform, copy.Transform.Parent);
            // The copies carry the address as their name, yet are refused, so ownership does not
            // go by name.
            Assert.False(world.Assets.ReleaseInstance(copy));
        });
    }
}
